using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Menus;

namespace Creakhouse.Game.Endings;

/// <summary>The two buttons of the win panel: back to the main menu, and rate the game on its store page.</summary>
public sealed class FinishUi : Component
{
    public const string MainMenuScene = "main";

    /// <summary>Puts up the loading overlay and loads the main menu.</summary>
    /// <remarks>
    /// A build without the main menu says so in the log and leaves the win panel as it is, not hidden behind an
    /// overlay that nothing would take down again.
    /// </remarks>
    public void ButtonMainMenu()
    {
        var world = World.Current;
        if (world is null || !world.HasScene(MainMenuScene))
        {
            Log.Error($"FinishUi: there is no scene \"{MainMenuScene}\" to go back to; the win panel stays.");
            return;
        }

        LoadingOverlay.Show();
        SceneManager.LoadScene(MainMenuScene);
    }

    /// <summary>Opens the game's store page, where players rate it.</summary>
    public void RateGame() => World.Current?.Platform.Links.Open(GameInfo.StorePage);
}

using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The way back to the main menu from a chapter, shared by the settings panel's main-menu button and the desktop's
/// pause menu: an interstitial is asked for, the loading overlay goes up and "main" loads at the end of the frame.
/// The chapter is left as it stands; the saved progress is not touched.
/// </summary>
public static class MainMenuReturn
{
    public const string MainMenuScene = "main";

    /// <summary>Whether the running scene is the main menu itself, where there is nothing to go back to.</summary>
    public static bool InMainMenu => SceneManager.ActiveSceneName == MainMenuScene;

    /// <summary>Asks for an interstitial that reports nothing back when it closes.</summary>
    /// <remarks>
    /// Through the one-shot request the advertising component of the running scene serves; when no advert is ready the
    /// request is dropped and the way on does not wait for it.
    /// </remarks>
    public static void RequestInterstitial() => VariblesGlobal.ShowADinter = true;

    /// <summary>
    /// Interstitial request, loading overlay, then "main"; false (and a log line, nothing else done) when this build
    /// has no main menu to go to.
    /// </summary>
    public static bool Go()
    {
        var world = World.Current;
        if (world is null)
        {
            return false;
        }

        if (!world.HasScene(MainMenuScene))
        {
            Log.Warning($"There is no \"{MainMenuScene}\" scene to go back to; staying in \"{world.ActiveScene.Name}\".");
            return false;
        }

        RequestInterstitial();
        LoadingOverlay.Show();
        world.RequestLoad(MainMenuScene);
        return true;
    }
}

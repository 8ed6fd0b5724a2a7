using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The stand-in scene of a chapter that is not built yet: it says so and its one button leads back to the main
/// menu, so the player is never shut in a scene with no way out.
/// </summary>
public sealed class ChapterMissing : Component
{
    public const string MainMenuScene = StartUiMain.SceneName;
    public const string ButtonName = "MainMenu";
    public const string ButtonTextName = "TextMainMenu";

    public void BackMenu() => SceneManager.LoadScene(MainMenuScene);
}

/*
 * Puts a notice where the third chapter would be: a panel over the night screen with a heading, a
 * line of text and one button handled by a ChapterMissing component.
 */
using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Menus;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>The scene "game3": the third chapter is not built yet; the screen says so and leads back to the main menu.</summary>
public static class Game3Scene
{
    public const string SceneName = selectchapter.Chapter3Scene;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        var canvas = MenuScenes.NightScreen(scene, -5f);
        var screen = scene.CreateObject("ChapterMissing").AddComponent<ChapterMissing>();
        // Parent of the heading, label and button, so moving it carries them along.
        var panel = MenuKit.Panel(canvas, "PanelMissing", new Vector2(0f, -40f), new Vector2(1300f, 560f)).Transform;

        MenuScenes.Heading(panel, "TextTitle", ModeTexts.Chapter3Missing.Current, 160f, 72);
        MenuKit.Label(panel, "TextDoor", Middle, new Vector2(0f, 30f), new Vector2(1200f, 90f), ModeTexts.Chapter3Door.Current, 44, MenuKit.Dim);
        // The object and text names come from ChapterMissing's constants, so a rename there
        // reaches this button too.
        MenuKit.Button(panel, ChapterMissing.ButtonName, Middle, new Vector2(0f, -160f), new Vector2(480f, 116f), MenuTexts.Back.Current, 54, screen.BackMenu, ChapterMissing.ButtonTextName);
    }
}

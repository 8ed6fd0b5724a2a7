/*
 * Builds the chapter menu in one pass: the night screen gives the canvas, a selectchapter
 * component gives the click handlers, and the back button, heading and chapter buttons go on that
 * canvas.
 */
using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Menus;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>The scene "chapters": over the night outside the house, a heading and one large button per chapter, side by side.</summary>
public static class ChaptersScene
{
    public const string SceneName = pregame.ChaptersScene;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        var canvas = MenuScenes.NightScreen(scene, 0f);
        // Must exist before the buttons, as each is handed a method of this instance as its click
        // handler.
        var screen = scene.CreateObject("selectchapter").AddComponent<selectchapter>();

        MenuScenes.BackButton(canvas, screen.BackMenu);
        MenuScenes.Heading(canvas, "TextTitle", ModeTexts.ChapterTitle.Current, 380f);
        var size = new Vector2(480f, 220f);
        // Offsets 560 apart less a width of 480 leave 80 between neighbours, so a wider button
        // needs wider offsets.
        MenuKit.Button(canvas, "Chapter1", Middle, new Vector2(-560f, -300f), size, ModeTexts.Chapter1.Current, 58, screen.Chapter1, "TextChapter1");
        MenuKit.Button(canvas, "Chapter2", Middle, new Vector2(0f, -300f), size, ModeTexts.Chapter2.Current, 58, screen.Chapter2, "TextChapter2");
        MenuKit.Button(canvas, "Chapter3", Middle, new Vector2(560f, -300f), size, ModeTexts.Chapter3.Current, 58, screen.Chapter3, "TextChapter3");
    }
}

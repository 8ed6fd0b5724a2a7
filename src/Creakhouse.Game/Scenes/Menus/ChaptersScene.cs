using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Menus;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>The scene "chapters": a title and one large button per chapter, side by side.</summary>
public static class ChaptersScene
{
    public const string SceneName = "chapters";

    public static void Build(Scene scene)
    {
        MenuScenes.Begin(scene);
        var canvas = MenuLook.Canvas(scene).Transform;
        var screen = scene.CreateObject("selectchapter").AddComponent<selectchapter>();

        MenuLook.Title(canvas, "TextTitle", ModeTexts.ChapterTitle.Current);
        var size = new Vector2(460f, 260f);
        MenuLook.Button(canvas, "Chapter1", "TextChapter1", new Vector2(-540f, 20f), size, ModeTexts.Chapter1.Current, screen.Chapter1);
        MenuLook.Button(canvas, "Chapter2", "TextChapter2", new Vector2(0f, 20f), size, ModeTexts.Chapter2.Current, screen.Chapter2);
        MenuLook.Button(canvas, "Chapter3", "TextChapter3", new Vector2(540f, 20f), size, ModeTexts.Chapter3.Current, screen.Chapter3);
    }
}

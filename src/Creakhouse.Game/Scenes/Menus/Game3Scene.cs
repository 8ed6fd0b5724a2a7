using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Menus;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>The scene "game3": the third chapter is not built yet; the screen says so and leads back to the main menu.</summary>
public static class Game3Scene
{
    public const string SceneName = "game3";

    public static void Build(Scene scene)
    {
        MenuScenes.Begin(scene);
        var canvas = MenuLook.Canvas(scene).Transform;
        var screen = scene.CreateObject("ChapterMissing").AddComponent<ChapterMissing>();

        MenuLook.Title(canvas, "TextTitle", ModeTexts.Chapter3Missing.Current, 200f);
        MenuLook.Line(canvas, "TextDoor", ModeTexts.Chapter3Door.Current, new Vector2(0f, 70f), new Vector2(1400f, 90f), 46, MenuLook.Dim);
        MenuLook.Button(canvas, ChapterMissing.ButtonName, ChapterMissing.ButtonTextName, new Vector2(0f, -180f), new Vector2(520f, 120f), MenuTexts.Back.Current, screen.BackMenu);
    }
}

using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>The menu screens between the main menu and a chapter: the mode choice, the chapter choice, the missing chapter, the character viewer.</summary>
public static class MenuScenes
{
    public const string BackButtonName = "ButtonBack";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Register(World world)
    {
        world.RegisterScene(PregameScene.SceneName, PregameScene.Build);
        world.RegisterScene(ChaptersScene.SceneName, ChaptersScene.Build);
        world.RegisterScene(Game3Scene.SceneName, Game3Scene.Build);
        world.RegisterScene(InfoCharacterScene.SceneName, InfoCharacterScene.Build);
    }

    /// <summary>
    /// What the screens outside the house share: the text table first (filled on the first frame, before the
    /// screen's own components read it), the night outside the house with its mist, and the canvas.
    /// </summary>
    public static Transform NightScreen(Scene scene, float houseX)
    {
        scene.CreateObject("Texts").AddComponent<VariblesGlobalText>();
        MenuBackdrop.Build(scene, houseX);
        var canvas = UiBuilder.CreateCanvas(scene, LoadingOverlay.CanvasName).Transform;
        MenuKit.Mist(canvas);
        return canvas;
    }

    /// <summary>The button at the top left that leads back a screen.</summary>
    public static GameObject BackButton(Transform canvas, Action back) =>
        MenuKit.Button(canvas, BackButtonName, new Vector2(0f, 1f), new Vector2(210f, -80f), new Vector2(340f, 96f), MenuTexts.Back.Current, 42, back, "TextBack");

    /// <summary>A heading in deep red over a black shadow, centred at <paramref name="y"/> above the middle.</summary>
    public static Text Heading(Transform parent, string name, string value, float y, int fontSize = 80)
    {
        var size = new Vector2(1500f, fontSize * 1.5f);
        MenuKit.Label(parent, name + "Shadow", Middle, new Vector2(fontSize * 0.05f, y - (fontSize * 0.06f)), size, value, fontSize, new Engine.Mathematics.Color(0f, 0f, 0f, 0.9f));
        return MenuKit.Label(parent, name, Middle, new Vector2(0f, y), size, value, fontSize, MenuKit.Blood);
    }
}

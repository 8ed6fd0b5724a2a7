using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>
/// The scene "pregame": the title, the four modes as tick-box rows (Classic ticked as the screen opens), the line
/// that describes the chosen mode, and start.
/// </summary>
public static class PregameScene
{
    public const string SceneName = "pregame";
    public const string StartButtonName = "StartGame";

    public static void Build(Scene scene)
    {
        MenuScenes.Begin(scene);
        var canvas = MenuLook.Canvas(scene).Transform;
        var screen = scene.CreateObject("pregame").AddComponent<pregame>();

        MenuLook.Title(canvas, "TextTitle", "Game mode.");
        var handlers = new Dictionary<int, Action>
        {
            [0] = screen.SelectGhost,
            [1] = screen.SelectClassic,
            [2] = screen.SelectHard,
            [3] = screen.SelectEasy,
        };
        float y = 220f;
        foreach (var option in GameModeOption.All)
        {
            Row(canvas, option, y, handlers[option.Mode], option.Mode == 1 ? screen.ImgCheck : screen.ImgUnCheck);
            y -= 115f;
        }

        var desc = MenuLook.Line(canvas, "TextDesc", string.Empty, new Vector2(0f, -260f), new Vector2(1400f, 130f), 42, MenuLook.Dim);
        desc.LineSpacing = 1.1f;
        MenuLook.Button(canvas, StartButtonName, "TextStart", new Vector2(0f, -400f), new Vector2(480f, 120f), "START", screen.StartGame);
    }

    /// <summary>A row button "Button" + option: the tick box (the option object) on the left, the mode's name beside it.</summary>
    private static void Row(Transform canvas, GameModeOption option, float y, Action select, string picture)
    {
        var row = MenuLook.Button(canvas, "Button" + option.Option, option.Label, new Vector2(0f, y), new Vector2(600f, 96f), string.Empty, select);
        var label = row.Transform.Find(option.Label)!.GameObject;
        var rect = label.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(50f, 0f);
        rect.SizeDelta = new Vector2(-140f, -8f);
        label.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;

        var tick = UiBuilder.CreateElement(option.Option, row.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(66f, 66f));
        var image = UiBuilder.AddImage(tick, MenuLook.Label, picture);
        image.RaycastTarget = false;
    }
}

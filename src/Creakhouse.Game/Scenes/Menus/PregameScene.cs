using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>
/// The scene "pregame": over the night outside the house, a panel with the title, the four modes as tick-box rows
/// (Classic ticked as the screen opens), the line that describes the chosen mode, and start.
/// </summary>
public static class PregameScene
{
    public const string SceneName = StartUiMain.PregameScene;
    public const string StartButtonName = "StartGame";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        var canvas = MenuScenes.NightScreen(scene, 7f);
        var screen = scene.CreateObject("pregame").AddComponent<pregame>();
        MenuScenes.BackButton(canvas, screen.BackMenu);
        var panel = MenuKit.Panel(canvas, "PanelModes", new Vector2(-300f, -50f), new Vector2(1000f, 900f)).Transform;

        MenuKit.Label(panel, "TextTitle", Middle, new Vector2(0f, 390f), new Vector2(900f, 110f), "Game mode.", 76, MenuKit.Blood).Wrap = false;
        var handlers = new Dictionary<int, Action>
        {
            [0] = screen.SelectGhost,
            [1] = screen.SelectClassic,
            [2] = screen.SelectHard,
            [3] = screen.SelectEasy,
        };
        float y = 250f;
        foreach (var option in GameModeOption.All)
        {
            Row(panel, option, y, handlers[option.Mode], option.Mode == 1 ? screen.ImgCheck : screen.ImgUnCheck);
            y -= 112f;
        }

        var desc = MenuKit.Label(panel, "TextDesc", Middle, new Vector2(0f, -225f), new Vector2(880f, 130f), string.Empty, 38, MenuKit.Dim);
        desc.LineSpacing = 1.1f;
        MenuKit.Button(panel, StartButtonName, Middle, new Vector2(0f, -375f), new Vector2(480f, 116f), "START", 58, screen.StartGame, "TextStart");
    }

    /// <summary>A row button "Button" + option: the tick box (the option object) on the left, the mode's name beside it.</summary>
    private static void Row(Transform panel, GameModeOption option, float y, Action select, string picture)
    {
        var row = MenuKit.Button(panel, "Button" + option.Option, Middle, new Vector2(0f, y), new Vector2(620f, 94f), string.Empty, 46, select, option.Label);
        var label = row.Transform.Find(option.Label)!.GameObject;
        var rect = label.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(50f, 0f);
        rect.SizeDelta = new Vector2(-140f, -8f);
        label.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;

        var tick = UiBuilder.CreateElement(option.Option, row.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(64f, 64f));
        UiBuilder.AddImage(tick, MenuKit.Bone, picture).RaycastTarget = false;
    }
}

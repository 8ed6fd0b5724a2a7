/*
 * Builds the settings panel's object tree in code and registers that builder under the path of
 * PanelSetup. BuildPanel lays out a dimmed root, a frame, a window, then the rows and bottom
 * buttons, using small helpers for the repeated pieces. It decides only layout and wiring: presses
 * go to PanelSetup on the root for sensitivity, menu and close, and to a SetupRow on each row made
 * from PlayerSettings.All. Those components also write the current values and translated words
 * over the English text set here.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The settings panel "UI/PanelSetup": a framed window in the middle of the screen with the title, the sensitivity
/// row ("TextTitleSens", the minus button, "TextSensitivity", the plus button), one row for each desktop setting, and
/// at the bottom the main-menu button ("MainMenuText") and the close button.
/// </summary>
/// <remarks>
/// The screen behind is only dimmed, and the dimming takes no press: the game goes on and its controls still work
/// around the window. The window itself takes every press on it, so no tap goes through it to the house.
/// </remarks>
public static class SetupResources
{
    /// <summary>The window's size in canvas units (1920 × 1080 reference).</summary>
    public static readonly Vector2 WindowSize = new(1240f, 920f);

    private const int TitleSize = 64;
    private const int LabelSize = 38;
    /// <summary>
    /// Rows are 84 high, so a gap of 88 leaves 4 units between them. With six settings the last row
    /// is centred at 262 - 6 × 88 = -266 and ends at -308, just above the bottom buttons, whose top
    /// is at -318. A seventh setting would land on those buttons unless the gap or the window size
    /// changes.
    /// </summary>
    private const float RowGap = 88f;
    private const float FirstRowY = 262f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.4f);
    private static readonly Color Frame = new(0.62f, 0.5f, 0.36f, 1f);
    private static readonly Color Window = new(0.06f, 0.045f, 0.04f, 0.96f);
    private static readonly Color RowShade = new(1f, 1f, 1f, 0.04f);
    private static readonly Color ButtonFace = new(0.26f, 0.07f, 0.05f, 0.95f);
    private static readonly Color StepFace = new(0.2f, 0.16f, 0.13f, 0.95f);
    private static readonly Color Title = new(0.93f, 0.84f, 0.7f, 1f);
    private static readonly Color Ink = new(0.95f, 0.92f, 0.86f, 1f);
    private static readonly Color Value = new(1f, 0.86f, 0.55f, 1f);

    public static void Register(ResourceRegistry registry) => registry.Register(PanelSetup.ResourcePath, BuildPanel);

    /// <summary>
    /// PanelSetup.CloseNewest searches only the direct children of the canvas, so the returned root
    /// has to be placed directly under it to be found there.
    /// </summary>
    public static GameObject BuildPanel(Scene scene)
    {
        var root = scene.CreateObject(PanelSetup.InstanceName);
        root.AddComponent<RectTransform>().Stretch();
        UiBuilder.AddImage(root, Dim).RaycastTarget = false;

        var half = new Vector2(0.5f, 0.5f);
        var frame = UiBuilder.CreateElement("SetupFrame", root.Transform, half, half, Vector2.Zero, WindowSize);
        var frameImage = UiBuilder.AddImage(frame, Frame);
        frameImage.Shape = ImageShape.RoundedRectangle;
        frameImage.BlocksWorldTaps = true;
        // Stretched over the frame but 8 units smaller each way, which leaves a 4-unit rim of the
        // frame's colour.
        var window = UiBuilder.CreateElement("SetupWindow", frame.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -8f));
        UiBuilder.AddImage(window, Window).Shape = ImageShape.RoundedRectangle;
        var w = window.Transform;
        // Sits on the root because CloseSetup destroys the object that holds it, and with it the
        // whole panel. It is added before the buttons, whose handlers are bound to this instance.
        var panel = root.AddComponent<PanelSetup>();

        // PanelSetup looks its labels up by the name constants used here, so a label under another
        // name would keep its English text.
        Label(w, PanelSetup.TitleTextName, new Vector2(0f, 375f), new Vector2(1100f, 96f), TitleSize, Title, TextAnchor.MiddleCenter, "SETTINGS");

        float y = FirstRowY;
        var sens = Row(w, "RowSensitivity", y);
        Label(sens.Transform, PanelSetup.SensTitleName, new Vector2(-300f, 0f), new Vector2(520f, 80f), LabelSize, Ink, TextAnchor.MiddleLeft, "Sensibility");
        StepButton(sens.Transform, "ButtonSensMinus", 60f, "-", panel.SensMinus);
        Label(sens.Transform, PanelSetup.SensTextName, new Vector2(290f, 0f), new Vector2(400f, 80f), LabelSize, Value, TextAnchor.MiddleCenter, "0.4");
        StepButton(sens.Transform, "ButtonSensPlus", 520f, "+", panel.SensPlus);

        var settings = PlayerSettings.All;
        for (int i = 0; i < settings.Count; i++)
        {
            // Lowered before use, so the first setting is at 262 - 88 = 174, under the sensitivity
            // row.
            y -= RowGap;
            var setting = settings[i];
            var row = Row(w, "Row_" + setting.Key, y);
            var rowComponent = row.AddComponent<SetupRow>();
            rowComponent.Setting = setting;
            rowComponent.LabelText = Label(row.Transform, "Label", new Vector2(-300f, 0f), new Vector2(520f, 80f), LabelSize, Ink, TextAnchor.MiddleLeft, setting.Label.English);
            // A switch flips whichever button is pressed, so it gets arrows instead of minus and
            // plus.
            StepButton(row.Transform, "ButtonPrevious", 60f, setting.IsSwitch ? "<" : "-", rowComponent.Previous);
            // "Label" and "Value" repeat in every row, so SetupRow is handed the Text objects
            // directly. The value stays empty until SetupRow first shows it.
            rowComponent.ValueText = Label(row.Transform, "Value", new Vector2(290f, 0f), new Vector2(400f, 80f), LabelSize, Value, TextAnchor.MiddleCenter, string.Empty);
            StepButton(row.Transform, "ButtonNext", 520f, setting.IsSwitch ? ">" : "+", rowComponent.Next);
        }

        WideButton(w, "ButtonMainMenu", new Vector2(-290f, -370f), PanelSetup.MainMenuTextName, "MAIN MENU", panel.ButtonMainMenu);
        WideButton(w, "ButtonClose", new Vector2(290f, -370f), PanelSetup.CloseTextName, "CLOSE", panel.CloseSetup);
        return root;
    }

    private static GameObject Row(Transform window, string name, float y)
    {
        var half = new Vector2(0.5f, 0.5f);
        var row = UiBuilder.CreateElement(name, window, half, half, new Vector2(0f, y), new Vector2(1160f, 84f));
        var shade = UiBuilder.AddImage(row, RowShade);
        shade.Shape = ImageShape.RoundedRectangle;
        // The shade is only decoration and takes no press.
        shade.RaycastTarget = false;
        return row;
    }

    private static Text Label(Transform parent, string name, Vector2 centre, Vector2 size, int fontSize, Color color, TextAnchor anchor, string value)
    {
        var half = new Vector2(0.5f, 0.5f);
        var label = UiBuilder.CreateElement(name, parent, half, half, centre, size);
        var text = UiBuilder.AddText(label, value, fontSize, color, anchor);
        // Longer translations stay on one line instead of wrapping out of the row's height.
        text.Wrap = false;
        return text;
    }

    /// <summary>
    /// The x is the button's centre, measured from the row's middle; 60 and 520 lie evenly around
    /// the value label at 290.
    /// </summary>
    private static void StepButton(Transform row, string name, float x, string sign, Action onClick)
    {
        var half = new Vector2(0.5f, 0.5f);
        var button = UiBuilder.CreateElement(name, row, half, half, new Vector2(x, 0f), new Vector2(76f, 70f));
        UiBuilder.AddImage(button, StepFace).Shape = ImageShape.RoundedRectangle;
        UiBuilder.AddButton(button, onClick);
        Label(button.Transform, name + "Text", Vector2.Zero, new Vector2(76f, 70f), 48, Ink, TextAnchor.MiddleCenter, sign);
    }

    /// <summary>
    /// The text object is named separately from the button because PanelSetup finds it by that name
    /// to translate it.
    /// </summary>
    private static void WideButton(Transform window, string name, Vector2 centre, string textName, string english, Action onClick)
    {
        var half = new Vector2(0.5f, 0.5f);
        var button = UiBuilder.CreateElement(name, window, half, half, centre, new Vector2(500f, 104f));
        UiBuilder.AddImage(button, ButtonFace).Shape = ImageShape.RoundedRectangle;
        UiBuilder.AddButton(button, onClick);
        Label(button.Transform, textName, Vector2.Zero, new Vector2(480f, 104f), 46, Ink, TextAnchor.MiddleCenter, english);
    }
}

/*
 * Builds the finale's win screen as a tree of UI elements under one canvas, once, while the scene
 * is being built. Build creates a parent before its children and hands the picture and the two
 * buttons to Picture and Button, which add their parts to the element or transform they are given.
 * Several element names are constants of trigger, so the code that writes the words and this
 * layout agree on them. Positions are offsets from the parent's centre with y upwards. Nothing
 * here shows or hides the panel.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Endings;

namespace Creakhouse.Game.Scenes.Final;

/// <summary>
/// The win panel of the finale under "Canvas": "Panel" dims the view and carries the title "FinishText" and the
/// picture "ImageText" (the car on the open road under the moon); "Panel2", on it, has the buttons "ButtonRate"
/// ("TextRate") and "ButtonMainMenu" ("TextMain"), wired to <see cref="FinishUi"/>. The words are English until
/// <see cref="trigger"/> writes them from the text table.
/// </summary>
public static class FinalPanels
{
    public const string CanvasName = "Canvas";
    public const string RateButtonName = "ButtonRate";
    public const string MainMenuButtonName = "ButtonMainMenu";

    private static readonly Color Dim = new(0.01f, 0.015f, 0.04f, 0.45f);
    private static readonly Color Gold = new(1f, 0.84f, 0.42f, 1f);
    /// <summary>
    /// Used for the sky and again for the car's window, which therefore looks as if the night
    /// showed through it.
    /// </summary>
    private static readonly Color Night = new(0.06f, 0.09f, 0.2f, 0.95f);
    private static readonly Color Rim = new(0.85f, 0.75f, 0.5f, 0.9f);
    private static readonly Color Asphalt = new(0.16f, 0.16f, 0.2f, 1f);
    private static readonly Color Marking = new(0.9f, 0.9f, 0.82f, 1f);
    private static readonly Color CarPaint = new(0.08f, 0.08f, 0.1f, 1f);
    private static readonly Color Beam = new(1f, 0.93f, 0.66f, 0.85f);
    private static readonly Color MoonLight = new(0.9f, 0.92f, 1f, 1f);
    private static readonly Color ButtonFace = new(0.2f, 0.14f, 0.06f, 0.95f);
    private static readonly Color RateFace = new(0.12f, 0.3f, 0.12f, 0.95f);
    private static readonly Color Label = new(1f, 0.95f, 0.85f, 1f);

    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, CanvasName);
        var half = new Vector2(0.5f, 0.5f);

        // Anchors from zero to one with no offset and no extra size stretch the panel over the
        // whole canvas, whatever its size; the title, picture and button row below are pinned to
        // its centre with fixed sizes instead.
        var panel = UiBuilder.CreateElement(trigger.PanelName, canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The dimmer covers the full view, so it is kept out of pointer hits; its alpha of 0.45
        // leaves the road visible behind the panel.
        UiBuilder.AddImage(panel, Dim).RaycastTarget = false;

        var title = UiBuilder.CreateElement(trigger.FinishTextName, panel.Transform, half, half, new Vector2(0f, 300f), new Vector2(1600f, 220f));
        // Without wrapping, a longer word put in later stays on one line instead of breaking
        // inside the 220-unit-high box.
        UiBuilder.AddText(title, "WIN!", 170, Gold, TextAnchor.MiddleCenter).Wrap = false;

        Picture(UiBuilder.CreateElement(trigger.ImageTextName, panel.Transform, half, half, new Vector2(0f, -90f), new Vector2(760f, 420f)));

        // The row spans y from -240 to -40 and the picture from -300 to 120, so the buttons lie
        // over the picture's lower part; the row is created after it for that reason.
        var buttons = UiBuilder.CreateElement(trigger.Panel2Name, panel.Transform, half, half, new Vector2(0f, -140f), new Vector2(1300f, 200f));
        // The component has to exist before the buttons, because their click handlers are methods
        // of this very instance.
        var ui = buttons.AddComponent<FinishUi>();
        Button(buttons.Transform, RateButtonName, trigger.TextRateName, "RATE IT!", new Vector2(-330f, 0f), RateFace, ui.RateGame);
        Button(buttons.Transform, MainMenuButtonName, trigger.TextMainName, "MAIN MENU", new Vector2(330f, 0f), ButtonFace, ui.ButtonMainMenu);
    }

    private static void Button(Transform parent, string name, string labelName, string words, Vector2 at, Color face, Action onClick)
    {
        var half = new Vector2(0.5f, 0.5f);
        // The size is fixed, so the callers' offsets must leave room: at -330 and 330 the buttons
        // end 30 units either side of the middle and reach 630, inside the row's half width of
        // 650.
        var button = UiBuilder.CreateElement(name, parent, half, half, at, new Vector2(600f, 150f));
        UiBuilder.AddImage(button, face).Shape = ImageShape.RoundedRectangle;
        UiBuilder.AddButton(button, onClick);
        var label = UiBuilder.CreateElement(labelName, button.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiBuilder.AddText(label, words, 58, Label, TextAnchor.MiddleCenter).Wrap = false;
    }

    /// <summary>A night sky in a gold frame, the moon, the road running off and the car on it with its lights on.</summary>
    private static void Picture(GameObject image)
    {
        var t = image.Transform;
        // Parts go in from back to front, so their order matters. The frame is 24 units larger
        // than the sky both ways, which leaves a rim 12 units wide.
        UiBuilder.AddPicturePart(t, "ImageText_Frame", Vector2.Zero, new Vector2(760f, 420f), Rim, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "ImageText_Sky", Vector2.Zero, new Vector2(736f, 396f), Night, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "ImageText_Moon", new Vector2(230f, 110f), new Vector2(90f, 90f), MoonLight, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "ImageText_Road", new Vector2(0f, -120f), new Vector2(736f, 110f), Asphalt, ImageShape.Rectangle);
        // Centres run from -300 to 300 in steps of 150; with a width of 70 the outer dashes end at
        // 335, inside the sky's half width of 368.
        for (int i = 0; i < 5; i++)
        {
            UiBuilder.AddPicturePart(t, $"ImageText_Dash{i}", new Vector2(-300f + (150f * i), -120f), new Vector2(70f, 10f), Marking, ImageShape.Rectangle);
        }

        // The beam starts at x 60, under the body that is added next and ends at 115, so the light
        // seems to come out of the car's nose.
        UiBuilder.AddPicturePart(t, "ImageText_Beam", new Vector2(170f, -70f), new Vector2(220f, 50f), Beam, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "ImageText_CarBody", new Vector2(-10f, -60f), new Vector2(250f, 60f), CarPaint, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "ImageText_CarCabin", new Vector2(-30f, -10f), new Vector2(150f, 55f), CarPaint, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "ImageText_CarWindow", new Vector2(-30f, -8f), new Vector2(120f, 34f), Night, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "ImageText_WheelBack", new Vector2(-90f, -95f), new Vector2(54f, 54f), Asphalt, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "ImageText_WheelFront", new Vector2(70f, -95f), new Vector2(54f, 54f), Asphalt, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "ImageText_TailLight", new Vector2(-130f, -55f), new Vector2(14f, 16f), new Color(1f, 0.15f, 0.1f, 1f), ImageShape.Rectangle);
    }
}

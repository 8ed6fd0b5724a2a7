using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.State;

/// <summary>The user-interface resources of the game state: the info box.</summary>
public static class StateResources
{
    public const string InfoBoxPath = "UI/infobox";

    /// <summary>Font size of the info box line in canvas units: about 27 pixels high at 1280×720.</summary>
    public const int InfoBoxFontSize = 40;

    /// <summary>The box's size in canvas units (1920×1080 reference): room for three lines at the font size.</summary>
    public static readonly Vector2 InfoBoxSize = new(1200f, 200f);

    private const float BorderWidth = 4f;
    private const float Padding = 28f;

    private static readonly Color FrameColor = new(0.78f, 0.7f, 0.52f, 1f);
    private static readonly Color PanelColor = new(0.05f, 0.04f, 0.04f, 0.88f);
    private static readonly Color LineColor = new(0.96f, 0.93f, 0.86f, 1f);

    public static void Register(ResourceRegistry registry) => registry.Register(InfoBoxPath, BuildInfoBox);

    /// <summary>
    /// A framed panel centred across the upper part of the canvas (its centre at 80 % of the height) with the
    /// line "infoboxText" inside it. Nothing in it catches taps: play goes on under the box.
    /// </summary>
    public static GameObject BuildInfoBox(Scene scene)
    {
        var root = scene.CreateObject(InfoBox.BoxName);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.8f);
        rect.AnchorMax = new Vector2(0.5f, 0.8f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = InfoBoxSize;
        var frame = UiBuilder.AddImage(root, FrameColor);
        frame.Shape = ImageShape.RoundedRectangle;
        frame.RaycastTarget = false;

        var panel = UiBuilder.CreateElement("Panel", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * BorderWidth, -2f * BorderWidth));
        var fill = UiBuilder.AddImage(panel, PanelColor);
        fill.Shape = ImageShape.RoundedRectangle;
        fill.RaycastTarget = false;

        var line = UiBuilder.CreateElement(infoboxText.TextObjectName, panel.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * Padding, -2f * Padding));
        var text = UiBuilder.AddText(line, string.Empty, InfoBoxFontSize, LineColor, TextAnchor.MiddleCenter);
        text.Wrap = true;
        text.RaycastTarget = false;

        root.AddComponent<infoboxText>();
        return root;
    }
}

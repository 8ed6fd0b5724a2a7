using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Hints;

/// <summary>The on-screen resources of the hints and camera zones: the safe-zone panel and the camera icon.</summary>
public static class HintsResources
{
    public const string PanelSafeZonePath = "UI/PanelSafeZone";
    public const string PanelSafeZoneName = "PanelSafeZone";
    public const string IcoCameraPath = "UI/IcoCamera";
    public const string IcoCameraName = "IcoCamera";

    public const string QuestionTextName = "TextRateZone68";
    public const string LikedTextName = "TextRateSafe";
    public const string NotLikedTextName = "TextRateSafe2";
    public const string CloseTextName = "TextCloseBtn";
    public const string RateButtonName = "ButtonRateIt";
    public const string CloseButtonName = "ButtonCloseRate";

    /// <summary>
    /// The panel's size in canvas units (1920×1080 reference): the question's three lines over two wide buttons. It
    /// stands a little above the middle, clear of the joystick and the crouch buttons, which stay usable under it.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1000f, 560f);

    /// <summary>Centre of the camera icon from the top right corner (x left, y down): left of the game-mode icon.</summary>
    public static readonly Vector2 IcoCameraOffset = new(-270f, -110f);

    private const int QuestionFontSize = 46;
    private const int AnswerFontSize = 42;
    private const int CloseFontSize = 34;
    private const float BorderWidth = 5f;

    private static readonly Color FrameColor = new(0.4f, 0.78f, 0.46f, 1f);
    private static readonly Color PanelColor = new(0.04f, 0.06f, 0.05f, 0.94f);
    private static readonly Color LineColor = new(0.96f, 0.95f, 0.9f, 1f);
    private static readonly Color RateColor = new(0.16f, 0.5f, 0.24f, 1f);
    private static readonly Color CloseColor = new(0.32f, 0.3f, 0.3f, 1f);
    private static readonly Color StarColor = new(1f, 0.82f, 0.2f, 1f);

    private static readonly Color AlarmRed = new(0.8f, 0.08f, 0.06f, 0.85f);
    private static readonly Color CameraWhite = new(0.94f, 0.94f, 0.92f, 1f);
    private static readonly Color LensDark = new(0.06f, 0.06f, 0.08f, 1f);
    private static readonly Color LensGlint = new(0.5f, 0.7f, 1f, 1f);
    private static readonly Color LedRed = new(1f, 0.15f, 0.1f, 1f);

    public static void Register(ResourceRegistry registry)
    {
        registry.Register(PanelSafeZonePath, BuildPanelSafeZone);
        registry.Register(IcoCameraPath, BuildIcoCamera);
    }

    /// <summary>
    /// A framed panel in the middle of the canvas: the question at the top; below it, on the left, the green button
    /// "yes" (<see cref="PanelSafeZone.RateIt"/>) under a row of five gold dots, and on the right the grey button that reads "did not
    /// like" over "close" (<see cref="PanelSafeZone.CloseRate"/>). The texts come from the panel's component.
    /// </summary>
    public static GameObject BuildPanelSafeZone(Scene scene)
    {
        var root = scene.CreateObject(PanelSafeZoneName);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, 60f);
        rect.SizeDelta = PanelSize;
        var frame = UiBuilder.AddImage(root, FrameColor);
        frame.Shape = ImageShape.RoundedRectangle;

        // A press on the panel stays on the panel: it neither turns the view nor taps what stands behind it.
        frame.BlocksWorldTaps = true;

        var panel = Element("Panel", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * BorderWidth, -2f * BorderWidth));
        Fill(panel, PanelColor, ImageShape.RoundedRectangle);

        var question = Element(QuestionTextName, panel.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -135f), new Vector2(-70f, 220f));
        Line(question, QuestionFontSize);

        var rate = Element(RateButtonName, panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-235f, 130f), new Vector2(420f, 170f));
        Fill(rate, RateColor, ImageShape.RoundedRectangle).RaycastTarget = true;
        var liked = Element(LikedTextName, rate.Transform, new Vector2(0f, 0f), new Vector2(1f, 0.6f), Vector2.Zero, new Vector2(-30f, 0f));
        Line(liked, AnswerFontSize);
        for (int i = 0; i < 5; i++)
        {
            var star = Element("Star" + i, rate.Transform, new Vector2(0.5f, 0.78f), new Vector2(0.5f, 0.78f), new Vector2((i - 2) * 46f, 0f), new Vector2(34f, 34f));
            Fill(star, StarColor, ImageShape.Circle);
        }

        var close = Element(CloseButtonName, panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(235f, 130f), new Vector2(420f, 170f));
        Fill(close, CloseColor, ImageShape.RoundedRectangle).RaycastTarget = true;
        var notLiked = Element(NotLikedTextName, close.Transform, new Vector2(0f, 0.42f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(-30f, 0f));
        Line(notLiked, AnswerFontSize);
        var closeLine = Element(CloseTextName, close.Transform, new Vector2(0f, 0f), new Vector2(1f, 0.42f), Vector2.Zero, new Vector2(-30f, 0f));
        Line(closeLine, CloseFontSize);

        var behaviour = root.AddComponent<PanelSafeZone>();
        UiBuilder.AddButton(rate, behaviour.RateIt);
        UiBuilder.AddButton(close, behaviour.CloseRate);
        return root;
    }

    /// <summary>
    /// A white security camera on a red alarm disc: body, lens, a lit diode and the wall mount. Every part is placed by
    /// fractions of the icon, so the drawing breathes with it; nothing in it catches a press.
    /// </summary>
    public static GameObject BuildIcoCamera(Scene scene)
    {
        var root = scene.CreateObject(IcoCameraName);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = IcoCameraOffset;
        rect.SizeDelta = new Vector2(IcoCamera.MinSize, IcoCamera.MinSize);
        var disc = UiBuilder.AddImage(root, AlarmRed);
        disc.Shape = ImageShape.Circle;
        disc.RaycastTarget = false;

        var t = root.Transform;
        Part(t, "Mount", 0.62f, 0.2f, 0.76f, 0.5f, CameraWhite, ImageShape.Rectangle);
        Part(t, "Base", 0.56f, 0.14f, 0.82f, 0.24f, CameraWhite, ImageShape.RoundedRectangle);
        Part(t, "Body", 0.16f, 0.42f, 0.78f, 0.72f, CameraWhite, ImageShape.RoundedRectangle);
        Part(t, "Hood", 0.12f, 0.66f, 0.56f, 0.76f, CameraWhite, ImageShape.RoundedRectangle);
        Part(t, "Lens", 0.08f, 0.44f, 0.34f, 0.7f, LensDark, ImageShape.Circle);
        Part(t, "Glint", 0.14f, 0.55f, 0.2f, 0.61f, LensGlint, ImageShape.Circle);
        Part(t, "Led", 0.64f, 0.5f, 0.72f, 0.58f, LedRed, ImageShape.Circle);
        root.AddComponent<IcoCamera>();
        return root;
    }

    private static GameObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        UiBuilder.CreateElement(name, parent, anchorMin, anchorMax, position, size);

    private static Image Fill(GameObject element, Color color, ImageShape shape)
    {
        var image = UiBuilder.AddImage(element, color);
        image.Shape = shape;
        image.RaycastTarget = false;
        return image;
    }

    private static void Line(GameObject element, int fontSize)
    {
        var text = UiBuilder.AddText(element, string.Empty, fontSize, LineColor, TextAnchor.MiddleCenter);
        text.Wrap = true;
        text.RaycastTarget = false;
    }

    /// <summary>A part of the icon over the fraction (x0, y0)–(x1, y1) of it, y up.</summary>
    private static void Part(Transform parent, string name, float x0, float y0, float x1, float y1, Color color, ImageShape shape)
    {
        var part = UiBuilder.CreateElement(name, parent, new Vector2(x0, y0), new Vector2(x1, y1), Vector2.Zero, Vector2.Zero);
        Fill(part, color, shape);
    }
}

using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Drinks;

/// <summary>The energy drink's resource: the drink button "UI/IcoBankaEnergy" with its counter.</summary>
/// <remarks>
/// A round green button at the lower right, above the shoot button, showing a can (the picture <see cref="Picture"/>
/// that the front end draws) and the stock as a number under it, like the charge counter. The whole disc takes the
/// click; the picture and the number never catch a press themselves.
/// </remarks>
public static class DrinksResources
{
    public const string ButtonPath = "UI/IcoBankaEnergy";
    public const string ButtonName = "IcoBankaEnergy";
    public const string CounterName = "TextBankaEnergy";
    public const string Picture = "hud/drink";

    /// <summary>Side of the button in canvas units (1920 × 1080 reference).</summary>
    public const float Size = 140f;

    /// <summary>Centre of the button from the lower right corner of the canvas (x left, y up).</summary>
    public static readonly Vector2 Offset = new(-190f, 660f);

    private static readonly Color Fill = new(0.05f, 0.26f, 0.1f, 0.62f);
    private static readonly Color Rim = new(0.55f, 1f, 0.6f, 0.5f);
    private static readonly Color Ink = new(0.92f, 0.9f, 0.86f, 0.95f);

    public static void Register(ResourceRegistry registry) => registry.Register(ButtonPath, BuildButton);

    public static GameObject BuildButton(Scene scene)
    {
        var root = scene.CreateObject(ButtonName);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.AnchoredPosition = Offset;
        rect.SizeDelta = new Vector2(Size, Size);
        UiBuilder.AddImage(root, Fill).Shape = ImageShape.Circle;

        var rim = UiBuilder.CreateElement(ButtonName + "Rim", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var rimImage = UiBuilder.AddImage(rim, Rim);
        rimImage.Shape = ImageShape.Ring;
        rimImage.RaycastTarget = false;

        var half = new Vector2(0.5f, 0.5f);
        var picture = UiBuilder.CreateElement(ButtonName + "Picture", root.Transform, half, half, Vector2.Zero, new Vector2(Size, Size) * 0.72f);
        UiBuilder.AddImage(picture, Ink, Picture).RaycastTarget = false;

        var count = UiBuilder.CreateElement(CounterName, root.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, -30f), new Vector2(60f, 56f));
        var text = UiBuilder.AddText(count, "0", 44, Ink, TextAnchor.MiddleCenter);
        text.Wrap = false;
        text.RaycastTarget = false;

        var drink = root.AddComponent<IcoBankaEnergy>();
        UiBuilder.AddButton(root, drink.StartEnergy);
        return root;
    }
}

using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>
/// The menus' look in one place: bone-white words on near-black panels framed in dried-blood red, a title in deep
/// red over a black shadow. Sizes are canvas units of the 1920×1080 canvas.
/// </summary>
public static class MenuKit
{
    public static readonly Color Bone = new(0.93f, 0.89f, 0.8f);
    public static readonly Color Dim = new(0.72f, 0.68f, 0.62f);
    public static readonly Color Blood = new(0.62f, 0.06f, 0.05f);
    public static readonly Color Frame = new(0.42f, 0.07f, 0.06f);
    public static readonly Color PanelFill = new(0.035f, 0.03f, 0.03f, 0.86f);
    public static readonly Color ButtonFill = new(0.06f, 0.045f, 0.04f, 0.9f);

    private const float Border = 4f;
    private const int MistLayers = 9;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// A framed button centred on <paramref name="centre"/> of the anchor point: the frame takes the press and lights
    /// up under the pointer; the label (named <paramref name="labelName"/>) sits on a dark fill inside.
    /// </summary>
    public static GameObject Button(Transform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size, string label, int fontSize, Action onClick, string? labelName = null)
    {
        var go = UiBuilder.CreateElement(name, parent, anchor, anchor, centre, size);
        var frame = UiBuilder.AddImage(go, Frame);
        frame.Shape = ImageShape.RoundedRectangle;
        var button = UiBuilder.AddButton(go, onClick);
        button.HighlightedColor = new Color(2.1f, 1.5f, 1.4f);
        button.PressedColor = new Color(2.4f, 2.0f, 1.9f);

        var fill = UiBuilder.CreateElement(name + "_Fill", go.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * Border, -2f * Border));
        var fillImage = UiBuilder.AddImage(fill, ButtonFill);
        fillImage.Shape = ImageShape.RoundedRectangle;
        fillImage.RaycastTarget = false;

        var text = UiBuilder.CreateElement(labelName ?? name + "_Label", go.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -8f));
        UiBuilder.AddText(text, label, FitFont(label, fontSize, size.X - 40f), Bone, TextAnchor.MiddleCenter).Wrap = false;
        return go;
    }

    /// <summary>
    /// The largest size up to <paramref name="fontSize"/> at which one line of <paramref name="label"/> fits
    /// <paramref name="width"/>, from rough glyph widths: a long word in one language must not spill out of its button.
    /// </summary>
    public static int FitFont(string label, int fontSize, float width)
    {
        float ems = 0f;
        foreach (char c in label)
        {
            ems += c >= '\u2E80' ? 1f : char.IsUpper(c) ? 0.64f : c == ' ' ? 0.28f : 0.52f;
        }

        return ems * fontSize <= width || ems <= 0f ? fontSize : Math.Max(12, (int)(width / ems));
    }

    /// <summary>A framed dark panel of <paramref name="size"/> centred on <paramref name="centre"/> of the parent's middle.</summary>
    public static GameObject Panel(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = UiBuilder.CreateElement(name, parent, Middle, Middle, centre, size);
        var frame = UiBuilder.AddImage(go, Frame);
        frame.Shape = ImageShape.RoundedRectangle;
        var fill = UiBuilder.CreateElement(name + "_Fill", go.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * Border, -2f * Border));
        UiBuilder.AddImage(fill, PanelFill).Shape = ImageShape.RoundedRectangle;
        return go;
    }

    /// <summary>A text of <paramref name="size"/> centred on <paramref name="centre"/> of the anchor point.</summary>
    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = UiBuilder.CreateElement(name, parent, anchor, anchor, centre, size);
        return UiBuilder.AddText(go, value, fontSize, color, alignment);
    }

    /// <summary>The game's name in deep red over a black shadow, centred on <paramref name="centre"/> of the anchor point.</summary>
    public static GameObject Title(Transform parent, Vector2 anchor, Vector2 centre, int fontSize)
    {
        var size = new Vector2(fontSize * 7f, fontSize * 1.4f);
        // A faint red haze round the letters, as of light bleeding through fog.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (fontSize * 0.045f);
            Label(parent, "TitleGlow" + i, anchor, centre + offset, size, GameInfo.Title, fontSize, new Color(0.75f, 0.05f, 0.03f, 0.12f)).Wrap = false;
        }

        var shadow = Label(parent, "TitleShadow", anchor, centre + new Vector2(fontSize * 0.05f, -fontSize * 0.06f), size, GameInfo.Title, fontSize, new Color(0f, 0f, 0f, 0.9f));
        shadow.Wrap = false;
        var title = Label(parent, "Title", anchor, centre, size, GameInfo.Title, fontSize, Blood);
        title.Wrap = false;
        return title.GameObject;
    }

    /// <summary>A full-screen shade that dims what lies under it and takes every press, so nothing under it can be clicked.</summary>
    public static GameObject Shade(Transform parent, string name, float alpha)
    {
        var go = UiBuilder.CreateElement(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var image = UiBuilder.AddImage(go, new Color(0f, 0f, 0f, alpha));
        image.BlocksWorldTaps = true;
        return go;
    }

    /// <summary>
    /// Mist over the lower part of the canvas: wide pale banks, each drifting at its own pace (see
    /// <see cref="Game.Menus.FogDrift"/>). Nothing in it takes a press.
    /// </summary>
    public static void Mist(Transform canvas)
    {
        var banks = new (float Y, float Width, float Height, float Alpha, float Speed, float X)[]
        {
            (-380f, 1700f, 300f, 0.16f, 22f, -500f),
            (-300f, 1500f, 240f, 0.12f, -16f, 600f),
            (-470f, 2000f, 280f, 0.2f, 12f, 200f),
            (-170f, 1300f, 170f, 0.08f, -26f, -200f),
            (-60f, 1100f, 140f, 0.06f, 18f, 700f),
        };
        for (int i = 0; i < banks.Length; i++)
        {
            var b = banks[i];
            var bank = UiBuilder.CreateElement("Mist" + i, canvas, Middle, Middle, new Vector2(b.X, b.Y), new Vector2(b.Width, b.Height));

            // Nested ellipses, each faint: thick in the middle, thinning to nothing at the rim.
            for (int ring = 0; ring < MistLayers; ring++)
            {
                float k = 1f - (ring * 0.09f);
                var layer = UiBuilder.CreateElement("Mist" + i + "_" + ring, bank.Transform, Middle, Middle, Vector2.Zero, new Vector2(b.Width * k, b.Height * k));
                var image = UiBuilder.AddImage(layer, new Color(0.6f, 0.64f, 0.7f, b.Alpha / MistLayers));
                image.Shape = ImageShape.Circle;
                image.RaycastTarget = false;
            }

            var drift = bank.AddComponent<Game.Menus.FogDrift>();
            drift.Speed = b.Speed;
            drift.Phase = i * 1.7f;
        }
    }
}

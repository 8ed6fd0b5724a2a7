using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The look the menu screens share: a night backdrop (a blood-dark sky, a sick moon, the house's black shape with a
/// few lit windows, ground fog), a title in faded red, and buttons of dark wood-red with bone-white words.
/// </summary>
public static class MenuLook
{
    public static readonly Color Label = new(0.93f, 0.88f, 0.8f, 1f);
    public static readonly Color Dim = new(0.72f, 0.66f, 0.6f, 1f);
    public static readonly Color TitleRed = new(0.72f, 0.09f, 0.07f, 1f);
    public static readonly Color Face = new(0.2f, 0.035f, 0.03f, 0.96f);
    public static readonly Color Rim = new(0.52f, 0.1f, 0.07f, 1f);
    public static readonly Color PanelFill = new(0.03f, 0.015f, 0.015f, 0.94f);

    private static readonly Color SkyTop = new(0.012f, 0.008f, 0.014f, 1f);
    private static readonly Color SkyGlow = new(0.16f, 0.025f, 0.03f, 0.07f);
    private static readonly Color Moon = new(0.78f, 0.76f, 0.64f, 0.9f);
    private static readonly Color MoonHalo = new(0.6f, 0.55f, 0.45f, 0.022f);
    private static readonly Color HouseBlack = new(0.006f, 0.004f, 0.006f, 1f);
    private static readonly Color Window = new(0.62f, 0.36f, 0.12f, 0.85f);
    private static readonly Color Fog = new(0.3f, 0.28f, 0.3f, 0.06f);

    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private static readonly Vector2 MoonAt = new(620f, 330f);

    /// <summary>A screen's canvas with its backdrop, ready for the screen's own elements.</summary>
    public static GameObject Canvas(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, LoadingOverlay.CanvasName);
        Backdrop(canvas.Transform);
        return canvas;
    }

    /// <summary>The night backdrop over the whole canvas; nothing in it takes presses.</summary>
    public static void Backdrop(Transform canvas)
    {
        Stretched(canvas, "Sky", SkyTop, 0f, 1f);
        for (int i = 0; i < 10; i++)
        {
            // A glow thickening toward the horizon, made of thin overlapping bands so no edge shows.
            Stretched(canvas, "SkyGlow" + i, SkyGlow, 0f, 0.16f + (0.05f * i));
        }

        for (int i = 0; i < 8; i++)
        {
            float size = 190f + (60f * i);
            UiBuilder.AddPicturePart(canvas, "MoonHalo" + i, MoonAt, new Vector2(size, size), MoonHalo, ImageShape.Circle);
        }

        UiBuilder.AddPicturePart(canvas, "Moon", MoonAt, new Vector2(170f, 170f), Moon, ImageShape.Circle);
        UiBuilder.AddPicturePart(canvas, "MoonShade", MoonAt + new Vector2(42f, 20f), new Vector2(150f, 150f), new Color(0.05f, 0.02f, 0.03f, 0.55f), ImageShape.Circle);

        // Dead trees along the far side of the field, then the hill and the house on it.
        for (int i = 0; i < 14; i++)
        {
            float h = 90f + (((i * 37) % 5) * 38f);
            float x = 360f + (i * 44f) + ((i * 13) % 3 * 9f);
            UiBuilder.AddPicturePart(canvas, "FarTree" + i, new Vector2(x, -300f + (h * 0.5f)), new Vector2(8f + (i % 3 * 4f), h), HouseBlack, ImageShape.Rectangle);
        }

        UiBuilder.AddPicturePart(canvas, "Hill", new Vector2(-200f, -640f), new Vector2(2600f, 520f), HouseBlack, ImageShape.Circle);
        UiBuilder.AddPicturePart(canvas, "HouseBody", new Vector2(-560f, -330f), new Vector2(620f, 210f), HouseBlack, ImageShape.Rectangle);
        Gable(canvas, "Roof", new Vector2(-560f, -225f), 680f, 170f);
        UiBuilder.AddPicturePart(canvas, "HouseWing", new Vector2(-790f, -240f), new Vector2(190f, 390f), HouseBlack, ImageShape.Rectangle);
        Gable(canvas, "WingRoof", new Vector2(-790f, -45f), 220f, 150f);
        UiBuilder.AddPicturePart(canvas, "Chimney", new Vector2(-400f, -150f), new Vector2(40f, 130f), HouseBlack, ImageShape.Rectangle);
        UiBuilder.AddPicturePart(canvas, "WingWindow", new Vector2(-790f, -150f), new Vector2(46f, 64f), Window, ImageShape.Rectangle);
        UiBuilder.AddPicturePart(canvas, "Window0", new Vector2(-640f, -330f), new Vector2(50f, 62f), Window, ImageShape.Rectangle);
        UiBuilder.AddPicturePart(canvas, "Window1", new Vector2(-420f, -330f), new Vector2(50f, 62f), new Color(0.5f, 0.08f, 0.05f, 0.8f), ImageShape.Rectangle);
        for (int i = 0; i < 3; i++)
        {
            Stretched(canvas, "Fog" + i, Fog, 0f, 0.1f + (0.06f * i));
        }
    }

    /// <summary>A title line across the top of the canvas.</summary>
    public static Text Title(Transform canvas, string name, string value, float y = 400f)
    {
        var go = UiBuilder.CreateElement(name, canvas, Half, Half, new Vector2(0f, y), new Vector2(1600f, 120f));
        return UiBuilder.AddText(go, value, 84, TitleRed, TextAnchor.MiddleCenter);
    }

    /// <summary>A line of text centred on <paramref name="at"/>.</summary>
    public static Text Line(Transform parent, string name, string value, Vector2 at, Vector2 size, int fontSize, Color color)
    {
        var go = UiBuilder.CreateElement(name, parent, Half, Half, at, size);
        var text = UiBuilder.AddText(go, value, fontSize, color, TextAnchor.MiddleCenter);
        text.Wrap = true;
        return text;
    }

    /// <summary>
    /// A button centred on <paramref name="at"/> of its parent's middle: a rim, a dark face, the words on it (the object
    /// <paramref name="labelName"/>), brighter under the mouse.
    /// </summary>
    public static GameObject Button(Transform parent, string name, string labelName, Vector2 at, Vector2 size, string words, Action onClick)
    {
        var go = UiBuilder.CreateElement(name, parent, Half, Half, at, size);
        UiBuilder.AddImage(go, Rim).Shape = ImageShape.RoundedRectangle;
        var button = UiBuilder.AddButton(go, onClick);
        button.NormalColor = new Color(0.82f, 0.82f, 0.82f, 1f);
        button.HighlightedColor = Color.White;
        button.PressedColor = new Color(0.6f, 0.6f, 0.6f, 1f);
        var face = UiBuilder.CreateElement(name + "Face", go.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-10f, -10f));
        var faceImage = UiBuilder.AddImage(face, Face);
        faceImage.Shape = ImageShape.RoundedRectangle;
        faceImage.RaycastTarget = false;
        var label = UiBuilder.CreateElement(labelName, go.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -8f));
        UiBuilder.AddText(label, words, (int)MathF.Min(56f, size.Y * 0.45f), Label, TextAnchor.MiddleCenter);
        return go;
    }

    /// <summary>A pitched roof of thin stacked strips, <paramref name="width"/> at the eaves (its base centred on <paramref name="eaves"/>).</summary>
    private static void Gable(Transform canvas, string name, Vector2 eaves, float width, float height)
    {
        const int Strips = 16;
        float h = height / Strips;
        for (int i = 0; i < Strips; i++)
        {
            float w = width * (1f - ((i + 0.5f) / Strips));
            UiBuilder.AddPicturePart(canvas, name + i, eaves + new Vector2(0f, (i + 0.5f) * h), new Vector2(w, h + 1f), HouseBlack, ImageShape.Rectangle);
        }
    }

    private static void Stretched(Transform canvas, string name, Color color, float bottom, float top)
    {
        var go = UiBuilder.CreateElement(name, canvas, new Vector2(0f, bottom), new Vector2(1f, top), Vector2.Zero, Vector2.Zero);
        UiBuilder.AddImage(go, color).RaycastTarget = false;
    }
}

using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Level;

/// <summary>
/// The game-mode icons the level start shows at the top right of the screen: a ghost (ghost mode), a horned devil
/// (hard) and a chick (easy), each drawn from plain shapes on a dark disc like the death counter's.
/// </summary>
public static class LevelResources
{
    public const string GhostIconPath = "UI/icoGhost";
    public const string DevilIconPath = "UI/icoDevil";
    public const string ChickIconPath = "UI/IcoChick";

    public const string GhostIconName = "icoGhost";
    public const string DevilIconName = "icoDevil";
    public const string ChickIconName = "IcoChick";

    /// <summary>Side of the icon in canvas units (1920×1080 reference).</summary>
    public const float IconSize = 120f;

    /// <summary>Centre of the icon measured from the top right corner of the canvas (x left, y down).</summary>
    public static readonly Vector2 IconOffset = new(-90f, -80f);

    private static readonly Color Backdrop = new(0.06f, 0.06f, 0.08f, 0.55f);
    private static readonly Color GhostWhite = new(0.93f, 0.95f, 1f, 0.95f);
    private static readonly Color Ink = new(0.05f, 0.05f, 0.07f, 1f);
    private static readonly Color DevilRed = new(0.78f, 0.1f, 0.08f, 1f);
    private static readonly Color HornDark = new(0.45f, 0.04f, 0.04f, 1f);
    private static readonly Color EyeYellow = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Color ChickYellow = new(1f, 0.86f, 0.22f, 1f);
    private static readonly Color WingYellow = new(0.95f, 0.74f, 0.12f, 1f);
    private static readonly Color BeakOrange = new(0.96f, 0.5f, 0.1f, 1f);

    public static void Register(ResourceRegistry registry)
    {
        registry.Register(GhostIconPath, BuildGhost);
        registry.Register(DevilIconPath, BuildDevil);
        registry.Register(ChickIconPath, BuildChick);
    }

    /// <summary>A round-headed ghost with a scalloped hem, two dark eyes and an open mouth.</summary>
    public static GameObject BuildGhost(Scene scene)
    {
        var root = Root(scene, GhostIconName);
        var t = root.Transform;
        UiBuilder.AddPicturePart(t, "Head", new(0f, 12f), new(60f, 60f), GhostWhite, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "Body", new(0f, -8f), new(60f, 40f), GhostWhite, ImageShape.Rectangle);
        UiBuilder.AddPicturePart(t, "HemLeft", new(-20f, -28f), new(20f, 20f), GhostWhite, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "HemMiddle", new(0f, -28f), new(20f, 20f), GhostWhite, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "HemRight", new(20f, -28f), new(20f, 20f), GhostWhite, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "EyeLeft", new(-11f, 16f), new(12f, 16f), Ink, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "EyeRight", new(11f, 16f), new(12f, 16f), Ink, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "Mouth", new(0f, -2f), new(10f, 12f), Ink, ImageShape.Circle);
        return root;
    }

    /// <summary>A red devil's face with two tapering horns, yellow eyes and a grin.</summary>
    public static GameObject BuildDevil(Scene scene)
    {
        var root = Root(scene, DevilIconName);
        var t = root.Transform;

        // Each horn is a broad base under a narrow tip, set outwards, so it reads as pointed.
        UiBuilder.AddPicturePart(t, "HornLeftBase", new(-22f, 26f), new(16f, 18f), HornDark, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "HornLeftTip", new(-27f, 38f), new(8f, 14f), HornDark, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "HornRightBase", new(22f, 26f), new(16f, 18f), HornDark, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "HornRightTip", new(27f, 38f), new(8f, 14f), HornDark, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "Face", new(0f, -6f), new(62f, 62f), DevilRed, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "BrowLeft", new(-12f, 8f), new(16f, 4f), Ink, ImageShape.Rectangle);
        UiBuilder.AddPicturePart(t, "BrowRight", new(12f, 8f), new(16f, 4f), Ink, ImageShape.Rectangle);
        UiBuilder.AddPicturePart(t, "EyeLeft", new(-12f, 0f), new(12f, 10f), EyeYellow, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "EyeRight", new(12f, 0f), new(12f, 10f), EyeYellow, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "Grin", new(0f, -20f), new(30f, 7f), Ink, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "FangLeft", new(-8f, -25f), new(5f, 6f), GhostWhite, ImageShape.Rectangle);
        UiBuilder.AddPicturePart(t, "FangRight", new(8f, -25f), new(5f, 6f), GhostWhite, ImageShape.Rectangle);
        return root;
    }

    /// <summary>A yellow chick in profile, facing left: round body and head, orange beak and feet, a wing and a tuft.</summary>
    public static GameObject BuildChick(Scene scene)
    {
        var root = Root(scene, ChickIconName);
        var t = root.Transform;
        UiBuilder.AddPicturePart(t, "FootLeft", new(-4f, -40f), new(6f, 12f), BeakOrange, ImageShape.Rectangle);
        UiBuilder.AddPicturePart(t, "FootRight", new(14f, -40f), new(6f, 12f), BeakOrange, ImageShape.Rectangle);
        UiBuilder.AddPicturePart(t, "Body", new(6f, -14f), new(62f, 50f), ChickYellow, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "Wing", new(14f, -12f), new(28f, 20f), WingYellow, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "Tuft", new(-12f, 40f), new(6f, 10f), WingYellow, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "Head", new(-12f, 18f), new(40f, 40f), ChickYellow, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "Beak", new(-36f, 16f), new(14f, 9f), BeakOrange, ImageShape.RoundedRectangle);
        UiBuilder.AddPicturePart(t, "Eye", new(-19f, 23f), new(8f, 8f), Ink, ImageShape.Circle);
        return root;
    }

    /// <summary>The icon's root: anchored at the top right corner, with the dark disc behind the drawing.</summary>
    private static GameObject Root(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = IconOffset;
        rect.SizeDelta = new Vector2(IconSize, IconSize);
        var disc = UiBuilder.AddImage(root, Backdrop);
        disc.Shape = ImageShape.Circle;

        // An indicator only: presses go through to the look area underneath.
        disc.RaycastTarget = false;
        return root;
    }
}

using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Hiding;

/// <summary>
/// The resources of hiding and climbing: the "come out" button "UI/icoShowMe" and the climbing view "CameraLaddern".
/// </summary>
public static class HidingResources
{
    /// <summary>Side of the "come out" button in canvas units (1920×1080 reference).</summary>
    public const float ShowMeSize = 190f;

    /// <summary>Centre of the button above the bottom edge, in the middle: clear of the joystick and the right-hand icons.</summary>
    public static readonly Vector2 ShowMeOffset = new(0f, 190f);

    /// <summary>The views of hiding and climbing draw over the player's own (depth 0).</summary>
    public const float ViewDepth = 1f;

    public const float ViewFieldOfView = 60f;

    private static readonly Color Backdrop = new(0.06f, 0.06f, 0.08f, 0.7f);
    private static readonly Color Rim = new(1f, 1f, 1f, 0.55f);
    private static readonly Color EyeWhite = new(0.93f, 0.93f, 0.88f, 1f);
    private static readonly Color Iris = new(0.35f, 0.55f, 0.75f, 1f);
    private static readonly Color Pupil = new(0.03f, 0.03f, 0.04f, 1f);

    public static void Register(ResourceRegistry registry)
    {
        registry.Register(CameraHide.ShowMePath, BuildShowMe);
        registry.Register(ladder.ClimbViewPath, BuildClimbView);
    }

    /// <summary>
    /// A round button at the bottom centre showing an open eye (come out and look), with <see cref="ShowMe"/> bound to
    /// its click.
    /// </summary>
    public static GameObject BuildShowMe(Scene scene)
    {
        var root = scene.CreateObject(CameraHide.ShowMeName);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = ShowMeOffset;
        rect.SizeDelta = new Vector2(ShowMeSize, ShowMeSize);
        UiBuilder.AddImage(root, Backdrop).Shape = ImageShape.Circle;
        var showMe = root.AddComponent<ShowMe>();
        UiBuilder.AddButton(root, showMe.ShowMePls);

        var t = root.Transform;
        UiBuilder.AddPicturePart(t, "Rim", Vector2.Zero, new(ShowMeSize, ShowMeSize), Rim, ImageShape.Ring);
        UiBuilder.AddPicturePart(t, "EyeWhite", Vector2.Zero, new(130f, 66f), EyeWhite, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "EyeIris", Vector2.Zero, new(52f, 52f), Iris, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "EyePupil", Vector2.Zero, new(24f, 24f), Pupil, ImageShape.Circle);
        UiBuilder.AddPicturePart(t, "EyeGlint", new(9f, 9f), new(9f, 9f), EyeWhite, ImageShape.Circle);
        return root;
    }

    /// <summary>The climbing view: a camera drawn over the player's view while it exists, riding up the ladder.</summary>
    public static GameObject BuildClimbView(Scene scene)
    {
        var root = scene.CreateObject(ladder.ClimbViewPath);
        var cam = root.AddComponent<Camera>();
        cam.Depth = ViewDepth;
        cam.FieldOfView = ViewFieldOfView;
        root.AddComponent<CameraLadderDefaultPos>();
        return root;
    }
}

using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The chapter opening's pictures: "UI/CanvasBlack", two black bars that meet in the middle of the screen and slide
/// apart until each covers a quarter of it, and "UI/Chapter1", the chapter title in bone white on a blood-red shadow,
/// over the lower bar.
/// </summary>
/// <remarks>
/// Each bar's place is 0 at rest: the upper one hangs from a line a quarter down from the top, the lower one stands on
/// a line a quarter up from the bottom, and both start <see cref="BarTravel"/> towards the middle. Neither bar nor the
/// title catches a press: the player can look round and walk while the opening plays.
/// </remarks>
public static class OpeningResources
{
    public const string BlackCanvasPath = "UI/CanvasBlack";
    public const string BlackCanvasName = "CanvasBlack";
    public const string TitlePath = "UI/Chapter1";
    public const string TitleName = "Chapter1";

    public const string TopBarName = "BarTop";
    public const string BottomBarName = "BarBottom";
    public const string TitleTextName = "Chapter1Text";

    /// <summary>Canvas units each bar slides from the middle of the screen to its place at rest.</summary>
    public const float BarTravel = 272f;

    /// <summary>The share of the screen's height each bar covers at rest.</summary>
    private const float RestShare = 0.25f;

    private static readonly Color Black = new(0f, 0f, 0f, 1f);
    private static readonly Color Bone = new(0.86f, 0.82f, 0.74f, 1f);
    private static readonly Color Blood = new(0.42f, 0.02f, 0.02f, 1f);

    public static void Register(ResourceRegistry registry)
    {
        registry.Register(BlackCanvasPath, BuildBlackCanvas);
        registry.Register(TitlePath, BuildTitle);
    }

    public static GameObject BuildBlackCanvas(Scene scene)
    {
        var root = scene.CreateObject(BlackCanvasName);
        root.AddComponent<RectTransform>().Stretch();
        Bar(root.Transform, TopBarName, 1f - RestShare, 0f, -BarTravel, 2);
        Bar(root.Transform, BottomBarName, RestShare, 1f, BarTravel, 1);
        return root;
    }

    public static GameObject BuildTitle(Scene scene)
    {
        var root = scene.CreateObject(TitleName);
        root.AddComponent<RectTransform>().Stretch();
        string line = Menus.ModeTexts.Chapter1.Current;
        var centre = new Vector2(0f, Canvas.DefaultReferenceHeight * RestShare * 0.5f);
        Line(root.Transform, TitleName + "Shadow", centre + new Vector2(6f, -6f), line, Blood);
        Line(root.Transform, TitleTextName, centre, line, Bone);
        return root;
    }

    /// <summary>A bar as wide as the screen and more than half as high, its inner edge on its pivot.</summary>
    private static void Bar(Transform parent, string name, float anchorY, float pivotY, float startY, int parametr)
    {
        // Wider and taller than the canvas, so that no strip of the view shows beside or beyond a bar.
        var bar = UiBuilder.CreateElement(name, parent, new Vector2(0f, anchorY), new Vector2(1f, anchorY), new Vector2(0f, startY), new Vector2(400f, 1200f));
        bar.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, pivotY);
        UiBuilder.AddImage(bar, Black).RaycastTarget = false;
        bar.AddComponent<CanvasBlack>().Parametr = parametr;
    }

    private static void Line(Transform parent, string name, Vector2 centre, string line, Color color)
    {
        var anchor = new Vector2(0.5f, 0f);
        var go = UiBuilder.CreateElement(name, parent, anchor, anchor, centre, new Vector2(1600f, 200f));
        var text = UiBuilder.AddText(go, line, 120, color, TextAnchor.MiddleCenter);
        text.Wrap = false;
    }
}

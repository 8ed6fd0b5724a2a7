using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.UI;

/// <summary>
/// Rectangle computation: each element is laid out in its parent's rectangle, then the parents' scales (about
/// their pivots) map it to canvas units. Walks the parents every time; UI trees are shallow, so nothing is cached.
/// </summary>
internal static class UiLayout
{
    private static readonly Rect Reference = new(0f, 0f, Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);

    /// <summary>The object's rectangle in canvas units; false (and the rectangle as if on a canvas) when no canvas is above it.</summary>
    public static bool TryGetCanvasRect(Transform t, out Rect rect, out Canvas? canvas)
    {
        bool under = Compute(t, out var layout, out var scale, out var offset, out canvas);
        var a = (new Vector2(layout.X, layout.Y) * scale) + offset;
        var b = (new Vector2(layout.XMax, layout.YMax) * scale) + offset;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        rect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return under;
    }

    /// <summary>The object's rectangle on screen (pixels); without a canvas, mapped as a canvas of <paramref name="world"/> would be.</summary>
    public static bool TryGetScreenRect(Transform t, World? world, out Rect rect)
    {
        bool under = TryGetCanvasRect(t, out var canvasRect, out var canvas);
        if (canvas is not null)
        {
            rect = canvas.CanvasToScreen(canvasRect);
            return under;
        }

        var input = world?.Input;
        var box = Canvas.LetterboxFor(input?.ScreenWidth ?? 1280, input?.ScreenHeight ?? 720);
        float s = box.Width / Canvas.DefaultReferenceWidth;
        rect = new Rect(box.X + (canvasRect.X * s), box.Y + (canvasRect.Y * s), canvasRect.Width * s, canvasRect.Height * s);
        return under;
    }

    // layout: the rectangle before scaling, in the parent's layout space; scale/offset: layout space to canvas units.
    private static bool Compute(Transform t, out Rect layout, out Vector2 scale, out Vector2 offset, out Canvas? canvas)
    {
        var go = t.GameObject;
        var own = go.GetComponent<Canvas>();
        if (own is not null)
        {
            layout = Reference;
            scale = Vector2.One;
            offset = Vector2.Zero;
            canvas = own;
            return true;
        }

        bool under;
        Rect parentLayout;
        Vector2 parentScale;
        Vector2 parentOffset;
        if (t.Parent is null)
        {
            parentLayout = Reference;
            parentScale = Vector2.One;
            parentOffset = Vector2.Zero;
            canvas = null;
            under = false;
        }
        else
        {
            under = Compute(t.Parent, out parentLayout, out parentScale, out parentOffset, out canvas);
        }

        var rt = go.GetComponent<RectTransform>();
        if (rt is null)
        {
            // A plain grouping object takes its parent's rectangle.
            layout = parentLayout;
            scale = parentScale;
            offset = parentOffset;
            return under;
        }

        layout = rt.LayoutIn(parentLayout, out var pivotPoint);
        var ls = t.LocalScale;
        var s = new Vector2(ls.X, ls.Y);
        scale = parentScale * s;
        offset = parentOffset + (pivotPoint * (Vector2.One - s) * parentScale);
        return under;
    }
}

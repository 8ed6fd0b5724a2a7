using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle: anchors (0..1 of the parent), a pivot (0..1 of its own
/// rectangle), the pivot's offset from the anchors and the size beyond the anchors' span.
/// </summary>
/// <remarks>
/// With equal anchors the element has a fixed size (<see cref="SizeDelta"/>) placed at the anchor point; with spread
/// anchors it stretches with the parent, <see cref="SizeDelta"/> adding to (or, negative, taking from) the span.
/// The object's local scale (x, y) scales the element and its children about its pivot; rotation is not used.
/// Values are kept as they are when the object moves under another parent.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = Checked(value, _anchorMin, nameof(AnchorMin));
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = Checked(value, _anchorMax, nameof(AnchorMax));
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = Checked(value, _pivot, nameof(Pivot));
    }

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = Checked(value, _anchoredPosition, nameof(AnchoredPosition));
    }

    /// <summary>Size added to the anchors' span, in canvas units (the full size when the anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = Checked(value, _sizeDelta, nameof(SizeDelta));
    }

    /// <summary>The canvas this element draws on, or null when it is not under one.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Sets anchors to fill the parent with no margin.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
    }

    /// <summary>The rectangle in canvas units (origin bottom left of the 1920×1080 canvas).</summary>
    public Rect GetCanvasRect()
    {
        UiLayout.TryGetCanvasRect(Transform, out var rect, out _);
        return rect;
    }

    /// <summary>The rectangle in screen pixels (origin bottom left), letterboxed as its canvas is.</summary>
    public Rect GetScreenRect()
    {
        UiLayout.TryGetScreenRect(Transform, GameObject.World, out var rect);
        return rect;
    }

    /// <summary>Lays the element out inside <paramref name="parent"/>; also gives its pivot point, in the same space.</summary>
    internal Rect LayoutIn(Rect parent, out Vector2 pivotPoint)
    {
        var origin = new Vector2(parent.X, parent.Y);
        var size = new Vector2(parent.Width, parent.Height);
        var lo = origin + (_anchorMin * size);
        var hi = origin + (_anchorMax * size);
        var own = hi - lo + _sizeDelta;
        pivotPoint = lo + ((hi - lo) * _pivot) + _anchoredPosition;
        var min = pivotPoint - (own * _pivot);
        return new Rect(min.X, min.Y, own.X, own.Y);
    }

    private Vector2 Checked(Vector2 value, Vector2 previous, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y))
        {
            return value;
        }

        Log.Warning($"RectTransform.{what} of \"{GameObject?.Name}\" was set to {value}; kept {previous}.");
        return previous;
    }
}

using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.UI;

/// <summary>Something drawn on a canvas, in its object's rectangle; it also catches pointers unless told not to.</summary>
public abstract class Graphic : Component, IEngineComponent
{
    /// <summary>Tint (the image or text colour); an alpha of 0 draws nothing but still catches pointers.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses over this graphic land on it (and stop at it) rather than passing to what is below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A press landing on this graphic or on an element under it does not reach world colliders (modal panels).</summary>
    public bool BlocksWorldTaps { get; set; }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The canvas this graphic draws on, or null when it is not under one.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in canvas units.</summary>
    public Rect GetCanvasRect()
    {
        UiLayout.TryGetCanvasRect(Transform, out var rect, out _);
        return rect;
    }

    /// <summary>The rectangle in screen pixels (origin bottom left).</summary>
    public Rect GetScreenRect()
    {
        UiLayout.TryGetScreenRect(Transform, GameObject.World, out var rect);
        return rect;
    }

    void IEngineComponent.OnAttached(World world) => world.Ui.Register(this);

    void IEngineComponent.OnDetached(World world) => world.Ui.Unregister(this);
}

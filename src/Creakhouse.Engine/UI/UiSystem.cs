using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.UI;

/// <summary>The canvas side of input: hit testing, "pointer over UI" and the selected element.</summary>
public sealed class UiSystem
{
    internal UiSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>The element pressed last if it is selectable; cleared by a press anywhere else.</summary>
    public GameObject? CurrentSelected { get; set; }

    /// <summary>The topmost UI element under a screen point (pixels, origin bottom left) that catches pointers, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint) => null;

    public bool IsPointerOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>Whether a press on <paramref name="hit"/> must not reach world colliders (a modal panel).</summary>
    public bool BlocksWorld(GameObject? hit) => false;

    /// <summary>Applies the selection rule to a press that landed on <paramref name="hit"/> (or on no UI).</summary>
    internal void OnPress(GameObject? hit)
    {
        CurrentSelected = null;
    }

    /// <summary>A release of a press that began on <paramref name="pressed"/>; clicks a button released over itself.</summary>
    internal void OnRelease(GameObject? pressed, Vector2 screenPoint)
    {
    }

    /// <summary>The element's rectangle on screen (pixels, origin bottom left), or null when it is not under a canvas.</summary>
    public Mathematics.Rect? ScreenRectOf(GameObject element) => null;

    internal void Clear() => CurrentSelected = null;
}

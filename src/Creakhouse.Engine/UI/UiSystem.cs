using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.UI;

/// <summary>The canvas side of input: hit testing, "pointer over UI", the selected element and the draw order.</summary>
/// <remarks>
/// Draw order: canvases by <see cref="Canvas.SortOrder"/> (ties in the order they were added), and within a canvas
/// depth first, a parent before its children and earlier siblings before later ones. What is drawn later is on top
/// and is hit first. Inactive objects and disabled graphics are neither drawn nor hit.
/// </remarks>
public sealed class UiSystem
{
    private const HookMask PointerHooks = HookMask.PointerDown | HookMask.PointerUp;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();
    private readonly List<Graphic> _hitScratch = new();
    private readonly List<Graphic> _visitScratch = new();
    private GameObject? _selected;
    private long _nextStamp;

    internal UiSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>The element pressed last if it is selectable (an interactable button); cleared by a press anywhere else.</summary>
    public GameObject? CurrentSelected
    {
        get => _selected is { IsDestroyed: false } s ? s : null;
        set => _selected = value;
    }

    /// <summary>Every canvas of the world, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Every graphic of the world, active or not, in no particular order.</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    /// <summary>The topmost UI element under a screen point (pixels, origin bottom left) that catches pointers, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        GetDrawList(_hitScratch);
        GameObject? hit = null;
        for (int i = _hitScratch.Count - 1; i >= 0; i--)
        {
            var g = _hitScratch[i];
            if (g.RaycastTarget && g.GetScreenRect().Contains(screenPoint))
            {
                hit = g.GameObject;
                break;
            }
        }

        _hitScratch.Clear();
        return hit;
    }

    public bool IsPointerOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>The object a press at <paramref name="screenPoint"/> is delivered to: the hit element or its nearest parent with a pointer handler.</summary>
    public GameObject? HandlerAt(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        return hit is null ? null : HandlerFor(hit);
    }

    /// <summary>Whether a press on <paramref name="hit"/> must not reach world colliders: it or a parent has a modal graphic.</summary>
    public bool BlocksWorld(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic { BlocksWorldTaps: true } g && g.IsActiveAndEnabled)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The element's rectangle on screen (pixels, origin bottom left), or null when it is not under a canvas.</summary>
    public Rect? ScreenRectOf(GameObject element)
    {
        if (element is null || element.IsDestroyed)
        {
            return null;
        }

        return UiLayout.TryGetScreenRect(element.Transform, World, out var rect) ? rect : null;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the active graphics in draw order, back to front.</summary>
    public void GetDrawList(List<Graphic> into)
    {
        into.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                Collect(canvas.Transform, canvas, into);
            }
        }
    }

    /// <summary>Calls <paramref name="visit"/> for each active graphic in draw order, back to front (not re-entrant).</summary>
    public void ForEachDrawable(Action<Graphic> visit)
    {
        GetDrawList(_visitScratch);
        for (int i = 0; i < _visitScratch.Count; i++)
        {
            visit(_visitScratch[i]);
        }

        _visitScratch.Clear();
    }

    /// <summary>Applies the selection rule to a press that landed on <paramref name="hit"/> (or on no UI).</summary>
    internal void OnPress(GameObject? hit)
    {
        var handler = hit is null ? null : HandlerFor(hit);
        var button = handler?.GetComponent<Button>();
        _selected = button is { Interactable: true, IsActiveAndEnabled: true } ? handler : null;
    }

    /// <summary>A release of a press that began on <paramref name="pressed"/>; clicks a button released over itself.</summary>
    internal void OnRelease(GameObject? pressed, Vector2 screenPoint)
    {
        if (pressed is null || pressed.IsDestroyed)
        {
            return;
        }

        var button = pressed.GetComponent<Button>();
        if (button is not { Interactable: true, IsActiveAndEnabled: true })
        {
            return;
        }

        if (HandlerAt(screenPoint) == pressed)
        {
            button.OnClick.Invoke();
        }
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Graphic graphic) => _graphics.Add(graphic);

    internal void Unregister(Graphic graphic) => _graphics.Remove(graphic);

    internal long NextStamp() => ++_nextStamp;

    internal void Clear() => _selected = null;

    // The same rule the world uses to deliver pointer events, so selection and clicks agree with delivery.
    private static GameObject HandlerFor(GameObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if ((comps[i].Hooks & PointerHooks) != 0)
                {
                    return t.GameObject;
                }
            }
        }

        return hit;
    }

    private static void Collect(Transform t, Canvas root, List<Graphic> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas nested && nested != root)
            {
                // A canvas below another draws on its own, in its own sort position.
                return;
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
            {
                into.Add(g);
            }
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], root, into);
        }
    }

    // Insertion sort: stable, allocation free, and linear on the already sorted list of every later frame.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Stamp < b.Stamp);
}

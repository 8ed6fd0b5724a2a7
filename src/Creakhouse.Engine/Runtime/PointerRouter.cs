using System.Numerics;
using Creakhouse.Engine.Input;

namespace Creakhouse.Engine.Runtime;

/// <summary>
/// Delivers the frame's queued pointer presses and releases: a press goes to the UI element under the pointer and,
/// unless that element is modal, to the first world collider under it through the active camera; the release goes
/// to whatever that same pointer pressed, wherever it is released.
/// </summary>
/// <remarks>
/// The UI element is the topmost one that catches presses (drawn last wins), so a button or the joystick drawn over
/// a look area takes its own presses. The press delivered is to the element or its nearest parent with a pointer
/// handler, the same rule <see cref="UI.UiSystem"/> uses for selection and clicks.
/// </remarks>
internal sealed class PointerRouter
{
    private readonly World _world;
    private readonly Dictionary<int, GameObject> _uiPressed = new();
    private readonly Dictionary<int, GameObject> _worldPressed = new();
    private readonly PointerEventData _pointerData = new();

    public PointerRouter(World world)
    {
        _world = world;
    }

    /// <summary>Delivers and clears the input's pending pointer events, in the order they were queued.</summary>
    public void Dispatch()
    {
        var input = _world.Input;
        var events = input.Pending;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            try
            {
                if (e.Down)
                {
                    PointerDown(e);
                }
                else
                {
                    PointerUp(e);
                }
            }
            catch (Exception ex)
            {
                _world.ReportException(null, "pointer dispatch", ex);
            }
        }

        input.ClearPending();
    }

    /// <summary>Forgets every press in progress (the scene they were made in is gone).</summary>
    public void Clear()
    {
        _uiPressed.Clear();
        _worldPressed.Clear();
    }

    /// <summary>
    /// The world object a press at <paramref name="screenPoint"/> (pixels, origin bottom left) would be delivered to
    /// now, as <see cref="Dispatch"/> decides it: the first collider under the point through the active camera, or
    /// null when nothing is there, there is no camera or a modal UI element over the point keeps presses from the
    /// world. It delivers nothing and allocates nothing.
    /// </summary>
    public GameObject? WorldTargetAt(Vector2 screenPoint) => WorldUnder(_world.Ui.HitTest(screenPoint), screenPoint);

    private void PointerDown(PointerEvent e)
    {
        _pointerData.PointerId = e.PointerId;
        _pointerData.Position = e.Position;
        _pointerData.PressPosition = e.Position;
        _pointerData.PressTime = _world.Clock.GameTime;

        var ui = _world.Ui;
        var uiHit = ui.HitTest(e.Position);
        ui.OnPress(uiHit);
        if (uiHit is not null)
        {
            var target = HandlerFor(uiHit, HookMask.PointerDown | HookMask.PointerUp) ?? uiHit;
            _uiPressed[e.PointerId] = target;
            Deliver(target, true);
        }

        if (WorldUnder(uiHit, e.Position) is { } pressed)
        {
            _worldPressed[e.PointerId] = pressed;
            Deliver(pressed, true);
        }
    }

    // The world object under a point, past the UI element hit there: the first collider through the active camera,
    // or null when that element is modal, there is no camera or nothing is hit.
    private GameObject? WorldUnder(GameObject? uiHit, Vector2 point)
    {
        if (_world.Ui.BlocksWorld(uiHit))
        {
            return null;
        }

        var cam = _world.ActiveCamera;
        if (cam is null)
        {
            return null;
        }

        var ray = cam.ScreenPointToRay(point);
        return _world.Physics.Raycast(ray, cam.FarClip, out var hit) ? hit.Collider.GameObject : null;
    }

    private void PointerUp(PointerEvent e)
    {
        _pointerData.PointerId = e.PointerId;
        _pointerData.Position = e.Position;
        if (_uiPressed.Remove(e.PointerId, out var ui))
        {
            if (!ui.IsDestroyed)
            {
                Deliver(ui, false);
            }

            _world.Ui.OnRelease(ui, e.Position);
        }

        if (_worldPressed.Remove(e.PointerId, out var world) && !world.IsDestroyed)
        {
            Deliver(world, false);
        }
    }

    private static GameObject? HandlerFor(GameObject start, HookMask hooks)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if ((comps[i].Hooks & hooks) != 0)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private void Deliver(GameObject target, bool down)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (down)
                {
                    c.CallPointerDown(_pointerData);
                }
                else
                {
                    c.CallPointerUp(_pointerData);
                }
            }
            catch (Exception ex)
            {
                _world.ReportException(c, down ? "OnPointerDown" : "OnPointerUp", ex);
            }
        }
    }
}

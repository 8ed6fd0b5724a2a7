using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.UI;

/// <summary>
/// The on-screen stick: a ring (this object's rectangle, hit through a graphic on it) with a knob. While a pointer
/// that pressed the ring is held, <see cref="Direction"/> follows it; otherwise it is the keyboard or gamepad vector
/// (<see cref="InputState.MoveVector"/>).
/// </summary>
/// <remarks>
/// The direction is computed when read, from the pointer's position at that moment, so whoever reads it in Update
/// sees this frame's pointer whatever the update order. A mouse press follows <see cref="InputState.MousePosition"/>;
/// a touch follows the touch with the same finger id (its last known place while that touch is missing).
/// </remarks>
public sealed class Joystick : Component
{
    private float _handleRadius;
    private bool _dragging;
    private int _pointerId;
    private Vector2 _lastTouch;

    /// <summary>Knob travel from the ring centre, in canvas units; 0 (the default) means half the ring's smaller side.</summary>
    public float HandleRadius
    {
        get
        {
            if (_handleRadius > 0f)
            {
                return _handleRadius;
            }

            UiLayout.TryGetCanvasRect(Transform, out var rect, out _);
            return MathF.Min(rect.Width, rect.Height) * 0.5f;
        }

        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"Joystick.HandleRadius of \"{GameObject?.Name}\" was set to {value}; using half the ring size.");
                value = 0f;
            }

            _handleRadius = value;
        }
    }

    /// <summary>An optional knob element (centre-anchored under the ring) moved to <see cref="KnobOffset"/> each frame.</summary>
    public RectTransform? Knob { get; set; }

    public bool IsDragging => _dragging && IsActiveAndEnabled;

    /// <summary>The stick vector in the unit disc, x right and y up.</summary>
    public Vector2 Direction
    {
        get
        {
            if (IsDragging)
            {
                return DragDirection();
            }

            var input = GameObject.World?.Input;
            return input is null ? Vector2.Zero : ClampToDisc(input.MoveVector);
        }
    }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>Where the knob is drawn, relative to the ring centre, in canvas units.</summary>
    public Vector2 KnobOffset => Direction * HandleRadius;

    internal static Vector2 ClampToDisc(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            return Vector2.Zero;
        }

        float len2 = v.LengthSquared();
        return len2 > 1f ? v / MathF.Sqrt(len2) : v;
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        if (_dragging)
        {
            return;
        }

        _dragging = true;
        _pointerId = e.PointerId;
        _lastTouch = e.Position;
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        if (_dragging && e.PointerId == _pointerId)
        {
            _dragging = false;
        }
    }

    protected override void OnDisable() => _dragging = false;

    protected override void LateUpdate()
    {
        if (Knob is { IsDestroyed: false } knob)
        {
            knob.AnchoredPosition = KnobOffset;
        }
    }

    private Vector2 DragDirection()
    {
        var world = GameObject.World;
        float radius = HandleRadius;
        if (world is null || radius <= 0f)
        {
            return Vector2.Zero;
        }

        var screen = PointerPosition(world.Input);
        UiLayout.TryGetCanvasRect(Transform, out var rect, out var canvas);
        var point = canvas?.ScreenToCanvas(screen) ?? screen;
        return ClampToDisc((point - rect.Center) / radius);
    }

    private Vector2 PointerPosition(InputState input)
    {
        if (_pointerId < 0)
        {
            return input.MousePosition;
        }

        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == _pointerId)
            {
                _lastTouch = touches[i].Position;
                break;
            }
        }

        return _lastTouch;
    }
}

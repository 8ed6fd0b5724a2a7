using System.Numerics;

namespace Creakhouse.Engine.Input;

/// <summary>
/// The input port: the front end (or a test) fills it before each frame, components read it.
/// </summary>
/// <remarks>Screen space is in pixels with the origin at the bottom left and y upwards.</remarks>
public sealed class InputState
{
    private readonly List<PointerEvent> _pending = new();
    private readonly List<Touch> _touches = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressedThisFrame = new();
    private readonly HashSet<Key> _pressedNext = new();

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public Vector2 MousePosition { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The keyboard or gamepad vector that the on-screen joystick adds to its own drag (unit disc).</summary>
    public Vector2 MoveVector { get; set; }

    /// <summary>Look drag from a device other than the touch area (gamepad stick, locked mouse), pixels this frame.</summary>
    public Vector2 LookDelta { get; set; }

    internal IReadOnlyList<PointerEvent> Pending => _pending;

    public void QueuePointer(PointerEvent e) => _pending.Add(e);

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void SetTouch(int index, Touch touch)
    {
        while (_touches.Count <= index)
        {
            _touches.Add(default);
        }

        _touches[index] = touch;
    }

    public void ClearTouches() => _touches.Clear();

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_held.Add(key))
            {
                _pressedNext.Add(key);
            }
        }
        else
        {
            _held.Remove(key);
        }
    }

    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>True in the frame a key went down.</summary>
    public bool GetKeyDown(Key key) => _pressedThisFrame.Contains(key);

    internal void BeginFrame()
    {
        _pressedThisFrame.Clear();
        foreach (var k in _pressedNext)
        {
            _pressedThisFrame.Add(k);
        }

        _pressedNext.Clear();
    }

    internal void ClearPending() => _pending.Clear();
}

/*
 * Polls raylib's devices and writes the result into the engine's InputState, one Update per frame.
 * Update sets the screen size, mouse position and pause flag first. It then either clears the
 * mapped keys and stops, when the game is held, or goes on to keys, pointers, movement, look and
 * gamepad buttons. Touch and gamepad presses and releases are found by comparing this frame with
 * the state stored by the last one, so one instance has to live across frames.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Raylib_cs;
using EngineTouch = Creakhouse.Engine.Input.Touch;

namespace Creakhouse.Desktop.Input;

/// <summary>
/// Feeds the engine's input port from raylib's devices once per frame: mouse and touch pointers (engine screen space
/// has its origin at the bottom left, raylib's at the top left), keys, the move vector, mouse look and the gamepad.
/// </summary>
public sealed class InputBridge
{
    /// <summary>
    /// The gamepad's south button derives its own pointer id from this one, -1 - 10 = -11, which
    /// keeps its presses apart from the mouse's.
    /// </summary>
    public const int MousePointerId = -1;
    private const int MaxTouches = 10;
    /// <summary>
    /// Look units per second at full stick deflection; a frame of 1/60 s therefore adds up to 15.
    /// </summary>
    private const float StickLookSpeed = 900f;
    private const float StickDeadZone = 0.18f;

    /// <summary>
    /// Update and ReleaseAll both walk this table, so a key added here is also let go when the game
    /// is held.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Tab, KeyboardKey.Tab), (Key.E, KeyboardKey.E), (Key.C, KeyboardKey.C), (Key.F1, KeyboardKey.F1),
        (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.LeftControl, KeyboardKey.LeftControl),
    };

    private readonly List<EngineTouch> _touches = new(MaxTouches);
    /// <summary>
    /// Only the first _prevTouchCount entries of the two previous-touch arrays are valid; the rest
    /// are left over from earlier frames.
    /// </summary>
    private readonly int[] _prevTouchIds = new int[MaxTouches];
    private readonly Vector2[] _prevTouchPos = new Vector2[MaxTouches];
    private readonly int[] _touchIds = new int[MaxTouches];
    private int _prevTouchCount;
    private bool _skipNextDelta;
    private bool _gamepadSouthDown;
    /// <summary>
    /// True from a queued south-button press until its release is queued, so that the release is
    /// sent only once.
    /// </summary>
    private bool _centrePressed;

    /// <summary>Pointer locked, motion turns the view, clicks aim at the screen centre.</summary>
    public bool MouseLook { get; private set; }

    /// <summary>Gamepad start was pressed this frame (the app toggles its pause overlay).</summary>
    public bool PauseRequested { get; private set; }

    public void SetMouseLook(bool on)
    {
        // Returning early on an unchanged state keeps _skipNextDelta from being armed again, which
        // would drop a real mouse movement.
        if (on == MouseLook)
        {
            return;
        }

        MouseLook = on;
        if (on)
        {
            Raylib.DisableCursor();

            // The first delta after locking is the jump to the window centre.
            _skipNextDelta = true;
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    /// <summary>Reads the devices into <paramref name="input"/>; with <paramref name="gameHeld"/> only the screen size and mouse are passed.</summary>
    public void Update(InputState input, bool gameHeld)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        input.ScreenWidth = w;
        input.ScreenHeight = h;
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        var raw = Raylib.GetMousePosition();
        // Flips y to the engine's bottom-left origin: in a window 720 high, raylib's y of 20
        // becomes 700.
        input.MousePosition = MouseLook ? centre : new Vector2(raw.X, h - raw.Y);
        // Read ahead of the gameHeld check so that the start button is still reported while the
        // game is held.
        PauseRequested = Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight);
        // Cleared before the early return, otherwise a held frame would keep the last frame's look
        // and movement.
        input.LookDelta = Vector2.Zero;
        input.MoveVector = Vector2.Zero;

        if (gameHeld)
        {
            ReleaseAll(input, centre);
            return;
        }

        // Toggled before the pointers are read, so a click in the same frame already follows the
        // new mode.
        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            SetMouseLook(!MouseLook);
        }

        for (int i = 0; i < KeyMap.Length; i++)
        {
            input.SetKey(KeyMap[i].Key, Raylib.IsKeyDown(KeyMap[i].Raylib));
        }

        ReadPointers(input, raw, h, centre);
        input.MoveVector = ReadMove();
        input.LookDelta = ReadLook();
        ReadGamepadButtons(input, centre);
    }

    /// <summary>Normalises a key or stick vector into the unit disc (diagonals of two keys have length 1).</summary>
    public static Vector2 ClampToDisc(Vector2 v)
    {
        float len = v.Length();
        // Only vectors longer than 1 are scaled: (1, 1) becomes about (0.71, 0.71), while a
        // half-pushed stick at (0.5, 0) keeps its slower speed.
        return len > 1f ? v / len : v;
    }

    /// <summary>
    /// Values outside the dead zone pass through unscaled, so the output jumps from 0 straight to
    /// 0.18 at its edge.
    /// </summary>
    private static float Axis(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    private static bool Down(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b);

    /// <summary>
    /// Sums keys and left stick, then clamps, so using both is no faster than one; opposite keys
    /// cancel out.
    /// </summary>
    private static Vector2 ReadMove()
    {
        var v = Vector2.Zero;
        if (Down(KeyboardKey.W, KeyboardKey.Up))
        {
            v.Y += 1;
        }

        if (Down(KeyboardKey.S, KeyboardKey.Down))
        {
            v.Y -= 1;
        }

        if (Down(KeyboardKey.D, KeyboardKey.Right))
        {
            v.X += 1;
        }

        if (Down(KeyboardKey.A, KeyboardKey.Left))
        {
            v.X -= 1;
        }

        if (Raylib.IsGamepadAvailable(0))
        {
            v.X += Axis(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
            // Subtracted because raylib reports a stick pushed down as positive, while forward is
            // positive here.
            v.Y -= Axis(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }

        return ClampToDisc(v);
    }

    private Vector2 ReadLook()
    {
        var look = Vector2.Zero;
        if (MouseLook)
        {
            var d = Raylib.GetMouseDelta();
            if (_skipNextDelta)
            {
                _skipNextDelta = false;
            }
            else
            {
                look += new Vector2(d.X, -d.Y);
            }
        }

        if (Raylib.IsGamepadAvailable(0))
        {
            float dt = Raylib.GetFrameTime();
            // The mouse delta is already a distance per frame, but the stick is a rate, so it is
            // multiplied by the frame time to turn equally fast at any frame rate.
            look += new Vector2(Axis(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)), -Axis(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY))) * StickLookSpeed * dt;
        }

        return look;
    }

    private void ReadPointers(InputState input, Vector2 raw, int h, Vector2 centre)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.QueuePointer(new PointerEvent(true, MousePointerId, MouseLook ? centre : new Vector2(raw.X, h - raw.Y)));
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.QueuePointer(new PointerEvent(false, MousePointerId, MouseLook ? centre : new Vector2(raw.X, h - raw.Y)));
        }

        // On the desktop raylib reports the held mouse as touch 0 too; only real touches count here.
        int count = Raylib.IsMouseButtonDown(MouseButton.Left) ? 0 : Math.Min(MaxTouches, Raylib.GetTouchPointCount());
        _touches.Clear();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            int id = Raylib.GetTouchPointId(i);
            _touchIds[i] = id;
            var pos = new Vector2(p.X, h - p.Y);
            _touches.Add(new EngineTouch(id, pos));
            // An id that was not there last frame is a new touch and queues a press; a known id
            // only updates its position in the list.
            if (IndexOf(_prevTouchIds, _prevTouchCount, id) < 0)
            {
                input.QueuePointer(new PointerEvent(true, id, pos));
            }
        }

        for (int i = 0; i < _prevTouchCount; i++)
        {
            // A touch that has gone no longer has a position to read, so its release uses the last
            // one stored. Holding the left mouse button sets count to 0 and so ends the touches
            // this way too.
            if (IndexOf(_touchIds, count, _prevTouchIds[i]) < 0)
            {
                input.QueuePointer(new PointerEvent(false, _prevTouchIds[i], _prevTouchPos[i]));
            }
        }

        // Stored only after both comparisons, which still need last frame's ids.
        for (int i = 0; i < count; i++)
        {
            _prevTouchIds[i] = _touchIds[i];
            _prevTouchPos[i] = _touches[i].Position;
        }

        _prevTouchCount = count;
        input.SetTouches(_touches);
    }

    private void ReadGamepadButtons(InputState input, Vector2 centre)
    {
        bool south = Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        input.SetKey(Key.GamepadSouth, south);
        input.SetKey(Key.GamepadStart, PauseRequested);
        // Acts on the change of state, not on the button being down, so holding it queues a single
        // press at the screen centre.
        if (south && !_gamepadSouthDown)
        {
            input.QueuePointer(new PointerEvent(true, MousePointerId - 10, centre));
            _centrePressed = true;
        }
        else if (!south && _gamepadSouthDown && _centrePressed)
        {
            input.QueuePointer(new PointerEvent(false, MousePointerId - 10, centre));
            _centrePressed = false;
        }

        _gamepadSouthDown = south;
    }

    private void ReleaseAll(InputState input, Vector2 centre)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            input.SetKey(KeyMap[i].Key, false);
        }

        // Ends a south-button press that the hold interrupts. Clearing the flag stops
        // ReadGamepadButtons from sending a second release when the button really comes up.
        if (_centrePressed)
        {
            input.QueuePointer(new PointerEvent(false, MousePointerId - 10, centre));
            _centrePressed = false;
        }
    }

    /// <summary>
    /// Searches only the first count entries, since those behind them are stale; -1 means not
    /// found.
    /// </summary>
    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}

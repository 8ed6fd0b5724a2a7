using System.Numerics;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Input;

/// <summary>
/// Turns a frame of raw device input into the engine's input port: pointer presses and releases, fingers, the move
/// vector, the look drag and the keys the game reads. It also keeps the front end's mouse-look mode and says when
/// the pause menu is asked for.
/// </summary>
/// <remarks>
/// <para>Mouse-look (Tab or the right button) locks the pointer: mouse motion turns the view and a left click taps the
/// screen centre, where the crosshair is. The first motion after locking is the jump of the pointer to the window
/// centre, so it is dropped. Esc and the gamepad's start button ask for the pause menu, which also ends mouse-look;
/// nothing here ever quits.</para>
/// <para>The gamepad's south button taps the screen centre as a finger of its own (<see cref="GamepadFingerId"/>) that
/// stays there while held, so a look area it lands on reads no drag whatever the mouse does.</para>
/// <para>While the game is held (the pause menu is open) every press the game has is released, and presses that began
/// during the hold never reach it. Edges are found from the held states of two frames; nothing allocates once the
/// buffers have grown.</para>
/// </remarks>
public sealed class InputTranslator
{
    public const int MousePointerId = -1;

    /// <summary>The gamepad's centre tap: a finger identifier no touch screen hands out.</summary>
    public const int GamepadFingerId = 1_000_000;

    /// <summary>Look drag, in pixels a second, of a right stick held all the way over.</summary>
    public const float StickLookSpeed = 900f;

    public const float StickDeadZone = 0.18f;

    /// <summary>The only keys that reach the game; the rest are walking, which arrives as the move vector, or the front end's own.</summary>
    private static readonly Key[] GameKeys = { Key.Escape };

    private readonly List<Touch> _touches = new(RawInput.MaxTouches + 1);
    private readonly int[] _prevRawIds = new int[RawInput.MaxTouches];
    private readonly int[] _gameIds = new int[RawInput.MaxTouches];
    private readonly Vector2[] _gamePositions = new Vector2[RawInput.MaxTouches];
    private int _prevRawCount;
    private int _gameCount;
    private bool _prevLeft;
    private bool _prevRight;
    private bool _prevTab;
    private bool _prevEscape;
    private bool _prevSouth;
    private bool _prevStart;
    private bool _mouseInGame;
    private Vector2 _mouseInGameAt;
    private bool _gamepadFingerInGame;
    private bool _skipNextDelta;

    /// <summary>Pointer locked, motion turns the view, clicks tap the screen centre.</summary>
    public bool MouseLook { get; private set; }

    /// <summary>Moving the mouse or the right stick up looks down (a player's setting).</summary>
    public bool InvertLook { get; set; }

    /// <summary>Esc or the gamepad's start button went down this frame: the pause menu opens, or closes when open.</summary>
    public bool PauseRequested { get; private set; }

    public void SetMouseLook(bool on)
    {
        if (on == MouseLook)
        {
            return;
        }

        MouseLook = on;
        _skipNextDelta = on;
    }

    /// <summary>Fills <paramref name="input"/> from <paramref name="raw"/>; with <paramref name="gameHeld"/> only the screen and the mouse position pass.</summary>
    public void Translate(RawInput raw, InputState input, bool gameHeld)
    {
        int h = raw.ScreenHeight;
        input.ScreenWidth = raw.ScreenWidth;
        input.ScreenHeight = h;
        var centre = new Vector2(raw.ScreenWidth * 0.5f, h * 0.5f);
        var mouse = new Vector2(raw.MousePosition.X, h - raw.MousePosition.Y);
        input.LookDelta = Vector2.Zero;
        input.MoveVector = Vector2.Zero;

        bool tab = raw.IsDown(Key.Tab);
        bool escape = raw.IsDown(Key.Escape);
        bool start = raw.GamepadAvailable && raw.GamepadStartDown;
        bool south = raw.GamepadAvailable && raw.GamepadSouthDown;
        bool leftPressed = raw.MouseLeftDown && !_prevLeft;
        bool leftReleased = !raw.MouseLeftDown && _prevLeft;
        bool rightPressed = raw.MouseRightDown && !_prevRight;
        PauseRequested = (escape && !_prevEscape) || (start && !_prevStart);

        if (gameHeld)
        {
            input.MousePosition = MouseLook ? centre : mouse;
            ReleaseAll(input, centre);
        }
        else
        {
            if ((tab && !_prevTab) || rightPressed)
            {
                // A drag in progress ends where it is, or the jump to the centre would turn the view.
                ReleaseMouse(input);
                SetMouseLook(!MouseLook);
            }

            if (PauseRequested)
            {
                SetMouseLook(false);
            }

            var pointer = MouseLook ? centre : mouse;
            input.MousePosition = pointer;
            for (int i = 0; i < GameKeys.Length; i++)
            {
                input.SetKey(GameKeys[i], raw.IsDown(GameKeys[i]));
            }

            if (leftPressed)
            {
                input.QueuePointer(new PointerEvent(true, MousePointerId, pointer));
                _mouseInGame = true;
                _mouseInGameAt = pointer;
            }
            else if (_mouseInGame)
            {
                _mouseInGameAt = pointer;
            }

            if (leftReleased)
            {
                ReleaseMouse(input);
            }

            _touches.Clear();
            ReadTouches(raw, input, h);
            ReadGamepadFinger(input, south, centre);
            input.SetTouches(_touches);
            input.MoveVector = Move(raw);
            input.LookDelta = Look(raw);
        }

        RememberRaw(raw);
        _prevLeft = raw.MouseLeftDown;
        _prevRight = raw.MouseRightDown;
        _prevTab = tab;
        _prevEscape = escape;
        _prevSouth = south;
        _prevStart = start;
    }

    private static float Axis(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    private static Vector2 Move(RawInput raw)
    {
        var v = Vector2.Zero;
        if (raw.IsDown(Key.W) || raw.IsDown(Key.Up))
        {
            v.Y += 1f;
        }

        if (raw.IsDown(Key.S) || raw.IsDown(Key.Down))
        {
            v.Y -= 1f;
        }

        if (raw.IsDown(Key.D) || raw.IsDown(Key.Right))
        {
            v.X += 1f;
        }

        if (raw.IsDown(Key.A) || raw.IsDown(Key.Left))
        {
            v.X -= 1f;
        }

        if (raw.GamepadAvailable)
        {
            v.X += Axis(raw.LeftStick.X);
            v.Y -= Axis(raw.LeftStick.Y);
        }

        return Joystick.ClampToDisc(v);
    }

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

    private static bool HasTouch(RawInput raw, int count, int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (raw.TouchId(i) == id)
            {
                return true;
            }
        }

        return false;
    }

    // The device library reports a held mouse as finger 0 as well: while the mouse is down, no finger counts.
    private static int FingerCount(RawInput raw) => raw.MouseLeftDown ? 0 : raw.TouchCount;

    private Vector2 Look(RawInput raw)
    {
        var look = Vector2.Zero;
        if (MouseLook)
        {
            if (_skipNextDelta)
            {
                _skipNextDelta = false;
            }
            else
            {
                look += new Vector2(raw.MouseDelta.X, -raw.MouseDelta.Y);
            }
        }

        if (raw.GamepadAvailable)
        {
            look += new Vector2(Axis(raw.RightStick.X), -Axis(raw.RightStick.Y)) * (StickLookSpeed * raw.FrameSeconds);
        }

        return InvertLook ? new Vector2(look.X, -look.Y) : look;
    }

    private void ReadTouches(RawInput raw, InputState input, int h)
    {
        int count = FingerCount(raw);

        // Lifted fingers first, so an identifier handed out again in the same frame is a new press.
        for (int i = _gameCount - 1; i >= 0; i--)
        {
            if (!HasTouch(raw, count, _gameIds[i]))
            {
                input.QueuePointer(new PointerEvent(false, _gameIds[i], _gamePositions[i]));
                RemoveGameFinger(i);
            }
        }

        for (int i = 0; i < count; i++)
        {
            int id = raw.TouchId(i);
            var p = raw.TouchPosition(i);
            var pos = new Vector2(p.X, h - p.Y);
            _touches.Add(new Touch(id, pos));
            int inGame = IndexOf(_gameIds, _gameCount, id);
            if (inGame >= 0)
            {
                _gamePositions[inGame] = pos;
            }
            else if (IndexOf(_prevRawIds, _prevRawCount, id) < 0 && _gameCount < _gameIds.Length)
            {
                input.QueuePointer(new PointerEvent(true, id, pos));
                _gameIds[_gameCount] = id;
                _gamePositions[_gameCount] = pos;
                _gameCount++;
            }
        }
    }

    private void ReadGamepadFinger(InputState input, bool south, Vector2 centre)
    {
        if (south && !_prevSouth)
        {
            input.QueuePointer(new PointerEvent(true, GamepadFingerId, centre));
            _gamepadFingerInGame = true;
        }
        else if (!south && _gamepadFingerInGame)
        {
            input.QueuePointer(new PointerEvent(false, GamepadFingerId, centre));
            _gamepadFingerInGame = false;
        }

        if (_gamepadFingerInGame)
        {
            _touches.Add(new Touch(GamepadFingerId, centre));
        }
    }

    private void ReleaseMouse(InputState input)
    {
        if (_mouseInGame)
        {
            input.QueuePointer(new PointerEvent(false, MousePointerId, _mouseInGameAt));
            _mouseInGame = false;
        }
    }

    private void ReleaseAll(InputState input, Vector2 centre)
    {
        for (int i = 0; i < GameKeys.Length; i++)
        {
            input.SetKey(GameKeys[i], false);
        }

        ReleaseMouse(input);
        for (int i = _gameCount - 1; i >= 0; i--)
        {
            input.QueuePointer(new PointerEvent(false, _gameIds[i], _gamePositions[i]));
        }

        _gameCount = 0;
        if (_gamepadFingerInGame)
        {
            input.QueuePointer(new PointerEvent(false, GamepadFingerId, centre));
            _gamepadFingerInGame = false;
        }

        if (input.Touches.Count > 0)
        {
            input.ClearTouches();
        }
    }

    private void RemoveGameFinger(int index)
    {
        _gameCount--;
        _gameIds[index] = _gameIds[_gameCount];
        _gamePositions[index] = _gamePositions[_gameCount];
    }

    private void RememberRaw(RawInput raw)
    {
        int count = FingerCount(raw);
        for (int i = 0; i < count; i++)
        {
            _prevRawIds[i] = raw.TouchId(i);
        }

        _prevRawCount = count;
    }
}

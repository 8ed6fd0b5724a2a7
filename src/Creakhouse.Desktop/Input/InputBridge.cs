using Creakhouse.Engine.Input;
using Raylib_cs;

namespace Creakhouse.Desktop.Input;

/// <summary>
/// Reads raylib's devices into a <see cref="RawInput"/> once per frame and hands it to the <see cref="InputTranslator"/>,
/// which decides what the game sees; the bridge only locks and frees the real pointer as mouse-look asks.
/// </summary>
/// <remarks>
/// On X the free pointer's position comes from the server (<see cref="X11Pointer"/>): raylib's own stays behind when
/// the pointer jumps onto the centre pixel, where freeing the pointer put it, and a click there would land elsewhere.
/// </remarks>
public sealed class InputBridge : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
    };

    private readonly RawInput _raw = new();
    private readonly InputTranslator _translator = new();
    private readonly X11Pointer? _pointer = X11Pointer.Open();
    private bool _cursorLocked;

    /// <summary>Pointer locked, motion turns the view, clicks aim at the screen centre.</summary>
    public bool MouseLook => _translator.MouseLook;

    /// <summary>What turns the devices into the game's input (the player's invert-look setting is set on it).</summary>
    public InputTranslator Translator => _translator;

    /// <summary>Esc or the gamepad's start button was pressed this frame (the app opens or closes its pause overlay).</summary>
    public bool PauseRequested => _translator.PauseRequested;

    /// <summary>
    /// Reads the devices into <paramref name="input"/>; with <paramref name="gameHeld"/> only the screen size and mouse
    /// are passed. <paramref name="frameSeconds"/>: how long the frame about to be stepped lasts (the sticks turn by it).
    /// </summary>
    public void Update(InputState input, bool gameHeld, float frameSeconds)
    {
        _raw.FrameSeconds = frameSeconds;
        Read(_raw);
        _translator.Translate(_raw, input, gameHeld);
        if (_translator.MouseLook != _cursorLocked)
        {
            _cursorLocked = _translator.MouseLook;
            if (_cursorLocked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
        }
    }

    public void Dispose() => _pointer?.Dispose();

    private void Read(RawInput raw)
    {
        raw.ScreenWidth = Raylib.GetScreenWidth();
        raw.ScreenHeight = Raylib.GetScreenHeight();
        raw.MousePosition = Raylib.GetMousePosition();
        if (!_cursorLocked && _pointer is not null && _pointer.TryRead(Raylib.GetWindowPosition(), out var server))
        {
            raw.MousePosition = server;
        }

        raw.MouseDelta = Raylib.GetMouseDelta();
        raw.MouseLeftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        raw.MouseRightDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        for (int i = 0; i < KeyMap.Length; i++)
        {
            raw.SetKey(KeyMap[i].Key, Raylib.IsKeyDown(KeyMap[i].Raylib));
        }

        raw.ClearTouches();
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            raw.AddTouch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        }

        raw.GamepadAvailable = Raylib.IsGamepadAvailable(0);
        if (raw.GamepadAvailable)
        {
            raw.LeftStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            raw.RightStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            raw.GamepadSouthDown = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
            raw.GamepadStartDown = Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight);
        }
    }
}

using System.Numerics;

namespace Creakhouse.Engine.Input;

/// <summary>
/// One frame of what the devices report, as read and nothing more: held states, positions and stick axes in the
/// device library's own conventions. <see cref="InputTranslator"/> turns it into what the game sees.
/// </summary>
/// <remarks>
/// Positions are in pixels with the origin at the top left and y downwards (the window's own space); stick axes run
/// from −1 to 1 with y downwards. The front end fills one instance again each frame; nothing here allocates.
/// </remarks>
public sealed class RawInput
{
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];

    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;

    /// <summary>Seconds since the previous frame (turns the right stick's deflection into a look drag).</summary>
    public float FrameSeconds;

    public Vector2 MousePosition;

    /// <summary>How far the mouse moved since the previous frame; with the pointer locked, the only motion there is.</summary>
    public Vector2 MouseDelta;

    public bool MouseLeftDown;
    public bool MouseRightDown;

    public bool GamepadAvailable;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public bool GamepadSouthDown;
    public bool GamepadStartDown;

    public int TouchCount { get; private set; }

    public bool IsDown(Key key) => (uint)key < (uint)_keys.Length && _keys[(int)key];

    public void SetKey(Key key, bool down)
    {
        if ((uint)key < (uint)_keys.Length)
        {
            _keys[(int)key] = down;
        }
    }

    public int TouchId(int index) => _touchIds[index];

    public Vector2 TouchPosition(int index) => _touchPositions[index];

    /// <summary>Adds a finger; beyond <see cref="MaxTouches"/> the rest are ignored.</summary>
    public void AddTouch(int id, Vector2 position)
    {
        if (TouchCount < MaxTouches)
        {
            _touchIds[TouchCount] = id;
            _touchPositions[TouchCount] = position;
            TouchCount++;
        }
    }

    public void ClearTouches() => TouchCount = 0;
}

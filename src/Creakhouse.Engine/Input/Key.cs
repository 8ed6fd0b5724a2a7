namespace Creakhouse.Engine.Input;

/// <summary>Keys and buttons the game may read, independent of the device library.</summary>
public enum Key
{
    None,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    Enter,
    Escape,
    Tab,
    E,
    C,
    F1,
    F3,
    F11,
    LeftShift,
    LeftControl,
    GamepadSouth,
    GamepadStart,
}

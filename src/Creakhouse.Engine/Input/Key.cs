namespace Creakhouse.Engine.Input;

/// <summary>Keys the front end reads, independent of the device library; <see cref="InputTranslator"/> says which reach the game.</summary>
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
    Escape,
    Tab,
}

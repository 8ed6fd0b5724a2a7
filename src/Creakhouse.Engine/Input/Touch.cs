using System.Numerics;

namespace Creakhouse.Engine.Input;

/// <summary>One finger on the screen: its own identifier and its position (pixels, origin bottom left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position);

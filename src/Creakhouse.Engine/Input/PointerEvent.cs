using System.Numerics;

namespace Creakhouse.Engine.Input;

/// <summary>A raw pointer event fed by the front end or a test.</summary>
public readonly record struct PointerEvent(bool Down, int PointerId, Vector2 Position);

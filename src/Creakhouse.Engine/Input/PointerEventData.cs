using System.Numerics;

namespace Creakhouse.Engine.Input;

/// <summary>What a pointer press or release carries to the component that receives it.</summary>
/// <remarks>Screen positions are in pixels with the origin at the bottom left and y upwards.</remarks>
public sealed class PointerEventData
{
    /// <summary>Mouse buttons are negative (−1 left, −2 right, −3 middle); touches carry their finger index from 0.</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public double PressTime { get; internal set; }
}

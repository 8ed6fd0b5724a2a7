using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The grandmother. For now only the point she is sent to, which noisy obstacles and the wardrobes write to draw her
/// to the player; her sight, chase and search come with her body.
/// </summary>
public sealed class HumanMa : Component
{
    /// <summary>The point she walks to; shared by every grandmother and kept across scene changes.</summary>
    public static Vector3 PositionGo;

    /// <summary>Puts the shared fields back as a new run has them.</summary>
    public static void ResetClassWide() => PositionGo = Vector3.Zero;
}

/*
 * Forwards gravity, ray and sphere queries to the physics of the current world, so callers need no
 * world reference. Without a current world the casts report no hit.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Physics;

/// <summary>Static access to the running world's physics queries.</summary>
public static class PhysicsQuery
{
    /// <summary>
    /// The fallback equals the gravity a new PhysicsWorld starts with.
    /// </summary>
    public static Vector3 Gravity => World.Current?.Physics.Gravity ?? new Vector3(0f, -9.81f, 0f);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, GameObject? ignore = null)
    {
        // Assigned up front because the && below skips the call that would fill it when there is
        // no world.
        hit = default;
        var w = World.Current;
        return w is not null && w.Physics.Raycast(new Ray(origin, MathUtil.NormalizeSafe(direction)), maxDistance, out hit, ignore);
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, GameObject? ignore = null)
    {
        hit = default;
        var w = World.Current;
        return w is not null && w.Physics.SphereCast(new Ray(origin, MathUtil.NormalizeSafe(direction)), radius, maxDistance, out hit, ignore);
    }
}

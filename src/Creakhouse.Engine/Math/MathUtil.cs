/*
 * Clamps, blends, steps and measures scalars, vectors and angles without keeping any state. The
 * vector helpers test for near-zero lengths before dividing, so degenerate input yields a defined
 * result instead of NaN.
 */
using System.Numerics;

namespace Creakhouse.Engine.Mathematics;

/// <summary>Small scalar and vector helpers used throughout the engine and the game.</summary>
public static class MathUtil
{
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Returning the target itself prevents overshoot: from 9.5 towards 10 with a step of 1
        // gives 10, not 10.5.
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + (MathF.Sign(target - current) * maxDelta);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDistance || len < 1e-9f)
        {
            return target;
        }

        return current + (d / len * maxDistance);
    }

    /// <summary>
    /// Dividing by the squared length lets the normal have any length; a near-zero normal defines
    /// no plane, so v comes back unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        if (sq < 1e-12f)
        {
            return v;
        }

        return v - (normal * (Vector3.Dot(v, normal) / sq));
    }

    public static Vector3 NormalizeSafe(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-9f ? v / len : Vector3.Zero;
    }

    public static Vector2 NormalizeSafe(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-9f ? v / len : Vector2.Zero;
    }

    /// <summary>Signed shortest difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // The remainder lies between -360 and 360, so one correction is enough: from 350 to 10
        // gives -340, then 20.
        float d = (target - current) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }

        return d;
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // Eases in and out: t = 0.25 becomes 0.0625 * 2.5 = 0.15625.
        t = t * t * (3f - (2f * t));
        return from + ((to - from) * t);
    }
}

using System.Numerics;

namespace Creakhouse.Engine.Physics;

/// <summary>Geometry on world-space collider shapes.</summary>
public static class ShapeMath
{
    public static Bounds BoundsOf(in ColliderShape s)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
                {
                    var m = Matrix4x4.CreateFromQuaternion(s.Rotation);
                    var h = s.HalfExtents;
                    var e = new Vector3(
                        (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
                        (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
                        (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
                    return new Bounds(s.Center - e, s.Center + e);
                }

            case ShapeKind.Sphere:
                return new Bounds(s.Center - new Vector3(s.Radius), s.Center + new Vector3(s.Radius));
            default:
                {
                    var r = new Vector3(s.Radius);
                    return new Bounds(Vector3.Min(s.PointA, s.PointB) - r, Vector3.Max(s.PointA, s.PointB) + r);
                }
        }
    }
}

/*
 * Produces a world-space sphere from a local centre and radius, and marks the shape dirty when the
 * radius is set.
 */
using System.Numerics;

namespace Creakhouse.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeDirty = true;
        }
    }

    protected override ColliderShape ComputeShape()
    {
        var s = Transform.LossyScale;
        // The largest absolute axis keeps it round: radius 0.5 at scale (1, -3, 2) gives 1.5.
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var c = Transform.TransformPoint(Center);
        float r = _radius * scale;
        return new ColliderShape(ShapeKind.Sphere, c, Transform.Rotation, new Vector3(r), r, c, c);
    }
}

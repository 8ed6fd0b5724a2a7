using System.Numerics;

namespace Creakhouse.Engine.Physics;

/// <summary>An oriented box collider; <see cref="Size"/> is in local units before the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeDirty = true;
        }
    }

    protected override ColliderShape ComputeShape()
    {
        var s = Transform.LossyScale;
        var half = new Vector3(MathF.Abs(_size.X * s.X), MathF.Abs(_size.Y * s.Y), MathF.Abs(_size.Z * s.Z)) * 0.5f;
        var c = Transform.TransformPoint(Center);
        return new ColliderShape(ShapeKind.Box, c, Transform.Rotation, half, 0f, c, c);
    }
}

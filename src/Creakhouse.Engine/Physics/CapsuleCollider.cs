/*
 * Turns a radius, a height and an axis choice into a world-space segment swept by a radius.
 * Setters only mark the shape dirty; ComputeShape runs when the base class's Shape is next read
 * and finds that mark or a moved transform.
 */
using System.Numerics;

namespace Creakhouse.Engine.Physics;

/// <summary>A capsule along one local axis (0 = X, 1 = Y, 2 = Z); <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeDirty = true;
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeDirty = true;
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeDirty = true;
        }
    }

    protected override ColliderShape ComputeShape()
    {
        var s = Transform.LossyScale;
        var axis = _direction switch
        {
            0 => Vector3.UnitX,
            2 => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        float axisScale = _direction switch
        {
            0 => MathF.Abs(s.X),
            2 => MathF.Abs(s.Z),
            _ => MathF.Abs(s.Y),
        };
        // A capsule stays round, so the larger of the two scales across its axis sets the radius.
        float radialScale = _direction switch
        {
            0 => MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)),
            2 => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)),
            _ => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)),
        };
        float r = _radius * radialScale;
        // Distance from the centre to each cap centre: height 2 and radius 0.5 at unit scale give
        // 0.5, while a height under twice the radius gives 0, a sphere.
        float half = MathF.Max(0f, (_height * axisScale * 0.5f) - r);
        var c = Transform.TransformPoint(Center);
        var worldAxis = Vector3.Transform(axis, Transform.Rotation);
        var a = c - (worldAxis * half);
        var b = c + (worldAxis * half);
        // Extents along the world axes, rotation already applied: the default capsule, upright at
        // unit scale, gives (0.5, 1, 0.5).
        var ext = new Vector3(r) + (Vector3.Abs(worldAxis) * half);
        return new ColliderShape(ShapeKind.Capsule, c, Transform.Rotation, ext, r, a, b);
    }
}

using System.Numerics;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// A capsule that moves by collide-and-slide: it climbs steps up to <see cref="StepOffset"/>, does not walk up slopes
/// steeper than <see cref="SlopeLimit"/>, and reports what it touched.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(value, 0f);
            ShapeDirty = true;
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, 0.01f);
            ShapeDirty = true;
        }
    }

    public float StepOffset { get; set; } = 0.3f;

    public float SlopeLimit { get; set; } = 45f;

    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; internal set; }

    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>Velocity of the last move (world units per second).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Moves the capsule by <paramref name="motion"/>, sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = GameObject.World;
        if (world is null || !IsActiveAndEnabled)
        {
            Transform.Position += motion;
            return CollisionFlags.None;
        }

        return world.Physics.MoveController(this, motion);
    }

    protected override ColliderShape ComputeShape()
    {
        var c = Transform.TransformPoint(Center);
        float r = _radius;
        float half = MathF.Max(0f, (_height * 0.5f) - r);
        var a = c - new Vector3(0f, half, 0f);
        var b = c + new Vector3(0f, half, 0f);
        return new ColliderShape(ShapeKind.Capsule, c, Quaternion.Identity, new Vector3(r, half + r, r), r, a, b);
    }
}

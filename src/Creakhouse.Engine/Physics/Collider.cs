using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Base of box, sphere and capsule colliders. A collider with no rigid body and no character controller on its
/// object or a parent is static geometry (navigation bakes it); <see cref="IsTrigger"/> makes it a volume that
/// reports enter/exit and stops nothing.
/// </summary>
public abstract class Collider : Component, IEngineComponent
{
    private int _cachedVersion = -1;
    private ColliderShape _cachedShape;

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Marks a collider that moves by script (a door leaf, a lid) even without a rigid body.</summary>
    public bool IsKinematicMover { get; set; }

    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>True for geometry that never moves: no body, no controller, not a scripted mover.</summary>
    public bool IsStaticGeometry =>
        !IsTrigger && !IsKinematicMover && AttachedRigidbody is null && GameObject.GetComponentInParent<CharacterController>() is null;

    /// <summary>The shape in world space, cached until the transform moves.</summary>
    public ColliderShape Shape
    {
        get
        {
            int v = Transform.Version;
            if (v != _cachedVersion || ShapeDirty)
            {
                _cachedShape = ComputeShape();
                _cachedVersion = v;
                ShapeDirty = false;
            }

            return _cachedShape;
        }
    }

    public Bounds Bounds => ShapeMath.BoundsOf(Shape);

    /// <summary>Increments when the shape's own parameters change (size, radius, centre).</summary>
    protected bool ShapeDirty { get; set; } = true;

    void IEngineComponent.OnAttached(World world) => world.Physics.Register(this);

    void IEngineComponent.OnDetached(World world) => world.Physics.Unregister(this);

    protected abstract ColliderShape ComputeShape();
}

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
    private bool _shapeDirty = true;
    private bool _isTrigger;
    private bool _isKinematicMover;
    private Vector3 _center;

    /// <summary>A trigger reports enter/exit and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                GameObject?.World?.Physics.MarkStructureDirty();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>
    /// Marks a collider that moves by script (a door leaf, a lid, a walking agent) even without a rigid body: it takes
    /// part in trigger and contact events and is not indexed as static geometry.
    /// </summary>
    public bool IsKinematicMover
    {
        get => _isKinematicMover;
        set
        {
            if (_isKinematicMover != value)
            {
                _isKinematicMover = value;
                GameObject?.World?.Physics.MarkStructureDirty();
            }
        }
    }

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

    /// <summary>Set when the shape's own parameters change (size, radius, centre).</summary>
    protected bool ShapeDirty
    {
        get => _shapeDirty;
        set
        {
            _shapeDirty = value;
            if (value)
            {
                ParamVersion++;
            }
        }
    }

    /// <summary>Counts changes of the shape's own parameters, so the static index notices a resized wall.</summary>
    internal int ParamVersion { get; private set; }

    /// <summary>What the physics world last classified this collider as.</summary>
    internal ColliderRole Role { get; set; }

    /// <summary>Transform and parameter versions when the static index last stored this collider.</summary>
    internal int IndexedTransformVersion { get; set; }

    internal int IndexedParamVersion { get; set; }

    /// <summary>Set once a "static" collider has been seen moving; from then on it is treated as a mover.</summary>
    internal bool SeenMoving { get; set; }

    void IEngineComponent.OnAttached(World world) => world.Physics.Register(this);

    void IEngineComponent.OnDetached(World world) => world.Physics.Unregister(this);

    protected abstract ColliderShape ComputeShape();
}

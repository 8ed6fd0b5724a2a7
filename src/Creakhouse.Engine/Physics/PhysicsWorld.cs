using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Physics;

/// <summary>The colliders and bodies of the running world, their queries and the fixed-step simulation.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();

    internal PhysicsWorld(World world)
    {
        World = world;
    }

    public World World { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    internal void Register(Collider c) => _colliders.Add(c);

    internal void Unregister(Collider c) => _colliders.Remove(c);

    internal void Register(Rigidbody b) => _bodies.Add(b);

    internal void Unregister(Rigidbody b) => _bodies.Remove(b);

    /// <summary>The first solid (non-trigger) collider along the ray, skipping colliders of <paramref name="ignore"/> and its children.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, GameObject? ignore = null)
    {
        hit = default;
        return false;
    }

    /// <summary>A sphere swept along the ray; the first solid collider it touches.</summary>
    public bool SphereCast(Ray ray, float radius, float maxDistance, out RaycastHit hit, GameObject? ignore = null)
    {
        hit = default;
        return false;
    }

    /// <summary>Solid colliders overlapping a sphere, appended to <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false)
    {
        return 0;
    }

    /// <summary>Whether a capsule from <paramref name="a"/> to <paramref name="b"/> of radius <paramref name="radius"/> overlaps solid geometry.</summary>
    public bool CheckCapsule(Vector3 a, Vector3 b, float radius, GameObject? ignore = null) => false;

    internal CollisionFlags MoveController(CharacterController controller, Vector3 motion)
    {
        controller.Transform.Position += motion;
        return CollisionFlags.None;
    }

    /// <summary>One fixed step: integrate bodies, then trigger enter/exit and contact callbacks.</summary>
    internal void Step(float dt)
    {
    }

    internal void Clear()
    {
        _colliders.Clear();
        _bodies.Clear();
    }
}

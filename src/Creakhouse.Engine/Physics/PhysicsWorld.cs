/*
 * Answers ray, sphere and overlap queries over the registered colliders and runs the fixed physics
 * step. Public queries first call EnsureIndex, which works off the dirty flags that registration,
 * flag changes and detected moves have raised, then walk the tree for static colliders and scan
 * the moving ones in a list. Controller moves and body integration are handed to helper objects
 * that read the same lists. GatherSolids leaves the index as it finds it, so it relies on an
 * earlier EnsureIndex.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Physics;

/// <summary>The colliders and bodies of the running world, their queries and the fixed-step simulation.</summary>
/// <remarks>
/// Colliders are sorted into three roles: static geometry (indexed in a bounding-volume tree), moving solids
/// (character controllers, colliders under a rigid body, <see cref="Collider.IsKinematicMover"/> ones; checked one by
/// one) and triggers. The index is rebuilt lazily when colliders come or go; once per frame and fixed step the
/// static colliders are checked for moves, and one found moving is treated as a mover from then on.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>
    /// The master list. The three role lists below are derived from it and can be rebuilt at any
    /// time by Reclassify.
    /// </summary>
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _static = new();
    private readonly List<Collider> _moving = new();
    private readonly List<Collider> _triggers = new();
    private readonly StaticTree _tree = new();
    private readonly ControllerMotor _motor;
    private readonly BodyIntegrator _integrator;
    private readonly EventTracker _events;
    /// <summary>
    /// The role lists may be wrong and must be rebuilt. It starts true, so registrations before the
    /// first query only append to the master list.
    /// </summary>
    private bool _structureDirty = true;
    /// <summary>
    /// The role lists may be right, but the tree no longer matches the static list or its shapes.
    /// </summary>
    private bool _treeDirty = true;
    /// <summary>
    /// Asks the next EnsureIndex to compare the static colliders' versions with the indexed ones,
    /// even within a frame and step already checked.
    /// </summary>
    private bool _validateNeeded = true;
    /// <summary>
    /// Frame and step of the last check. Both are kept because several fixed steps can run within
    /// one frame.
    /// </summary>
    private int _validatedFrame = -1;
    private long _validatedStep = -1;
    private long _stepCount;

    internal PhysicsWorld(World world)
    {
        World = world;
        _motor = new ControllerMotor(this);
        _integrator = new BodyIntegrator(this);
        _events = new EventTracker(this);
    }

    public World World { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>
    /// Hands out the live list, not a copy: a later re-sort clears and refills the same object, so
    /// don't hold an iteration open across calls that may re-index.
    /// </summary>
    internal List<Collider> MovingColliders
    {
        get
        {
            EnsureIndex();
            return _moving;
        }
    }

    internal List<Collider> TriggerColliders
    {
        get
        {
            EnsureIndex();
            return _triggers;
        }
    }

    internal List<Rigidbody> BodyList => _bodies;

    /// <summary>The first solid (non-trigger) collider along the ray, skipping colliders of <paramref name="ignore"/> and its children.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, GameObject? ignore = null) =>
        Raycast(ray, maxDistance, out hit, ignore, false);

    /// <summary>As <see cref="Raycast(Ray, float, out RaycastHit, GameObject?)"/>; with <paramref name="includeTriggers"/> trigger volumes are hit too.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, GameObject? ignore, bool includeTriggers) =>
        Cast(ray, 0f, maxDistance, out hit, ignore, includeTriggers);

    /// <summary>A sphere swept along the ray; the first solid collider it touches (ones it overlaps at the start are skipped).</summary>
    public bool SphereCast(Ray ray, float radius, float maxDistance, out RaycastHit hit, GameObject? ignore = null)
    {
        // The negated comparison also rejects NaN, which "radius < 0f" would let through.
        if (!(radius >= 0f) || float.IsInfinity(radius))
        {
            Log.Warning($"SphereCast with radius {radius}: nothing is hit.");
            hit = default;
            return false;
        }

        return Cast(ray, radius, maxDistance, out hit, ignore, false);
    }

    /// <summary>Solid colliders overlapping a sphere, appended to <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false)
    {
        if (!(radius >= 0f) || !IsFinite(center))
        {
            Log.Warning($"OverlapSphere at {center} with radius {radius}: nothing overlaps.");
            return 0;
        }

        var probe = ShapeMath.Sphere(center, radius);
        var area = ShapeMath.BoundsOf(probe);
        // The results list is appended to and not cleared, so the return value is the growth and
        // not the final count.
        int before = results.Count;
        EnsureIndex();
        Span<int> stack = stackalloc int[StaticTree.StackSize];
        var walk = new StaticTree.BoundsWalk(_tree, stack, area);
        // The walk yields ranges of tree entries near the area; each entry still gets its own box
        // test and exact distance test.
        while (walk.Next(out int start, out int count))
        {
            for (int i = start; i < start + count; i++)
            {
                AddIfOverlapping(_tree[i], probe, area, null, results);
            }
        }

        for (int i = 0; i < _moving.Count; i++)
        {
            AddIfOverlapping(_moving[i], probe, area, null, results);
        }

        if (includeTriggers)
        {
            for (int i = 0; i < _triggers.Count; i++)
            {
                AddIfOverlapping(_triggers[i], probe, area, null, results);
            }
        }

        return results.Count - before;
    }

    /// <summary>Whether a capsule from <paramref name="a"/> to <paramref name="b"/> of radius <paramref name="radius"/> overlaps solid geometry.</summary>
    public bool CheckCapsule(Vector3 a, Vector3 b, float radius, GameObject? ignore = null)
    {
        if (!(radius >= 0f) || !IsFinite(a) || !IsFinite(b))
        {
            Log.Warning($"CheckCapsule from {a} to {b} with radius {radius}: treated as free.");
            return false;
        }

        var probe = ShapeMath.Capsule(a, b, radius);
        var area = ShapeMath.BoundsOf(probe);
        EnsureIndex();
        Span<int> stack = stackalloc int[StaticTree.StackSize];
        var walk = new StaticTree.BoundsWalk(_tree, stack, area);
        while (walk.Next(out int start, out int count))
        {
            for (int i = start; i < start + count; i++)
            {
                if (Blocks(_tree[i], probe, area, ignore))
                {
                    return true;
                }
            }
        }

        // Movers are not in the tree, so they are tested one by one.
        for (int i = 0; i < _moving.Count; i++)
        {
            if (Blocks(_moving[i], probe, area, ignore))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a sphere overlaps solid geometry.</summary>
    public bool CheckSphere(Vector3 center, float radius, GameObject? ignore = null) => CheckCapsule(center, center, radius, ignore);

    /// <summary>Re-reads the poses of static colliders now (they are otherwise re-checked once per frame and fixed step).</summary>
    public void SyncTransforms()
    {
        // Raising the flag forces the check although this frame and step may already have been
        // validated.
        _validateNeeded = true;
        EnsureIndex();
    }

    internal void Register(Collider c)
    {
        _colliders.Add(c);
        if (c is CharacterController)
        {
            // Colliders under a controller stop being static.
            _structureDirty = true;
            return;
        }

        // A full re-sort is pending and will pick this collider up from the master list, so
        // sorting it now would be wasted.
        if (_structureDirty)
        {
            return;
        }

        Classify(c);
    }

    internal void Unregister(Collider c)
    {
        _colliders.Remove(c);
        // Removing a controller can turn the colliders beneath it static again, which only a full
        // re-sort finds out. Until then the role lists may still hold the removed collider; the
        // next EnsureIndex drops it.
        if (_structureDirty || c is CharacterController)
        {
            _structureDirty = true;
            return;
        }

        // The role stored by Classify tells which list holds the collider, and only a static one
        // costs a tree rebuild.
        switch (c.Role)
        {
            case ColliderRole.Static:
                _static.Remove(c);
                _treeDirty = true;
                break;
            case ColliderRole.Moving:
                _moving.Remove(c);
                break;
            case ColliderRole.Trigger:
                _triggers.Remove(c);
                break;
            default:
                break;
        }

        c.Role = ColliderRole.None;
    }

    /// <summary>
    /// A body makes the colliders on and below its object movers, so adding or removing one can
    /// change many roles at once.
    /// </summary>
    internal void Register(Rigidbody b)
    {
        _bodies.Add(b);
        _structureDirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        _bodies.Remove(b);
        _structureDirty = true;
    }

    /// <summary>Asks for a full re-sort of the colliders (a trigger or mover flag changed).</summary>
    internal void MarkStructureDirty() => _structureDirty = true;

    internal CollisionFlags MoveController(CharacterController controller, Vector3 motion)
    {
        // One NaN or infinite component would spoil the controller's position for good, so the
        // move is dropped and the flags it already holds are returned.
        if (!IsFinite(motion))
        {
            Log.Warning($"CharacterController on \"{controller.GameObject.Name}\" was asked to move by {motion}; ignored.");
            return controller.CollisionFlags;
        }

        EnsureIndex();
        return _motor.Move(controller, motion);
    }

    /// <summary>One fixed step: integrate bodies, then trigger enter/exit and contact callbacks.</summary>
    internal void Step(float dt)
    {
        // Counting first makes the EnsureIndex below check the statics again even when the frame
        // has not advanced since the last step.
        _stepCount++;
        EnsureIndex();
        _integrator.Step(dt);
        // Frame and step are unchanged here, so this call only acts on flags raised during
        // integration. It keeps the event pass from reading outdated lists.
        EnsureIndex();
        _events.Step();
    }

    internal void Clear()
    {
        _colliders.Clear();
        _bodies.Clear();
        _static.Clear();
        _moving.Clear();
        _triggers.Clear();
        _tree.Clear();
        _events.Clear();
        // The next EnsureIndex then sorts whatever has been registered by that time.
        _structureDirty = true;
    }

    /// <summary>Appends the enabled solid colliders whose boxes meet <paramref name="area"/>, except those under <paramref name="exclude"/>.</summary>
    internal void GatherSolids(in Bounds area, Transform? exclude, List<Collider> into)
    {
        // No EnsureIndex here: the caller must have brought the index up to date, as
        // MoveController and Step do before handing over. Only boxes are compared, so a gathered
        // collider need not actually touch anything.
        Span<int> stack = stackalloc int[StaticTree.StackSize];
        var walk = new StaticTree.BoundsWalk(_tree, stack, area);
        while (walk.Next(out int start, out int count))
        {
            for (int i = start; i < start + count; i++)
            {
                var c = _tree[i];
                if (Usable(c, exclude) && area.Intersects(c.Bounds))
                {
                    into.Add(c);
                }
            }
        }

        for (int i = 0; i < _moving.Count; i++)
        {
            var c = _moving[i];
            if (Usable(c, exclude) && area.Intersects(c.Bounds))
            {
                into.Add(c);
            }
        }
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// The order matters: validation may demand a re-sort, a re-sort demands a tree rebuild, and
    /// the tree is built last from the finished static list.
    /// </summary>
    internal void EnsureIndex()
    {
        // For example, after a check at frame 10, step 7, a query at frame 10, step 8 checks
        // again, while further queries at step 8 do not.
        if (!_structureDirty && !_validateNeeded && (_validatedFrame != World.Clock.FrameCount || _validatedStep != _stepCount))
        {
            _validateNeeded = true;
        }

        // Skipped when a re-sort is due, because Reclassify goes through all colliders anyway.
        if (_validateNeeded && !_structureDirty)
        {
            ValidateStatics();
        }

        if (_structureDirty)
        {
            Reclassify();
        }

        if (_treeDirty)
        {
            _tree.Build(_static);
            _treeDirty = false;
        }
    }

    private static bool Usable(Collider c, Transform? exclude) =>
        c.IsActiveAndEnabled && !c.IsTrigger && (exclude is null || !c.Transform.IsChildOf(exclude));

    private void ValidateStatics()
    {
        _validateNeeded = false;
        _validatedFrame = World.Clock.FrameCount;
        _validatedStep = _stepCount;
        // The loop runs to the end even after a hit, so every static that moved is marked in one
        // pass and one re-sort covers them.
        for (int i = 0; i < _static.Count; i++)
        {
            var c = _static[i];
            if (c.Transform.Version != c.IndexedTransformVersion)
            {
                // Scripts that move "static" geometry (a door without the mover flag) get it treated as a mover.
                c.SeenMoving = true;
                _structureDirty = true;
            }
            else if (c.ParamVersion != c.IndexedParamVersion)
            {
                // Only a shape parameter changed while the pose stayed put: the role remains
                // static and just the tree is rebuilt.
                _treeDirty = true;
            }
        }
    }

    private void Reclassify()
    {
        _structureDirty = false;
        _static.Clear();
        _moving.Clear();
        _triggers.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            Classify(_colliders[i]);
        }

        // Needed even if no static collider is left: Classify would then not raise the flag, and
        // the tree would keep its former entries.
        _treeDirty = true;
        // Recorded as validated, since a fresh sort needs no second check in the same frame and
        // step.
        _validatedFrame = World.Clock.FrameCount;
        _validatedStep = _stepCount;
        _validateNeeded = false;
    }

    private void Classify(Collider c)
    {
        ColliderRole role;
        // The trigger test comes first, so a trigger under a rigid body lands among the triggers
        // and not among the solid movers.
        if (c.IsTrigger)
        {
            role = ColliderRole.Trigger;
            _triggers.Add(c);
        }
        else if (c.SeenMoving || c.IsKinematicMover || c is CharacterController ||
                 c.GameObject.GetComponentInParent<Rigidbody>() is not null ||
                 c.GameObject.GetComponentInParent<CharacterController>() is not null)
        {
            role = ColliderRole.Moving;
            _moving.Add(c);
        }
        else
        {
            role = ColliderRole.Static;
            _static.Add(c);
            _treeDirty = true;
        }

        c.Role = role;
    }

    /// <summary>
    /// Shared by ray and sphere casts; radius 0 means a plain ray. One shrinking "best" distance
    /// runs through the tree, the movers and, if asked for, the triggers, so the nearest hit wins
    /// regardless of which list holds it.
    /// </summary>
    private bool Cast(Ray ray, float radius, float maxDistance, out RaycastHit hit, GameObject? ignore, bool includeTriggers)
    {
        hit = default;
        var dir = ray.Direction;
        float len = dir.Length();
        // Written so that a NaN length fails as well. An infinite maxDistance is allowed, a NaN
        // one is not.
        if (!(len > 1e-9f) || !float.IsFinite(len) || !IsFinite(ray.Origin) || float.IsNaN(maxDistance))
        {
            Log.Warning($"Ray cast from {ray.Origin} along {ray.Direction}: not a usable ray, nothing is hit.");
            return false;
        }

        if (maxDistance <= 0f)
        {
            return false;
        }

        // The shape routines need a unit direction, and with one the distances come out in world
        // units: (0, 0, 2) becomes (0, 0, 1).
        if (MathF.Abs(len - 1f) > 1e-4f)
        {
            dir /= len;
        }

        EnsureIndex();
        var origin = ray.Origin;
        var ignoreTransform = ignore?.Transform;
        float best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        Span<int> stack = stackalloc int[StaticTree.StackSize];
        var walk = new StaticTree.RayWalk(_tree, stack, origin, dir, radius);
        // Passing the current best lets the walk leave out parts of the tree that lie beyond the
        // nearest hit so far.
        while (walk.Next(best, out int start, out int count))
        {
            for (int i = start; i < start + count; i++)
            {
                TestCast(_tree[i], origin, dir, radius, ignoreTransform, ref best, ref bestCollider, ref bestNormal);
            }
        }

        for (int i = 0; i < _moving.Count; i++)
        {
            TestCast(_moving[i], origin, dir, radius, ignoreTransform, ref best, ref bestCollider, ref bestNormal);
        }

        if (includeTriggers)
        {
            for (int i = 0; i < _triggers.Count; i++)
            {
                TestCast(_triggers[i], origin, dir, radius, ignoreTransform, ref best, ref bestCollider, ref bestNormal);
            }
        }

        if (bestCollider is null)
        {
            return false;
        }

        // Here the swept sphere's centre touches; the contact point lies one radius back along the
        // normal. A sphere of radius 0.5 stopping at height 0.5 above a floor gives a point at
        // height 0.
        var center = origin + (dir * best);
        hit = new RaycastHit(center - (bestNormal * radius), bestNormal, best, bestCollider);
        return true;
    }

    private void TestCast(Collider c, Vector3 origin, Vector3 dir, float radius, Transform? ignore, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (!c.IsActiveAndEnabled || (ignore is not null && c.Transform.IsChildOf(ignore)))
        {
            return;
        }

        // The collider moved after it was indexed. The running cast carries on with the present
        // tree, and the next EnsureIndex re-checks the statics.
        if (c.Role == ColliderRole.Static && c.Transform.Version != c.IndexedTransformVersion)
        {
            _validateNeeded = true;
        }

        var shape = c.Shape;
        bool got = radius > 0f
            ? ShapeMath.SphereCast(shape, origin, dir, radius, best, out float t, out var n)
            : ShapeMath.Raycast(shape, origin, dir, best, out t, out n);
        // The shape tests accept a distance equal to "best", so the null check is what lets a hit
        // at exactly maxDistance count. Later ties lose, keeping the first collider found.
        if (got && (t < best || bestCollider is null))
        {
            best = t;
            bestCollider = c;
            bestNormal = n;
        }
    }

    private static void AddIfOverlapping(Collider c, in ColliderShape probe, in Bounds area, Transform? ignore, List<Collider> results)
    {
        // The cheap box test comes before the exact distance, which is far more work for boxes.
        if (!c.IsActiveAndEnabled || (ignore is not null && c.Transform.IsChildOf(ignore)) || !area.Intersects(c.Bounds))
        {
            return;
        }

        // Touching at distance 0 counts as overlap here, unlike in Blocks.
        if (ShapeMath.Distance(probe, c.Shape, out _, out _) <= 0f)
        {
            results.Add(c);
        }
    }

    private static bool Blocks(Collider c, in ColliderShape probe, in Bounds area, GameObject? ignore)
    {
        if (!c.IsActiveAndEnabled || c.IsTrigger || (ignore is not null && c.Transform.IsChildOf(ignore.Transform)) || !area.Intersects(c.Bounds))
        {
            return false;
        }

        // Strictly negative: a capsule that just rests on a floor at distance 0 is not blocked by
        // it.
        return ShapeMath.Distance(probe, c.Shape, out _, out _) < 0f;
    }
}

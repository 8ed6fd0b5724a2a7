using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Trigger enter/exit and contact enter between moving colliders and the rest, once per fixed step. Pairs are keyed
/// by the two component ids and compared with the previous step's set, so each crossing is reported once.
/// </summary>
/// <remarks>
/// Overlaps are gathered first and the callbacks run afterwards, since callbacks may add, move or destroy colliders.
/// A contact starts within <see cref="ContactMargin"/> (plus a controller's skin width, as controllers rest one skin
/// away) and lasts until the gap grows past a wider release distance, so resting contacts do not flicker.
/// </remarks>
internal sealed class EventTracker
{
    public const float ContactMargin = 0.02f;
    /// <summary>
    /// Added to the contact margin for a pair already in contact: without a controller, contact
    /// starts at a gap of 0.02 and holds up to 0.06.
    /// </summary>
    private const float ReleaseExtra = 0.04f;

    // Room for every pair a busy room makes at once (the player, both grandparents, doors, hint and camera volumes),
    // so that a crowd meeting for the first time in play does not grow the sets mid-frame.
    private const int PairCapacity = 256;

    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _candidates = new(PairCapacity);

    // One collision object serves every callback, as contacts start whenever a body meets something.
    private readonly Collision _collision = new(null!, Vector3.Zero, Vector3.Zero, Vector3.Zero);
    private HashSet<long> _triggerPrev = new(PairCapacity);
    private HashSet<long> _triggerNow = new(PairCapacity);
    private List<Pair> _triggerPrevList = new(PairCapacity);
    private List<Pair> _triggerNowList = new(PairCapacity);
    private HashSet<long> _contactPrev = new(PairCapacity);
    private HashSet<long> _contactNow = new(PairCapacity);
    private List<Pair> _contactPrevList = new(PairCapacity);
    private List<Pair> _contactNowList = new(PairCapacity);

    public EventTracker(PhysicsWorld physics)
    {
        _physics = physics;
    }

    public void Step()
    {
        ScanTriggers();
        ScanContacts();
        var world = _physics.World;
        for (int i = 0; i < _triggerNowList.Count; i++)
        {
            var p = _triggerNowList[i];
            if (!_triggerPrev.Contains(p.Key))
            {
                TriggerCall(world, p.A.GameObject, p.B, true);
                TriggerCall(world, p.B.GameObject, p.A, true);
            }
        }

        for (int i = 0; i < _triggerPrevList.Count; i++)
        {
            var p = _triggerPrevList[i];
            if (!_triggerNow.Contains(p.Key))
            {
                TriggerCall(world, p.A.GameObject, p.B, false);
                TriggerCall(world, p.B.GameObject, p.A, false);
            }
        }

        for (int i = 0; i < _contactNowList.Count; i++)
        {
            var p = _contactNowList[i];
            if (!_contactPrev.Contains(p.Key))
            {
                var rel = VelocityOf(p.A) - VelocityOf(p.B);
                CollisionCall(world, _collision, p.A.GameObject, p.B, p.Point, p.Normal, rel);
                CollisionCall(world, _collision, p.B.GameObject, p.A, p.Point, -p.Normal, -rel);
            }
        }

        (_triggerPrev, _triggerNow) = (_triggerNow, _triggerPrev);
        (_triggerPrevList, _triggerNowList) = (_triggerNowList, _triggerPrevList);
        (_contactPrev, _contactNow) = (_contactNow, _contactPrev);
        (_contactPrevList, _contactNowList) = (_contactNowList, _contactPrevList);
        _triggerNow.Clear();
        _triggerNowList.Clear();
        _contactNow.Clear();
        _contactNowList.Clear();
    }

    /// <summary>
    /// Forgets the pairs without sending exits; overlaps that still exist at the next Step are
    /// reported as enters again.
    /// </summary>
    public void Clear()
    {
        _triggerPrev.Clear();
        _triggerNow.Clear();
        _triggerPrevList.Clear();
        _triggerNowList.Clear();
        _contactPrev.Clear();
        _contactNow.Clear();
        _contactPrevList.Clear();
        _contactNowList.Clear();
    }

    /// <summary>The object that owns a collider as a whole: its body's, its controller's, else its own.</summary>
    private static GameObject OwnerOf(Collider c)
    {
        // A body on the object or a parent wins over a controller, so colliders spread over a
        // body's children all resolve to the same owner.
        var body = c.AttachedRigidbody;
        if (body is not null)
        {
            return body.GameObject;
        }

        var controller = c as CharacterController ?? c.GameObject.GetComponentInParent<CharacterController>();
        return controller?.GameObject ?? c.GameObject;
    }

    /// <summary>
    /// Argument order counts, so a pair must be passed the same way round in each step: trigger
    /// before mover, or lower id first for contacts.
    /// </summary>
    private static long KeyOf(Collider first, Collider second) => (first.Id << 32) | (second.Id & 0xffffffffL);

    /// <summary>
    /// A scripted mover with neither controller nor body counts as zero velocity, even while it
    /// moves.
    /// </summary>
    private static Vector3 VelocityOf(Collider c)
    {
        if (c is CharacterController cc)
        {
            return cc.Velocity;
        }

        return c.AttachedRigidbody?.Velocity ?? Vector3.Zero;
    }

    private static void TriggerCall(World world, GameObject target, Collider other, bool enter)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];

            // Exits also reach an object that was just switched off, so its "inside" state is not left stale.
            if (c.IsDestroyed || !c.Enabled || (enter && !c.IsActiveAndEnabled))
            {
                continue;
            }

            // An exception is reported and the loop goes on, so other components still get their
            // call and Step still reaches its swap.
            try
            {
                if (enter)
                {
                    c.CallTriggerEnter(other);
                }
                else
                {
                    c.CallTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                world.ReportException(c, enter ? "OnTriggerEnter" : "OnTriggerExit", ex);
            }
        }
    }

    private static void CollisionCall(World world, Collision collision, GameObject target, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        collision.Set(other, point, normal, relative);
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || (c.Hooks & HookMask.CollisionEnter) == 0)
            {
                continue;
            }

            try
            {
                c.CallCollisionEnter(collision);
            }
            catch (Exception ex)
            {
                world.ReportException(c, "OnCollisionEnter", ex);
            }
        }
    }

    private void ScanTriggers()
    {
        var triggers = _physics.TriggerColliders;
        var moving = _physics.MovingColliders;
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            // An inactive trigger adds no pairs, so overlaps it had in the last step end and their
            // exits are sent. The same holds for an inactive mover below.
            if (!trigger.IsActiveAndEnabled)
            {
                continue;
            }

            var tb = trigger.Bounds;
            GameObject? owner = null;
            for (int m = 0; m < moving.Count; m++)
            {
                var other = moving[m];
                if (!other.IsActiveAndEnabled || !tb.Intersects(other.Bounds))
                {
                    continue;
                }

                owner ??= OwnerOf(trigger);
                // A distance of exactly 0 still counts as inside. The owner lookups and this exact
                // test come after the cheaper bounds test.
                if (OwnerOf(other) == owner || ShapeMath.Distance(other.Shape, trigger.Shape, out _, out _) > 0f)
                {
                    continue;
                }

                long key = KeyOf(trigger, other);
                if (_triggerNow.Add(key))
                {
                    _triggerNowList.Add(new Pair(key, trigger, other, Vector3.Zero, Vector3.Zero));
                }
            }
        }
    }

    private void ScanContacts()
    {
        var moving = _physics.MovingColliders;
        for (int m = 0; m < moving.Count; m++)
        {
            var mover = moving[m];
            if (!mover.IsActiveAndEnabled)
            {
                continue;
            }

            // With a skin of 0.02 a controller gets a margin of 0.04 and a release distance of
            // 0.08.
            float margin = ContactMargin + (mover is CharacterController cc ? cc.SkinWidth : 0f);
            float release = margin + ReleaseExtra;
            _candidates.Clear();
            // The search reaches out to the release distance, not the margin; otherwise a held
            // contact whose gap lies between the two could be missed and end early.
            _physics.GatherSolids(mover.Bounds.Expanded(release), null, _candidates);
            GameObject? owner = null;
            for (int i = 0; i < _candidates.Count; i++)
            {
                var other = _candidates[i];
                if (other == mover)
                {
                    continue;
                }

                // Two movers meet twice, once from each side. Putting the lower id first gives
                // both the same key, so an accepted pair is not added again. A pair refused from
                // one side can still be accepted from the other, where a controller's margin may
                // be wider.
                long key = mover.Id < other.Id ? KeyOf(mover, other) : KeyOf(other, mover);
                if (_contactNow.Contains(key))
                {
                    continue;
                }

                owner ??= OwnerOf(mover);
                if (OwnerOf(other) == owner)
                {
                    continue;
                }

                float limit = _contactPrev.Contains(key) ? release : margin;
                float d = ShapeMath.Distance(mover.Shape, other.Shape, out var n, out var p);
                if (d <= limit)
                {
                    _contactNow.Add(key);
                    _contactNowList.Add(new Pair(key, mover, other, p, n));
                }
            }
        }
    }

    private readonly record struct Pair(long Key, Collider A, Collider B, Vector3 Point, Vector3 Normal);
}

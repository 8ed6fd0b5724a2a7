/*
 * Advances each active, non-kinematic body by one time step: forces and drag give a velocity, the
 * velocity gives a displacement, and overlaps are then pushed out. Step calls Integrate per body,
 * which moves it in sub-steps and calls Resolve after each one. Integrate must fill the shared
 * _own list before Resolve reads it, and both lists are reused between bodies, so bodies have to
 * be processed one at a time.
 */
using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Moves non-kinematic rigid bodies each fixed step: gravity, pending forces and impulses, drag, then contact with
/// the solid world (push out of overlaps, drop the velocity into the surface, Coulomb-like friction). Bodies do not
/// turn; what touches them is treated as immovable.
/// </summary>
internal sealed class BodyIntegrator
{
    private const float Friction = 0.5f;
    private const int ResolveIterations = 4;
    private const int MaxSubsteps = 16;

    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _own = new();
    private readonly List<Collider> _candidates = new();

    public BodyIntegrator(PhysicsWorld physics)
    {
        _physics = physics;
    }

    public void Step(float dt)
    {
        var bodies = _physics.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            if (b.IsKinematic)
            {
                // Dropped rather than kept, so that pushes gathered while kinematic don't all fire
                // once the body becomes dynamic. Inactive bodies, skipped above, keep theirs.
                b.PendingForce = Vector3.Zero;
                b.PendingVelocityChange = Vector3.Zero;
                continue;
            }

            Integrate(b, dt);
        }
    }

    private void Integrate(Rigidbody b, float dt)
    {
        var v = b.Velocity;
        if (b.UseGravity)
        {
            v += _physics.Gravity * dt;
        }

        // The force is scaled by dt while the velocity change applies whole; both are then zeroed
        // so they act for one step only.
        v += (b.PendingForce * dt) + b.PendingVelocityChange;
        b.PendingForce = Vector3.Zero;
        b.PendingVelocityChange = Vector3.Zero;
        if (b.Drag > 0f)
        {
            // Dividing keeps the factor between 0 and 1, so even huge drag can't reverse the
            // motion. Drag 1 with dt 0.02 gives about 0.98.
            v *= 1f / (1f + (b.Drag * dt));
        }

        if (!PhysicsWorld.IsFinite(v))
        {
            Log.Warning($"Rigidbody on \"{b.GameObject.Name}\" got a non-finite velocity; it is stopped.");
            v = Vector3.Zero;
        }

        _own.Clear();
        b.GameObject.GetComponentsInChildren(_own);
        float minExtent = float.PositiveInfinity;
        // Runs backwards because RemoveAt shifts later entries. Triggers, inactive colliders and
        // those attached to another body don't take part in contact.
        for (int i = _own.Count - 1; i >= 0; i--)
        {
            var c = _own[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled || c.AttachedRigidbody != b)
            {
                _own.RemoveAt(i);
                continue;
            }

            var s = c.Shape;
            float e = s.Kind == ShapeKind.Box ? MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z)) : s.Radius;
            minExtent = MathF.Min(minExtent, e);
        }

        var transform = b.Transform;
        var displacement = v * dt;
        if (_own.Count == 0)
        {
            transform.Position += displacement;
            b.Velocity = v;
            return;
        }

        // Sub-steps keep a fast body from passing through thin floors.
        float stepLength = MathF.Max(minExtent * 0.5f, 0.02f);
        // A thinnest half-extent of 0.1 gives steps of 0.05, so moving 0.2 takes 4. Past
        // MaxSubsteps the steps grow longer instead.
        int steps = Math.Clamp((int)MathF.Ceiling(displacement.Length() / stepLength), 1, MaxSubsteps);
        var part = displacement / steps;
        for (int s = 0; s < steps; s++)
        {
            transform.Position += part;
            Resolve(b, ref v);
        }

        b.Velocity = v;
    }

    private void Resolve(Rigidbody b, ref Vector3 v)
    {
        var transform = b.Transform;
        // Leaving one overlap can create another, so passes repeat until nothing is pushed or the
        // limit is reached.
        for (int iter = 0; iter < ResolveIterations; iter++)
        {
            bool pushed = false;
            for (int k = 0; k < _own.Count; k++)
            {
                var own = _own[k];
                _candidates.Clear();
                _physics.GatherSolids(own.Bounds.Expanded(0.01f), transform, _candidates);
                for (int j = 0; j < _candidates.Count; j++)
                {
                    // A negative distance is the overlap depth, and moving along n by that depth
                    // separates the pair.
                    float d = ShapeMath.Distance(own.Shape, _candidates[j].Shape, out var n, out _);
                    if (d >= 0f)
                    {
                        continue;
                    }

                    transform.Position += n * -d;
                    pushed = true;
                    float vn = Vector3.Dot(v, n);
                    if (vn < 0f)
                    {
                        v -= n * vn;
                        var vt = v - (n * Vector3.Dot(v, n));
                        float vtLen = vt.Length();
                        float drop = Friction * -vn;
                        // Friction removes up to half the speed lost into the surface. With vn -4
                        // the drop is 2: sliding at 3 slows to 1, sliding at 1.5 stops.
                        v -= vtLen <= drop ? vt : vt * (drop / vtLen);
                    }
                }
            }

            if (!pushed)
            {
                return;
            }
        }
    }
}

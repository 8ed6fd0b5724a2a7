using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Collide-and-slide for character controllers: depenetrate, rise by the step offset, slide sideways, then come down
/// again (snapping to the ground). Sweeps advance by Newton steps on the convex gap function, so they never tunnel
/// and need no shape-specific sweep code.
/// </summary>
internal sealed class ControllerMotor
{
    private const int SlideIterations = 4;
    private const int SweepIterations = 16;
    private const float Tolerance = 1e-4f;

    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _candidates = new(64);
    private readonly List<HitRecord> _hits = new(16);

    // One hit object serves every callback: a controller touches walls every step.
    private ControllerColliderHit? _hit;
    private ColliderShape[] _shapes = new ColliderShape[64];
    private bool[] _dropped = new bool[64];
    private Vector3 _offA;
    private Vector3 _offB;
    private float _radius;
    private float _skin;
    private float _minWalkableY;
    private float _stepOffset;
    private float _stepLimitY;

    public ControllerMotor(PhysicsWorld physics)
    {
        _physics = physics;
    }

    private enum Pass
    {
        Up,
        Side,
        Down,
    }

    public CollisionFlags Move(CharacterController controller, Vector3 motion)
    {
        var transform = controller.Transform;
        var start = transform.Position;
        var shape = controller.Shape;
        _offA = shape.PointA - start;
        _offB = shape.PointB - start;
        _radius = shape.Radius;
        _skin = Math.Clamp(controller.SkinWidth, 0.001f, _radius * 0.5f);
        _stepOffset = MathF.Max(controller.StepOffset, 0f);
        _minWalkableY = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 90f) * (MathF.PI / 180f)) - 1e-4f;

        float reach = motion.Length() + MathF.Max(controller.StepOffset, 0f) + (_skin * 4f) + 0.05f;
        var area = ShapeMath.BoundsOf(shape).Expanded(reach);
        _candidates.Clear();
        _hits.Clear();
        _physics.GatherSolids(area, transform, _candidates);
        if (_shapes.Length < _candidates.Count)
        {
            _shapes = new ColliderShape[Math.Max(_candidates.Count, _shapes.Length * 2)];
            _dropped = new bool[_shapes.Length];
        }

        for (int i = 0; i < _candidates.Count; i++)
        {
            _shapes[i] = _candidates[i].Shape;
        }

        var pos = start;
        Depenetrate(ref pos);
        var afterDepenetration = pos;

        var flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float vertical = motion.Y;
        bool walking = horizontal.LengthSquared() > 1e-10f;
        float stepOffset = controller.IsGrounded && walking && vertical <= 1e-4f ? MathF.Max(controller.StepOffset, 0f) : 0f;

        bool steppedOnSteep = Walk(ref pos, horizontal, vertical, stepOffset, ref flags, out float stepped);
        if (stepped > 0f && steppedOnSteep)
        {
            // A step must end on walkable ground; otherwise walk again as if there were no step offset.
            pos = afterDepenetration;
            flags = CollisionFlags.None;
            _hits.Clear();
            Walk(ref pos, horizontal, vertical, 0f, ref flags, out _);
        }
        else if (stepOffset > 0f && HorizontalProgress(pos - start, horizontal) < horizontal.LengthSquared() * 0.999f)
        {
            // Lifted by the step offset the body may meet an edge above it (a lintel) that it passes under at its own
            // height: when walking without the lift gets further, that is the move.
            var flat = afterDepenetration;
            var flatFlags = CollisionFlags.None;
            Walk(ref flat, horizontal, vertical, 0f, ref flatFlags, out _);
            if (HorizontalProgress(flat - start, horizontal) > HorizontalProgress(pos - start, horizontal) + 1e-4f)
            {
                pos = flat;
                flags = flatFlags;
            }
        }

        transform.Position = pos;
        float dt = Time.DeltaTime;
        controller.Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        controller.CollisionFlags = flags;
        controller.IsGrounded = (flags & CollisionFlags.Below) != 0;
        Dispatch(controller, motion);
        return flags;
    }

    private static float HorizontalProgress(Vector3 moved, Vector3 horizontal) =>
        (moved.X * horizontal.X) + (moved.Z * horizontal.Z);

    /// <summary>Up, side and down passes; returns whether the down pass ended on a slope too steep to stand on.</summary>
    private bool Walk(ref Vector3 pos, Vector3 horizontal, float vertical, float stepOffset, ref CollisionFlags flags, out float stepped)
    {
        float rise = MathF.Max(vertical, 0f) + stepOffset;
        stepped = 0f;

        // An edge higher than this above the feet is a wall, whatever face lies on top of it.
        _stepLimitY = pos.Y + MathF.Min(_offA.Y, _offB.Y) - _radius + _stepOffset + _skin;
        if (rise > 0f)
        {
            float y0 = pos.Y;
            SlidePass(ref pos, new Vector3(0f, rise, 0f), Pass.Up, vertical > 0f, ref flags, out _);
            if (stepOffset > 0f)
            {
                stepped = Math.Clamp(pos.Y - y0, 0f, stepOffset);
            }
        }

        if (horizontal.LengthSquared() > 0f)
        {
            SlidePass(ref pos, horizontal, Pass.Side, true, ref flags, out _);
        }

        // The down pass probes a little further so that a resting controller keeps touching the ground.
        float fall = stepped + MathF.Max(-vertical, 0f);
        var beforeDown = pos;
        bool landed = SlidePass(ref pos, new Vector3(0f, -(fall + (_skin * 2f)), 0f), Pass.Down, true, ref flags, out bool steep);
        if (!landed && !steep)
        {
            pos = beforeDown - new Vector3(0f, fall, 0f);
        }

        return steep && !landed;
    }

    /// <summary>Sweeps along <paramref name="motion"/>, sliding up to four times; returns whether it came to rest on walkable ground.</summary>
    private bool SlidePass(ref Vector3 pos, Vector3 motion, Pass pass, bool record, ref CollisionFlags flags, out bool steep)
    {
        steep = false;
        var remaining = motion;
        var firstNormal = Vector3.Zero;
        bool landed = false;
        for (int iter = 0; iter < SlideIterations; iter++)
        {
            float len = remaining.Length();
            if (len < 1e-6f)
            {
                break;
            }

            var dir = remaining / len;
            if (!Sweep(ref pos, dir, len, out float travelled, out var n, out var point, out int index))
            {
                break;
            }

            if (record)
            {
                Record(index, point, n, dir, len);
            }

            bool walkable = n.Y >= _minWalkableY;
            if (pass == Pass.Up && !record)
            {
                // Rising for a step is not part of the asked motion: a ceiling met then is not reported.
            }
            else if (n.Y > 0.05f)
            {
                flags |= CollisionFlags.Below;
            }
            else if (n.Y < -0.05f)
            {
                flags |= CollisionFlags.Above;
            }
            else
            {
                flags |= CollisionFlags.Sides;
            }

            var rest = dir * (len - travelled);
            var slideNormal = n;
            switch (pass)
            {
                case Pass.Up:
                    // A ceiling ends the rise.
                    if (n.Y < -0.05f)
                    {
                        return false;
                    }

                    break;
                case Pass.Down:
                    if (walkable || (n.Y > 0.05f && point.Y <= _stepLimitY && SurfaceWalkable(index, point, n)))
                    {
                        return true;
                    }

                    steep = n.Y > 0.05f;
                    break;
                default:
                    if (!walkable)
                    {
                        // Steep faces act as walls: they take away horizontal motion only, so they cannot be climbed.
                        var flat = new Vector3(n.X, 0f, n.Z);
                        float fl = flat.Length();
                        if (fl > 1e-4f)
                        {
                            slideNormal = flat / fl;
                        }
                    }
                    else
                    {
                        landed = true;
                    }

                    break;
            }

            var next = rest - (slideNormal * Vector3.Dot(rest, slideNormal));
            if (iter > 0 && Vector3.Dot(next, firstNormal) < 0f)
            {
                // In a crease between two faces, move along their common edge.
                var crease = Vector3.Cross(firstNormal, slideNormal);
                float c2 = crease.LengthSquared();
                next = c2 > 1e-8f ? crease * (Vector3.Dot(rest, crease) / c2) : Vector3.Zero;
            }

            if (pass == Pass.Down && next.Y > 0f)
            {
                next.Y = 0f;
            }

            if (iter == 0)
            {
                firstNormal = slideNormal;
            }

            remaining = next;
        }

        return landed && pass != Pass.Down;
    }

    /// <summary>
    /// Moves the capsule along <paramref name="dir"/> up to <paramref name="length"/>, stopping one skin width before
    /// the first surface it approaches. The gap to a convex shape is convex along a line, so its tangent never
    /// overestimates how far it is safe to go, and a shape the capsule is not approaching can never come closer.
    /// </summary>
    private bool Sweep(ref Vector3 pos, Vector3 dir, float length, out float travelled, out Vector3 normal, out Vector3 point, out int index)
    {
        int n = _candidates.Count;
        Array.Clear(_dropped, 0, n);
        float t = 0f;
        normal = Vector3.Zero;
        point = Vector3.Zero;
        index = -1;
        for (int iter = 0; iter < SweepIterations; iter++)
        {
            var at = pos + (dir * t);
            var capsule = ShapeMath.Capsule(at + _offA, at + _offB, _radius);
            float step = length - t;
            float worstRate = 0f;
            for (int i = 0; i < n; i++)
            {
                if (_dropped[i])
                {
                    continue;
                }

                float d = ShapeMath.Distance(capsule, _shapes[i], out var ni, out var pi);
                float rate = Vector3.Dot(ni, dir);
                if (rate >= -1e-4f)
                {
                    _dropped[i] = true;
                    continue;
                }

                if (d <= _skin + Tolerance)
                {
                    if (index < 0 || rate < worstRate)
                    {
                        index = i;
                        worstRate = rate;
                        normal = ni;
                        point = pi;
                    }

                    continue;
                }

                float s = (d - _skin) / -rate;
                if (s < step)
                {
                    step = s;
                }
            }

            if (index >= 0)
            {
                pos = at;
                travelled = t;
                return true;
            }

            if (t + step >= length)
            {
                pos += dir * length;
                travelled = length;
                return false;
            }

            t += step;
        }

        pos += dir * t;
        travelled = t;
        return false;
    }

    /// <summary>
    /// Whether the surface under a contact can be stood on. Resting on an edge (a step's nose) gives a tilted contact
    /// normal, so the face itself is probed with a short ray just inside the contact.
    /// </summary>
    private bool SurfaceWalkable(int index, Vector3 point, Vector3 contactNormal)
    {
        var flat = new Vector3(contactNormal.X, 0f, contactNormal.Z);
        float fl = flat.Length();
        var inward = fl > 1e-5f ? flat / -fl : Vector3.Zero;
        var origin = point + new Vector3(0f, 0.05f, 0f) + (inward * 0.01f);
        return ShapeMath.Raycast(_shapes[index], origin, -Vector3.UnitY, 0.1f, out _, out var surface) && surface.Y >= _minWalkableY;
    }

    /// <summary>Pushes the capsule out of anything it starts inside (after a teleport or a height change).</summary>
    private void Depenetrate(ref Vector3 pos)
    {
        for (int iter = 0; iter < 4; iter++)
        {
            bool moved = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                var capsule = ShapeMath.Capsule(pos + _offA, pos + _offB, _radius);
                float d = ShapeMath.Distance(capsule, _shapes[i], out var n, out _);
                if (d < -Tolerance)
                {
                    pos += n * ((_skin * 0.5f) - d);
                    moved = true;
                }
            }

            if (!moved)
            {
                return;
            }
        }
    }

    private void Record(int index, Vector3 point, Vector3 normal, Vector3 dir, float length)
    {
        var c = _candidates[index];
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Collider == c)
            {
                return;
            }
        }

        _hits.Add(new HitRecord(c, point, normal, dir, length));
    }

    private void Dispatch(CharacterController controller, Vector3 motion)
    {
        if (_hits.Count == 0)
        {
            return;
        }

        var comps = controller.GameObject.Components;
        bool anyListener = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if ((comps[i].Hooks & HookMask.ControllerColliderHit) != 0)
            {
                anyListener = true;
                break;
            }
        }

        if (!anyListener)
        {
            return;
        }

        var world = _physics.World;
        for (int h = 0; h < _hits.Count; h++)
        {
            var rec = _hits[h];
            if (rec.Collider.IsDestroyed)
            {
                continue;
            }

            var hit = _hit ??= new ControllerColliderHit(controller, rec.Collider, rec.Point, rec.Normal, rec.Direction, motion.Length());
            hit.Set(controller, rec.Collider, rec.Point, rec.Normal, rec.Direction, motion.Length());
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsActiveAndEnabled || (c.Hooks & HookMask.ControllerColliderHit) == 0)
                {
                    continue;
                }

                try
                {
                    c.CallControllerColliderHit(hit);
                }
                catch (Exception ex)
                {
                    world.ReportException(c, "OnControllerColliderHit", ex);
                }
            }
        }
    }

    private readonly record struct HitRecord(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 Direction, float Length);
}

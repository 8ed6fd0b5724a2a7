using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// Walks its object along a path on the walkable grid: at <see cref="Speed"/> with <see cref="Acceleration"/>, on the
/// floor height, turning towards where it goes at <see cref="AngularSpeed"/>, stopping <see cref="StoppingDistance"/>
/// short of the destination. The object's colliders become scripted movers, so physics reports their contacts and
/// triggers (closed doors are movers too: an agent walks into them rather than around).
/// </summary>
public sealed class NavMeshAgent : Component
{
    private const float ArriveEpsilon = 1e-3f;

    // Room for the corners of a long path through a whole house, so that re-planning never grows the list.
    private const int CornerCapacity = 256;

    private readonly List<Vector3> _corners = new(CornerCapacity);
    private int _cornerIndex;
    private Vector3 _destination;

    // The target the current path was planned for: a target that creeps a little each frame is measured against it,
    // not against the last one set, so that a chase re-plans once the quarry has moved half a cell in all.
    private Vector3 _plannedFor;
    private bool _hasDestination;
    private int _seenBake = -1;
    private int _seenChange;
    private float _currentSpeed;
    private float _remaining;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turn rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Speed gained (and, when braking, lost) per second.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far from the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slows down so as to stop at the destination instead of overshooting into it at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    public float Radius { get; set; } = 0.4f;

    public float Height { get; set; } = 1.8f;

    /// <summary>Height of the object's origin above the floor it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>The point the agent is heading for (as last set).</summary>
    public Vector3 Destination => _destination;

    /// <summary>Halts the agent where it is; the path is kept, and a new destination sets it walking again.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => _corners.Count > 0;

    /// <summary>Paths are found at once, so never pending.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Distance left along the path (0 without one).</summary>
    public float RemainingDistance => _remaining;

    public Vector3 Velocity { get; private set; }

    /// <summary>The corners of the current path (start first); read-only view, valid until the next re-plan.</summary>
    public IReadOnlyList<Vector3> PathCorners => _corners;

    /// <summary>Sets where to go and plans the path; false when the agent is not on the walkable grid. Clears <see cref="IsStopped"/>.</summary>
    public bool SetDestination(Vector3 target)
    {
        IsStopped = false;
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Warning($"NavMeshAgent on \"{GameObject.Name}\": destination {target} is not a finite point; ignored.");
            return false;
        }

        var nav = GameObject.World?.Navigation;
        if (nav is null)
        {
            return false;
        }

        // Re-setting nearly the same target (a chase calling this every frame) keeps the current path.
        if (_hasDestination && PathStatus == NavPathStatus.Complete && _seenBake == nav.BakeVersion &&
            _seenChange == nav.ChangeCount && Vector3.DistanceSquared(target, _plannedFor) < nav.CellSize * nav.CellSize * 0.25f)
        {
            _destination = target;
            return true;
        }

        _destination = target;
        _hasDestination = true;
        return Plan(nav);
    }

    /// <summary>Drops the path and the destination; the agent stands still.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _cornerIndex = 0;
        _hasDestination = false;
        _remaining = 0f;
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/>; a destination it had is re-planned from there.</summary>
    public bool Warp(Vector3 position)
    {
        var nav = GameObject.World?.Navigation;
        if (nav is null || !nav.SamplePosition(position, MathF.Max(2f, Height), out var onGrid))
        {
            return false;
        }

        Transform.Position = onGrid + new Vector3(0f, BaseOffset, 0f);
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
        if (_hasDestination)
        {
            Plan(nav);
        }

        return true;
    }

    protected override void Awake()
    {
        var colliders = new List<Collider>();
        GameObject.GetComponentsInChildren(colliders, true);
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].IsKinematicMover = true;
        }
    }

    protected override void Update()
    {
        var world = GameObject.World;
        if (world is null)
        {
            return;
        }

        var nav = world.Navigation;
        if (_hasDestination)
        {
            ReplanIfNeeded(nav);
        }

        float dt = world.Clock.DeltaTime;
        var pos = Feet();
        _remaining = RemainingFrom(pos);
        float toStop = _remaining - StoppingDistance;
        if (IsStopped || _cornerIndex >= _corners.Count || toStop <= ArriveEpsilon || dt <= 0f)
        {
            _currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        float target = MathF.Max(0f, Speed);
        if (AutoBraking && Acceleration > 0f)
        {
            target = MathF.Min(target, MathF.Sqrt(2f * Acceleration * toStop));
        }

        _currentSpeed = _currentSpeed > target || Acceleration <= 0f
            ? target
            : MathUtil.MoveTowards(_currentSpeed, target, Acceleration * dt);
        float step = MathF.Min(_currentSpeed * dt, toStop);

        var start = pos;
        var heading = Vector3.Zero;
        while (step > 0f && _cornerIndex < _corners.Count)
        {
            var corner = _corners[_cornerIndex];
            var flat = new Vector3(corner.X - pos.X, 0f, corner.Z - pos.Z);
            float len = flat.Length();
            if (len > 1e-6f)
            {
                heading = flat / len;
            }

            if (len <= step)
            {
                pos = corner;
                step -= len;
                _cornerIndex++;
            }
            else
            {
                var from = _corners[_cornerIndex - 1];
                pos += heading * step;
                float segLen = new Vector2(corner.X - from.X, corner.Z - from.Z).Length();
                float along = segLen > 1e-6f ? 1f - ((len - step) / segLen) : 1f;
                step = 0f;
                float lerpY = from.Y + ((corner.Y - from.Y) * Math.Clamp(along, 0f, 1f));
                pos.Y = nav.TryGetFloorHeight(new Vector3(pos.X, lerpY, pos.Z), out float floor) ? floor : lerpY;
            }
        }

        Transform.Position = pos + new Vector3(0f, BaseOffset, 0f);
        Velocity = (pos - start) / dt;
        _remaining = RemainingFrom(pos);
        if (heading != Vector3.Zero && AngularSpeed > 0f)
        {
            Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(heading), AngularSpeed * dt);
        }
    }

    private Vector3 Feet()
    {
        var p = Transform.Position;
        return new Vector3(p.X, p.Y - BaseOffset, p.Z);
    }

    private bool Plan(NavigationWorld nav)
    {
        PathStatus = nav.CalculatePath(Feet(), _destination, _corners);
        _plannedFor = _destination;
        _cornerIndex = 1;
        _seenBake = nav.BakeVersion;
        _seenChange = nav.ChangeCount;
        _remaining = RemainingFrom(Feet());
        return PathStatus != NavPathStatus.Invalid;
    }

    private float RemainingFrom(Vector3 pos)
    {
        if (_cornerIndex >= _corners.Count)
        {
            return 0f;
        }

        float sum = Vector3.Distance(pos, _corners[_cornerIndex]);
        for (int i = _cornerIndex + 1; i < _corners.Count; i++)
        {
            sum += Vector3.Distance(_corners[i - 1], _corners[i]);
        }

        return sum;
    }

    private void ReplanIfNeeded(NavigationWorld nav)
    {
        if (nav.BakeVersion != _seenBake)
        {
            Plan(nav);
            return;
        }

        int count = nav.ChangeCount;
        if (count == _seenChange)
        {
            return;
        }

        bool replan = false;
        var pos = Feet();
        for (int i = _seenChange; i < count && !replan; i++)
        {
            if (!nav.TryGetChange(i, out var change))
            {
                // Too many changes since the last look to tell which matter.
                replan = true;
            }
            else if (change.Closed)
            {
                replan = PathTouches(pos, change.Min, change.Max, nav.Settings.AgentHeight);
            }
            else
            {
                // Opened cells matter when the path did not get there, or when a way through them could be
                // shorter than what is left (outside that ellipse no path through them beats the current one).
                replan = PathStatus != NavPathStatus.Complete ||
                         FlatDistanceToBox(pos, change.Min, change.Max) + FlatDistanceToBox(_destination, change.Min, change.Max) < _remaining;
            }
        }

        _seenChange = count;
        if (replan)
        {
            Plan(nav);
        }
    }

    private bool PathTouches(Vector3 pos, Vector3 min, Vector3 max, float agentHeight)
    {
        var a = pos;
        for (int i = _cornerIndex; i < _corners.Count; i++)
        {
            var b = _corners[i];
            if (MathF.Max(a.Y, b.Y) + agentHeight >= min.Y && MathF.Min(a.Y, b.Y) <= max.Y && SegmentHitsRect(a, b, min, max))
            {
                return true;
            }

            a = b;
        }

        return false;
    }

    private static bool SegmentHitsRect(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float t0 = 0f;
        float t1 = 1f;
        return Clip(b.X - a.X, a.X, min.X, max.X, ref t0, ref t1) && Clip(b.Z - a.Z, a.Z, min.Z, max.Z, ref t0, ref t1);
    }

    private static bool Clip(float d, float o, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f)
        {
            return o >= lo && o <= hi;
        }

        float ta = (lo - o) / d;
        float tb = (hi - o) / d;
        if (ta > tb)
        {
            (ta, tb) = (tb, ta);
        }

        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }

    private static float FlatDistanceToBox(Vector3 p, Vector3 min, Vector3 max)
    {
        float dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X));
        float dz = MathF.Max(0f, MathF.Max(min.Z - p.Z, p.Z - max.Z));
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}

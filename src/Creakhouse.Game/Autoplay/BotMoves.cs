using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Autoplay;

/// <summary>
/// A player's moves for a program: walking along the navigation grid, turning the view and tapping, each written
/// only as input (the joystick vector, the look drag and pointer presses), one frame per step of the routine.
/// </summary>
/// <remarks>
/// Every move is a routine: each element it yields is one frame whose input it has just written; the caller runs
/// the world for that frame and asks for the next. The outcome of the last finished move is <see cref="Succeeded"/>.
/// A move ends early, failed, in the frame <see cref="Interrupt"/> answers true, with the controls let go.
/// </remarks>
public sealed class BotMoves
{
    /// <summary>How close the player body must come to an object to tap it.</summary>
    public const float TapReach = 3f;

    /// <summary>Drag frames of one turn: longer than a tap lasts, so a drag that starts over an item never takes it.</summary>
    public const int LookDragFrames = 24;

    /// <summary>How much wider than the grid's walkers the player's capsule is, with a little margin.</summary>
    private const float CapsuleClearance = 0.2f;

    private const int PointerId = -1;

    /// <summary>How far below a thing its path is planned to (things lie on furniture up to about 2 above their floor).</summary>
    private const float ItemFloorDrop = 1f;

    private readonly World _world;
    private readonly List<Vector3> _corners = new();

    public BotMoves(World world)
    {
        _world = world;
    }

    /// <summary>Whether the last finished move reached what it was after.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>Asked every frame of a move; true ends the move at once, failed.</summary>
    public Func<bool>? Interrupt { get; set; }

    private InputState Input => _world.Input;

    private GameObject? Player => _world.Find(PlayerBody.Name);

    private bool Interrupted => Interrupt?.Invoke() == true;

    /// <summary>Where the moves last put the pointer (a front end that writes the mouse each frame puts it back here).</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Lets go of the joystick.</summary>
    public void Release() => Input.MoveVector = Vector2.Zero;

    /// <summary>Stands still for <paramref name="seconds"/> of game time.</summary>
    public IEnumerable<int> Wait(double seconds)
    {
        Release();
        double until = _world.Clock.GameTime + seconds;
        Succeeded = true;
        while (_world.Clock.GameTime < until)
        {
            if (Interrupted)
            {
                Succeeded = false;
                yield break;
            }

            yield return 0;
        }
    }

    /// <summary>
    /// Walks to the named object along a path from the navigation grid until it is within tap reach and in sight.
    /// </summary>
    public IEnumerable<int> WalkTo(string objectName, double timeoutSeconds = 120)
    {
        var target = _world.Find(objectName) ?? _world.FindIncludingInactive(objectName);
        return target is null ? Fail() : Walk(target.Transform.Position, target, TapReach - 0.3f, timeoutSeconds);
    }


    /// <summary>Walks to a point on the floor until the body is within <paramref name="within"/> of it across the floor.</summary>
    public IEnumerable<int> WalkToPoint(Vector3 goal, float within = 0.8f, double timeoutSeconds = 60) => Walk(goal, null, within, timeoutSeconds);

    /// <summary>Turns the view towards the object through the look drag.</summary>
    public IEnumerable<int> LookAt(string objectName) => LookAt(objectName, LookDragFrames);

    /// <summary>
    /// Turns the view towards the object through the look drag, each drag spread over <paramref name="dragFrames"/>
    /// frames (a quick flick for a thing on the move).
    /// </summary>
    public IEnumerable<int> LookAt(string objectName, int dragFrames)
    {
        var target = _world.Find(objectName);
        if (target is null || Player is null || _world.ActiveCamera is null)
        {
            Succeeded = false;
            yield break;
        }

        Release();
        var aim = AimPoint(target);
        var start = LookAreaPoint();
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var cam = _world.ActiveCamera;
            if (cam is null)
            {
                break;
            }

            var (yaw, pitch) = AngleErrors(cam.Transform, aim);
            if (MathF.Abs(yaw) < 0.5f && MathF.Abs(pitch) < 0.5f)
            {
                Succeeded = true;
                yield break;
            }

            float s = MathF.Max(VariblesGlobal.Sensitivity, 0.01f);
            var delta = new Vector2(yaw / s, pitch / s);
            var pos = start;
            PointAt(pos);
            Input.QueuePointer(new PointerEvent(true, PointerId, pos));
            yield return 0;
            for (int i = 0; i < dragFrames; i++)
            {
                pos += delta / dragFrames;
                PointAt(pos);
                yield return 0;
            }

            Input.QueuePointer(new PointerEvent(false, PointerId, pos));
            yield return 0;
        }

        var last = _world.ActiveCamera;
        if (last is null)
        {
            Succeeded = false;
            yield break;
        }

        var (y, p) = AngleErrors(last.Transform, aim);
        Succeeded = MathF.Abs(y) < 2f && MathF.Abs(p) < 2f;
    }

    /// <summary>
    /// Presses on the object where the active camera shows it and lets go 0.1 s later; succeeds when the press
    /// reached that object's collider.
    /// </summary>
    public IEnumerable<int> Tap(string objectName, double holdSeconds = 0.1)
    {
        var target = _world.Find(objectName);
        var cam = _world.ActiveCamera;
        Release();
        if (target is null || cam is null)
        {
            Succeeded = false;
            yield break;
        }

        var sp = cam.WorldToScreenPoint(AimPoint(target));
        if (sp.Z <= 0f)
        {
            Succeeded = false;
            yield break;
        }

        var screen = new Vector2(sp.X, sp.Y);
        bool reached = false;
        if (_world.Physics.Raycast(cam.ScreenPointToRay(screen), cam.FarClip, out var hit))
        {
            reached = hit.Collider.GameObject == target || hit.Collider.Transform.IsChildOf(target.Transform);
        }

        foreach (var frame in PressAt(screen, holdSeconds))
        {
            yield return frame;
        }

        Succeeded = reached;
    }

    /// <summary>Presses at a screen point (pixels, origin bottom left) and lets go after <paramref name="holdSeconds"/>.</summary>
    public IEnumerable<int> PressAt(Vector2 screen, double holdSeconds = 0.1)
    {
        PointAt(screen);
        Input.QueuePointer(new PointerEvent(true, PointerId, screen));
        yield return 0;
        int hold = (int)Math.Round((holdSeconds - (1.0 / 60.0)) * 60.0);
        for (int i = 0; i < hold; i++)
        {
            yield return 0;
        }

        Input.QueuePointer(new PointerEvent(false, PointerId, screen));
        yield return 0;
        Succeeded = true;
    }

    /// <summary>Clicks a UI element at the centre of its rectangle; fails when it is not on screen.</summary>
    public IEnumerable<int> Click(string uiObjectName)
    {
        var go = _world.Find(uiObjectName);
        var rect = go is null ? null : _world.Ui.ScreenRectOf(go);
        if (rect is null)
        {
            return Fail();
        }

        return PressAt(rect.Value.Center, 0.05);
    }

    /// <summary>Turns to the object and pushes the joystick forward until the body is that close to it across the floor.</summary>
    public IEnumerable<int> Approach(string objectName, float distance)
    {
        var target = _world.Find(objectName);
        var body = Player;
        if (target is null || body is null)
        {
            Succeeded = false;
            yield break;
        }

        var goal = target.Transform.Position;
        for (int f = 0; f < 600; f++)
        {
            if (Interrupted)
            {
                Release();
                Succeeded = false;
                yield break;
            }

            if (HorizontalDistance(goal, body.Transform.Position) <= distance)
            {
                break;
            }

            if (f % 20 == 0)
            {
                foreach (var frame in LookAt(objectName))
                {
                    yield return frame;
                }
            }

            Input.MoveVector = new Vector2(0f, 1f);
            yield return 0;
        }

        Release();
        foreach (var frame in Settle())
        {
            yield return frame;
        }

        Succeeded = HorizontalDistance(goal, body.Transform.Position) <= distance + 0.2f;
    }

    private void PointAt(Vector2 screen)
    {
        Pointer = screen;
        Input.MousePosition = screen;
    }

    private IEnumerable<int> Fail()
    {
        Succeeded = false;
        yield break;
    }

    /// <summary>Some frames standing still, so the body comes to rest before a look or a tap.</summary>
    private IEnumerable<int> Settle()
    {
        for (int i = 0; i < 18; i++)
        {
            yield return 0;
        }
    }

    private IEnumerable<int> Walk(Vector3 goal, GameObject? target, float within, double timeoutSeconds)
    {
        var body = Player;
        if (body is null)
        {
            Succeeded = false;
            yield break;
        }

        double giveUpAt = _world.Clock.GameTime + timeoutSeconds;
        int replanIn = 0;
        int corner = 1;
        var pointer = LookAreaPoint();
        PointAt(pointer);
        Input.QueuePointer(new PointerEvent(true, PointerId, pointer));
        bool reached = false;
        bool interrupted = false;
        var lastProgressAt = body.Transform.Position;
        int sinceProgress = 0;
        int strafeFrames = 0;
        float strafe = 1f;
        while (_world.Clock.GameTime < giveUpAt)
        {
            var pos = body.Transform.Position;
            if (Arrived(body, goal, target, within))
            {
                reached = true;
                break;
            }

            if (Interrupted)
            {
                interrupted = true;
                break;
            }

            // Stuck against something the grid does not know (a door leaf standing open): side-step and plan again.
            if (Vector3.Distance(pos, lastProgressAt) > 0.3f)
            {
                lastProgressAt = pos;
                sinceProgress = 0;
            }
            else if (++sinceProgress > 90)
            {
                sinceProgress = 0;
                strafeFrames = 25;
                strafe = -strafe;
                replanIn = 0;
            }

            if (replanIn-- <= 0)
            {
                replanIn = 30;
                corner = 1;
                if (FindPathTo(FeetOf(body), goal))
                {
                    WidenCorners(_corners, CapsuleClearance);
                }
                else
                {
                    _corners.Clear();
                    _corners.Add(goal);
                    corner = 0;
                }
            }

            while (corner < _corners.Count - 1 && HorizontalDistance(pos, _corners[corner]) < 0.45f)
            {
                corner++;
            }

            var next = corner < _corners.Count ? _corners[corner] : goal;
            var to = next - pos;
            to.Y = 0f;
            float yawError = to.LengthSquared() < 1e-6f ? 0f : MathUtil.DeltaAngle(YawOf(body.Transform.Forward), YawOf(to));
            float s = MathF.Max(VariblesGlobal.Sensitivity, 0.01f);
            float turn = Math.Clamp(yawError, -12f, 12f);
            pointer += new Vector2(turn / s, 0f);
            PointAt(pointer);
            float forward = MathF.Abs(yawError) > 60f ? 0f : 1f;
            if (strafeFrames > 0)
            {
                strafeFrames--;
                Input.MoveVector = Vector2.Normalize(new Vector2(strafe, -0.3f));
            }
            else
            {
                Input.MoveVector = new Vector2(0f, forward);
            }

            yield return 0;
        }

        Release();
        if (!interrupted)
        {
            for (int i = 0; i < 21; i++)
            {
                yield return 0;
            }
        }

        Input.QueuePointer(new PointerEvent(false, PointerId, pointer));
        yield return 0;
        Succeeded = !interrupted && (reached || Arrived(body, goal, target, within + 0.3f));
    }

    /// <summary>
    /// Plans a path to <paramref name="goal"/>; when it would end on a floor above the goal (a thing on a shelf
    /// near the ceiling is nearer to the floor above it than to its own), plans to a point a little below it instead.
    /// </summary>
    private bool FindPathTo(Vector3 from, Vector3 goal)
    {
        if (!_world.Navigation.FindPath(from, goal, _corners))
        {
            return false;
        }

        if (_corners.Count > 0 && _corners[^1].Y > goal.Y + 0.5f)
        {
            return _world.Navigation.FindPath(from, goal - new Vector3(0f, ItemFloorDrop, 0f), _corners);
        }

        return true;
    }

    private bool Arrived(GameObject body, Vector3 goal, GameObject? target, float within)
    {
        var pos = body.Transform.Position;
        return target is null
            ? HorizontalDistance(pos, goal) <= within && MathF.Abs(FeetOf(body).Y - goal.Y) < 1.5f
            : Vector3.Distance(pos, goal) <= within && InSight(body, target);
    }

    /// <summary>Whether nothing but the target itself stands between the player's eyes and it (a wall would take the tap).</summary>
    private bool InSight(GameObject body, GameObject target)
    {
        var cam = _world.ActiveCamera;
        if (cam is null)
        {
            return true;
        }

        var eye = cam.Transform.Position;
        var to = AimPoint(target) - eye;
        float length = to.Length();
        if (length < 1e-4f)
        {
            return true;
        }

        var ray = new Ray(eye, to / length);
        if (!_world.Physics.Raycast(ray, length, out var hit, body))
        {
            return true;
        }

        var t = hit.Collider?.Transform;
        return t is not null && (t == target.Transform || t.IsChildOf(target.Transform));
    }

    /// <summary>
    /// Moves each inner corner of a path away from the obstacle it turns round by <paramref name="extra"/>: the grid
    /// keeps the walkers' clearance, the player's capsule is wider, and without this it rubs door frames and arches.
    /// </summary>
    private static void WidenCorners(List<Vector3> corners, float extra)
    {
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var d1 = Flat(corners[i] - corners[i - 1]);
            var d2 = Flat(corners[i + 1] - corners[i]);
            if (d1.LengthSquared() < 1e-6f || d2.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var inside = Vector2.Normalize(d2) - Vector2.Normalize(d1);
            if (inside.LengthSquared() < 1e-4f)
            {
                continue;
            }

            inside = Vector2.Normalize(inside) * extra;
            corners[i] -= new Vector3(inside.X, 0f, inside.Y);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    internal static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static float YawOf(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * Rotation.Rad2Deg;

    internal static Vector3 FeetOf(GameObject body)
    {
        var cc = body.GetComponent<Engine.Physics.CharacterController>();
        float half = cc is null ? 0.9f : cc.Height * 0.5f;
        return body.Transform.Position - new Vector3(0f, half, 0f);
    }

    private static Vector3 AimPoint(GameObject target)
    {
        var c = target.GetComponent<Engine.Physics.Collider>() ?? target.GetComponentInChildren<Engine.Physics.Collider>();
        return c?.Bounds.Center ?? target.Transform.Position;
    }

    private static (float Yaw, float Pitch) AngleErrors(Transform cam, Vector3 aim)
    {
        var dir = aim - cam.Position;
        var f = cam.Forward;
        float yaw = MathUtil.DeltaAngle(YawOf(f), YawOf(dir));
        float pitchNow = MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Rotation.Rad2Deg;
        float pitchWant = MathF.Atan2(dir.Y, new Vector2(dir.X, dir.Z).Length()) * Rotation.Rad2Deg;
        return (yaw, pitchWant - pitchNow);
    }

    private Vector2 LookAreaPoint()
    {
        var area = _world.Find("TouchField");
        var rect = area is null ? null : _world.Ui.ScreenRectOf(area);
        return rect?.Center ?? new Vector2(Input.ScreenWidth * 0.7f, Input.ScreenHeight * 0.5f);
    }
}

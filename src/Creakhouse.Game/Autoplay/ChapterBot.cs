using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.CodeLock;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Items;
using Creakhouse.Game.Obstacles;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.StunGun;

namespace Creakhouse.Game.Autoplay;

/// <summary>
/// Plays a chapter as a player would: it only writes the player's input (the joystick vector, the look drag and
/// taps on what the camera shows) and reads what a player sees or hears (where things are, whether a door stands
/// open, whether the old folk are after him). It never writes game state.
/// </summary>
/// <remarks>
/// Call <see cref="Tick"/> once before each frame: it writes that frame's input. The plan is walked from the top
/// each time, skipping what is already done; a step first fetches the item it wants from wherever it lies now. When
/// a grandparent sees the player it walks away from them until they lose him; after a capture (the player back on
/// the spawn point, the held item dropped where he was caught) it starts the plan again from the top.
/// </remarks>
public sealed class ChapterBot
{
    public const string FinalScene = "final";

    /// <summary>Tries of one step that end without its result and without an adversary in the way, before giving up.</summary>
    public const int TriesPerStep = 3;

    /// <summary>After a sighting, how long the grandparents must have lost the player before he goes back to work.</summary>
    public const double LostForSeconds = 10.0;

    /// <summary>A grandparent about on the player's floor closer than this makes him back away before he is seen.</summary>
    public const float BackAwayWithin = 8f;

    /// <summary>
    /// The wardrobes' inside views, the main room's first: it never draws the grandmother. Hidden, the player is safe
    /// from both in any of them (they do not see into a wardrobe); the others only may send her to look.
    /// </summary>
    private static readonly string[] HidingPlaces = ["HideWardrobe4", "HideWardrobe2", "HideWardrobe3", "HideWardrobe1"];

    /// <summary>A wardrobe at most this far away on the player's floor is where he hides.</summary>
    public const float HideInReach = 12f;

    /// <summary>The grandmother within this distance on the player's floor sends him into hiding.</summary>
    public const float HideWhenWithin = 10f;

    /// <summary>The player leaves the wardrobe once she is farther than this (or on another floor) for two seconds.</summary>
    public const float LeaveHidingWhenBeyond = 18f;

    public const double MaxHideSeconds = 240;

    /// <summary>Back on the spawn point, she this close sends the player into the wardrobe there, for at most <see cref="AfterCaptureHideSeconds"/>.</summary>
    public const float AfterCaptureHideWithin = 14f;

    public const double AfterCaptureHideSeconds = 20;

    /// <summary>A grandparent about this close (along the grid) to where the player is going makes him wait.</summary>
    public const float ClearWithin = 6f;

    /// <summary>The longest wait for a place to clear before going anyway.</summary>
    public const double MaxWaitSeconds = 40;


    private const string CameraHideShowMe = Hiding.CameraHide.ShowMeName;

    private static readonly string[] Grandparents = ["GrandMA", "GrandPA"];

    private static readonly string[] Refuges =
    [
        "Wardrobe4", "Workbench", "Reshetka", "Wardrobe2", "Wardrobe3", "Bedroom3Bed", "textcode", "SafeDoor",
        "HoleFloor", "Car", "doorKennel", "doorShed", "Ladder",
    ];

    private readonly World _world;
    private readonly PlanStep[] _plan;
    private readonly IEnumerator<int> _play;
    private readonly HashSet<PlanStep> _doneOnce = new();
    private readonly List<Vector3> _path = new();
    private Vector3 _meatStart;
    private string? _code;
    private int _deathsSeen;
    private double _lastSeenAt = double.NegativeInfinity;
    private double _disturbedAt = double.NegativeInfinity;

    public ChapterBot(World world, PlanStep[]? plan = null)
    {
        _world = world;
        _plan = plan ?? ChapterPlan.Chapter1;
        Moves = new BotMoves(world) { Interrupt = Interrupted };
        _play = Play().GetEnumerator();
    }

    public BotMoves Moves { get; }

    /// <summary>True once the bot has stopped: the chapter won or a step it could not do.</summary>
    public bool Finished { get; private set; }

    /// <summary>True once the scene <see cref="FinalScene"/> has been reached.</summary>
    public bool Won { get; private set; }

    /// <summary>What the bot is doing now (or, once finished without a win, the step it gave up on).</summary>
    public string Doing { get; private set; } = "starting";

    /// <summary>Captures the bot has come back from.</summary>
    public int Captures { get; private set; }

    /// <summary>How many steps of the plan are done now (read from the scene, as the bot sees it).</summary>
    public int StepsDone
    {
        get
        {
            int n = 0;
            foreach (var step in _plan)
            {
                if (IsDone(step))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Told each step the bot starts and each thing that happens to it (for logs).</summary>
    public Action<string>? Note { get; set; }

    private GameObject? Player => _world.Find(PlayerBody.Name);

    private bool Seen => (VariblesGlobal.MaSee != 0 && !Down("GrandMA")) || (VariblesGlobal.PaSee != 0 && !Down("GrandPA"));

    /// <summary>Whether a charge keeps that grandparent lying down.</summary>
    private bool Down(string name) => StateOf(name) == StunnedState;

    private bool Captured => VariblesGlobal.Death != _deathsSeen || CaptureRunning;

    private bool Disturbed => Seen || Captured || Near || Alarmed || CalledOut;

    /// <summary>
    /// In the yard while the grandfather is out of the house or on his way (the yard's camera called him): time to get
    /// behind something before he comes through the front door.
    /// </summary>
    private bool CalledOut => VariblesGlobal.GameMode != 0 && Player is { } body && InYard(body.Transform.Position)
        && _world.Find("GrandPA") is { } pa && !AtPost(pa) && !Down("GrandPA")
        && (InYard(pa.Transform.Position) || NearFrontDoor(pa.Transform.Position) || (Called && InYard(HumanPa.PositionGo)));

    /// <summary>Unseen in the yard while neither of them is out there or at the front door: nobody to walk away from.</summary>
    private bool OutOfTheirWay()
    {
        if (Seen || Player is not { } body || !InYard(body.Transform.Position))
        {
            return false;
        }

        foreach (string name in Grandparents)
        {
            if (_world.Find(name) is { } g && !Down(name) && (InYard(g.Transform.Position) || NearFrontDoor(g.Transform.Position)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a point on the ground floor is within a few steps of the front door, in or out.</summary>
    private bool NearFrontDoor(Vector3 p) => p.Y < 0.5f && _world.Find("doorCode") is { } door
        && BotMoves.HorizontalDistance(door.Transform.Position, p) < FrontDoorWatch;

    /// <summary>From this close to the front door the grandfather looks out over the yard.</summary>
    private const float FrontDoorWatch = 8f;

    /// <summary>Whether a point lies outdoors on the ground, outside the house's walls.</summary>
    private static bool InYard(Vector3 p)
    {
        float x = p.X - PlanOrigin.X;
        float z = p.Z - PlanOrigin.Z;
        return p.Y < 1.5f && p.Y > -1f && (x < -0.3f || x > 26.3f || z < -0.3f || z > 14.3f);
    }

    /// <summary>The world point of the house's plan origin (its south-west corner).</summary>
    private static readonly Vector3 PlanOrigin = new(-87.5f, 0f, -100f);

    /// <summary>
    /// Out of sight of the front door and the yard before it: behind the kennel, behind the shed, round the house's
    /// west corner.
    /// </summary>
    private static readonly Vector3[] YardCover =
    [
        PlanOrigin + new Vector3(-10.5f, 0f, -15f),
        PlanOrigin + new Vector3(35.5f, 0f, -15f),
        PlanOrigin + new Vector3(-1.6f, 0f, 2f),
    ];

    /// <summary>How long the player keeps behind cover in the yard for the grandfather to go back in.</summary>
    public const double MaxCoverSeconds = 60;

    /// <summary>The interruption of the moves: true while the old folk disturb the player, noting when they last did.</summary>
    private bool Interrupted()
    {
        if (!Disturbed)
        {
            return false;
        }

        _disturbedAt = _world.Clock.GameTime;
        return true;
    }

    /// <summary>
    /// The grandfather has left his post (a camera called him to where the player was) and is about on the player's
    /// floor, with a wardrobe at hand: time to hide before he comes.
    /// </summary>
    private bool Alarmed => VariblesGlobal.GameMode != 0 && VariblesGlobal.PlayerHide == 0 && GrandfatherAbout() && NearestHidingPlace() is not null;

    private bool GrandfatherAbout()
    {
        var pa = _world.Find("GrandPA");
        var body = Player;
        return pa is not null && body is not null && !AtPost(pa) && !Down("GrandPA")
            && OnFloorOf(pa.Transform.Position.Y, BotMoves.FeetOf(body).Y);
    }

    /// <summary>Whether the grandfather stands at his post before the monitors.</summary>
    private static bool AtPost(GameObject grandfather) =>
        grandfather.GetComponent<HumanPa>() is { } pa && BotMoves.HorizontalDistance(pa.DefaultPosition, grandfather.Transform.Position) < 2.5f;


    /// <summary>A grandparent about (not the grandfather at his post) close on the player's floor, in the modes where they notice him.</summary>
    private bool Near => VariblesGlobal.GameMode != 0 && NearestThreat(out float d) is { } g && d < BackAwayWithin && OpenLine(g);

    /// <summary>Whether the nearest grandparent about on the player's floor has nothing between her eyes and him.</summary>
    private bool ThreatHasOpenLine() => NearestThreat(out _) is { } g && OpenLine(g);

    /// <summary>Whether nothing stands between the grandparent's eyes and the player (she would see him if she turned).</summary>
    private bool OpenLine(GameObject grandparent)
    {
        var body = Player;
        if (body is null)
        {
            return false;
        }

        var m = grandparent.Transform.Position;
        var p = body.Transform.Position;
        var eye = new Vector3(m.X, m.Y + HumanMa.EyeHeight, m.Z);
        var towards = new Vector3(p.X - m.X, p.Y + HumanMa.AimHeight - eye.Y, p.Z - m.Z);
        return Engine.Physics.PhysicsQuery.Raycast(eye, towards, out var hit, float.PositiveInfinity, grandparent) && hit.Tag == HumanMa.PlayerHeadTag;
    }

    private bool CaptureRunning
    {
        get
        {
            var ma = _world.Find("GrandMA")?.GetComponent<HumanMa>();
            var pa = _world.Find("GrandPA")?.GetComponent<HumanPa>();
            return ma?.CurrentState is CaptureSequence.AttackState or CaptureSequence.RecoveryState
                || pa?.State is CaptureSequence.AttackState or CaptureSequence.RecoveryState;
        }
    }

    /// <summary>Writes this frame's input; false once the bot has finished (won, or given up).</summary>
    public bool Tick()
    {
        if (Finished)
        {
            return false;
        }

        if (_world.ActiveScene.Name == FinalScene)
        {
            Won = true;
            Finished = true;
            Doing = "won";
            Moves.Release();
            Say("reached the scene \"final\"");
            return false;
        }

        if (!_play.MoveNext())
        {
            Finished = true;
            Moves.Release();
            return false;
        }

        _world.Input.MousePosition = Moves.Pointer;
        return true;
    }

    private IEnumerable<int> Play()
    {
        // The level start places its items in the first frames.
        for (int i = 0; i < 3; i++)
        {
            yield return 0;
        }

        _deathsSeen = VariblesGlobal.Death;
        _meatStart = _world.Find(meatbig.MeatName)?.Transform.Position ?? Vector3.Zero;
        Say("starts the chapter");
        while (true)
        {
            bool restart = false;

            // Back on the spawn point after a capture, she is on her way from the hall the house is reached through:
            // the player lets her pass in the wardrobe by the spawn point first.
            foreach (var frame in Captures > 0 ? Hide(GrandmotherDistance() <= AfterCaptureHideWithin, null, AfterCaptureHideSeconds) : HideWhileSheIsNear())
            {
                yield return frame;
            }

            foreach (var step in _plan)
            {
                if (step.AgainstTheOldFolk && VariblesGlobal.GameMode == 0)
                {
                    continue;
                }

                int failures = 0;
                while (!IsDone(step))
                {
                    foreach (var frame in StunBefore(step))
                    {
                        yield return frame;
                    }

                    foreach (var frame in DrinkBefore(step))
                    {
                        yield return frame;
                    }

                    if (Captured)
                    {
                        foreach (var frame in Recover())
                        {
                            yield return frame;
                        }

                        restart = true;
                        break;
                    }

                    Doing = step.ToString();
                    Say(Doing);
                    double triedAt = _world.Clock.GameTime;
                    foreach (var frame in Perform(step))
                    {
                        yield return frame;
                    }

                    if (IsDone(step))
                    {
                        break;
                    }

                    if (Captured)
                    {
                        foreach (var frame in Recover())
                        {
                            yield return frame;
                        }

                        restart = true;
                        break;
                    }

                    if (!Seen && CalledOut)
                    {
                        foreach (var frame in TakeCover())
                        {
                            yield return frame;
                        }

                        yield return 0;
                        continue;
                    }

                    if (Seen || Near || Alarmed || _world.Clock.GameTime - _lastSeenAt < LostForSeconds)
                    {
                        foreach (var frame in Evade())
                        {
                            yield return frame;
                        }

                        yield return 0;

                        continue;
                    }

                    // Broken off by the old folk, who have gone again by now: that try does not count.
                    if (_disturbedAt >= triedAt)
                    {
                        yield return 0;
                        continue;
                    }

                    if (++failures >= TriesPerStep)
                    {
                        Say($"gives up on {step} at {Player?.Transform.Position}");
                        Doing = $"gave up: {step}";
                        yield break;
                    }

                    Say($"tries {step} again ({failures}): stopped at {Player?.Transform.Position}, {Doing}");
                    yield return 0;
                }

                if (restart)
                {
                    break;
                }
            }

            if (!restart)
            {
                break;
            }
        }

        // Every step done: the car drives off and the finale loads.
        Doing = "waiting for the finale";
        while (true)
        {
            yield return 0;
        }
    }

    private bool IsDone(PlanStep step)
    {
        switch (step.Kind)
        {
            case StepKind.TakeOnce:
                return _doneOnce.Contains(step);
            case StepKind.Door:
            case StepKind.FrontDoor:
                return _world.Find(step.Target)?.GetComponent<SwingDoor>() is not { Open: false };
            case StepKind.Unscrew:
            case StepKind.Smash:
                return _world.Find(step.Target) is null;
            case StepKind.ReadCode:
                return _code is not null;
            case StepKind.TypeCode:
                return VariblesGlobal.CODEnumberGenerateOpen == CODE.OpenState;
            case StepKind.Car:
                return !Holding(step.Tool!) && _world.Find(step.Tool!) is null;
            case StepKind.Collect:
                return _world.Find(step.Target) is null;
            case StepKind.Assemble:
                return GunReady;
            case StepKind.Use:
                return step.Target switch
                {
                    "Reshetka" => _world.Find(step.Target)?.GetComponent<DoorReshetka>() is not { Open: false },
                    "SafeDoor" => _world.Find(step.Target)?.GetComponent<DoorSafe>() is not { Open: false },
                    "HoleFloor" => _world.Find(ActionWood.LaidBoardName) is not null,
                    "meatbig" => Holding(meatbig.MeatName) || _world.Find(meatbig.MeatName) is not { } meat
                        || Vector3.Distance(meat.Transform.Position, _meatStart) > 0.5f,
                    _ => _world.Find(step.Target) is null,
                };
            default:
                return false;
        }
    }

    private IEnumerable<int> Perform(PlanStep step)
    {
        string? tool = step.Tool;
        if (step.Kind is StepKind.Door && _world.Find(step.Target)?.GetComponent<SwingDoor>() is { Lock: true } locked
            && ItemCatalogue.ForIdentifier(locked.LockNameKey) is { } key)
        {
            tool = key.WorldObject;
        }

        if (step.Kind is StepKind.TakeOnce)
        {
            tool = step.Target;
        }

        if (tool is not null && !Holding(tool) && _world.Find(tool) is { } lying)
        {
            foreach (var frame in WaitUntilClear(lying.Transform.Position))
            {
                yield return frame;
            }
        }

        if (tool is not null && !Holding(tool))
        {
            foreach (var frame in Fetch(tool))
            {
                yield return frame;
            }

            if (!Holding(tool))
            {
                yield break;
            }
        }

        if (step.Kind is StepKind.TakeOnce)
        {
            _doneOnce.Add(step);
            yield break;
        }

        if ((step.Stand ?? _world.Find(step.Target)?.Transform.Position) is { } workplace)
        {
            foreach (var frame in WaitUntilClear(workplace))
            {
                yield return frame;
            }
        }

        if (step.Via is not null)
        {
            foreach (var frame in Moves.WalkTo(step.Via))
            {
                yield return frame;
            }

            if (!Moves.Succeeded)
            {
                yield break;
            }
        }

        if (step.Stand is { } stand)
        {
            foreach (var frame in Moves.WalkToPoint(stand, 0.35f))
            {
                yield return frame;
            }

            if (!Moves.Succeeded)
            {
                yield break;
            }
        }

        // The front door is stepped up to straight from the hall: a walk to it would stop short behind the bench.
        else if (step.Kind is not StepKind.FrontDoor)
        {
            foreach (var frame in Moves.WalkTo(step.Target))
            {
                yield return frame;
            }

            if (!Moves.Succeeded)
            {
                yield break;
            }
        }

        // Screws taken out before (the work was broken off) are gone: step up to the first one left.
        string approachTo = step.Kind is StepKind.Unscrew ? FirstScrewLeft(step) : step.Target;
        if (step.Near > 0f)
        {
            foreach (var frame in Moves.Approach(approachTo, step.Near))
            {
                yield return frame;
            }

            if (!Moves.Succeeded)
            {
                yield break;
            }
        }

        switch (step.Kind)
        {
            case StepKind.Unscrew:
                for (int i = 1; i <= 4; i++)
                {
                    string screw = step.Parts + i;
                    if (_world.Find(screw) is not null)
                    {
                        foreach (var frame in TapOn(screw))
                        {
                            yield return frame;
                        }
                    }
                }

                foreach (var frame in Moves.Wait(2.5))
                {
                    yield return frame;
                }

                break;
            case StepKind.ReadCode:
                foreach (var frame in Moves.LookAt(step.Target))
                {
                    yield return frame;
                }

                if (Moves.Succeeded)
                {
                    _code = _world.Find(step.Target)?.GetComponent<TextMesh>()?.Text;
                    Say($"reads the code {_code}");
                }

                break;
            case StepKind.TypeCode:
                foreach (char digit in _code ?? string.Empty)
                {
                    foreach (var frame in TapOn("CodeKey" + digit))
                    {
                        yield return frame;
                    }
                }

                break;
            default:
                foreach (var frame in TapOn(step.Target))
                {
                    yield return frame;
                }

                if (step.Kind is StepKind.Door or StepKind.FrontDoor)
                {
                    foreach (var frame in Moves.Wait(1.2))
                    {
                        yield return frame;
                    }
                }

                break;
        }
    }

    private string FirstScrewLeft(PlanStep step)
    {
        for (int i = 1; i <= 4; i++)
        {
            if (_world.Find(step.Parts + i) is not null)
            {
                return step.Parts + i;
            }
        }

        return step.Target;
    }

    /// <summary>Walks to the item where it lies now and takes it.</summary>
    private IEnumerable<int> Fetch(string item)
    {
        Doing = $"fetching {item} from {_world.Find(item)?.Transform.Position}";
        Say(Doing);
        foreach (var frame in Moves.WalkTo(item))
        {
            yield return frame;
        }

        if (!Moves.Succeeded)
        {
            yield break;
        }

        foreach (var frame in TapOn(item))
        {
            yield return frame;
        }
    }

    private IEnumerable<int> TapOn(string target)
    {
        foreach (var frame in Moves.LookAt(target))
        {
            yield return frame;
        }

        if (!Moves.Succeeded)
        {
            yield break;
        }

        foreach (var frame in Moves.Tap(target))
        {
            yield return frame;
        }

        yield return 0;
        yield return 0;
    }

    private bool Holding(string worldObject) =>
        ItemCatalogue.ForWorldObject(worldObject) is { } entry && VariblesGlobal.SelectObject == entry.Identifier;

    /// <summary>Lets the capture run its course, then goes on from the spawn point.</summary>
    private IEnumerable<int> Recover()
    {
        Moves.Release();
        Doing = "caught";
        Say($"is caught at {Player?.Transform.Position}; {WhereTheyAre()}");
        while (CaptureRunning)
        {
            yield return 0;
        }

        for (int i = 0; i < 30; i++)
        {
            yield return 0;
        }

        _deathsSeen = VariblesGlobal.Death;
        Captures++;
        Say($"is back on the spawn point (capture {Captures}); {WhereTheyAre()}");
    }

    /// <summary>
    /// In the modes where the grandparents notice the player: while the grandmother is about on the same floor,
    /// hides in the main-room wardrobe (the one that never draws her) until she has gone away.
    /// </summary>
    private IEnumerable<int> HideWhileSheIsNear() => Hide(GrandmotherDistance() <= HideWhenWithin, null, MaxHideSeconds);

    /// <summary>
    /// Hides in the nearest wardrobe when <paramref name="needed"/>; leaves once she is far enough and, with a place
    /// given, the old folk keep away from it (or, out of patience, once she is not at the door).
    /// </summary>
    private IEnumerable<int> Hide(bool needed, Vector3? until, double patience)
    {
        string? place = NearestHidingPlace();
        if (VariblesGlobal.GameMode == 0 || !needed || place is null)
        {
            yield break;
        }

        Doing = "hiding";
        Say($"hides in {place}; {WhereTheyAre()}; me {Player?.Transform.Position}");
        var saved = Moves.Interrupt;
        Moves.Interrupt = () => Captured || Seen;
        foreach (var frame in Moves.WalkTo(place, 20))
        {
            yield return frame;
        }

        if (Moves.Succeeded)
        {
            foreach (var frame in TapOn(place))
            {
                yield return frame;
            }
        }

        Moves.Interrupt = saved;
        if (VariblesGlobal.PlayerHide == 0)
        {
            Say("could not hide");
            yield break;
        }

        double hiddenAt = _world.Clock.GameTime;
        double clearSince = double.PositiveInfinity;
        while (!Captured)
        {
            double now = _world.Clock.GameTime;
            // Going somewhere she keeps away from, the player need not wait for her to leave the room: only to be
            // out of her reach and sight.
            float beyond = until is null ? LeaveHidingWhenBeyond : HumanMa.NearSense + 2f;
            if (GrandmotherDistance() > beyond && (until is not { } goal || (ClearAround(goal) && !ThreatHasOpenLine())))
            {
                clearSince = Math.Min(clearSince, now);
            }
            else
            {
                clearSince = double.PositiveInfinity;
            }

            if ((now - hiddenAt > 3.0 && now - clearSince > 2.0)
                || (now - hiddenAt >= patience && GrandmotherDistance() > HumanMa.NearSense))
            {
                break;
            }

            yield return 0;
        }

        Say($"comes out of hiding; d {GrandmotherDistance():0.0}, captured {Captured}, hide {VariblesGlobal.PlayerHide}; {WhereTheyAre()}");
        foreach (var frame in Moves.Click(CameraHideShowMe))
        {
            yield return frame;
        }

        for (int i = 0; i < 10; i++)
        {
            yield return 0;
        }
    }

    /// <summary>
    /// Whether the old folk keep away from a place: neither grandparent about on its floor within
    /// <see cref="ClearWithin"/> of it along the walkers' grid.
    /// </summary>
    private bool ClearAround(Vector3 place)
    {
        if (VariblesGlobal.GameMode == 0)
        {
            return true;
        }

        foreach (string name in Grandparents)
        {
            if (_world.Find(name) is not { } g || (name == "GrandPA" && AtPost(g)) || Down(name) || FloorOf(g.Transform.Position.Y) != FloorOf(place.Y))
            {
                continue;
            }

            if (PathLength(g.Transform.Position, place) < ClearWithin)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the walk from the player to <paramref name="place"/> stays out of the old folk's eyes: no point of it
    /// within <see cref="WatchedWithin"/> of a grandparent about has nothing between it and her eyes (she turns as she
    /// walks, so where she faces now does not count).
    /// </summary>
    private bool WayUnwatched(Vector3 place)
    {
        if (VariblesGlobal.GameMode == 0 || Player is not { } body || float.IsPositiveInfinity(PathLength(BotMoves.FeetOf(body), place)))
        {
            return true;
        }

        foreach (string name in Grandparents)
        {
            if (_world.Find(name) is not { } g || (name == "GrandPA" && AtPost(g)) || Down(name))
            {
                continue;
            }

            var m = g.Transform.Position;
            var eye = new Vector3(m.X, m.Y + HumanMa.EyeHeight, m.Z);
            for (int i = 1; i < _path.Count; i++)
            {
                for (float t = 0.5f; t <= 1f; t += 0.5f)
                {
                    var feet = Vector3.Lerp(_path[i - 1], _path[i], t);
                    if (!OnFloorOf(m.Y, feet.Y) || BotMoves.HorizontalDistance(feet, m) > WatchedWithin)
                    {
                        continue;
                    }

                    var chest = new Vector3(feet.X, feet.Y + BodyAboveFeet + HumanMa.AimHeight, feet.Z);
                    var towards = chest - eye;
                    float reach = towards.Length();
                    if (!Engine.Physics.PhysicsQuery.Raycast(eye, towards, out var hit, reach, g) || hit.Distance >= reach - 0.3f
                        || SightRay.ReachedPlayer(hit, body))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>A point of the way this close to a grandparent with an open line to her eyes is watched.</summary>
    public const float WatchedWithin = 25f;

    /// <summary>Where the player's body (its middle) stands above his feet.</summary>
    private const float BodyAboveFeet = 0.92f;

    /// <summary>
    /// Whether someone whose feet are at <paramref name="y"/> is about on the floor of feet at <paramref name="floorY"/>:
    /// on it, or on a flight of stairs to or from it (half-way up the hall stairs she is on both floors).
    /// </summary>
    private static bool OnFloorOf(float y, float floorY)
    {
        float offLevel = MathF.Abs(y - (MathF.Round(y / 3f) * 3f));
        return MathF.Abs(y - floorY) < 2f || offLevel < -1f;
    }

    /// <summary>The storey a height belongs to: the cellar, the ground floor, the first floor, the attic.</summary>
    private static int FloorOf(float y) => (int)MathF.Floor((y + 0.4f) / 3f);

    /// <summary>Before walking to a place the old folk are about: waits, hidden where a wardrobe is at hand, until they are gone.</summary>
    private IEnumerable<int> WaitUntilClear(Vector3 place)
    {
        double since = _world.Clock.GameTime;
        double left;
        while (!(ClearAround(place) && WayUnwatched(place)) && !Captured && (left = MaxWaitSeconds - (_world.Clock.GameTime - since)) > 0)
        {
            Doing = $"waiting for the old folk to leave {place}";
            if (VariblesGlobal.PlayerHide == 0 && NearestHidingPlace() is not null)
            {
                foreach (var frame in Hide(true, place, left))
                {
                    yield return frame;
                }

                yield return 0;
                continue;
            }

            foreach (var frame in Moves.Wait(0.5))
            {
                yield return frame;
            }

            // Seen, or one of them at hand: the plan's loop deals with that.
            if (Disturbed)
            {
                yield break;
            }

            yield return 0;
        }
    }

    /// <summary>The wardrobe within <see cref="HideInReach"/> on the player's floor that no grandparent is nearer to, or null.</summary>
    private string? NearestHidingPlace()
    {
        var body = Player;
        if (body is null)
        {
            return null;
        }

        var feet = BotMoves.FeetOf(body);
        var threat = NearestThreat(out _);
        string? best = null;
        float bestDistance = HideInReach;
        foreach (string name in HidingPlaces)
        {
            // The inside view stands about eye high above its own floor.
            if (_world.Find(name) is not { } place || place.Transform.Position.Y - feet.Y is < -0.5f or > 2.5f)
            {
                continue;
            }

            float d = BotMoves.HorizontalDistance(place.Transform.Position, feet);
            if (d >= bestDistance || (threat is not null && BotMoves.HorizontalDistance(place.Transform.Position, threat.Transform.Position) <= d + 1f))
            {
                continue;
            }

            // Round the walls: the walk there must be short, and well shorter than theirs.
            var door = new Vector3(place.Transform.Position.X, feet.Y, place.Transform.Position.Z);
            float walk = PathLength(feet, door);
            if (walk > HideInReach || (Called && PathPasses(HumanPa.PositionGo, 4f))
                || (threat is not null && PathLength(threat.Transform.Position, door) <= walk + 1f))
            {
                continue;
            }

            bestDistance = d;
            best = name;
        }

        return best;
    }

    /// <summary>How far the nearest grandparent about is from the player, counting another floor as far away.</summary>
    private float GrandmotherDistance() => NearestThreat(out float d) is null ? float.PositiveInfinity : d;

    /// <summary>
    /// The grandparent nearest to the player on his floor, leaving out the grandfather standing at his post (the
    /// security room's walls stand between him and the corridor), and the distance across the floor.
    /// </summary>
    private GameObject? NearestThreat(out float distance)
    {
        distance = float.PositiveInfinity;
        var body = Player;
        if (body is null)
        {
            return null;
        }

        var feet = BotMoves.FeetOf(body);
        GameObject? nearest = null;
        foreach (string name in Grandparents)
        {
            var g = _world.Find(name);
            if (g is null || !OnFloorOf(g.Transform.Position.Y, feet.Y) || Down(name))
            {
                continue;
            }

            if (name == "GrandPA" && AtPost(g))
            {
                continue;
            }

            float d = BotMoves.HorizontalDistance(g.Transform.Position, feet);
            if (d < distance)
            {
                distance = d;
                nearest = g;
            }
        }

        return nearest;
    }

    /// <summary>
    /// In the yard with the grandfather called out: behind the nearest cover he does not pass, until he has gone
    /// back into the house (or he sees the player, who then walks away from him).
    /// </summary>
    private IEnumerable<int> TakeCover()
    {
        Doing = "taking cover in the yard";
        var pa = _world.Find("GrandPA");
        if (pa is null || NearestCover(pa.Transform.Position) is not { } cover)
        {
            yield break;
        }

        Say($"takes cover at {cover}; {WhereTheyAre()}");
        var saved = Moves.Interrupt;
        Moves.Interrupt = () => Captured || Seen;
        try
        {
            foreach (var frame in Moves.WalkToPoint(cover, 0.8f, 30))
            {
                yield return frame;
            }

            // Once he has turned back into the house the yard is free until he stands at his post again (the camera
            // only calls him from there): the player goes on at once.
            double since = _world.Clock.GameTime;
            while (!Captured && !Seen && CalledOut && _world.Clock.GameTime - since < MaxCoverSeconds)
            {
                yield return 0;
            }
        }
        finally
        {
            Moves.Interrupt = saved;
        }

        Say($"leaves cover; {WhereTheyAre()}");
    }

    /// <summary>Whether the stun gun lies assembled on the bench, or wherever it was put down, or in the hands.</summary>
    private bool GunReady => Holding(warbench.GunName)
        || (_world.Find(warbench.GunName) is { } gun && gun.Transform.Position.Y > -warbench.HiddenDrop / 2f);

    /// <summary>
    /// With the stun gun ready and a charge left, before a row: while the grandmother is up and about near the player
    /// or near where the row takes him, lays her down (she stays down for two minutes, time for a few rows in peace),
    /// keeping the last charge for the grandfather while yard rows are left. Before the first yard row still to do,
    /// lies in wait for him in the yard instead (see <see cref="AmbushHim"/>).
    /// </summary>
    private IEnumerable<int> StunBefore(PlanStep step)
    {
        if (VariblesGlobal.GameMode == 0 || VariblesGlobal.Ammo < 1 || !GunReady || Player is not { } body)
        {
            return [];
        }

        bool him = StateOf("GrandPA") is not (StunnedState or null);
        if (IsYardRow(step) && him)
        {
            return AmbushHim();
        }

        if (_world.Find("GrandMA") is not { } ma || StateOf("GrandMA") is StunnedState or null
            || (him && VariblesGlobal.Ammo < 2 && Array.Exists(_plan, r => IsYardRow(r) && !IsDone(r))))
        {
            return [];
        }

        var her = ma.Transform.Position;
        var workplace = step.Stand ?? _world.Find(step.Tool ?? step.Target)?.Transform.Position ?? body.Transform.Position;
        bool inTheWay = PathLength(her, BotMoves.FeetOf(body)) < StunWhenWithin || PathLength(her, workplace) < StunWhenWithin;
        return inTheWay ? Stun("GrandMA") : [];
    }

    /// <summary>
    /// With the stun gun in the hands, out past the doorstep (whose camera calls the grandfather from his post) to a
    /// spot in the yard in view of the front door, and there waits for him to come out: the charge lays him down for
    /// more than three minutes, time for the yard's rows.
    /// </summary>
    private IEnumerable<int> AmbushHim()
    {
        var pa = _world.Find("GrandPA");
        if (pa is null)
        {
            yield break;
        }

        var saved = Moves.Interrupt;
        Moves.Interrupt = () => Captured || Down("GrandPA");
        try
        {
            foreach (var frame in TakeTheGun())
            {
                yield return frame;
            }

            if (!Holding(warbench.GunName))
            {
                yield break;
            }

            Doing = "lying in wait for the grandfather in the yard";
            Say($"{Doing}; {WhereTheyAre()}");
            foreach (var frame in Moves.WalkToPoint(AmbushSpot, 0.8f, 40))
            {
                yield return frame;
            }

            double since = _world.Clock.GameTime;
            while (!Captured && !Down("GrandPA") && VariblesGlobal.Ammo >= 1 && _world.Clock.GameTime - since < MaxAmbushSeconds)
            {
                if (InShot(pa))
                {
                    foreach (var frame in Fire(pa))
                    {
                        yield return frame;
                    }
                }

                yield return 0;
            }

            Say(Down("GrandPA") ? "GrandPA is down" : $"the wait ends; {WhereTheyAre()}");
        }
        finally
        {
            Moves.Interrupt = saved;
        }
    }

    /// <summary>Takes the stun gun from wherever it lies, unless it is in the hands already.</summary>
    private IEnumerable<int> TakeTheGun() => Holding(warbench.GunName) ? [] : Fetch(warbench.GunName);

    /// <summary>Whether a grandparent stands close enough for a charge with nothing between them and the player.</summary>
    private bool InShot(GameObject target) => Player is { } body
        && Vector3.Distance(body.Transform.Position, target.Transform.Position) <= ShootWithin && OpenLine(target);

    /// <summary>A quick flick of the view onto the grandparent, the fire button, and a second for the charge to fly.</summary>
    private IEnumerable<int> Fire(GameObject target)
    {
        foreach (var frame in Moves.LookAt(target.Name, AimDragFrames))
        {
            yield return frame;
        }

        foreach (var frame in Moves.Click(ShootButton))
        {
            yield return frame;
        }

        Say($"shoots at {target.Name}; {VariblesGlobal.Ammo} charges left");
        foreach (var frame in Moves.Wait(1.0))
        {
            yield return frame;
        }
    }

    /// <summary>Where the player waits for the grandfather to come out: in the yard, a few steps from the front door.</summary>
    private static readonly Vector3 AmbushSpot = PlanOrigin + new Vector3(6f, 0f, -6f);

    /// <summary>The longest wait for the grandfather to come out.</summary>
    public const double MaxAmbushSeconds = 40;

    /// <summary>
    /// With a can of energy drink in stock and none running, before a row out in the yard (where the grandfather comes
    /// out after the player each time he passes the front door): drinks it, for a minute at twice his pace.
    /// </summary>
    private IEnumerable<int> DrinkBefore(PlanStep step)
    {
        if (VariblesGlobal.GameMode == 0 || VariblesGlobal.BankaEnergy < 1 || VariblesGlobal.BankaEnergyTime > 0f || !IsYardRow(step))
        {
            yield break;
        }

        Say($"drinks a can ({VariblesGlobal.BankaEnergy} in stock)");
        foreach (var frame in Moves.Click(Drinks.DrinksResources.ButtonName))
        {
            yield return frame;
        }
    }

    /// <summary>Whether a row is worked out in the yard (the kennel, the shed, the car).</summary>
    private static bool IsYardRow(PlanStep step) => step.Kind is StepKind.Car || step.Target is "doorKennel" or "doorShed";

    /// <summary>She this close (along the grid) to the player or to where the next row takes him is stunned first.</summary>
    public const float StunWhenWithin = 16f;

    /// <summary>The state of a grandparent (2: stunned), or null without one.</summary>
    private int? StateOf(string name) => _world.Find(name) switch
    {
        { } g when g.GetComponent<HumanMa>() is { } ma => ma.CurrentState,
        { } g when g.GetComponent<HumanPa>() is { } pa => pa.State,
        _ => null,
    };

    /// <summary>Takes the stun gun, goes to meet the grandparent and shoots from close by until the charge lays them down.</summary>
    private IEnumerable<int> Stun(string who)
    {
        var target = _world.Find(who);
        if (target is null)
        {
            yield break;
        }

        var saved = Moves.Interrupt;
        Moves.Interrupt = () => Captured || Down(who);
        try
        {
            foreach (var frame in TakeTheGun())
            {
                yield return frame;
            }

            if (!Holding(warbench.GunName))
            {
                yield break;
            }

            Doing = $"hunting {who} with the stun gun";
            Say($"{Doing}; {WhereTheyAre()}");
            double since = _world.Clock.GameTime;
            while (!Captured && !Down(who) && VariblesGlobal.Ammo >= 1 && _world.Clock.GameTime - since < MaxHuntSeconds)
            {
                if (Player is null)
                {
                    yield break;
                }

                if (InShot(target))
                {
                    foreach (var frame in Fire(target))
                    {
                        yield return frame;
                    }

                    continue;
                }

                foreach (var frame in Moves.WalkToPoint(target.Transform.Position, ShootWithin * 0.5f, 1.0))
                {
                    yield return frame;
                }

                // Close by but round a corner (or the walk refused at once): the next look is a frame later.
                yield return 0;
            }

            Say(Down(who) ? $"{who} is down" : $"the hunt ends; {WhereTheyAre()}");
        }
        finally
        {
            Moves.Interrupt = saved;
        }
    }

    /// <summary>A grandparent's state while a charge keeps them down.</summary>
    private const int StunnedState = 2;

    /// <summary>From this close a charge hardly misses her, and she is still far enough off for the aim to be taken.</summary>
    public const float ShootWithin = 12f;

    /// <summary>The aim at a grandparent on the move is a quick flick of the view, a drag over this many frames.</summary>
    private const int AimDragFrames = 4;

    /// <summary>The longest hunt before going back to the rows.</summary>
    public const double MaxHuntSeconds = 60;

    /// <summary>The fire button the controls show while the stun gun is in the hands.</summary>
    private const string ShootButton = "IcoShoot";

    /// <summary>Walks away from whoever sees the player until they have lost him for a while.</summary>
    private IEnumerable<int> Evade()
    {
        var saved = Moves.Interrupt;
        Moves.Interrupt = () => Captured;
        try
        {
            foreach (var frame in EvadeUntilLost())
            {
                yield return frame;
            }
        }
        finally
        {
            Moves.Interrupt = saved;
        }
    }

    private IEnumerable<int> EvadeUntilLost()
    {
        Doing = "evading";
        while (!Captured)
        {
            if (Seen)
            {
                _lastSeenAt = _world.Clock.GameTime;
            }
            else if ((_world.Clock.GameTime - _lastSeenAt >= LostForSeconds && !Near && !Alarmed) || OutOfTheirWay())
            {
                yield break;
            }

            // Unseen by the wardrobe that never draws her: into it until they have gone.
            if (!Seen && NearestHidingPlace() is not null)
            {
                foreach (var frame in HideWhileSheIsNear())
                {
                    yield return frame;
                }

                if (VariblesGlobal.PlayerHide == 0 && !Seen && !Near)
                {
                    yield break;
                }
            }

            var chaser = Chaser();
            var refuge = chaser is null ? null : RefugeFrom(chaser.Value);
            if (refuge is null)
            {
                foreach (var frame in Moves.Wait(0.5))
                {
                    yield return frame;
                }

                continue;
            }

            Say($"walks away to {refuge}");
            var saved = Moves.Interrupt;
            double startedAt = _world.Clock.GameTime;
            Moves.Interrupt = () => Captured || _world.Clock.GameTime - startedAt > 8.0;
            yield return 0;
            foreach (var frame in Moves.WalkToPoint(refuge.Value, 0.8f, 20))
            {
                if (Seen)
                {
                    _lastSeenAt = _world.Clock.GameTime;
                }

                yield return frame;
            }

            Moves.Interrupt = saved;
        }
    }

    private Vector3? Chaser()
    {
        var ma = _world.Find("GrandMA");
        var pa = _world.Find("GrandPA");
        var body = Player;
        if (body is null)
        {
            return null;
        }

        if (VariblesGlobal.MaSee != 0 && ma is not null)
        {
            return ma.Transform.Position;
        }

        if (VariblesGlobal.PaSee != 0 && pa is not null)
        {
            return pa.Transform.Position;
        }

        return NearestThreat(out _)?.Transform.Position;
    }

    /// <summary>
    /// The refuge the player reaches well before the chaser does (by path lengths on the walkers' grid): in the yard,
    /// the cover out of sight of the front door; indoors, one of <see cref="Refuges"/>.
    /// </summary>
    private Vector3? RefugeFrom(Vector3 chaser)
    {
        var body = Player;
        if (body is null)
        {
            return null;
        }

        var feet = BotMoves.FeetOf(body);
        bool outdoors = InYard(body.Transform.Position);
        int count = outdoors ? YardCover.Length : Refuges.Length;
        Vector3? best = null;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            Vector3 at;
            if (outdoors)
            {
                at = YardCover[i];
            }
            else if (_world.Find(Refuges[i]) is { } place)
            {
                at = place.Transform.Position;
            }
            else
            {
                continue;
            }

            float mine = PathLength(feet, at);
            if (float.IsPositiveInfinity(mine) || mine < 3f || PathPassesGrandparent() || PathPassesShutDoor() || PathPassesLiveCamera())
            {
                continue;
            }

            float theirs = PathLength(chaser, at);
            foreach (string who in Grandparents)
            {
                if (_world.Find(who) is { } g)
                {
                    theirs = MathF.Min(theirs, PathLength(g.Transform.Position, at));
                }
            }

            // Her path to it must be much longer than his, and it should lead away from her.
            float score = theirs - (1.5f * mine);
            if (score > bestScore)
            {
                bestScore = score;
                best = at;
            }
        }

        return best;
    }

    /// <summary>The cover in the yard the player reaches first, well before the grandfather could, or null.</summary>
    private Vector3? NearestCover(Vector3 grandfather)
    {
        if (Player is not { } body)
        {
            return null;
        }

        var feet = BotMoves.FeetOf(body);
        Vector3? best = null;
        float bestWalk = float.PositiveInfinity;
        foreach (var cover in YardCover)
        {
            float mine = PathLength(feet, cover);
            if (mine < bestWalk && mine + 3f < PathLength(grandfather, cover))
            {
                bestWalk = mine;
                best = cover;
            }
        }

        return best;
    }

    /// <summary>Whether the grandfather is off his post on the way to where a camera saw the player.</summary>
    private bool Called => _world.Find("GrandPA") is { } pa && !AtPost(pa) && pa.GetComponent<HumanPa>() is { State: 0 }
        && BotMoves.HorizontalDistance(HumanPa.PositionGo, pa.GetComponent<HumanPa>()!.DefaultPosition) > 2.5f;

    /// <summary>Whether the path last measured runs within <paramref name="within"/> of a point on its floor.</summary>
    private bool PathPasses(Vector3 at, float within)
    {
        for (int i = 1; i < _path.Count; i++)
        {
            var a = _path[i - 1];
            var b = _path[i];
            if (MathF.Abs(a.Y - at.Y) > 2f)
            {
                continue;
            }

            for (float t = 0f; t <= 1f; t += 0.25f)
            {
                if (BotMoves.HorizontalDistance(Vector3.Lerp(a, b, t), at) < within)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the path last measured runs through a door still shut: the walkers' grid leads through doors, which
    /// the old folk push open by walking into them, while the player must stop and tap them.
    /// </summary>
    private bool PathPassesShutDoor()
    {
        foreach (var o in _world.ActiveScene.Objects)
        {
            if (o.GetComponent<SwingDoor>() is { Open: false } && PathPasses(o.Transform.Position, ShutDoorClearance))
            {
                return true;
            }
        }

        foreach (string name in Obstacles)
        {
            if (_world.Find(name) is { } o && PathPasses(o.Transform.Position, ShutDoorClearance))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What stands across a way until the player has taken it away.</summary>
    private static readonly string[] Obstacles = ["Dver", "Dver2", "WallBreak", "Wood", "Barrel1", "Barrel2", "Barrel3", "Crate1", "Crate2"];

    /// <summary>The indoor camera zones, live while the cable is whole and the grandfather stands at his post.</summary>
    private static readonly string[] IndoorCameras = ["Zone1_Corridor", "Zone1_Landing", "Zone1_Hall"];

    /// <summary>Whether the path last measured runs through an indoor camera zone that would call the grandfather.</summary>
    private bool PathPassesLiveCamera()
    {
        if (VariblesGlobal.Camera01 != 0 || !HumanPa.CameraPosition)
        {
            return false;
        }

        foreach (string name in IndoorCameras)
        {
            if (_world.Find(name) is { } zone && PathPasses(zone.Transform.Position, CameraZoneReach))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A path this close to a camera zone's middle counts as walking into it.</summary>
    private const float CameraZoneReach = 1.6f;

    /// <summary>A path this close to a shut door's hinge counts as going through it.</summary>
    private const float ShutDoorClearance = 1.2f;

    /// <summary>Whether the path last measured runs within 3 of a grandparent.</summary>
    private bool PathPassesGrandparent()
    {
        foreach (string who in Grandparents)
        {
            if (_world.Find(who) is { } g && PathPasses(g.Transform.Position, 3f))
            {
                return true;
            }
        }

        return false;
    }

    private float PathLength(Vector3 from, Vector3 to)
    {
        if (!_world.Navigation.FindPath(from, to, _path) || _path.Count == 0)
        {
            return float.PositiveInfinity;
        }

        float length = 0f;
        for (int i = 1; i < _path.Count; i++)
        {
            length += Vector3.Distance(_path[i - 1], _path[i]);
        }

        return length;
    }

    private string WhereTheyAre()
    {
        var ma = _world.Find("GrandMA")?.GetComponent<HumanMa>();
        var pa = _world.Find("GrandPA")?.GetComponent<HumanPa>();
        return $"she {ma?.Transform.Position} state {ma?.CurrentState} sees {VariblesGlobal.MaSee}, he {pa?.Transform.Position} state {pa?.State} sees {VariblesGlobal.PaSee} going to {HumanPa.PositionGo}";
    }

    private void Say(string line) => Note?.Invoke($"{_world.Clock.GameTime,7:0.0} s  {line}");
}

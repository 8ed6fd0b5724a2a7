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
    public const double LostForSeconds = 3.0;

    /// <summary>The hiding place the bot uses: the main-room wardrobe, by the spawn point, never draws the grandmother.</summary>
    public const string HidingPlace = "HideWardrobe4";

    /// <summary>The grandmother within this distance on the player's floor sends him into hiding.</summary>
    public const float HideWhenWithin = 16f;

    /// <summary>The player leaves the wardrobe once she is farther than this (or on another floor) for two seconds.</summary>
    public const float LeaveHidingWhenBeyond = 13f;

    public const double MaxHideSeconds = 90;

    private const string CameraHideShowMe = Hiding.CameraHide.ShowMeName;

    private static readonly string[] Refuges =
    [
        "Wardrobe4", "kitchenFridge", "Workbench", "Reshetka", "Wardrobe2", "Wardrobe3", "Bedroom3Bed", "textcode", "SafeDoor",
        "HoleFloor", "Car",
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

    public ChapterBot(World world, PlanStep[]? plan = null)
    {
        _world = world;
        _plan = plan ?? ChapterPlan.Chapter1;
        Moves = new BotMoves(world) { Interrupt = () => Disturbed };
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

    /// <summary>Told each step the bot starts and each thing that happens to it (for logs).</summary>
    public Action<string>? Note { get; set; }

    private GameObject? Player => _world.Find(PlayerBody.Name);

    private bool Seen => VariblesGlobal.MaSee != 0 || VariblesGlobal.PaSee != 0;

    private bool Captured => VariblesGlobal.Death != _deathsSeen || CaptureRunning;

    private bool Disturbed => Seen || Captured;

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
            foreach (var frame in HideWhileSheIsNear())
            {
                yield return frame;
            }

            foreach (var step in _plan)
            {
                int failures = 0;
                while (!IsDone(step))
                {
                    Doing = step.ToString();
                    Say(Doing);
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

                    if (Seen || _world.Clock.GameTime - _lastSeenAt < LostForSeconds)
                    {
                        foreach (var frame in Evade())
                        {
                            yield return frame;
                        }

                        continue;
                    }

                    if (++failures >= TriesPerStep)
                    {
                        Say($"gives up on {step} at {Player?.Transform.Position}");
                        Doing = $"gave up: {step}";
                        yield break;
                    }

                    Say($"tries {step} again ({failures}): stopped at {Player?.Transform.Position}, {Doing}");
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

        // The front door is stepped up to straight from the hall: a walk to it would stop short behind the bench.
        if (step.Kind is not StepKind.FrontDoor)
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

        string approachTo = step.Kind is StepKind.Unscrew ? step.Parts + "1" : step.Target;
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

    /// <summary>Walks to the item where it lies now and takes it.</summary>
    private IEnumerable<int> Fetch(string item)
    {
        Doing = $"fetching {item} from {_world.Find(item)?.Transform.Position}";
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
    private IEnumerable<int> HideWhileSheIsNear()
    {
        if (VariblesGlobal.GameMode == 0 || GrandmotherDistance() > HideWhenWithin)
        {
            yield break;
        }

        Doing = "hiding";
        Say("hides in " + HidingPlace);
        var saved = Moves.Interrupt;
        Moves.Interrupt = () => Captured || Seen;
        foreach (var frame in Moves.WalkTo(HidingPlace, 20))
        {
            yield return frame;
        }

        if (Moves.Succeeded)
        {
            foreach (var frame in TapOn(HidingPlace))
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
        while (!Captured && _world.Clock.GameTime - hiddenAt < MaxHideSeconds)
        {
            double now = _world.Clock.GameTime;
            if (GrandmotherDistance() > LeaveHidingWhenBeyond)
            {
                clearSince = Math.Min(clearSince, now);
            }
            else
            {
                clearSince = double.PositiveInfinity;
            }

            if (now - hiddenAt > 3.0 && now - clearSince > 2.0)
            {
                break;
            }

            yield return 0;
        }

        Say("comes out of hiding");
        foreach (var frame in Moves.Click(CameraHideShowMe))
        {
            yield return frame;
        }

        for (int i = 0; i < 10; i++)
        {
            yield return 0;
        }
    }

    /// <summary>How far the grandmother is from the player, counting another floor as far away.</summary>
    private float GrandmotherDistance()
    {
        var ma = _world.Find("GrandMA");
        var body = Player;
        if (ma is null || body is null)
        {
            return float.PositiveInfinity;
        }

        var feet = BotMoves.FeetOf(body);
        if (MathF.Abs(ma.Transform.Position.Y - feet.Y) > 2f)
        {
            return float.PositiveInfinity;
        }

        return BotMoves.HorizontalDistance(ma.Transform.Position, feet);
    }

    /// <summary>Walks away from whoever sees the player until they have lost him for a while.</summary>
    private IEnumerable<int> Evade()
    {
        Doing = "evading";
        while (!Captured)
        {
            if (Seen)
            {
                _lastSeenAt = _world.Clock.GameTime;
            }
            else if (_world.Clock.GameTime - _lastSeenAt >= LostForSeconds)
            {
                yield break;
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
            foreach (var frame in Moves.WalkTo(refuge, 20))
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

        GameObject? nearest = null;
        foreach (var g in new[] { ma, pa })
        {
            if (g is not null && (nearest is null || Vector3.Distance(g.Transform.Position, body.Transform.Position) < Vector3.Distance(nearest.Transform.Position, body.Transform.Position)))
            {
                nearest = g;
            }
        }

        return nearest?.Transform.Position;
    }

    /// <summary>The refuge the player reaches well before the chaser does (by path lengths on the walkers' grid).</summary>
    private string? RefugeFrom(Vector3 chaser)
    {
        var body = Player;
        if (body is null)
        {
            return null;
        }

        var feet = BotMoves.FeetOf(body);
        string? best = null;
        float bestScore = float.NegativeInfinity;
        foreach (string name in Refuges)
        {
            var place = _world.Find(name);
            if (place is null)
            {
                continue;
            }

            var at = place.Transform.Position;
            float mine = PathLength(feet, at);
            float theirs = PathLength(chaser, at);
            if (float.IsPositiveInfinity(mine) || mine < 3f)
            {
                continue;
            }

            // Her path to it must be much longer than his, and it should lead away from her.
            float score = theirs - (1.5f * mine);
            if (score > bestScore)
            {
                bestScore = score;
                best = name;
            }
        }

        return best;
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
        return $"she {ma?.Transform.Position} state {ma?.CurrentState} sees {VariblesGlobal.MaSee}, he {pa?.Transform.Position} state {pa?.State} sees {VariblesGlobal.PaSee}";
    }

    private void Say(string line) => Note?.Invoke($"{_world.Clock.GameTime,7:0.0} s  {line}");
}

using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>
/// Watches the grandparents of a running chapter after every frame's updates: how long each stands still where it
/// should be walking, and whether every capture ends with the player back on the spawn point, free to move, and the
/// captor back home in its walking state. What it finds wrong it writes into <see cref="Faults"/>.
/// </summary>
public sealed class AdversaryWatch : Component
{
    /// <summary>Moving less than this from where a stop began still counts as standing.</summary>
    public const float StillRadius = 0.1f;

    /// <summary>Too soon after a respawn for the player to have walked anywhere: a capture then was waiting at the spawn point.</summary>
    public const float SafeSeconds = 1f;

    /// <summary>Within this after a respawn the player must have walked off the spawn point again.</summary>
    public const float ControlBackSeconds = 5f;

    private readonly List<Watched> _watched = new();
    private GameObject? _player;
    private Vector3 _spawn;
    private float _controlCheckLeft;
    private int _deathsSeen;
    private double _respawnAt = double.NegativeInfinity;

    /// <summary>Game seconds watched.</summary>
    public double Seconds { get; private set; }

    public List<string> Faults { get; } = new();

    public IReadOnlyList<Watched> Adversaries => _watched;

    /// <summary>Captures that ended, in order: who, at what game second.</summary>
    public List<(string Who, double At)> Captures { get; } = new();

    /// <summary>Captures that began within <see cref="ControlBackSeconds"/> of the previous respawn.</summary>
    public int QuickRecaptures { get; private set; }

    /// <summary>Watches the grandmother and the grandfather of the scene; call once the chapter has begun.</summary>
    public void Begin()
    {
        _player = GameObject.Find("FPSController");
        _spawn = GameObject.Find(CaptureSequence.SpawnPointName)!.Transform.Position;
        var ma = GameObject.Find("GrandMA")!.GetComponent<HumanMa>()!;
        var pa = GameObject.Find("GrandPA")!.GetComponent<HumanPa>()!;
        _watched.Add(new Watched("grandmother", ma, () => ma.CurrentState, () => ma.CurrentState != 0 || ma.WaitingForOpening, () => HumanMa.PositionGo));
        _watched.Add(new Watched(
            "grandfather",
            pa,
            () => pa.State,
            () => pa.State != 0 || Vector3.Distance(pa.DefaultPosition, pa.Transform.Position) <= HumanPa.PostRadius,
            () => HumanPa.PositionGo));
        foreach (var w in _watched)
        {
            w.Anchor = w.Captor.Transform.Position;
            w.LastState = w.State();
        }
    }

    protected override void LateUpdate()
    {
        if (_player is null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        Seconds += dt;
        foreach (var w in _watched)
        {
            WatchStill(w, dt);
            WatchCapture(w);
        }

        if (_controlCheckLeft > 0f)
        {
            _controlCheckLeft -= dt;
            if (HorizontalDistance(_player.Transform.Position, _spawn) > 0.5f)
            {
                _controlCheckLeft = 0f;
            }
            else if (_controlCheckLeft <= 0f)
            {
                Faults.Add($"{Seconds:0.0} s: {ControlBackSeconds} s after the respawn the player still stands on the spawn point");
            }
        }
    }

    private void WatchStill(Watched w, float dt)
    {
        var at = w.Captor.Transform.Position;
        if (w.Legitimate() || Vector3.Distance(at, w.Anchor) > StillRadius)
        {
            w.Anchor = at;
            w.Still = 0;
            return;
        }

        w.Still += dt;
        if (w.Still > w.LongestStill)
        {
            w.LongestStill = w.Still;
            w.LongestStillWhere = $"at {at} heading for {w.Target()}, {Seconds:0.0} s into the game";
        }
    }

    private void WatchCapture(Watched w)
    {
        int state = w.State();
        bool ended = w.LastState == CaptureSequence.RecoveryState && state != CaptureSequence.RecoveryState;
        if (w.LastState != CaptureSequence.AttackState && state == CaptureSequence.AttackState)
        {
            // Caught again before he could walk off: his control came back, the spawn point was not safe.
            _controlCheckLeft = 0f;
            double since = Seconds - _respawnAt;
            if (since < ControlBackSeconds)
            {
                QuickRecaptures++;
            }

            if (since < SafeSeconds)
            {
                Faults.Add($"{Seconds:0.0} s: the {w.Name}, at {w.Captor.Transform.Position}, caught the player {since:0.00} s after he stood up on the spawn point");
            }
        }

        w.LastState = state;
        if (!ended)
        {
            return;
        }

        Captures.Add((w.Name, Seconds));
        var body = _player!.Transform.Position;
        if (HorizontalDistance(body, _spawn) > 1f)
        {
            Faults.Add($"{Seconds:0.0} s: after a capture by the {w.Name} the player is at {body}, not on the spawn point {_spawn}");
        }

        if (VariblesGlobal.PlayerHide != 0)
        {
            Faults.Add($"{Seconds:0.0} s: after a capture by the {w.Name} the player is still hidden (no control)");
        }

        if (VariblesGlobal.Death != _deathsSeen + 1)
        {
            Faults.Add($"{Seconds:0.0} s: the capture by the {w.Name} took the death count from {_deathsSeen} to {VariblesGlobal.Death}");
        }

        _deathsSeen = VariblesGlobal.Death;
        if (state != 0 || HorizontalDistance(w.Captor.Transform.Position, w.Captor.HomePosition) > 0.5f)
        {
            Faults.Add($"{Seconds:0.0} s: after the capture the {w.Name} is in state {state} at {w.Captor.Transform.Position}, not walking from home {w.Captor.HomePosition}");
        }

        _controlCheckLeft = ControlBackSeconds;
        _respawnAt = Seconds;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>One watched adversary and what was seen of it.</summary>
    public sealed class Watched
    {
        public Watched(string name, ICaptor captor, Func<int> state, Func<bool> legitimate, Func<Vector3> target)
        {
            Name = name;
            Captor = captor;
            State = state;
            Legitimate = legitimate;
            Target = target;
        }

        public string Name { get; }

        public ICaptor Captor { get; }

        /// <summary>Its state now.</summary>
        public Func<int> State { get; }

        /// <summary>Whether it may stand still now (searching, stunned, capturing, or the grandfather on his post).</summary>
        public Func<bool> Legitimate { get; }

        public Func<Vector3> Target { get; }

        public Vector3 Anchor { get; set; }

        public int LastState { get; set; }

        public double Still { get; set; }

        public double LongestStill { get; set; }

        public string LongestStillWhere { get; set; } = "never";
    }
}

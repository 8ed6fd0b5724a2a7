using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The grandfather, the watchman. He stands at his post ("PosGrandPA") and leaves it only to chase a player he sees
/// or to answer an alarm (<see cref="State2"/>), which sends him to where the player stood; there he searches for five
/// seconds and walks back. A stun-gun charge knocks him out for 200 seconds; a player he sees within 2 units is
/// captured (states 3 and 4).
/// </summary>
/// <remarks>
/// States: 0 at the post or walking to <c>PositionGo</c>, 1 searching, 2 stunned, 3 attack, 4 recovery.
/// Animation flags: "walk", "idle", "search", "attack", "die"; his footsteps sound only while "walk" is on.
/// </remarks>
public sealed class HumanPa : Component, ICaptor
{
    public const string PostName = "PosGrandPA";
    public const string BulletTag = "bullet";
    public const string PlayerHeadTag = SightRay.PlayerHeadTag;

    public const string Walk = "walk";
    public const string Idle = "idle";
    public const string Search = "search";
    public const string Attack = "attack";
    public const string Die = "die";

    /// <summary>Within this of his post he counts as standing at it.</summary>
    public const float PostRadius = 1.0f;

    /// <summary>Within this of his target he has arrived.</summary>
    public const float ArriveRadius = 2.0f;

    public const float SearchSeconds = 5.0f;
    public const float StunSeconds = 200.0f;

    /// <summary>Standing still this long in state 0 sends him back to his post.</summary>
    public const float StuckSeconds = 6.0f;

    /// <summary>Seconds of sight memory: this long after losing the player he heads for where the player is then.</summary>
    public const float SightMemorySeconds = 1.0f;

    public const float EyeHeight = 1.7f;
    public const float AimHeight = 0.8f;
    public const float SightRange = 50f;
    public const float NearSight = 7f;
    public const float CaptureRange = 2f;

    /// <summary>
    /// By game mode (0 Ghost, 1 Classic, 2 Hard, 3 Easy): his view half-angle in degrees and his walking speed (null:
    /// the speed set on his agent in the scene).
    /// </summary>
    private static readonly (float AngleSee, float? Speed)[] Modes =
    {
        (150f, null),
        (150f, null),
        (180f, 3.8f),
        (100f, 2.0f),
    };

    /// <summary>His target point.</summary>
    public static Vector3 PositionGo;

    /// <summary>His position at the end of the previous frame.</summary>
    public static Vector3 PositionOld;

    /// <summary>True while he stands at his post by the monitors; the camera zones only alarm him then.</summary>
    public static bool CameraPosition = true;

    /// <summary>The alarm: 1 sends him to the player's position; he takes it on his next frame.</summary>
    public static int State2;

    private GameObject? _player;
    private CaptureSequence? _capture;
    private AudioSource? _stepSound;
    private Vector3 _startPosition;
    private NavMeshAgent? _agent;
    private Animator? _animator;
    private Vector3 _defaultPosition;
    private string _animT2 = string.Empty;
    private int _state;
    private float _timerSearch;
    private float _timerDie;
    private float _timerZastryala;
    private float _timerSee;
    private float _angleSee = 150f;
    private int _respawnsSeen;

    /// <summary>His state, 0 to 4 (see the class remarks).</summary>
    public int State => _state;

    /// <summary>Where he started, on his post; a capture puts him back there.</summary>
    public Vector3 HomePosition => _startPosition;

    /// <summary>His post, where "PosGrandPA" stood.</summary>
    public Vector3 DefaultPosition => _defaultPosition;

    /// <summary>His view half-angle in degrees, as the game mode set it.</summary>
    public float AngleSee => _angleSee;

    /// <summary>Seconds left of his stun.</summary>
    public float TimerDie => _timerDie;

    /// <summary>Puts the shared fields back as a new run has them.</summary>
    public static void ResetClassWide()
    {
        PositionGo = Vector3.Zero;
        PositionOld = Vector3.Zero;
        CameraPosition = true;
        State2 = 0;
    }

    protected override void Start()
    {
        _stepSound = GetComponent<AudioSource>();
        _agent = GetComponent<NavMeshAgent>();
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _player = GameObject.Find(PlayerBody.Name);
        if (_player is null)
        {
            Log.Warning($"HumanPa \"{Name}\": no \"{PlayerBody.Name}\"; he sees no one.");
        }

        var post = GameObject.Find(PostName);
        if (post is null)
        {
            Log.Warning($"HumanPa \"{Name}\": no \"{PostName}\"; his post is where he stands.");
            _defaultPosition = Transform.Position;
        }
        else
        {
            _defaultPosition = post.Transform.Position;
            GameObject.Destroy(post);
        }

        PositionGo = _defaultPosition;
        _startPosition = _defaultPosition;
        SetAnimate(Idle);

        var profile = CaptureProfile.Grandfather;
        _capture = new CaptureSequence(profile, _player, GameObject.Find(profile.CameraName));

        int mode = VariblesGlobal.GameMode;
        if (mode < 0 || mode >= Modes.Length)
        {
            Log.Warning($"HumanPa \"{Name}\": game mode {mode} is unknown; he keeps the Classic view.");
            mode = 1;
        }

        _angleSee = Modes[mode].AngleSee;
        if (Modes[mode].Speed is float speed && _agent is not null)
        {
            _agent.Speed = speed;
        }

        PositionOld = Transform.Position;
        _respawnsSeen = CaptureSequence.Respawns;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (VariblesGlobal.PauseGame)
        {
            TeleporteT(Transform.Position);
        }

        BeginAgainAfterRespawn();
        Sight();

        if (VariblesGlobal.PaSee == 1)
        {
            _timerSee += dt;
            if (_timerSee > SightMemorySeconds)
            {
                VariblesGlobal.PaSee = 0;
                if (_player is not null)
                {
                    PositionGo = _player.Transform.Position;
                }
            }
        }

        if (State2 == 1)
        {
            State2 = 0;
            if (_player is not null)
            {
                PositionGo = _player.Transform.Position;
            }
        }

        switch (_state)
        {
            case 0:
                CameraPosition = Vector3.Distance(_defaultPosition, Transform.Position) <= PostRadius;
                if (CameraPosition)
                {
                    SetAnimate(Idle);
                }

                GoDefault();
                break;
            case 1:
                SetAnimate(Search);
                _timerSearch -= dt;
                if (_timerSearch <= 0f)
                {
                    _state = 0;
                    PositionGo = _defaultPosition;
                }

                break;
            case 2:
                TeleporteT(Transform.Position);
                SetAnimate(Die);
                _timerDie -= dt;
                if (_timerDie <= 0f)
                {
                    _state = 0;
                }

                break;
            case CaptureSequence.AttackState:
            case CaptureSequence.RecoveryState:
                _state = _capture?.Step(_state, this, dt) ?? 0;
                break;
        }

        Stuck(dt);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == BulletTag && _state != CaptureSequence.AttackState && _state != CaptureSequence.RecoveryState)
        {
            _state = 2;
            _timerDie = StunSeconds;
        }
    }

    /// <summary>
    /// After a capture, his or anyone's, he is back on his post: the player stands up again on the spawn point, and
    /// where he last hunted him would have him catch the player again before he takes a step. Stunned, he stays down.
    /// </summary>
    private void BeginAgainAfterRespawn()
    {
        if (_respawnsSeen == CaptureSequence.Respawns)
        {
            return;
        }

        _respawnsSeen = CaptureSequence.Respawns;
        if (_state is 0 or 1)
        {
            TeleporteT(_startPosition);
            _state = 0;
            _timerSearch = 0f;
            PositionGo = _defaultPosition;
        }
    }

    /// <summary>One step towards <see cref="PositionGo"/>; at the target he searches, unless the target is his post.</summary>
    private void GoDefault()
    {
        if (Vector3.Distance(PositionGo, Transform.Position) > ArriveRadius)
        {
            SetAnimate(Walk);
        }
        else if (CameraPosition)
        {
            PositionGo = _defaultPosition;
        }
        else
        {
            _timerSearch = SearchSeconds;
            _state = 1;
        }

        _agent?.SetDestination(PositionGo);
    }

    /// <summary>Looks for the player's head: a clear line, in his view cone or close by, and the player not hidden.</summary>
    private void Sight()
    {
        if (_player is null || _state == 2 || VariblesGlobal.PlayerHide != 0 || VariblesGlobal.GameMode < 1)
        {
            return;
        }

        var m = Transform.Position;
        var p = _player.Transform.Position;
        float distance = Vector3.Distance(p, m);
        if (distance > SightRange)
        {
            return;
        }

        var flat = new Vector3(p.X - m.X, 0f, p.Z - m.Z);
        if (distance > NearSight && AngleBetween(Transform.Forward, flat) >= _angleSee)
        {
            return;
        }

        var eye = new Vector3(m.X, m.Y + EyeHeight, m.Z);
        var aim = new Vector3(p.X, p.Y + AimHeight, p.Z) - eye;
        if (!PhysicsQuery.Raycast(eye, aim, out var hit, float.PositiveInfinity, GameObject) || !SightRay.ReachedPlayer(hit, _player))
        {
            return;
        }

        VariblesGlobal.PaSee = 1;
        _timerSearch = 0f;
        _timerSee = 0f;
        if (distance <= CaptureRange && _state != CaptureSequence.AttackState && _state != CaptureSequence.RecoveryState)
        {
            _state = CaptureSequence.AttackState;
        }

        PositionGo = p;
    }

    /// <summary>Standing still in state 0 for six seconds sends him back to his post.</summary>
    private void Stuck(float dt)
    {
        var here = Transform.Position;
        if ((PositionOld - here).Length() < 0.01f && _state == 0)
        {
            SetAnimate(Idle);
            _timerZastryala += dt;
            if (_timerZastryala > StuckSeconds)
            {
                _timerZastryala = 0f;
                PositionGo = _defaultPosition;
            }
        }
        else
        {
            _timerZastryala = 0f;
        }

        PositionOld = here;
    }

    /// <summary>Switches to the one animation flag <paramref name="animT"/>; his footsteps sound only with "walk".</summary>
    public void SetAnimate(string animT) => AdversaryAnimation.SetAnimate(_animator, AdversaryAnimation.HumanFlags, animT, _stepSound, ref _animT2);

    /// <summary>Halts him and puts him at <paramref name="position"/>.</summary>
    public void TeleporteT(Vector3 position)
    {
        if (_agent is not null)
        {
            _agent.IsStopped = true;
            _agent.ResetPath();
            _agent.Warp(position);
            _agent.SetDestination(position);
        }

        Transform.Position = position;
    }

    /// <summary>The angle in degrees (0 to 180) between two directions; 0 when either is nil.</summary>
    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float la = a.Length();
        float lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return 0f;
        }

        float cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}

using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The grandmother. Each frame she looks for the player, remembers the last sighting for a second, runs her state
/// (0 patrol or chase, 1 search, 2 stunned, 3 attack, 4 recovery) and notices when she has stood still too long.
/// </summary>
/// <remarks>
/// She walks on the navigation grid to <see cref="PositionGo"/>, which her sight, her waypoints and other components
/// (noisy obstacles, the wardrobes) set. Within 2 units of a seen player she captures him (<see cref="CaptureSequence"/>).
/// A stun-gun charge entering her trigger knocks her out for two minutes. The game mode sets her view cone and pace:
/// in Ghost mode she never notices the player.
/// </remarks>
public sealed class HumanMa : Component, ICaptor
{
    public const string PlayerName = "FPSController";
    public const string PlayerHeadTag = SightRay.PlayerHeadTag;
    public const string BulletTag = "bullet";

    /// <summary>Her eye point above her feet.</summary>
    public const float EyeHeight = 1.7f;

    /// <summary>Where she looks, above the player body's centre.</summary>
    public const float AimHeight = 0.8f;

    public const float SightRange = 50f;

    /// <summary>Within this distance she notices the player in any direction (walls still hide him).</summary>
    public const float NearSense = 7f;

    public const float CaptureRange = 2f;
    public const float ArriveRange = 2f;
    public const float SearchTime = 5f;
    public const float StunTime = 120f;
    public const float SightMemory = 1f;
    public const float StuckTime = 6f;
    public const float StuckDistance = 0.01f;

    /// <summary>How often, when she gives up a target, she draws again while the draw gives the same point.</summary>
    private const int StuckRedraws = 8;

    /// <summary>The point she walks to; shared by every grandmother and kept across scene changes.</summary>
    public static Vector3 PositionGo;

    /// <summary>Her position at the end of the previous frame (what the stuck detector compares with).</summary>
    public static Vector3 PositionOld;

    private GameObject? Player;
    private GameObject? CameraGrandMA;
    private AudioSource? StepSound;
    private Vector3 HumanMaPos;
    private NavMeshAgent? navMeshAgent;
    private Animator? animator;
    private CaptureSequence? capture;
    private string AnimT2 = string.Empty;
    private int State;
    private float TimerSearch;
    private float TimerDie;
    private float TimerZastryala;
    private float TimerSee;
    private string sceneName = string.Empty;
    private float AngleSee = 130f;
    private int respawnsSeen;
    private GameObject? opening;
    private bool openingLooked;

    /// <summary>0 patrol or chase, 1 search, 2 stunned, 3 attack, 4 recovery.</summary>
    public int CurrentState => State;

    /// <summary>True while she stands waiting for the chapter's opening to end.</summary>
    public bool WaitingForOpening => opening is { IsDestroyed: false };

    public float ViewHalfAngle => AngleSee;

    public float StunTimeLeft => TimerDie;

    public float SearchTimeLeft => TimerSearch;

    /// <summary>The flag now on ("" before the first).</summary>
    public string Animation => AnimT2;

    /// <summary>The capture this grandmother runs (null before her first frame).</summary>
    public CaptureSequence? Capture => capture;

    public Vector3 HomePosition => HumanMaPos;

    /// <summary>Puts the shared fields back as a new run has them.</summary>
    public static void ResetClassWide()
    {
        PositionGo = Vector3.Zero;
        PositionOld = Vector3.Zero;
    }

    /// <summary>Chooses a new random waypoint of this scene and sends her there; in a scene without waypoints the target stays.</summary>
    public void GeneratePosition()
    {
        SetAnimate("walk");
        if (GrandmotherWaypoints.Draw(sceneName) is { } name)
        {
            GoToObject(name);
        }
    }

    /// <summary>Switches to the one animation flag <paramref name="AnimT"/>; her steps are heard only while she walks.</summary>
    public void SetAnimate(string AnimT) => AdversaryAnimation.SetAnimate(animator, AdversaryAnimation.HumanFlags, AnimT, StepSound, ref AnimT2);

    /// <summary>Halts her and places her at <paramref name="PosTeleport"/>.</summary>
    public void TeleporteT(Vector3 PosTeleport)
    {
        if (navMeshAgent is not null)
        {
            navMeshAgent.IsStopped = true;
            navMeshAgent.ResetPath();
            navMeshAgent.Warp(PosTeleport);
            navMeshAgent.SetDestination(PosTeleport);
            navMeshAgent.IsStopped = true;
        }

        Transform.Position = PosTeleport;
    }

    protected override void Start()
    {
        sceneName = GameObject.Scene.Name;
        StepSound = GetComponent<AudioSource>();
        Player = GameObject.Find(PlayerName);
        CameraGrandMA = GameObject.Scene.World.FindIncludingInactive(CaptureProfile.Grandmother.CameraName);
        navMeshAgent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (Player is null)
        {
            Log.Error($"HumanMa on \"{Name}\": no \"{PlayerName}\" in the scene; she never sees anyone.");
        }

        if (navMeshAgent is null)
        {
            Log.Error($"HumanMa on \"{Name}\": no NavMeshAgent; she stands where she is.");
        }

        if (GrandmotherWaypoints.StartOf(sceneName) is { } start)
        {
            GoToObject(start);
        }

        HumanMaPos = Transform.Position;
        SetAnimate("walk");
        capture = new CaptureSequence(CaptureProfile.Grandmother, Player, CameraGrandMA);
        respawnsSeen = CaptureSequence.Respawns;
        ApplyGameMode();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (VariblesGlobal.PauseGame)
        {
            TeleporteT(Transform.Position);
        }

        if (WaitsForTheOpening())
        {
            return;
        }

        BeginAgainAfterRespawn();
        LookForPlayer();
        RememberSighting(dt);
        StepState(dt);
        DetectStuck(dt);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == BulletTag && State != CaptureSequence.AttackState && State != CaptureSequence.RecoveryState)
        {
            State = 2;
            TimerDie = StunTime;
        }
    }

    /// <summary>
    /// The game proper begins when the chapter's opening ends (its black bars, "CanvasBlack", are taken away): until
    /// then she stands where she is, so she cannot catch a player who cannot yet see the room.
    /// </summary>
    private bool WaitsForTheOpening()
    {
        if (!openingLooked)
        {
            openingLooked = true;
            opening = GameObject.Find(OpeningResources.BlackCanvasName);
        }

        if (opening is null || opening.IsDestroyed)
        {
            opening = null;
            return false;
        }

        TeleporteT(Transform.Position);
        SetAnimate("idle");
        return true;
    }

    /// <summary>
    /// After a capture, by her or by anyone, she starts her round afresh from home: the player stands up again on the
    /// spawn point, and where she last hunted him (the spot of the capture, or a waypoint by the spawn point) would
    /// have her catch him again before he takes a step. Stunned, she stays down where she fell.
    /// </summary>
    private void BeginAgainAfterRespawn()
    {
        if (respawnsSeen == CaptureSequence.Respawns)
        {
            return;
        }

        respawnsSeen = CaptureSequence.Respawns;
        if (State is 0 or 1)
        {
            TeleporteT(HumanMaPos);
            State = 0;
            TimerSearch = 0f;
            GeneratePosition();
        }
    }

    private void ApplyGameMode()
    {
        switch (VariblesGlobal.GameMode)
        {
            case 2:
                AngleSee = 160f;
                SetSpeed(3.5f);
                break;
            case 3:
                AngleSee = 90f;
                SetSpeed(1.8f);
                break;
            default:
                AngleSee = 130f;
                break;
        }
    }

    private void SetSpeed(float speed)
    {
        if (navMeshAgent is not null)
        {
            navMeshAgent.Speed = speed;
        }
    }

    private void LookForPlayer()
    {
        if (Player is null)
        {
            return;
        }

        var m = Transform.Position;
        var p = Player.Transform.Position;
        var eye = new Vector3(m.X, m.Y + EyeHeight, m.Z);
        var towards = new Vector3(p.X - m.X, p.Y + AimHeight - eye.Y, p.Z - m.Z);
        bool hit = PhysicsQuery.Raycast(eye, towards, out var seenHit, float.PositiveInfinity, GameObject);
        // From her feet to the player body, as the grandfather measures it: a player up the stairs is further off
        // than the floor between them.
        float distance = Vector3.Distance(p, m);
        if (!hit || VariblesGlobal.PlayerHide != 0 || State == 2 || !SightRay.ReachedPlayer(seenHit, Player) ||
            VariblesGlobal.GameMode < 1 || distance > SightRange ||
            !(AngleTo(p - m) < AngleSee || distance <= NearSense))
        {
            return;
        }

        VariblesGlobal.MaSee = 1;
        TimerSearch = 0f;
        TimerSee = 0f;
        if (distance <= CaptureRange && State != CaptureSequence.AttackState && State != CaptureSequence.RecoveryState)
        {
            State = CaptureSequence.AttackState;
        }

        PositionGo = p;
    }

    private float AngleTo(Vector3 offset)
    {
        var flat = new Vector3(offset.X, 0f, offset.Z);
        float len = flat.Length();
        if (len < 1e-6f)
        {
            return 0f;
        }

        float cos = Vector3.Dot(Vector3.Normalize(Transform.Forward), flat / len);
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
    }

    private void RememberSighting(float dt)
    {
        if (VariblesGlobal.MaSee != 1)
        {
            return;
        }

        TimerSee += dt;
        if (TimerSee > SightMemory)
        {
            VariblesGlobal.MaSee = 0;
            if (Player is not null)
            {
                PositionGo = Player.Transform.Position;
            }
        }
    }

    private void StepState(float dt)
    {
        switch (State)
        {
            case 0:
                SetAnimate("walk");
                GoDefault();
                break;
            case 1:
                SetAnimate("search");
                TimerSearch -= dt;
                if (TimerSearch <= 0f)
                {
                    GeneratePosition();
                    State = 0;
                }

                break;
            case 2:
                TeleporteT(Transform.Position);
                SetAnimate("die");
                TimerDie -= dt;
                if (TimerDie <= 0f)
                {
                    State = 0;
                }

                break;
            default:
                if (capture is not null)
                {
                    State = capture.Step(State, this, dt);
                }

                break;
        }
    }

    /// <summary>One step of walking to <see cref="PositionGo"/>; near it she starts searching.</summary>
    private void GoDefault()
    {
        if (Vector3.Distance(PositionGo, Transform.Position) <= ArriveRange)
        {
            TimerSearch = SearchTime;
            State = 1;
            return;
        }

        // Paused, she keeps the halt of this frame: a new destination would set her walking again.
        if (!VariblesGlobal.PauseGame)
        {
            navMeshAgent?.SetDestination(PositionGo);
        }
    }

    private void DetectStuck(float dt)
    {
        var here = Transform.Position;
        if ((PositionOld - here).Length() < StuckDistance && State == 0)
        {
            SetAnimate("idle");
            TimerZastryala += dt;
            if (TimerZastryala > StuckTime)
            {
                TimerZastryala = 0f;
                GiveUpTarget();
            }
        }
        else
        {
            TimerZastryala = 0f;
        }

        PositionOld = here;
    }

    /// <summary>
    /// Stood still too long: a new waypoint, not the one she could not reach. A repeated draw would leave her standing
    /// where she is for another six seconds, so the blocked point is drawn again only when nothing else can be.
    /// </summary>
    private void GiveUpTarget()
    {
        var blocked = PositionGo;
        for (int draw = 0; draw < StuckRedraws; draw++)
        {
            GeneratePosition();
            if (PositionGo != blocked)
            {
                return;
            }
        }
    }

    private void GoToObject(string name)
    {
        var target = GameObject.Find(name);
        if (target is null)
        {
            Log.Warning($"HumanMa on \"{Name}\": no waypoint \"{name}\" in \"{sceneName}\"; her target stays.");
            return;
        }

        PositionGo = target.Transform.Position;
    }
}

using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;

namespace Creakhouse.Game.Hiding;

/// <summary>
/// The climbing view's ride: the camera rises at <see cref="RiseSpeed"/> up to <see cref="TopHeight"/>, drifting
/// sideways ever faster, and after <see cref="ClimbSeconds"/> puts the player's body on "tp_ladder" and removes
/// itself, so the player's own view returns at the top.
/// </summary>
/// <remarks>
/// The sideways step <see cref="Xpos"/> grows by <see cref="DriftGrowth"/> a second and is taken as the step of a
/// frame of <see cref="DriftFrameSeconds"/>, scaled by each frame's length: the drift over the climb is the same at
/// any frame rate (about 1.4 units), so a fast machine does not carry the view into the wall.
/// </remarks>
public sealed class CameraLadderDefaultPos : Component
{
    public const string ArrivalName = "tp_ladder";
    public const float RiseSpeed = 0.9f;
    public const float TopHeight = 6f;
    public const float DriftGrowth = 0.003f;
    public const float DriftFrameSeconds = 1f / 60f;
    public const float ClimbSeconds = 4f;

    /// <summary>The player's body "FPSController".</summary>
    public GameObject? Player;

    /// <summary>The arrival point at the top, "tp_ladder".</summary>
    public GameObject? TP_ladder;

    /// <summary>The camera's current height.</summary>
    public float Ypos;

    /// <summary>The sideways step, per frame of <see cref="DriftFrameSeconds"/>.</summary>
    public float Xpos;

    /// <summary>Seconds of the climb left.</summary>
    public float TimeLeft = ClimbSeconds;

    protected override void Start()
    {
        TP_ladder = GameObject.Find(ArrivalName);
        Player = GameObject.Find(PlayerBody.Name);
        Ypos = Transform.Position.Y;
        if (TP_ladder is null)
        {
            Log.Error($"Climbing view: no \"{ArrivalName}\" in the scene; the climb ends where it began.");
        }

        if (Player is null)
        {
            Log.Error($"Climbing view: no \"{PlayerBody.Name}\" in the scene; nobody is carried up.");
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (p.Y < TopHeight)
        {
            Ypos += RiseSpeed * dt;
        }

        Xpos += DriftGrowth * dt;
        Transform.Position = new Vector3(p.X + (Xpos * dt / DriftFrameSeconds), Ypos, p.Z);

        TimeLeft -= dt;
        if (TimeLeft < 0f)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        if (Player is { IsDestroyed: false } player && TP_ladder is { IsDestroyed: false } top)
        {
            var body = player.GetComponent<CharacterController>();
            if (body is not null)
            {
                body.Enabled = false;
            }

            player.Transform.Position = top.Transform.Position;
            if (body is not null)
            {
                body.Enabled = true;
            }
        }

        GameObject.Destroy(GameObject);
    }
}

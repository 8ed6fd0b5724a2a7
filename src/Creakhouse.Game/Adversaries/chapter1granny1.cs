/*
 * Runs the other bad ending as timed steps. Start removes the rig unless BadEndNumber is 0, then
 * takes the starting places of the rig and its look target. Update drags CamPos, turns the rig,
 * advances StateLook and moves LookPos by that step's speeds, so the view follows a target that is
 * itself scripted. The strike is cued through the static chapter1granny1granny.Action, and from
 * step 10 physics moves the rig.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The camera rig of the grandmother's bad ending: dragged along +x for 17.5 s staring at a look target that swings
/// ahead of it; lifted, struck, kicked aside; then the death panel. Thirteen steps; the kick and the panel come once.
/// </summary>
public sealed class chapter1granny1 : Component
{
    public const string LookTargetName = "LookCamera1";

    /// <summary>The push of the kick along the rig's right-hand side.</summary>
    public const float KickForce = 100f;

    public Vector3 CamPos;
    public Vector3 LookPos;
    public GameObject? LookCamera1;

    /// <summary>The dragging sound.</summary>
    public AudioSource? Drag;

    /// <summary>
    /// Seconds per step, indexed by StateLook and matched to the cases in Update. The running sums
    /// place the strike (step 9) at 19.14 s, the kick (step 10) at 20.14 s and the death panel
    /// (step 12) at 22.34 s.
    /// </summary>
    public float[] TimerLook = { 3.0f, 3.0f, 3.0f, 3.0f, 4.0f, 1.0f, 1.0f, 1.1f, 0.04f, 1.0f, 1.0f, 1.2f, 1.0f };
    /// <summary>
    /// Ends half a second into step 6, after about 2 × 17.5 = 35 units.
    /// </summary>
    public float TimerMove = 17.5f;
    public int StateLook;
    public int StateAddForce;
    public int StateDeath;

    protected override void Start()
    {
        if (VariblesGlobal.BadEndNumber != 0)
        {
            GameObject.Destroy(GameObject);
            Enabled = false;
            return;
        }

        CamPos = Transform.Position;
        LookCamera1 = GameObject.Find(LookTargetName);
        if (LookCamera1 is null)
        {
            Log.Warning($"{nameof(chapter1granny1)}: no \"{LookTargetName}\"; the rig is dragged without turning.");
        }
        else
        {
            LookPos = LookCamera1.Transform.Position;
        }

        Drag = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        float t = Time.DeltaTime;
        TimerMove -= t;
        if (TimerMove > 0f)
        {
            CamPos.X += 2f * t;
        }

        // The turn comes before this frame's moves, so it aims with the places written by the
        // previous Update.
        if (LookCamera1 is not null)
        {
            Transform.LookAt(LookCamera1.Transform);
        }

        EndingTimeline.Advance(TimerLook, ref StateLook, t);
        switch (StateLook)
        {
            case 0:
                LookPos.X += 2f * t;
                MoveTarget();
                break;
            case 1:
                LookPos.X += 3f * t;
                MoveTarget();
                break;
            case 2 or 4:
                LookPos.X += 2f * t;
                LookPos.Z -= 0.15f * t;
                MoveTarget();
                break;
            case 3:
                LookPos.X += 1.6f * t;
                LookPos.Z += 0.3f * t;
                MoveTarget();
                break;
            case 6:
                if (Drag is not null)
                {
                    Drag.Volume = 0f;
                }

                LookPos.Z -= 5f * t;
                LookPos.Y -= 1.2f * t;
                MoveTarget();
                break;
            case 7:
                LookPos.X += 7f * t;
                LookPos.Z += 6.2f * t;
                LookPos.Y += 0.003f * t;
                MoveTarget();
                // Lifts the rig by about 0.8 × 1.1 = 0.88 units over the step; CamPos then holds
                // that height until the kick.
                CamPos.Y += 0.8f * t;
                break;
            case 9:
                // Repeated on each frame of the step without a guard, since it only stores the
                // same value again.
                chapter1granny1granny.Action = 1;
                break;
            case 10:
                Kick();
                break;
            case 12:
                Death();
                break;
        }

        // The scripted position stops where Kick adds a body; written any longer, it would cancel
        // the push.
        if (StateLook < 10)
        {
            Transform.Position = CamPos;
        }
    }

    private void MoveTarget()
    {
        if (LookCamera1 is not null)
        {
            LookCamera1.Transform.Position = LookPos;
        }
    }

    private void Kick()
    {
        if (StateAddForce != 0)
        {
            return;
        }

        StateAddForce = 1;
        Resources.Instantiate("sound/kickSound");
        Resources.Instantiate("soundHuman/SoundGrannyLaught2");
        var body = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Drag = 0.5f;
        body.AddForce(KickForce * Transform.Right);
    }

    private void Death()
    {
        // Step 12 calls this on every frame, and each PanelDeath.Show creates another panel, so
        // only the first call may pass.
        if (StateDeath != 0)
        {
            return;
        }

        StateDeath = 1;
        Resources.Instantiate("sound/deadman");
        PanelDeath.Show();
    }
}

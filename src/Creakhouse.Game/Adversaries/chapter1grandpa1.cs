/*
 * Plays one bad ending as a scripted sequence of timed steps. Start removes the rig unless this
 * ending was chosen, then records where the rig and its look target stand. Each Update adds to
 * CamPos and LookPos, lets EndingTimeline.Advance move StateLook on, runs that step's case and
 * turns the rig to the target. Physics takes over the rig's movement at step 6. The other actors
 * are cued through shared statics: chapter1grandpa1grandpa.Action for the walk,
 * VariblesGlobal.BadEndDog1 for the whistle.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The camera rig of the grandfather's bad ending: dragged backwards along −z for 12 s, dropped and shoved, then the
/// view swings round as he whistles for the dogs. Thirteen steps; each sound and push comes once. The death panel
/// is brought up by the attacking dog (<see cref="chapter1dog2"/>).
/// </summary>
public sealed class chapter1grandpa1 : Component
{
    public const string LookTargetName = "LookCamera2";

    /// <summary>The shove of the drop, against the rig's forward direction.</summary>
    public const float DropForce = 600f;

    public Vector3 CamPos;
    public Vector3 LookPos;
    public GameObject? LookCamera1;

    /// <summary>The dragging sound.</summary>
    public AudioSource? Drag;

    /// <summary>
    /// Seconds per step, indexed by StateLook, so the entries must stay matched to the cases in
    /// Update. Steps 0 to 5 add up to 12 s, which puts the drop at 12 s and the whistle at 15 s;
    /// changing one entry shifts all later steps.
    /// </summary>
    public float[] TimerLook = { 1.0f, 1.0f, 1.0f, 3.0f, 2.0f, 4.0f, 1.0f, 2.0f, 2.0f, 1.0f, 1.0f, 1.2f, 1.0f };
    /// <summary>
    /// Outlasts steps 0 to 5, so the visible drag ends with step 5, after about 0.8 × 12 = 9.6
    /// units.
    /// </summary>
    public float TimerMove = 17.5f;
    public int StateLook;
    public int StateDestroy;
    public int StateAddForce;
    public int StateDeath;
    public int StateSvist;

    /// <summary>Mass of the rig while it has a body: the shove sends it about a body's length.</summary>
    public float DropMass = 4f;

    protected override void Start()
    {
        // Statics outlive a scene load, so both cues are cleared before the check that may remove
        // the rig.
        chapter1grandpa1grandpa.Action = 0;
        VariblesGlobal.BadEndDog1 = 0;
        if (VariblesGlobal.BadEndNumber != 1)
        {
            GameObject.Destroy(GameObject);
            Enabled = false;
            return;
        }

        CamPos = Transform.Position;
        LookCamera1 = GameObject.Find(LookTargetName);
        if (LookCamera1 is null)
        {
            Log.Warning($"{nameof(chapter1grandpa1)}: no \"{LookTargetName}\"; the rig is dragged without turning.");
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
            CamPos.Z -= 0.8f * t;
        }

        EndingTimeline.Advance(TimerLook, ref StateLook, t);
        switch (StateLook)
        {
            case 0:
                LookPos.Z -= 0.6f * t;
                MoveTarget();
                break;
            case 1:
                LookPos.Z -= 0.2f * t;
                MoveTarget();
                break;
            case 2:
                LookPos.Z -= 0.4f * t;
                LookPos.X -= 0.2f * t;
                MoveTarget();
                break;
            case 3:
                LookPos.Z -= t;
                LookPos.X += 0.5f * t;
                MoveTarget();
                break;
            case 4:
                LookPos.Z -= t;
                LookPos.X -= 0.2f * t;
                MoveTarget();
                break;
            // Step 5 has no case: the target rests for 4 s while the rig is still dragged.
            case 6:
                if (Drag is not null)
                {
                    Drag.Volume = 0f;
                }

                Drop();
                break;
            case 7:
                // Without its body the rig stays where the shove left it, and from here on only
                // LookAt moves the view.
                if (StateDestroy == 0)
                {
                    StateDestroy = 1;
                    GameObject.Destroy(GetComponent<Rigidbody>());
                }

                break;
            case 8:
                Whistle();
                LookPos.Z -= 22f * t;
                LookPos.Y -= t;
                MoveTarget();
                break;
            case 12:
                if (StateDeath == 0)
                {
                    StateDeath = 1;
                    Resources.Instantiate("sound/deadman");
                }

                break;
        }

        // From step 6 the body moves the rig; writing CamPos then would pull it back to the drag
        // path on each frame.
        if (StateLook < 6)
        {
            Transform.Position = CamPos;
        }

        if (LookCamera1 is not null)
        {
            Transform.LookAt(LookCamera1.Transform);
        }
    }

    private void MoveTarget()
    {
        if (LookCamera1 is not null)
        {
            LookCamera1.Transform.Position = LookPos;
        }
    }

    private void Drop()
    {
        // Update calls this on every frame of step 6, so the flag keeps the sounds and the shove
        // to one.
        if (StateAddForce != 0)
        {
            return;
        }

        StateAddForce = 1;
        Resources.Instantiate("soundHuman/SoundGrannyLaught1");
        Resources.Instantiate("sound/SoundDropMe");
        chapter1grandpa1grandpa.Action = 1;
        var body = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
        body.Mass = DropMass;
        body.Drag = 1f;
        body.AddForce(-DropForce * Transform.Forward);
    }

    private void Whistle()
    {
        if (StateSvist != 0)
        {
            return;
        }

        StateSvist = 1;
        Resources.Instantiate("soundHuman/SoundSvist");
        Resources.Instantiate("soundHuman/SoundDogs");
        VariblesGlobal.BadEndDog1 = 1;
    }
}

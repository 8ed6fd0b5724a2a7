using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The grandfather in his bad ending: once he has dropped the player he walks two units along −z in two seconds,
/// searches for two seconds and stands, turned towards the player throughout.
/// </summary>
public sealed class chapter1grandpa1grandpa : Component
{
    /// <summary>What he does, written by the camera rig: 0 waits, 1 walks, 2 searches, 3 stands.</summary>
    public static int Action;

    /// <summary>What he faces; set by the scene.</summary>
    public GameObject? Player;

    /// <summary>The animation flag he shows.</summary>
    public string AnimT2 = string.Empty;

    public float Timer1 = 2.0f;
    public float Timer2 = 2.0f;

    /// <summary>His scripted position.</summary>
    public Vector3 Pos;

    private Animator? _animator;

    /// <summary>Switches him to one of the flags "die", "search", "idle", "attack", "walk"; the ending plays no footsteps.</summary>
    public void SetAnimate(string AnimT)
    {
        AdversaryAnimation.SetAnimate(_animator, AdversaryAnimation.HumanFlags, AnimT, null, ref AnimT2);
    }

    protected override void Start()
    {
        if (VariblesGlobal.BadEndNumber != 1)
        {
            GameObject.Destroy(GameObject);
            Enabled = false;
            return;
        }

        Action = 0;
        Pos = Transform.Position;
        _animator = GetComponentInChildren<Animator>();
    }

    protected override void Update()
    {
        float t = Time.DeltaTime;
        if (Player is not null)
        {
            var toward = Player.Transform.Position - Transform.Position;
            if (toward.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(toward), 0.1f);
            }
        }

        if (Action == 1)
        {
            SetAnimate("walk");
            Pos.Z -= t;
            Timer1 -= t;
            if (Timer1 <= 0f)
            {
                Action = 2;
            }

            Transform.Position = Pos;
        }

        if (Action == 2)
        {
            SetAnimate("search");
            Timer2 -= t;
            if (Timer2 <= 0f)
            {
                Action = 3;
            }
        }

        if (Action == 3)
        {
            SetAnimate("idle");
        }
    }
}

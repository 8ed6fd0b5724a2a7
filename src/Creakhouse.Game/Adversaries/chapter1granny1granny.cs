using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The grandmother in her bad ending: she turns towards the dragged player and, when his rig says so, strikes.
/// </summary>
public sealed class chapter1granny1granny : Component
{
    /// <summary>What she does, written by the camera rig: 0 stands, 1 strikes.</summary>
    public static int Action;

    /// <summary>What she faces; set by the scene.</summary>
    public GameObject? Player;

    /// <summary>The animation flag she shows.</summary>
    public string AnimT2 = string.Empty;

    private Animator? _animator;

    /// <summary>Switches her to one of the flags "die", "search", "idle", "attack", "walk"; the ending plays no footsteps.</summary>
    public void SetAnimate(string AnimT)
    {
        AdversaryAnimation.SetAnimate(_animator, AdversaryAnimation.HumanFlags, AnimT, null, ref AnimT2);
    }

    protected override void Start()
    {
        if (VariblesGlobal.BadEndNumber != 0)
        {
            GameObject.Destroy(GameObject);
            Enabled = false;
            return;
        }

        Action = 0;
        _animator = GetComponentInChildren<Animator>();
    }

    protected override void Update()
    {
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
            SetAnimate("attack");
        }
    }
}

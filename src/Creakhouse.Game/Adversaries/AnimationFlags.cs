using Creakhouse.Engine.Animation;

namespace Creakhouse.Game.Adversaries;

/// <summary>The animation flags of the game's characters; exactly one of a set is on at a time.</summary>
public static class AnimationFlags
{
    /// <summary>The grandmother's and the grandfather's flags.</summary>
    public static readonly string[] Human = { "die", "search", "idle", "attack", "walk" };

    /// <summary>The dog's flags.</summary>
    public static readonly string[] Dog = { "isIdle", "isWalking", "isWalking2", "isAttacking", "isEat" };

    /// <summary>Turns <paramref name="on"/> on and every other flag of <paramref name="flags"/> off.</summary>
    public static void Set(Animator? animator, string[] flags, string on)
    {
        if (animator is null)
        {
            return;
        }

        for (int i = 0; i < flags.Length; i++)
        {
            animator.SetBool(flags[i], flags[i] == on);
        }
    }
}

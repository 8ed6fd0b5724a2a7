using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The animation flags of the grandparents and the dog, and the one switch they all use: one flag on, the rest of the
/// set off, and the footsteps heard only while a walking flag is on.
/// </summary>
public static class AdversaryAnimation
{
    public const string Walk = "walk";
    public const string Idle = "idle";
    public const string Search = "search";
    public const string Attack = "attack";
    public const string Die = "die";

    public const string DogIdle = "isIdle";
    public const string DogWalking = "isWalking";
    public const string DogRunning = "isWalking2";
    public const string DogAttacking = "isAttacking";
    public const string DogEat = "isEat";

    /// <summary>The grandmother's and the grandfather's flags.</summary>
    public static readonly string[] HumanFlags = [Die, Search, Idle, Attack, Walk];

    /// <summary>The dog's flags (a stunned dog is sent "die", which is none of them: every flag of the set goes off).</summary>
    public static readonly string[] DogFlags = [DogIdle, DogWalking, DogRunning, DogAttacking, DogEat];

    /// <summary>Whether <paramref name="flag"/> is one that moves the feet, so the footsteps are heard.</summary>
    public static bool IsWalking(string flag) => flag is Walk or DogWalking or DogRunning;

    /// <summary>
    /// Turns every flag of <paramref name="set"/> off and <paramref name="flag"/> on, and sets the footsteps' volume
    /// (1 while walking, else 0). Nothing changes when <paramref name="flag"/> equals <paramref name="current"/>;
    /// otherwise <paramref name="current"/> becomes it.
    /// </summary>
    public static void SetAnimate(Animator? animator, string[] set, string flag, AudioSource? stepSound, ref string current)
    {
        if (string.Equals(flag, current, StringComparison.Ordinal))
        {
            return;
        }

        current = flag;
        if (animator is not null)
        {
            foreach (var f in set)
            {
                animator.SetBool(f, false);
            }

            animator.SetBool(flag, true);
        }

        if (stepSound is not null)
        {
            stepSound.Volume = IsWalking(flag) ? 1f : 0f;
        }
    }
}

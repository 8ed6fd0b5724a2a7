using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Navigation;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The opening scene: the player comes to in the main room with blood in the eyes and sees the grandfather, who has
/// just dragged him in, walk slowly away across the room and out by "doorMainRoom", shutting it behind him on his way
/// to the hall bench ("benchCushion782q1"). It is his model only: no tag, no body, no sight, so nothing takes it for
/// the grandfather who keeps watch upstairs ("GrandPA").
/// </summary>
internal static class Chapter1Opening
{
    public const string ActorName = "IntroGrandpa";
    public const string ExitDoorName = "doorMainRoom";

    /// <summary>A tired old man's pace, well under the grandfather's own.</summary>
    public const float ActorSpeed = 0.55f;

    /// <summary>His stride at <see cref="ActorSpeed"/>: the walk's own pace is about 1.3 units a second.</summary>
    private const float StrideRate = 0.45f;

    public static void Build(Chapter1Context c)
    {
        if (c.Options.OpeningOut)
        {
            return;
        }

        // A step ahead of the player and to his left, turned away from him towards the door.
        var actor = Characters.Grandfather(c.Scene, null, ActorName, P(3.0f, Ground, 5.4f), 115f);
        var agent = actor.AddComponent<NavMeshAgent>();
        agent.Speed = ActorSpeed;
        agent.AngularSpeed = 120f;
        agent.Radius = 0.35f;
        agent.Height = 1.85f;

        var animator = actor.GetComponent<Animator>()!;
        animator.Speed = StrideRate;
        foreach (var flag in AdversaryAnimation.HumanFlags)
        {
            animator.SetBool(flag, false);
        }

        animator.SetBool(AdversaryAnimation.Walk, true);
        var steps = actor.GetComponent<AudioSource>()!;
        // Slower, heavier steps than his usual ones, going away.
        steps.Volume = 0.8f;
        steps.Pitch = 0.6f;

        actor.AddComponent<PromoDoor>().doorName = ExitDoorName;
        actor.AddComponent<PromoStart>();
    }
}

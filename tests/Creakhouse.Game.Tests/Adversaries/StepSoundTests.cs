/*
 * These tests drive AdversaryAnimation.SetAnimate on models from a CharacterStage and read back
 * the animator flags and the footstep source. The caller keeps the name of the shown flag and
 * passes it by reference, so consecutive calls in a test must share one variable. Footsteps are
 * silenced through volume while the source goes on looping.
 */
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Tests.Adversaries;

public sealed class StepSoundTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every row gets its own stage
    /// and no flags or volume carry over.
    /// </summary>
    private readonly CharacterStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(CharacterStage.Grandmother, "walk", 1f)]
    [InlineData(CharacterStage.Grandmother, "idle", 0f)]
    [InlineData(CharacterStage.Grandmother, "search", 0f)]
    [InlineData(CharacterStage.Grandmother, "attack", 0f)]
    [InlineData(CharacterStage.Grandmother, "die", 0f)]
    [InlineData(CharacterStage.Grandfather, "walk", 1f)]
    [InlineData(CharacterStage.Grandfather, "idle", 0f)]
    [InlineData(CharacterStage.Dog, "isWalking", 1f)]
    [InlineData(CharacterStage.Dog, "isWalking2", 1f)]
    [InlineData(CharacterStage.Dog, "isIdle", 0f)]
    [InlineData(CharacterStage.Dog, "isAttacking", 0f)]
    [InlineData(CharacterStage.Dog, "isEat", 0f)]
    [InlineData(CharacterStage.Dog, "die", 0f)]
    public void Footsteps_are_heard_only_while_walking_and_exactly_one_flag_is_on(string model, string flag, float volume)
    {
        var set = CharacterStage.FlagSet(model);
        var animator = _stage.Animator(model);
        var steps = _stage.Steps(model);
        string current = string.Empty;

        // From walking (steps up, its flag on) to the flag under test.
        string walking = CharacterStage.IsDog(model) ? AdversaryAnimation.DogWalking : AdversaryAnimation.Walk;
        AdversaryAnimation.SetAnimate(animator, set, walking, steps, ref current);
        // Coming from walking, a row that expects 0 proves the volume was lowered, not just never
        // raised. Where the row's flag is the walking flag itself, this call is a repeat and the
        // volume of 1 has to survive it.
        AdversaryAnimation.SetAnimate(animator, set, flag, steps, ref current);

        Assert.Equal(volume, steps.Volume);
        Assert.Equal(flag, current);
        // Going through the whole set also catches a walking flag left on after the change.
        foreach (var f in set)
        {
            Assert.Equal(f == flag, animator.GetBool(f));
        }

        // This holds for the silent rows too: at volume 0 the source must still be playing, not
        // stopped.
        _stage.Host.Step(2);
        Assert.True(steps.IsPlaying && steps.Loop, $"{model}'s footsteps do not loop");
    }

    [Fact]
    public void The_same_flag_again_changes_nothing()
    {
        var animator = _stage.Animator(CharacterStage.Grandmother);
        var steps = _stage.Steps(CharacterStage.Grandmother);
        string current = string.Empty;
        AdversaryAnimation.SetAnimate(animator, AdversaryAnimation.HumanFlags, AdversaryAnimation.Walk, steps, ref current);

        // Something else touched the flags and the volume; repeating the shown flag leaves them as they are.
        animator.SetBool(AdversaryAnimation.Idle, true);
        steps.Volume = 0.5f;
        // The variable still holds the walking flag from the first call, which makes this a
        // repeat. If the flags were applied again, idle would go off and the volume would return
        // to 1.
        AdversaryAnimation.SetAnimate(animator, AdversaryAnimation.HumanFlags, AdversaryAnimation.Walk, steps, ref current);

        Assert.True(animator.GetBool(AdversaryAnimation.Idle));
        Assert.Equal(0.5f, steps.Volume);
    }

    [Fact]
    public void The_footsteps_start_silent()
    {
        foreach (var model in new[] { CharacterStage.Grandmother, CharacterStage.Grandfather, CharacterStage.Dog })
        {
            // No flag has been set yet, so this is the volume the source is created with. The clip
            // check shows that the silence does not come from a missing sound.
            Assert.Equal(0f, _stage.Steps(model).Volume);
            Assert.NotNull(_stage.Steps(model).Clip);
        }
    }
}

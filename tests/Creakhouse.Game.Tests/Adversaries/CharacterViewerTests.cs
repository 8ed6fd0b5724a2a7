/*
 * Runs the character viewer scene for a set number of frames and reads back which animation flag
 * is on for each of the three models.
 */
using Creakhouse.Engine.Animation;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Scenes.Viewer;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Adversaries;

public sealed class CharacterViewerTests
{
    /// <summary>
    /// Two seconds are 120 frames, and each case looks 30 frames into its slot: 150 is 120 + 30.
    /// After five slots, at 630, the cycle is back at the walk.
    /// </summary>
    [Theory]
    [InlineData(30, "walk", "isWalking")]
    [InlineData(150, "idle", "isIdle")]
    [InlineData(270, "search", "isWalking2")]
    [InlineData(390, "attack", "isAttacking")]
    [InlineData(510, "die", "isEat")]
    [InlineData(630, "walk", "isWalking")]
    public void The_viewer_shows_one_animation_of_each_model_every_two_seconds(int frames, string human, string dog)
    {
        var game = GameHarness.Start(CharacterViewer.SceneName);
        game.Host.Step(frames);

        Assert.Equal(human, On(game, CharacterViewer.Grandmother, AdversaryAnimation.HumanFlags));
        Assert.Equal(human, On(game, CharacterViewer.Grandfather, AdversaryAnimation.HumanFlags));
        Assert.Equal(dog, On(game, CharacterViewer.Dog, AdversaryAnimation.DogFlags));
    }

    private static string On(GameHarness game, string model, string[] set)
    {
        var animator = game.World.Find(model)!.GetComponent<Animator>()!;
        // Joins all flags that are on, so none or two at once fail the comparison too.
        return string.Join(",", set.Where(animator.GetBool));
    }
}

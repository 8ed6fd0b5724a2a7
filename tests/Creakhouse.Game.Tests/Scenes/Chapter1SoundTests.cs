/*
 * Starts the game, steps two frames and checks that the Ambience object's source is already
 * playing the drone on a loop.
 */
using Creakhouse.Engine.Audio;
using Creakhouse.Game.Sound;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>What the chapter 1 house sounds like before anything happens.</summary>
public sealed class Chapter1SoundTests
{
    [Fact]
    public void The_house_hums_with_its_drone_from_the_start()
    {
        var game = GameHarness.Start("game");
        game.Step(2);
        // A missing object and a missing source both end as null, caught by the next assertion.
        var source = game.Find("Ambience")?.GetComponent<AudioSource>();
        Assert.NotNull(source);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(SoundBank.AmbientDrone, source.Clip!.Name);
    }
}

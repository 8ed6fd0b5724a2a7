using System.Numerics;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>Chapter 1 running with the player walking about allocates nothing per frame once it has settled.</summary>
public sealed class Chapter1FrameAllocationTests
{
    [Theory]
    [InlineData(0.3f, 2f)]
    [InlineData(-0.5f, -3f)]
    [InlineData(0.8f, 1f)]
    public void Walking_in_circles_through_the_house_allocates_nothing(float strafe, float turn)
    {
        var game = GameHarness.Start("game", adversaries: false);
        game.Host.SetJoystick(new Vector2(strafe, 1f));
        var look = new Vector2(turn, 0f);

        // Warm up past the opening: the first frames build caches, and the first hint's box comes and goes.
        Walk(game, look, 1200);

        Assert.Equal(0, SteadyAllocation.Bytes(() => Walk(game, look, 300)));
    }

    private static void Walk(GameHarness game, Vector2 look, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.World.Input.LookDelta = look;
            game.Step();
        }
    }
}

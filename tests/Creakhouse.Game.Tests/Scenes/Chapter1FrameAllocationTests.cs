using System.Numerics;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Doors;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>Chapter 1 running with the player walking about allocates nothing per frame once it has settled.</summary>
/// <remarks>
/// With the grandparents in the house (Ghost mode: they walk, open doors and make their noises but never capture)
/// their frames must be free too, doors, one-shot sounds and paths included; and so must a chase in Classic mode.
/// </remarks>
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

    [Theory]
    [InlineData(0.3f, 2f)]
    [InlineData(-0.5f, -3f)]
    public void Walking_in_circles_with_both_grandparents_about_allocates_nothing(float strafe, float turn)
    {
        var game = GameHarness.Start("game", gameMode: 0);
        game.Host.SetJoystick(new Vector2(strafe, 1f));
        var look = new Vector2(turn, 0f);
        var doors = Doors(game);
        var grandpa = game.Find("GrandPA")!;
        int doorSounds = 0;
        float grandpaFarthest = 0f;

        // Each window the doors she has pushed open are shut again and a camera zone's alarm sends him to the
        // player: she pushes them open once more on her rounds, he walks down the stairs and back to his post.
        void Window()
        {
            foreach (var door in doors)
            {
                if (door.Open)
                {
                    door.OpenClose();
                }
            }

            HumanPa.State2 = 1;
            var post = grandpa.Transform.Position;
            int soundsBefore = game.SoundsPlayed.Count;
            for (int i = 0; i < 40 * 60; i++)
            {
                game.World.Input.LookDelta = look;
                game.Step();
                grandpaFarthest = MathF.Max(grandpaFarthest, Vector3.Distance(post, grandpa.Transform.Position));
            }

            for (int i = soundsBefore; i < game.SoundsPlayed.Count; i++)
            {
                if (game.SoundsPlayed[i] == HingedDoor.OpenSound)
                {
                    doorSounds++;
                }
            }
        }

        // Warm up past the opening and a first round of both.
        Walk(game, look, 1200);
        Window();

        doorSounds = 0;
        grandpaFarthest = 0f;
        // A window of 40 s holds one-offs too (the first entry into a camera zone builds its icon, a sound path heard
        // for the first time builds its first sound): six windows give a frame that allocates every time no cover.
        Assert.Equal(0, SteadyAllocation.Bytes(Window, windows: 6));
        Assert.True(doorSounds > 0, "no door was pushed open while measuring");
        Assert.True(grandpaFarthest > 5f, "the grandfather stayed at his post while measuring");
        Assert.Equal(0, VariblesGlobal.Death);
    }

    [Fact]
    public void Both_grandparents_chasing_the_player_round_the_yard_allocate_nothing()
    {
        var chase = Chapter1YardChase.Start();
        chase.Step(900);
        Assert.True(chase.BothChasing);

        Assert.Equal(0, SteadyAllocation.Bytes(() => chase.Step(600)));
        Assert.True(chase.BothChasing);
    }

    private static List<HingedDoor> Doors(GameHarness game)
    {
        var doors = new List<HingedDoor>();
        foreach (var o in game.World.ActiveScene.Objects)
        {
            if (o.GetComponent<HingedDoor>() is { } door)
            {
                doors.Add(door);
            }
        }

        return doors;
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

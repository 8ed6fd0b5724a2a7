/*
 * Runs chapter 1 for sixty game seconds with a player who never moves, and checks that the
 * grandmother keeps walking, catches him and sends him back to the spawn point. One loop gathers
 * her longest standstill and the player's distance from the spawn point when the first capture
 * ends; most verdicts come after it.
 */
using System.Numerics;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The grandmother at home in chapter 1: she walks the house and finds a player who stands still.</summary>
public sealed class Chapter1GrandmotherTests
{
    [Fact]
    public void In_classic_mode_she_keeps_walking_and_catches_a_player_standing_in_the_main_room()
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 1);
        var granny = game.Find("GrandMA")!;
        var ma = granny.GetComponent<HumanMa>()!;
        var player = game.Player!;
        var spawn = game.Find(CaptureSequence.SpawnPointName)!.Transform.Position;
        Assert.True(Vector3.Distance(spawn, player.Transform.Position) < 1f, "The player does not start at the spawn point.");

        var last = granny.Transform.Position;
        double still = 0, longestStill = 0;
        bool wasCaptured = false;
        float? backFromSpawn = null;
        int frames = (int)(60f / HeadlessHost.FrameSeconds);
        for (int f = 0; f < frames; f++)
        {
            game.Step();
            var at = granny.Transform.Position;
            // Standing time restarts once she moves more than 0.001 in a frame, and it builds up
            // in whatever state she is, capture included.
            still = Vector3.Distance(at, last) > 0.001f ? 0 : still + HeadlessHost.FrameSeconds;
            longestStill = Math.Max(longestStill, still);
            last = at;

            bool captured = ma.CurrentState is CaptureSequence.AttackState or CaptureSequence.RecoveryState;
            // A capture ends in the first frame whose state is neither attack nor recovery after
            // one that was. Only the first ending is measured, so the death count must be exactly
            // 1 here even if she catches him again later.
            if (wasCaptured && !captured && backFromSpawn is null)
            {
                backFromSpawn = Vector3.Distance(spawn, player.Transform.Position);
                Assert.Equal(1, VariblesGlobal.Death);
            }

            wasCaptured = captured;
        }

        Assert.True(longestStill <= HumanMa.StuckTime, $"She stood still for {longestStill:0.0} s.");
        Assert.True(backFromSpawn is not null, "She never caught the player.");
        Assert.True(backFromSpawn < 1f, $"After the capture the player is {backFromSpawn:0.00} from the spawn point.");
        Assert.Equal("game", game.Host.ActiveSceneName);
    }
}

using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The grandparents at home in chapter 1: their pace, the grandmother walking the house and finding a player who stands still, the grandfather on his post.</summary>
public sealed class Chapter1GrandparentsTests
{
    [Theory]
    [InlineData(0, "GrandMA")]
    [InlineData(1, "GrandMA")]
    [InlineData(0, "GrandPA")]
    [InlineData(1, "GrandPA")]
    public void In_ghost_and_classic_mode_a_walking_player_outruns_them_and_a_crouching_one_does_not(int mode, string name)
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: mode, opening: false);
        game.Step(2);
        float pace = game.Find(name)!.GetComponent<NavMeshAgent>()!.Speed;
        Assert.InRange(pace, FirstPersonController.CrouchedBaseSpeed + 0.5f, FirstPersonController.StandingBaseSpeed - 0.5f);
    }

    [Fact]
    public void In_classic_mode_she_keeps_walking_and_catches_a_player_standing_in_the_main_room()
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 1, opening: false);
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
            // Stuck: on her way (state 0) without moving; she stands on purpose only to search or to capture.
            bool walking = ma.CurrentState == 0;
            still = !walking || Vector3.Distance(at, last) > 0.001f ? 0 : still + HeadlessHost.FrameSeconds;
            longestStill = Math.Max(longestStill, still);
            last = at;

            bool captured = ma.CurrentState is CaptureSequence.AttackState or CaptureSequence.RecoveryState;
            if (wasCaptured && !captured && backFromSpawn is null)
            {
                backFromSpawn = Vector3.Distance(spawn, player.Transform.Position);
                Assert.Equal(1, VariblesGlobal.Death);
            }

            wasCaptured = captured;
        }

        Assert.True(longestStill <= HumanMa.StuckTime, $"She stood stuck on her way for {longestStill:0.0} s.");
        Assert.True(backFromSpawn is not null, "She never caught the player.");
        Assert.True(backFromSpawn < 1f, $"After the capture the player is {backFromSpawn:0.00} from the spawn point.");
        Assert.Equal("game", game.Host.ActiveSceneName);
    }

    [Fact]
    public void The_grandfather_keeps_his_post_until_a_camera_calls_him_then_goes_and_comes_back()
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 1, opening: false);
        var pa = game.Find("GrandPA")!.GetComponent<HumanPa>()!;
        game.Run(20);
        var post = pa.HomePosition;
        Assert.True(Vector3.Distance(post, pa.Transform.Position) < HumanPa.PostRadius, $"unbidden he left his post for {pa.Transform.Position}");

        Hints.Volumes.PutInto(game, "Zone1_Corridor");
        game.Run(3);
        Assert.True(Vector3.Distance(post, pa.Transform.Position) > 2f, "the camera's call did not move him");

        double back = 0;
        while (back < 60 && Vector3.Distance(post, pa.Transform.Position) > HumanPa.PostRadius)
        {
            game.Run(0.5);
            back += 0.5;
        }

        Assert.True(back < 60, $"he did not come back to his post: at {pa.Transform.Position}, state {pa.State}");
        Assert.True(HumanPa.CameraPosition);
    }
    // Where the player stands on the first floor (plan x, z) and whether the grandfather sees him from his post.
    [Theory]
    [InlineData(6.6f, 3.6f, false)] // in the child's-room doorway
    [InlineData(8.0f, 3.7f, false)] // in the corridor before it
    [InlineData(9.6f, 2.6f, false)] // in the corridor before the junction box
    [InlineData(8.0f, 9.4f, false)] // at the top of the stairs
    [InlineData(11.6f, 0.8f, true)] // in the security-room doorway
    [InlineData(13.0f, 3.5f, true)] // in the security room
    public void From_his_post_the_grandfather_watches_his_room_not_the_corridor(float planX, float planZ, bool seen)
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 1, opening: false);
        game.Step(2);
        game.Find("GrandMA")!.SetActive(false);

        // The cable cut: only his own eyes count, not the corridor's camera.
        VariblesGlobal.Camera01 = 1;
        var pa = game.Find("GrandPA")!.GetComponent<HumanPa>()!;
        PlayerBody.PlaceAt(game.Player!, new Vector3(planX - 87.5f, 4f, planZ - 100f), 0f);

        bool sawHim = false;
        for (int i = 0; i < 120; i++)
        {
            game.Step();
            sawHim |= VariblesGlobal.PaSee != 0;
        }

        Assert.Equal(seen, sawHim);
        if (!seen)
        {
            Assert.True(Vector3.Distance(pa.HomePosition, pa.Transform.Position) < HumanPa.PostRadius, $"he left his post for {pa.Transform.Position}");
        }
    }
}

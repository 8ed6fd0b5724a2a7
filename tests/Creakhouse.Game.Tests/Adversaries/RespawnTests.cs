using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>After a capture in chapter 1 the player stands up on "SpawnPoint" with nobody waiting there.</summary>
public sealed class RespawnTests
{
    [Fact]
    public void A_capture_by_him_while_she_searches_by_the_spawn_point_sends_both_home_and_nobody_catches_him_as_he_stands_up()
    {
        using var state = new CleanState();
        var game = GameHarness.Start("game", gameMode: 1, opening: false);
        game.Step(2);
        var ma = game.Find("GrandMA")!.GetComponent<HumanMa>()!;
        var pa = game.Find("GrandPA")!.GetComponent<HumanPa>()!;
        var spawn = game.Find(CaptureSequence.SpawnPointName)!.Transform.Position;

        // The player walks into the grandfather at his post upstairs; she is on her way to the main-room table, by the
        // spawn point, where she will be searching when the capture ends.
        var body = game.Player!;
        var cc = body.GetComponent<CharacterController>()!;
        cc.Enabled = false;
        body.Transform.Position = pa.Transform.Position + new Vector3(0f, PlayerRig.CapsuleHeight * 0.5f, 1.5f);
        cc.Enabled = true;
        double waited = 0;
        for (; waited < 10 && VariblesGlobal.Death == 0; waited += 1.0 / 60)
        {
            game.Step();
        }

        Assert.Equal(1, VariblesGlobal.Death);
        Assert.True(Vector3.Distance(ma.Transform.Position, spawn) < 4f, $"she is not by the spawn point but at {ma.Transform.Position}");
        game.Step(2);
        Assert.True(Vector3.Distance(ma.Transform.Position, ma.HomePosition) < 0.5f, $"after the respawn she is at {ma.Transform.Position}, not home");
        Assert.True(Vector3.Distance(pa.Transform.Position, pa.HomePosition) < 0.5f, $"after the respawn he is at {pa.Transform.Position}, not on his post");

        // Free to move again, and with time to leave the room before she comes round.
        game.Run(1.5);
        Assert.Equal(1, VariblesGlobal.Death);
        Assert.NotEqual(CaptureSequence.AttackState, ma.CurrentState);
        Assert.Equal(0, VariblesGlobal.PlayerHide);
    }
}

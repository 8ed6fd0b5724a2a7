/*
 * Both tests load the same small scene through Room and then let simulated frames carry a body
 * into the trigger volume. One follows the player from his fall to the spawn point and checks the
 * death counter and the log; the other moves the player out of the way and walks a bot in instead.
 * The death counter is static, so each test opens a CleanState before it builds the room.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Player;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Sound;
using Creakhouse.Game.State;
using Creakhouse.Game.Tests.Doors;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>
/// The volume under chapter 2's drop, in a small room: a floor with "SpawnPoint" on it, and beside it a gap over the
/// volume. The player starts over the gap and falls.
/// </summary>
public class MostDeathTriggerTests
{
    private static readonly Vector3 SpawnAt = new(0f, 1.0f, 0f);
    private static readonly Vector3 GapFeet = new(12f, 0f, 0f);

    [Fact]
    public void AFallingPlayerStandsAgainOnTheSpawnPointAndNothingIsCounted()
    {
        using var state = new CleanState();
        var host = Room(out var volume);
        // A non-zero start makes the later check catch a reset to 0 as well as an added death.
        VariblesGlobal.Death = 2;
        var player = host.Find(PlayerBody.Name)!;
        host.Run(3.0);
        // The volume is built as a red box, so its renderer has to be off for it to stay unseen.
        Assert.False(volume.GetComponent<MeshRenderer>()!.Enabled);
        // The tolerance of one unit leaves room for the body to settle on the floor after being
        // put at y = 1.
        Assert.True(Vector3.Distance(player.Transform.Position, SpawnAt) < 1.0f, $"the player is at {player.Transform.Position}");
        Assert.True(player.GetComponent<CharacterController>()!.Enabled);
        Assert.Equal(2, VariblesGlobal.Death);

        // Back on the floor he stays there: he is not sent round again.
        var standing = player.Transform.Position;
        host.Run(1.0);
        Assert.True(Vector3.Distance(player.Transform.Position, standing) < 0.3f);
        Assert.DoesNotContain(state.Lines, l => l.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyThePlayerIsSentBack()
    {
        using var state = new CleanState();
        var host = Room(out _);
        var player = host.Find(PlayerBody.Name)!;
        // Moved before the first step, the player stands over the floor and never drops into the
        // volume, so only the bot can set it off.
        player.Transform.Position = SpawnAt + new Vector3(0f, 0.5f, 0f);
        var bot = Walkers.Add(host.World.ActiveScene, GapFeet + new Vector3(0f, -6f, 3f), "Bot");
        host.Step();
        // The volume reaches from z = -3 to 3 around the gap, so this walk leads from its edge to
        // its centre.
        Walkers.Walk(host, bot, GapFeet + new Vector3(0f, -6f, 0f));
        // The bot's position is its body centre, half its height above its feet. Had it been sent
        // to the spawn point, it would be about 12 units away in x.
        Assert.True(Vector3.Distance(bot.Transform.Position, GapFeet + new Vector3(0f, -6f + (Walkers.Height * 0.5f), 0f)) < 0.01f);
    }

    private static HeadlessHost Room(out GameObject volume)
    {
        var host = HeadlessHost.Create();
        SoundBank.Register(host.World);
        StateResources.Register(host.World.Resources);
        // A lambda cannot capture an out parameter, so the scene callback fills this local, and it
        // is handed out once LoadScene has run the callback.
        GameObject? made = null;
        host.RegisterScene("drop", scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // The floor's top is at y = 0 and it ends at x = 4, well short of the gap at x = 12.
            // The volume there spans x 9 to 15 and y -7 to -5.
            floor.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 8f);
            Geometry.Empty(scene, null, game2MostDeathTtrigger.SpawnPointName, SpawnAt);
            var canvas = UiBuilder.CreateCanvas(scene);
            PlayerRig.Build(scene, GapFeet + new Vector3(0f, 1f, 0f), 0f);
            PlayerHud.Build(scene, canvas.Transform);
            made = Geometry.Mesh(scene, null, "game2MostDeathTtrigger", MeshKind.Box, GapFeet + new Vector3(0f, -6f, 0f), new Vector3(6f, 2f, 6f), new Material(Engine.Mathematics.Color.Red), Solid.Trigger);
            made.AddComponent<game2MostDeathTtrigger>();
        });
        host.LoadScene("drop");
        volume = made!;
        return host;
    }
}

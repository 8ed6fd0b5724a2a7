using System.Numerics;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>The attic's safe corner lies behind a partition with a low gap under it: only a crouching player gets in.</summary>
public sealed class Chapter1CrawlTests
{
    private const float Attic = 6f;

    [Fact]
    public void Standing_the_player_is_stopped_by_the_partition_and_crouching_he_crawls_under_it()
    {
        var game = GameHarness.Start(GameHarness.OpenHouseScene);
        game.Step(2);
        var body = game.Player!;
        body.Transform.Position = new Vector3(5f - 87.5f, Attic + 0.92f, 9.7f - 100f);
        game.Step(5);
        // Turn right round to face the safe corner (west).
        Assert.True(game.LookAt("HelpSafeZona"));

        game.Host.SetJoystick(new Vector2(0f, 1f));
        game.Run(2.0);
        Assert.True(PlanX(game) > 3.3f, $"standing, the player got to plan x {PlanX(game):0.00}, under the partition");

        Assert.True(game.Click("IcoDown"));
        game.Step(2);
        Assert.False(VariblesGlobal.PositionUP);
        game.Run(2.0);
        game.Host.SetJoystick(Vector2.Zero);
        Assert.True(PlanX(game) < 2.6f, $"crouching, the player stopped at plan x {PlanX(game):0.00}");
        Assert.InRange(body.Transform.Position.Y, Attic, Attic + 1.2f);
    }

    private static float PlanX(GameHarness game) => game.Player!.Transform.Position.X + 87.5f;
}

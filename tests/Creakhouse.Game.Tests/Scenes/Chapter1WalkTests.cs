using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
using Creakhouse.Game.Tests.Items;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>The player walks, through the real joystick and look input, from the spawn point to every item of the open house and picks it up.</summary>
public sealed class Chapter1WalkTests
{
    [Theory]
    [MemberData(nameof(ItemFacts.WorldObjectNames), MemberType = typeof(ItemFacts))]
    public void The_player_walks_from_the_spawn_point_to_the_item(string item)
    {
        var game = GameHarness.Start(GameHarness.OpenHouseScene);
        game.Step(2);
        var spawn = game.Find("SpawnPoint")!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(game.Player!.Transform.Position, spawn) < 1.5f, "the player does not start at the spawn point");

        Assert.True(game.WalkTo(item), $"the player did not reach {item}; he stopped at {game.Player.Transform.Position}");

        // And there he can aim at it and tap it up.
        Assert.True(game.LookAt(item), $"could not aim at {item}");
        Assert.True(game.Tap(item), $"the tap did not reach {item}");
        game.Step(2);
        if (item == "gm_wood")
        {
            // The open house is built with the hole already mended, so the board goes straight out of the hand.
            Assert.False(game.Find(item)?.ActiveSelf ?? false);
        }
        else
        {
            Assert.Equal(ItemFacts.ByWorldObject(item).Identifier, VariblesGlobal.SelectObject);
        }
    }
}

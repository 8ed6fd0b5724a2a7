using System.Numerics;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>Picking up, swapping and dropping in the chapter 1 house, through taps and the drop button.</summary>
public sealed class Chapter1HandsTests
{
    [Fact]
    public void Holding_the_axe_and_tapping_the_saw_puts_the_axe_back_in_front_of_the_player()
    {
        var game = GameHarness.Start(GameHarness.OpenHouseScene);
        game.Step(2);
        PickUp(game, "gm_axe");
        Assert.Equal("Axe", VariblesGlobal.SelectObject);
        Assert.True(game.Find("FPS_axe")!.ActiveInHierarchy);

        Assert.True(game.WalkTo("gm_Saw"));
        Assert.True(game.LookAt("gm_Saw"));
        Assert.True(game.Tap("gm_Saw"));
        game.Step(2);

        Assert.Equal("Saw", VariblesGlobal.SelectObject);
        Assert.True(game.Find("FPS_saw")!.ActiveInHierarchy);
        var axe = game.Find("gm_axe");
        Assert.NotNull(axe);
        var drop = game.Find("FPSimpulse")!.Transform.Position;
        // Below the drop point (plus the axe's offset), on the floor.
        var offDrop = axe.Transform.Position - (drop + new Vector3(0.6f, 0f, 0f));
        Assert.True(new Vector2(offDrop.X, offDrop.Z).Length() < 0.3f && offDrop.Y < 0f, $"the axe is at {axe.Transform.Position}, the drop point at {drop}");
        Assert.True(Vector3.Distance(axe.Transform.Position, game.Player!.Transform.Position) < 2.5f);
    }

    [Fact]
    public void The_drop_button_lets_go_of_the_item_with_two_put_sounds_and_it_can_be_taken_again()
    {
        var game = GameHarness.Start(GameHarness.OpenHouseScene);
        game.Step(2);
        PickUp(game, "gm_map");
        int before = Count(game.SoundsPlayed, MeHuman.SoundPut);

        Assert.True(game.Click("IcoDropDown"));
        game.Step(3);

        Assert.Equal(2, Count(game.SoundsPlayed, MeHuman.SoundPut) - before);
        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
        Assert.False(game.Find("IcoDropDown")?.ActiveInHierarchy ?? false);
        var map = game.Find("gm_map");
        Assert.NotNull(map);

        // It comes back at the drop point in front of the eyes and falls onto what is below it.
        float dropHeight = game.Find("FPSimpulse")!.Transform.Position.Y;
        game.Run(1.5);
        var rest = map.Transform.Position;
        Assert.True(rest.Y < dropHeight - 0.5f, $"the map hangs at {rest.Y:0.00}, the drop point is at {dropHeight:0.00}");
        var down = new Creakhouse.Engine.Mathematics.Ray(rest + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY);
        Assert.True(game.World.Physics.Raycast(down, 0.1f, out _, map), $"the map at {rest} lies on nothing");

        // The map lies at the drop point again; an unguarded item is picked up even through the selected button.
        PickUp(game, "gm_map");
        Assert.Equal("map", VariblesGlobal.SelectObject);
    }

    [Fact]
    public void An_item_dropped_facing_a_wall_stays_on_the_players_side()
    {
        var game = GameHarness.Start(GameHarness.OpenHouseScene);
        game.Step(2);
        PickUp(game, "gm_map");

        // Stand with the nose to the main room's west wall (its inner face is at plan x 0.1), looking at the saying
        // on it, and let go.
        var body = game.Player!;
        body.Transform.Position = new Vector3(0.62f - 87.5f, body.Transform.Position.Y, 2.4f - 100f);
        game.Step(3);
        Assert.True(game.LookAt("SignSaying1"));
        Assert.True(game.Find("FPSimpulse")!.Transform.Position.X + 87.5f < 0f, "the drop point is not beyond the wall");
        Assert.True(game.Click("IcoDropDown"));
        game.Run(1.5);

        var map = game.Find("gm_map")!.Transform.Position;
        Assert.True(map.X + 87.5f > 0.1f, $"the map went into or through the wall, to plan x {map.X + 87.5f:0.00}");
        Assert.InRange(map.Y, -0.05f, 0.3f);
    }

    [Fact]
    public void Items_the_house_places_keep_their_places()
    {
        // The dark key hangs on the garage hook board with nothing under it; only a dropped item falls.
        var game = GameHarness.Start("game");
        game.Step(2);
        var key = game.Find("gm_KeyDark")!;
        var before = key.Transform.Position;
        game.Run(2.0);
        Assert.Equal(before, key.Transform.Position);
    }

    private static void PickUp(GameHarness game, string item)
    {
        Assert.True(game.WalkTo(item), $"did not reach {item}");
        Assert.True(game.LookAt(item), $"could not aim at {item}");
        Assert.True(game.Tap(item), $"the tap did not reach {item}");
        game.Step(2);
    }

    private static int Count(IReadOnlyList<string> sounds, string name)
    {
        int n = 0;
        foreach (var s in sounds)
        {
            if (s == name)
            {
                n++;
            }
        }

        return n;
    }
}

using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Autoplay;
using Creakhouse.Game.Hints;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Hints;

/// <summary>
/// The security-camera zones of chapter 1: while the grandfather sits at his post, walking into a live zone shows the
/// camera icon and sends him after the player; cutting the cable kills the indoor zones but not the yard's.
/// </summary>
public sealed class Chapter1CameraZoneTests
{
    // Zone, whether the cable is cut, whether the grandfather is at his post, whether the zone alarms.
    [Theory]
    [InlineData("Zone1_Corridor", false, true, true)]
    [InlineData("Zone1_Landing", false, true, true)]
    [InlineData("Zone1_Hall", false, true, true)]
    [InlineData("Zone2_Yard", false, true, true)]
    [InlineData("Zone1_Corridor", true, true, false)]
    [InlineData("Zone1_Hall", true, true, false)]
    [InlineData("Zone2_Yard", true, true, true)]
    [InlineData("Zone1_Hall", false, false, false)]
    [InlineData("Zone2_Yard", false, false, false)]
    [InlineData("Zone2_Yard", true, false, false)]
    public void A_zone_alarms_only_while_its_camera_watches(string zone, bool cableCut, bool atPost, bool alarms)
    {
        using var clean = new CleanState();
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        if (cableCut)
        {
            VariblesGlobal.Camera01 = 1;
        }

        HumanPa.CameraPosition = atPost;
        Volumes.PutInto(game, zone);

        Assert.Equal(alarms ? 1 : 0, HumanPa.State2);
        var icon = game.Find(HintsResources.IcoCameraName);
        Assert.Equal(alarms, icon is not null);
        if (icon is not null)
        {
            Assert.Equal("Canvas", icon.Transform.Parent!.GameObject.Name);
        }

        // The zone stays for the next entry.
        Assert.NotNull(game.Find(zone));
    }

    [Fact]
    public void Every_new_entry_calls_the_grandfather_again_under_one_icon()
    {
        using var clean = new CleanState();
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        var spawn = game.Player!.Transform.Position;

        Volumes.PutInto(game, "Zone1_Hall");
        Assert.Equal(1, HumanPa.State2);
        HumanPa.State2 = 0;

        // Out and back in while the icon still shows: he is called again, the icon is not doubled.
        Volumes.PutAt(game, spawn);
        Assert.Equal(0, HumanPa.State2);
        Volumes.PutInto(game, "Zone1_Hall");
        Assert.Equal(1, HumanPa.State2);
        Assert.Equal(1, IconsUnder(game.Find("Canvas")!.Transform));

        // Standing on in the zone raises nothing more.
        HumanPa.State2 = 0;
        game.Run(1);
        Assert.Equal(0, HumanPa.State2);
    }

    [Fact]
    public void Walking_through_the_front_door_hall_past_the_camera_calls_the_grandfather()
    {
        using var clean = new CleanState();
        var game = GameHarness.Start(GameHarness.OpenHouseScene);
        game.Step(2);

        // From the spawn point through the main room's door and down the hall to the keypad by the front door.
        var zone = Volumes.BoundsOf(game, "Zone1_Hall");
        var keypad = new System.Numerics.Vector3(zone.Center.X, zone.Min.Y, zone.Center.Z);
        Assert.True(game.Drive(game.Moves.WalkToPoint(keypad, 0.5f, 20)), $"the player stopped at {game.Player!.Transform.Position}");
        Assert.Equal(1, HumanPa.State2);
        Assert.NotNull(game.Find(HintsResources.IcoCameraName));
    }

    [Theory]
    [InlineData("Workbench")]
    [InlineData("Krishka")]
    public void The_stairs_and_the_workshop_door_are_out_of_every_camera(string goal)
    {
        using var clean = new CleanState();
        var game = GameHarness.Start(GameHarness.OpenHouseScene);
        game.Step(2);

        // From the spawn point through the hall: up the stairs to the junction box, or into the workshop.
        var target = goal == "Krishka" ? ChapterPlan.CorridorSpot : game.Find(goal)!.Transform.Position;
        Assert.True(game.Drive(game.Moves.WalkToPoint(target, 1.2f, 60)), $"the player stopped at {game.Player!.Transform.Position}");
        Assert.Equal(0, HumanPa.State2);
        Assert.Null(game.Find(HintsResources.IcoCameraName));
    }

    private static int IconsUnder(Transform canvas)
    {
        int n = 0;
        foreach (var child in canvas.Children)
        {
            if (child.GameObject.Name == HintsResources.IcoCameraName && child.GameObject.ActiveSelf)
            {
                n++;
            }
        }

        return n;
    }
}

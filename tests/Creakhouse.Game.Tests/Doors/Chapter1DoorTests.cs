/*
 * Checks the hinged doors of two builds of one house against a table of swing, key and weight,
 * then has the player open one of them. The two houses come from a class fixture, so xUnit hands
 * the same pair to each test here, and a test that turns a door must turn it back. The
 * play-through starts a game of its own, because it moves the player and leaves its door open.
 */
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Sound;
using Creakhouse.Game.Testing;
using Creakhouse.Game.Tests.Scenes;

namespace Creakhouse.Game.Tests.Doors;

/// <summary>The hinged doors of chapter 1, in the house as the player meets it and in the open-house build.</summary>
public sealed class Chapter1DoorTests : IClassFixture<Chapter1Houses>
{
    private readonly Chapter1Houses _houses;

    public Chapter1DoorTests(Chapter1Houses houses)
    {
        _houses = houses;
    }

    // Door, its swing, its key (null: unlocked) and whether it is one of the heavy doors.
    [Theory]
    [InlineData("doorMainRoom", -175f, null, false)]
    [InlineData("doorKitchen", -175f, null, false)]
    [InlineData("doorKeyDark", 175f, "KeyDark", true)]
    [InlineData("doorGreen", 175f, "KeyGreen", true)]
    [InlineData("doorBathroom", 90f, null, false)]
    [InlineData("doorBoiler", 90f, null, false)]
    [InlineData("doorRed", -175f, "KeyRed", true)]
    [InlineData("doorBedroom2", -90f, null, false)]
    [InlineData("doorYellow", -90f, "KeyYellow", true)]
    [InlineData("doorBedroom3", 175f, null, false)]
    [InlineData("doorKennel", 90f, "meat", false)]
    [InlineData("doorShed", -90f, "canoePaddle", false)]
    public void EachHingedDoorCarriesItsDoorAlikeInBothBuilds(string name, float swing, string? key, bool heavy)
    {
        var shut = DoorOf(_houses.Full, name);
        var open = DoorOf(_houses.Walkthrough, name);
        foreach (var door in new[] { shut, open })
        {
            Assert.Equal(swing, door.Angle);
            // A null key in the table stands for an unlocked door, whose key name must then be
            // empty.
            Assert.Equal(key is not null, door.Lock);
            Assert.Equal(key ?? string.Empty, door.LockNameKey);
            Assert.Equal(heavy ? Door.HeavyType : string.Empty, door.typeGO);
        }

        Assert.False(shut.Open);
        Assert.True(open.Open);
        AssertSameYaw(shut.AngleY, DoorRoom.Yaw(shut));
        AssertSameYaw(shut.AngleY, open.AngleY);
        // AngleY stays the shut yaw even on a door built open, so the swing is added to it: from
        // 0, a swing of -175 reads back as 185, and the comparison has to go round the circle.
        AssertSameYaw(open.AngleY + swing, DoorRoom.Yaw(open));

        // Shutting the open build's door puts it where the other build's door stands; it opens again as built.
        World.Current = _houses.Walkthrough.World;
        SoundBank.Register(_houses.Walkthrough.World);
        // Read before the first turn; the second turn must return to it, which also leaves the
        // shared house as it was found.
        float built = DoorRoom.Yaw(open);
        open.OpenClose();
        AssertSameYaw(DoorRoom.Yaw(shut), DoorRoom.Yaw(open));
        open.OpenClose();
        AssertSameYaw(built, DoorRoom.Yaw(open));
        World.Current = null;
    }

    [Fact]
    public void TheCodedFrontDoorHasNoHingedDoorComponent()
    {
        // A missing doorCode throws here, so the test cannot pass merely because the object is
        // gone.
        Assert.Null(_houses.Full.Find("doorCode")!.GetComponent<Door>());
        Assert.Null(_houses.Walkthrough.Find("doorCode")!.GetComponent<Door>());
    }

    [Fact]
    public void ThePlayerOpensTheMainRoomDoorAndWalksIntoTheHall()
    {
        var game = GameHarness.Start("game", adversaries: false, opening: false);
        game.Step(2);
        var door = game.Find("doorMainRoom")!.GetComponent<Door>()!;

        Assert.True(game.WalkTo("doorMainRoom"), $"the player did not reach the door; he stopped at {game.Player!.Transform.Position}");
        // This walk has to fail first: it shows that the shut leaf blocks the way, so the same
        // walk succeeding at the end is owed to the tap.
        Assert.False(game.WalkTo("pumpkin371", timeoutSeconds: 8), "the shut door let the player through");
        Assert.True(game.LookAt("doorMainRoom"));
        Assert.True(game.Tap("doorMainRoom"), "the tap did not reach the door");

        Assert.True(door.Open);
        Assert.Contains(Door.OpenSound, game.SoundsPlayed);
        Assert.True(game.WalkTo("pumpkin371"), $"the player did not reach the hall; he stopped at {game.Player!.Transform.Position}");
    }

    private static Door DoorOf(HeadlessHost host, string name)
    {
        var door = host.Find(name)?.GetComponent<Door>();
        Assert.NotNull(door);
        return door;
    }

    private static void AssertSameYaw(float expected, float actual)
    {
        // 359.995 against 0 is off by 0.005 and passes, where plain subtraction would give nearly
        // 360.
        float off = MathF.Abs(MathUtil.DeltaAngle(expected, actual));
        Assert.True(off < 0.01f, $"{actual}° is not {expected}°");
    }
}

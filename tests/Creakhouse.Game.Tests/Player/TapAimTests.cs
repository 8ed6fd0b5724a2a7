using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Tests.Doors;
using Creakhouse.Game.Tests.Items;

namespace Creakhouse.Game.Tests.Player;

/// <summary>
/// What the crosshair is told about the point it aims at (<see cref="TapAim.At"/>): in reach or not by each thing's
/// own reach, exactly when a tap there would act; locked while a tap would only rattle; nothing over a wall or under
/// a modal panel; a padlock for a moment after a tap met a lock.
/// </summary>
public sealed class TapAimTests
{
    // A door answers within HingedDoor.Reach (4), the axe within the items' 3 and the board within its own 5: the
    // aim reads each one's reach, and a tap at the same point then acts exactly when the aim said "in reach".
    [Theory]
    [InlineData(3.6f, true)]
    [InlineData(4.4f, false)]
    public void OnADoorTheAimSaysInReachExactlyWhenATapTurnsIt(float distance, bool inReach)
    {
        using var room = new DoorRoom();
        TapAim.Reset();
        var door = room.AddDoor(distance);
        room.Advance(1);
        var at = room.ScreenPointOf(door);

        var aim = TapAim.At(room.Host.World, at);
        Assert.Equal(inReach ? TapAimKind.InReach : TapAimKind.OutOfReach, aim.Kind);
        Assert.False(aim.Locked);

        room.Press(at);
        room.Release(at, 0.1f);
        Assert.Equal(inReach, door.Open);
    }

    [Theory]
    [InlineData("gm_axe", 2.8f, true)]
    [InlineData("gm_axe", 3.3f, false)]
    [InlineData("gm_wood", 4.8f, true)]
    [InlineData("gm_wood", 5.3f, false)]
    public void OnAnItemTheAimSaysInReachExactlyWhenATapTakesIt(string worldObject, float distance, bool inReach)
    {
        using var room = new ItemRoom();
        var item = room.Place(worldObject, distance);
        room.Advance(1);
        var at = room.ScreenPointOf(item);

        Assert.Equal(inReach ? TapAimKind.InReach : TapAimKind.OutOfReach, TapAim.At(room.Host.World, at).Kind);

        room.Press(at);
        room.Release(at, 0.1f);
        Assert.Equal(inReach ? ItemFacts.ByWorldObject(worldObject).Identifier : string.Empty, VariblesGlobal.SelectObject);
    }

    // Locked without its key, from near or far; with the key in the hand a tap would open it, so it is not locked.
    [Theory]
    [InlineData("", 3f, true, TapAimKind.InReach)]
    [InlineData("KeyRed", 3f, true, TapAimKind.InReach)]
    [InlineData("", 8f, true, TapAimKind.OutOfReach)]
    [InlineData("KeyGreen", 3f, false, TapAimKind.InReach)]
    public void ALockedDoorIsLockedToTheAimUntilItsKeyIsHeld(string held, float distance, bool locked, TapAimKind kind)
    {
        using var room = new DoorRoom();
        var door = room.AddDoor(distance, key: "KeyGreen");
        VariblesGlobal.SelectObject = held;
        room.Advance(1);

        var aim = TapAim.At(room.Host.World, room.ScreenPointOf(door));

        Assert.Equal(kind, aim.Kind);
        Assert.Equal(locked, aim.Locked);
    }

    [Fact]
    public void ATapOnALockShowsThePadlockForAMomentAndOnlyThen()
    {
        using var room = new DoorRoom();
        TapAim.Reset();
        var locked = room.AddDoor(3f, key: "KeyGreen");
        room.Advance(1);

        Assert.False(TapAim.LockedTapShown);
        room.Tap(locked);
        Assert.True(TapAim.LockedTapShown);
        Assert.Equal([HingedDoor.LockedSound], room.DoorSounds);

        room.Host.Run(TapAim.LockedTapSeconds + 0.1);
        Assert.False(TapAim.LockedTapShown);

        // With the key the same tap opens it, and no padlock shows.
        VariblesGlobal.SelectObject = "KeyGreen";
        room.Tap(locked);
        Assert.True(locked.Open);
        Assert.False(TapAim.LockedTapShown);
    }

    [Fact]
    public void OverTheFloorOrUnderAModalPanelTheAimFindsNothing()
    {
        using var room = new DoorRoom();
        var door = room.AddDoor(3f);
        room.Advance(1);
        var world = room.Host.World;
        var onDoor = room.ScreenPointOf(door);
        Assert.Equal(TapAimKind.InReach, TapAim.At(world, onDoor).Kind);

        // The floor in the lower left corner takes no taps; above the door there is nothing at all.
        Assert.Equal(default, TapAim.At(world, new Vector2(4f, 4f)));
        Assert.Equal(default, TapAim.At(world, new Vector2(onDoor.X, world.Input.ScreenHeight - 4f)));

        // A panel that keeps presses from the world (a menu, the settings) lies over the door.
        var canvas = UiBuilder.CreateCanvas(world.ActiveScene);
        var element = UiBuilder.CreateElement("Panel", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var panel = UiBuilder.AddImage(element, new Color(0f, 0f, 0f, 0.5f));
        panel.BlocksWorldTaps = true;
        room.Advance(1);
        Assert.Equal(default, TapAim.At(world, onDoor));

        panel.GameObject.SetActive(false);
        Assert.Equal(TapAimKind.InReach, TapAim.At(world, onDoor).Kind);
    }

    [Fact]
    public void AskingEveryFrameAllocatesNothing()
    {
        using var room = new DoorRoom();
        var door = room.AddDoor(3f, key: "KeyGreen");
        room.Advance(1);
        var world = room.Host.World;
        var onDoor = room.ScreenPointOf(door);
        var onFloor = new Vector2(4f, 4f);
        TapAim.At(world, onDoor);

        long bytes = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                _ = TapAim.At(world, onDoor);
                _ = TapAim.At(world, onFloor);
                _ = TapAim.LockedTapShown;
            }
        });

        Assert.Equal(0, bytes);
    }
}

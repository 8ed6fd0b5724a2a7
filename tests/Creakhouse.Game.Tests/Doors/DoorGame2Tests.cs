using System.Numerics;
using Creakhouse.Game.Doors;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Doors;

/// <summary>The powered door, alone in the test room: shut by its current until the cable is cut, then a plain door.</summary>
public sealed class DoorGame2Tests : IDisposable
{
    private const string Hint = "Try to deenergize the door.\n You need to follow the wires.";

    private DoorRoom _room = new();

    public void Dispose() => _room.Dispose();

    // Near the door or across the room, with or without a lock set in the scene: the hint once (the box on screen
    // drops the second), the rattle on every tap, and the door neither turns nor takes the press.
    [Theory]
    [InlineData(2f, false)]
    [InlineData(12f, false)]
    [InlineData(2f, true)]
    public void WhilePoweredEachTapRattlesAndTheHintShowsOnce(float distance, bool locked)
    {
        var door = AddDoorGame2(distance);
        door.Lock = locked;

        _room.Tap(door);
        var box = _room.Host.Find(InfoBox.BoxName);
        _room.Host.Step();
        Assert.Equal(Hint, _room.InfoBoxText);
        _room.Tap(door);

        Assert.Same(box, _room.Host.Find(InfoBox.BoxName));
        Assert.Single(_room.Host.World.ActiveScene.Objects, o => o.Name == InfoBox.BoxName);
        Assert.Equal([HingedDoor.LockedSound, HingedDoor.LockedSound], _room.Sounds);
        Assert.False(door.Open);
        Assert.Equal(locked, door.Lock);
        Assert.Equal(float.NegativeInfinity, door.clickTime);
        DoorRoom.AssertYaw(0f, door);
    }

    // Once the cable is cut: no key asked for whatever the scene set, a tap within reach clears the lock and turns
    // the door, one from farther does nothing at all.
    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.5f, false)]
    public void OnceTheCableIsCutATapWithinReachTurnsItWithoutAKey(float distance, bool turns)
    {
        VariblesGlobal.game2_OpenDoor = 1;
        var door = AddDoorGame2(distance);
        door.Lock = true;
        door.LockNameKey = "KeyDark";

        _room.Tap(door);

        Assert.Equal(turns, door.Open);
        Assert.Equal(!turns, door.Lock);
        Assert.Equal(turns ? [HingedDoor.OpenSound] : Array.Empty<string>(), _room.Sounds);
        Assert.Null(_room.InfoBoxText);
        DoorRoom.AssertYaw(turns ? DoorRoom.Swing : 0f, door);

        if (turns)
        {
            _room.Tap(door);
            Assert.False(door.Open);
            DoorRoom.AssertYaw(0f, door);
        }
    }

    [Fact]
    public void ADoorSetOpenInTheSceneStartsTurnedSilentlyAndTheFirstTapShutsIt()
    {
        _room.Dispose();
        _room = new DoorRoom(furnish: scene =>
        {
            var door = DoorRoom.Leaf(scene, "door2", 3f).AddComponent<DoorGame2>();
            door.Angle = DoorRoom.Swing;
            door.Open = true;
        });
        VariblesGlobal.game2_OpenDoor = 1;
        var door = _room.Host.Find("door2")!.GetComponent<DoorGame2>()!;

        Assert.True(door.Open);
        Assert.Equal(0f, door.AngleY, 3);
        DoorRoom.AssertYaw(DoorRoom.Swing, door);
        Assert.Empty(_room.Sounds);

        _room.Tap(door);
        Assert.False(door.Open);
        DoorRoom.AssertYaw(0f, door);
        Assert.Equal([HingedDoor.OpenSound], _room.Sounds);
    }

    // An adversary pushes it open while the current still holds it; walking into it open leaves it open.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAdversaryPushesItOpenWhilePowered(bool startsOpen)
    {
        var door = AddDoorGame2(3f);
        door.typeGO = HingedDoor.HeavyType;
        if (startsOpen)
        {
            door.OpenClose();
            _room.Host.World.Audio.ClearPlayed();
        }

        float z = door.Transform.Position.Z + 0.25f;
        var walker = _room.AddWalker(new Vector3(2.5f, 0f, z));
        _room.Walk(walker, new Vector3(-0.4f, 0f, z));

        Assert.Contains(HingedDoor.AdversaryTag, door.GetComponent<ContactProbe>()!.ContactTags);
        Assert.True(door.Open);
        Assert.Equal(startsOpen ? Array.Empty<string>() : [HingedDoor.HeavySound], _room.Sounds);
        Assert.Equal(0, VariblesGlobal.game2_OpenDoor);
    }

    private DoorGame2 AddDoorGame2(float distance)
    {
        var door = DoorRoom.Leaf(_room.Host.World.ActiveScene, "door2", distance).AddComponent<DoorGame2>();
        door.Angle = DoorRoom.Swing;
        return door;
    }
}

/*
 * Exercises a single door in a small test room, through taps by the player, through walkers that
 * push against it and through direct calls to turn it. xUnit builds the class anew for each case,
 * so each starts with its own room and disposes of it afterwards. A test hangs the door, puts an
 * item in the player's hand through the static VariblesGlobal.SelectObject if it needs one, acts,
 * and then compares the door's open state, lock, yaw and sounds. The held item must be set before
 * the tap, since the tap is what tests it against the lock.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Doors;

public sealed class DoorTests : IDisposable
{
    private readonly DoorRoom _room = new();

    public void Dispose() => _room.Dispose();

    // Empty hands or the wrong key, next to the door or from across the room: the rattle, and nothing else.
    [Theory]
    [InlineData("", 2f)]
    [InlineData("KeyRed", 2f)]
    [InlineData("", 12f)]
    [InlineData("KeyRed", 12f)]
    public void ALockedDoorTappedWithoutItsKeyOnlyRattles(string held, float distance)
    {
        var door = _room.AddDoor(distance, key: "KeyGreen");
        VariblesGlobal.SelectObject = held;

        _room.Tap(door);

        Assert.Equal([Door.LockedSound], _room.Sounds);
        Assert.True(door.Lock);
        Assert.False(door.Open);
        // Negative infinity means no press was recorded. The 12-unit rows, well out of reach,
        // still rattle, so a locked door answers before distance counts.
        Assert.Equal(float.NegativeInfinity, door.clickTime);
        DoorRoom.AssertYaw(0f, door);
    }

    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.5f, false)]
    public void OneTapWithTheKeyUnlocksAndOpensOnlyWithinReach(float distance, bool opens)
    {
        // The two distances lie either side of Door.Reach. From 4.5 the right key brings neither
        // an opening nor a rattle, and the lock stays on.
        var door = _room.AddDoor(distance, key: "KeyGreen");
        VariblesGlobal.SelectObject = "KeyGreen";

        _room.Tap(door);

        Assert.Equal(!opens, door.Lock);
        Assert.Equal(opens, door.Open);
        Assert.Equal(opens ? [Door.OpenSound] : Array.Empty<string>(), _room.Sounds);
        DoorRoom.AssertYaw(opens ? DoorRoom.Swing : 0f, door);

        // The key stays in the hand.
        Assert.Equal("KeyGreen", VariblesGlobal.SelectObject);
    }

    [Fact]
    public void OnceUnlockedTheDoorOpensAndShutsWithoutTheKey()
    {
        var door = _room.AddDoor(3f, key: "KeyGreen");
        VariblesGlobal.SelectObject = "KeyGreen";
        _room.Tap(door);
        // A wrong item in the hand shows that the key is not asked for again once the lock has
        // been cleared.
        VariblesGlobal.SelectObject = "Axe";

        _room.Tap(door);
        Assert.False(door.Open);
        DoorRoom.AssertYaw(0f, door);

        _room.Tap(door);
        Assert.True(door.Open);
        DoorRoom.AssertYaw(DoorRoom.Swing, door);
        Assert.False(door.Lock);
        // DoorSounds leaves out the sound the hands make when the held item changes. Shutting
        // plays the same sound as opening, hence three alike for three turns.
        Assert.Equal([Door.OpenSound, Door.OpenSound, Door.OpenSound], _room.DoorSounds);
    }

    // The press and the release must both be within reach, and the release must follow within 0.3 s. The room's
    // clock makes the times exact, so 0.30 and 0.31 s sit on either side of the window's end.
    [Theory]
    [InlineData(3.9f, 3.9f, 0.30f, true)]
    [InlineData(3.9f, 3.9f, 0.31f, false)]
    [InlineData(3.9f, 4.2f, 0.25f, false)]
    [InlineData(4.2f, 3.9f, 0.25f, false)]
    public void ATapTurnsAnUnlockedDoorOnlyWhenQuickAndWithinReach(float atPress, float atRelease, float hold, bool turns)
    {
        var door = _room.AddDoor(atPress);
        var at = _room.ScreenPointOf(door);

        _room.Press(at);
        float pressedAt = Time.GameTime;
        // A press from beyond reach records no time, so moving the door from 4.2 to 3.9 before the
        // release cannot make it count.
        Assert.Equal(atPress <= Door.Reach ? pressedAt : float.NegativeInfinity, door.clickTime);
        // The door moves between press and release while the screen point stays the same, so only
        // distance and time decide the result, not the drag rule.
        _room.MoveTo(door, atRelease);
        _room.Release(at, hold);

        // Guards the setup: unless exactly the hold time has passed, the 0.30 and 0.31 rows would
        // say nothing about the window's end.
        Assert.Equal(hold, Time.GameTime - pressedAt);
        Assert.Equal(turns, door.Open);
        Assert.Equal(turns ? 1 : 0, _room.Sounds.Count);
    }

    // A look drag that starts on the door turns nothing, however quick: the release must land near the press.
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void AQuickLookDragStartingOnADoorDoesNotTurnIt(float share, bool turns)
    {
        var door = _room.AddDoor(3f);
        var at = _room.ScreenPointOf(door);

        _room.Press(at);
        // The release lands 0.9 or 1.1 times the permitted drag from the press, measured as a
        // share of screen height. The 0.1 s hold is well inside the time window, so only the drag
        // can fail it.
        _room.Release(at + new Vector2(0f, share * TapRule.DragShare * World.Current!.Input.ScreenHeight), 0.1f);

        Assert.Equal(turns, door.Open);
    }

    [Theory]
    [InlineData(Door.HeavyType, Door.HeavySound)]
    [InlineData("", Door.OpenSound)]
    [InlineData("Door", Door.OpenSound)]
    public void TheHeavyDoorsHaveTheirOwnSoundAtTheDoor(string typeGO, string sound)
    {
        var door = _room.AddDoor(3f, typeGO: typeGO);

        _room.Tap(door);

        Assert.Equal([sound], _room.Sounds);
        if (typeGO == Door.HeavyType)
        {
            // The heavy sound has an object of its own in the scene, which must stand where the
            // hinge does.
            var played = _room.Host.Find("SoundDoor2");
            Assert.NotNull(played);
            Assert.Equal(door.Transform.Position, played.Transform.Position);
        }
    }

    // Tilted, and turned on the floor plan: each turn sets the yaw from the shut rotation and keeps the tilt.
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(270f, 90f)]
    [InlineData(30f, -45f)]
    public void OpenCloseTurnsAboutYFromTheShutRotationKeepingTheTilt(float shutYaw, float swing)
    {
        var hinge = _room.Host.World.ActiveScene.CreateObject("tilted");
        hinge.Transform.Rotation = Engine.Mathematics.Rotation.Euler(4f, shutYaw, 2f);
        var door = hinge.AddComponent<Door>();
        door.Angle = swing;
        // The hinge was rotated before the door was added, and AngleY takes its shut yaw from that
        // rotation.
        Assert.Equal(shutYaw, door.AngleY, 2);

        door.OpenClose();
        // In the second row 270 + 90 gives 360, which may read back as 0; AssertEuler counts the
        // two as equal.
        AssertEuler(new Vector3(4f, shutYaw + swing, 2f), hinge);
        Assert.True(door.Open);

        door.OpenClose();
        AssertEuler(new Vector3(4f, shutYaw, 2f), hinge);
        Assert.False(door.Open);
    }

    // The walker comes along the leaf's far side and ends against where the open leaf stands.
    [Theory]
    [InlineData(false, Door.AdversaryTag, true)]
    [InlineData(true, Door.AdversaryTag, true)]
    [InlineData(false, "Player", false)]
    [InlineData(false, "Untagged", false)]
    public void AnAdversaryWalkingIntoAShutDoorOpensIt(bool startsOpen, string tag, bool endsOpen)
    {
        var door = _room.AddDoor(3f);
        if (startsOpen)
        {
            door.OpenClose();
            // Opening the door by hand has already made a sound; clearing it leaves only what the
            // walker causes.
            _room.Host.World.Audio.ClearPlayed();
        }

        float z = door.Transform.Position.Z + 0.25f;
        var walker = _room.AddWalker(new Vector3(2.5f, 0f, z), tag);
        _room.Walk(walker, new Vector3(-0.4f, 0f, z));

        // Contact is required for the other tags too, so a door that stays shut does so because of
        // the tag and not because the walker missed it.
        Assert.Contains(tag, door.GetComponent<ContactProbe>()!.ContactTags);
        Assert.Equal(endsOpen, door.Open);
        Assert.Equal(endsOpen && !startsOpen ? [Door.OpenSound] : Array.Empty<string>(), _room.Sounds);
        DoorRoom.AssertYaw(endsOpen ? DoorRoom.Swing : 0f, door);
    }

    [Fact]
    public void AnAdversaryEnteringTheDoorsVolumeOpensIt()
    {
        var door = _room.AddDoor(3f);
        var volume = door.GameObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // With the hinge as origin the volume runs from 0.6 to 1.8 ahead of it. The walker comes
        // from 4 and stops at 1.2, inside the volume but short of the leaf.
        volume.Center = new Vector3(0.58f, 1f, 1.2f);
        volume.Size = new Vector3(1.2f, 2f, 1.2f);
        float z = door.Transform.Position.Z;
        var walker = _room.AddWalker(new Vector3(0f, 0f, z + 4f));

        _room.Walk(walker, new Vector3(0f, 0f, z + 1.2f));

        var probe = door.GetComponent<ContactProbe>()!;
        // No contact was made, so entering the volume alone must have opened the door.
        Assert.DoesNotContain(Door.AdversaryTag, probe.ContactTags);
        Assert.Equal([Door.AdversaryTag], probe.EntryTags);
        Assert.True(door.Open);
        Assert.Equal([Door.OpenSound], _room.Sounds);
    }

    // An adversary opens a locked door and leaves it locked: without the key a tap only rattles, with it one tap
    // unlocks it and shuts it.
    [Fact]
    public void ALockedDoorPushedOpenByAnAdversaryStaysLocked()
    {
        var door = _room.AddDoor(3f, key: "KeyDark", typeGO: Door.HeavyType);
        // This walker keeps to the player's side of the leaf, and the door swings away from it.
        float z = door.Transform.Position.Z - 0.25f;
        var walker = _room.AddWalker(new Vector3(2.5f, 0f, z));
        _room.Walk(walker, new Vector3(0.3f, 0f, z));
        Assert.True(door.Open);
        Assert.True(door.Lock);
        Assert.Equal([Door.HeavySound], _room.Sounds);
        // The walker is removed, and a frame run, before the taps, so that it can neither stand in
        // their way nor push the door again.
        GameObject.Destroy(walker);
        _room.Host.Step();

        _room.Tap(door);
        Assert.True(door.Open);
        Assert.True(door.Lock);

        VariblesGlobal.SelectObject = "KeyDark";
        // One tap both clears the lock and turns the door, and as the door already stands open,
        // that turn shuts it.
        _room.Tap(door);
        Assert.False(door.Open);
        Assert.False(door.Lock);
        DoorRoom.AssertYaw(0f, door);
        Assert.Equal([Door.HeavySound, Door.LockedSound, Door.HeavySound], _room.DoorSounds);
    }

    private static void AssertEuler(Vector3 expected, GameObject hinge)
    {
        var e = hinge.Transform.EulerAngles;
        // Each axis is compared round the circle, and the three differences together must stay
        // under 0.01 degrees.
        var off = new Vector3(
            Engine.Mathematics.MathUtil.DeltaAngle(expected.X, e.X),
            Engine.Mathematics.MathUtil.DeltaAngle(expected.Y, e.Y),
            Engine.Mathematics.MathUtil.DeltaAngle(expected.Z, e.Z));
        Assert.True(off.Length() < 0.01f, $"the hinge stands at {e}, not {expected}");
    }
}

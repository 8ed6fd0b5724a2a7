/*
 * Tests the coded door alone in a LockRoom, without the keypad: setting
 * VariblesGlobal.CODEnumberGenerateOpen stands for typing the code. Each test places a door at a
 * given distance from the player's body, taps it or presses and releases by hand, then checks its
 * state, yaw and sounds.
 */
using Creakhouse.Engine.Mathematics;
using Creakhouse.Game.CodeLock;
using Creakhouse.Game.State;


namespace Creakhouse.Game.Tests.CodeLock;

public sealed class CodedDoorTests : IDisposable
{
    /// <summary>
    /// Built anew for each test, since xUnit creates a new instance of the class every time; the
    /// door and the lock state never carry over.
    /// </summary>
    private readonly LockRoom _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Both distances are within reach of an open lock, so only the shut lock can stop the door.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(3.9f)]
    public void WhileTheLockIsShutATapDoesNothingAtAll(float distance)
    {
        var door = _room.AddCodedDoor(distance);

        _room.Tap(door);
        _room.Tap(door);

        Assert.False(door.Open);
        AssertYaw(0f, door);
        Assert.Empty(_room.Sounds);
        Assert.Null(_room.Host.World.Find(InfoBox.BoxName));
    }

    // Once the code is typed the door turns on every quick tap within reach, with the heavy door's sound at the door.
    [Theory]
    [InlineData(3.9f, 0.30f, true)]
    [InlineData(3.9f, 0.31f, false)]
    [InlineData(4.2f, 0.1f, false)]
    public void OnceTheLockIsOpenAQuickTapWithinReachTurnsTheDoor(float distance, float hold, bool turns)
    {
        var door = _room.AddCodedDoor(distance);
        VariblesGlobal.CODEnumberGenerateOpen = CODE.OpenState;
        // The first row passes both limits; the second fails by hold time alone and the third by
        // distance alone, its hold being short.
        var at = _room.ScreenPointOf(door);

        _room.Press(at);
        _room.Release(at, hold);

        Assert.Equal(turns, door.Open);
        AssertYaw(turns ? -90f : 0f, door);
        Assert.Equal(turns ? [DoorCode.Sound] : Array.Empty<string>(), _room.Sounds);
        if (turns)
        {
            var sound = _room.Host.World.Find("SoundDoor2");
            Assert.NotNull(sound);
            Assert.Equal(door.Transform.Position, sound.Transform.Position);
        }
    }

    [Fact]
    public void TheOpenLockLetsTheDoorOpenAndShutAgainAndAgain()
    {
        var door = _room.AddCodedDoor(2f);
        VariblesGlobal.CODEnumberGenerateOpen = CODE.OpenState;

        _room.Tap(door);
        AssertYaw(-90f, door);
        _room.Tap(door);
        AssertYaw(0f, door);
        _room.Tap(door);

        Assert.True(door.Open);
        AssertYaw(-90f, door);
        Assert.Equal([DoorCode.Sound, DoorCode.Sound, DoorCode.Sound], _room.Sounds);
    }

    /// <summary>
    /// Compares by the shorter way round, because an open door's -90° may be read back as 270°.
    /// </summary>
    private static void AssertYaw(float degrees, DoorCode door)
    {
        float off = MathF.Abs(MathUtil.DeltaAngle(degrees, door.Transform.EulerAngles.Y));
        Assert.True(off < 0.01f, $"the door stands at {door.Transform.EulerAngles.Y}°, not {degrees}°");
    }
}

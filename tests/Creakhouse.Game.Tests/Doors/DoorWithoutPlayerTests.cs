/*
 * Checks that doors in a room with only a camera stay as they are when tapped, and that each door
 * logs the missing player once, however often it is tapped.
 */
using Creakhouse.Game.Doors;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Doors;

public sealed class DoorWithoutPlayerTests : IDisposable
{
    private readonly DoorRoom _room = new(withPlayer: false);

    public void Dispose() => _room.Dispose();

    // Without the player there is no reach: the door says so once and takes no taps, not even the locked rattle.
    [Fact]
    public void ADoorWithoutThePlayerLogsOnceAndIgnoresTaps()
    {
        var locked = _room.AddDoor(3f, key: "KeyGreen", name: "locked");
        // Moves the first door aside, since the second is built at the same spot.
        locked.Transform.Position += new System.Numerics.Vector3(2.5f, 0f, 3f);
        var open = _room.AddDoor(3f, name: "unlocked");
        VariblesGlobal.SelectObject = "KeyGreen";

        _room.Tap(open);
        _room.Tap(open);
        // Tapped with its key and then with empty hands, which rules out both unlocking and
        // rattling.
        _room.Tap(locked);
        VariblesGlobal.SelectObject = string.Empty;
        _room.Tap(locked);

        Assert.False(open.Open);
        Assert.False(locked.Open);
        Assert.True(locked.Lock);
        Assert.Empty(_room.Sounds);
        Assert.Single(_room.LogLines, l => l.Contains("\"unlocked\"", StringComparison.Ordinal) && l.Contains(Door.PlayerName, StringComparison.Ordinal));
        // The quotes matter: without them "locked" would also match the line about "unlocked".
        Assert.Single(_room.LogLines, l => l.Contains("\"locked\"", StringComparison.Ordinal) && l.Contains(Door.PlayerName, StringComparison.Ordinal));
    }
}

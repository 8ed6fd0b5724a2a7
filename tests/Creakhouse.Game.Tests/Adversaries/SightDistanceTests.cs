using System.Numerics;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>
/// Both grandparents measure how far off the player is the same way: from their feet to his body in a straight line,
/// the body's centre half his height above the floor. Just inside 7 units across the floor behind them he is still
/// beyond the 7 in which they sense him in any direction.
/// </summary>
public sealed class SightDistanceTests
{
    [Theory]
    [InlineData("grandmother", 6.95f, false)]
    [InlineData("grandmother", 6.9f, true)]
    [InlineData("grandfather", 6.95f, false)]
    [InlineData("grandfather", 6.9f, true)]
    public void Behind_them_the_seven_units_run_from_their_feet_to_the_player_body(string who, float acrossTheFloor, bool sensed)
    {
        // The case stands on the side of 7 it names, in a straight line; across the floor both are within 7.
        float straight = new Vector2(acrossTheFloor, PlayerRig.CapsuleHeight * 0.5f).Length();
        Assert.Equal(sensed, straight <= HumanMa.NearSense && straight <= HumanPa.NearSight);

        // Both face +Z: the player stands behind them, outside their view cones.
        if (who == "grandmother")
        {
            using var room = new GrannyRoom();
            room.PutPlayer(new Vector3(0f, 0f, -acrossTheFloor));
            room.Advance(1);
            Assert.Equal(sensed ? 1 : 0, VariblesGlobal.MaSee);
        }
        else
        {
            using var room = new WatchRoom();
            room.PutPlayer(WatchRoom.Post + new Vector3(0f, 0f, -acrossTheFloor));
            room.Advance(1);
            Assert.Equal(sensed ? 1 : 0, VariblesGlobal.PaSee);
        }
    }

    // Up the stairs or on the landing the player stands above their eyes' level or below it: the ray that rises or
    // falls to him meets his body before his head, and that is him, seen as well.
    [Theory]
    [InlineData("grandmother", 0f)]
    [InlineData("grandmother", 1.5f)]
    [InlineData("grandmother", 2.8f)]
    [InlineData("grandfather", 0f)]
    [InlineData("grandfather", 1.5f)]
    [InlineData("grandfather", 2.8f)]
    public void A_player_above_them_in_front_is_seen(string who, float above)
    {
        if (who == "grandmother")
        {
            using var room = new GrannyRoom();
            room.PutPlayer(new Vector3(0f, above, 4f));
            room.Advance(1);
            Assert.Equal(1, VariblesGlobal.MaSee);
        }
        else
        {
            using var room = new WatchRoom();
            room.PutPlayer(WatchRoom.Post + new Vector3(0f, above, 4f));
            room.Advance(1);
            Assert.Equal(1, VariblesGlobal.PaSee);
        }
    }
}

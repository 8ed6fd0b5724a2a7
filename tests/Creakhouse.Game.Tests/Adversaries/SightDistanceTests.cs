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
}

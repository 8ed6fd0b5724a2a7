using System.Numerics;
using Creakhouse.Engine.Navigation;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>The walkable grid of the house as the player meets it goes through every doorway that is open from the start.</summary>
public sealed class Chapter1DoorwayTests(Chapter1Houses houses) : IClassFixture<Chapter1Houses>
{
    private const float Ground = 0f;
    private const float First = 3f;

    /// <summary>World position of a point of the house plan (metres from its south-west corner).</summary>
    private static Vector3 P(float x, float y, float z) => new(x - 87.5f, y, z - 100f);

    /// <summary>Doorway (plan x, floor, plan z) and the axis it is crossed along: a wall on a plan x line is crossed along x.</summary>
    public static TheoryData<string, float, float, float, bool> OpenDoorways() => new()
    {
        { "main room to hall", 7f, Ground, 3.6f, true },
        { "main room to kitchen (arch)", 3.0f, Ground, 7f, false },
        { "kitchen to hall", 7f, Ground, 10.1f, true },
        { "hall to bathroom", 11f, Ground, 12.0f, true },
        { "bathroom to boiler room", 14.5f, Ground, 12.0f, true },
        { "landing to bedroom 2", 7f, First, 3.6f, true },
        { "landing to the security room", 11f, First, 0.8f, true },
        { "landing to bedroom 3", 11f, First, 10.8f, true },
    };

    [Theory]
    [MemberData(nameof(OpenDoorways))]
    public void A_path_crosses_the_doorway_straight_through(string doorway, float x, float floor, float z, bool alongX)
    {
        var nav = houses.Full.World.Navigation;
        var step = alongX ? new Vector3(1.2f, 0f, 0f) : new Vector3(0f, 0f, 1.2f);
        var middle = P(x, floor, z);
        Assert.True(nav.SamplePosition(middle - step, 0.6f, out var a), $"{doorway}: no floor on one side");
        Assert.True(nav.SamplePosition(middle + step, 0.6f, out var b), $"{doorway}: no floor on the other side");

        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(a, b, corners));
        float length = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        // A way round through other rooms would be many metres long.
        Assert.True(length < 3.0f, $"{doorway}: the path is {length:0.0} long, so it does not go through the doorway");
    }

    [Fact]
    public void The_stairs_join_the_hall_and_the_landing()
    {
        var nav = houses.Full.World.Navigation;
        Assert.True(nav.SamplePosition(P(9.5f, Ground, 3f), 0.6f, out var hall));
        Assert.True(nav.SamplePosition(P(9.5f, First, 12f), 0.6f, out var landing));
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(hall, landing, corners));
    }
}

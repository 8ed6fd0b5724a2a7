/*
 * Checks that the fourth screw of a family, and no earlier one, releases the piece it holds. A
 * test places four screws in an ObstacleRoom, selects the wrench through the static
 * VariblesGlobal.SelectObject, taps the screws and reads the family's counter from the same
 * statics. The theory then follows the piece through its fall to its removal, while the fact
 * removes the lid beforehand and checks the count and the log. xUnit builds a new instance per
 * case, so the room is fresh and is disposed after it.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Obstacles;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Obstacles;

/// <summary>Four screws in a row of one family: the fourth lets its lid drop or its door fall away, and it is gone 2 s later.</summary>
public sealed class ScrewedFallTests : IDisposable
{
    private readonly ObstacleRoom _room = new();

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData(typeof(screwObject2), ScrewedFall.LidName, false)]
    [InlineData(typeof(screwObject3), ScrewedFall.DoorName, true)]
    [InlineData(typeof(screwObject4), ScrewedFall.Door2Name, true)]
    public void TheFourthScrewOfAFamilyLetsItsPieceFallAndTwoSecondsLaterItIsGone(Type family, string piece, bool door)
    {
        var screws = new ToolObstacle[4];
        for (int i = 0; i < screws.Length; i++)
        {
            screws[i] = _room.Add(family, 2f, $"screw{i}");
            // Spreads the screws along X at offsets -0.9, -0.3, 0.3 and 0.9, so that they do not
            // share one spot and each can be tapped by itself.
            screws[i].Transform.Position += new Vector3(-0.9f + (i * 0.6f), 0f, 0f);
        }

        var loose = _room.Host.Find(piece)!;
        var before = loose.Transform.Position;
        VariblesGlobal.SelectObject = "wrench01";

        for (int i = 0; i < 3; i++)
        {
            _room.Tap(screws[i]);
            Assert.True(screws[i].IsDestroyed);
        }

        // The control half: with three screws out, a whole second passes without a Rigidbody or
        // any movement, which ties the fall below to the fourth tap.
        Assert.Equal(3, Counter(family));
        _room.Run(1f);
        Assert.Null(loose.GetComponent<Rigidbody>());
        Assert.Equal(before, loose.Transform.Position);

        _room.Tap(screws[3]);
        Assert.Equal(4, Counter(family));
        Assert.NotNull(loose.GetComponent<Rigidbody>());
        Assert.Equal(door, _room.Sounds.Contains(ScrewedFall.DoorCrashSound));
        // 1.8 s and then 0.4 s bracket the removal: the piece must still exist at 1.8 s and be
        // gone by 2.2 s.
        _room.Run(1.8f);
        Assert.False(loose.IsDestroyed);
        Assert.True(loose.Transform.Position.Y < before.Y - 0.5f, $"{piece} did not fall: it stands at {loose.Transform.Position}");
        if (door)
        {
            // Pushed along the player's facing (+Z), away from him.
            Assert.True(loose.Transform.Position.Z > before.Z + 0.5f, $"{piece} was not pushed away: it stands at {loose.Transform.Position}");
        }
        else
        {
            Assert.Equal(before.Z, loose.Transform.Position.Z, 3);
        }

        _room.Run(0.4f);
        Assert.True(loose.IsDestroyed);
        Assert.Null(_room.Host.Find(piece));
    }

    // A scene without the lid: the screws still come out and count, and the missing lid is said once in the log.
    [Fact]
    public void WithoutItsLidTheScrewsStillComeOutAndTheLogSaysWhy()
    {
        Engine.Runtime.GameObject.DestroyImmediate(_room.Host.Find(ScrewedFall.LidName));
        var screws = new ToolObstacle[4];
        for (int i = 0; i < screws.Length; i++)
        {
            screws[i] = _room.Add<screwObject>(2f, $"screw{i}");
            screws[i].Transform.Position += new Vector3(-0.9f + (i * 0.6f), 0f, 0f);
        }

        VariblesGlobal.SelectObject = "wrench01";
        foreach (var screw in screws)
        {
            _room.Tap(screw);
        }

        Assert.All(screws, s => Assert.True(s.IsDestroyed));
        Assert.Equal(4, VariblesGlobal.Wrench);
        Assert.Single(_room.LogLines, l => l.Contains("\"Krishka\"", StringComparison.Ordinal) && l.Contains("nothing falls", StringComparison.Ordinal));
    }

    /// <summary>
    /// Any type other than the first two reads Wrench4, so a further family needs its own branch
    /// here. Plain screwObject counts in Wrench, which the lid test reads directly.
    /// </summary>
    private static int Counter(Type family) =>
        family == typeof(screwObject2) ? VariblesGlobal.Wrench2 : family == typeof(screwObject3) ? VariblesGlobal.Wrench3 : VariblesGlobal.Wrench4;
}

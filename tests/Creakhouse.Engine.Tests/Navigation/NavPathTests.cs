/*
 * Bakes small scenes through NavScenes and asks the resulting navigation for paths and sample
 * points. The tests share one pattern: the load callback adds boxes and settings, the loaded world
 * supplies Navigation, and CalculatePath fills a caller-owned list of corners and returns a
 * status. Assertions then judge the corners by geometry rather than by exact lists, so the route
 * may vary while its ends, length and walkable legs may not. Settings must be stored inside the
 * load callback, because the tests find the navigation already baked when Load returns.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Navigation;

public class NavPathTests
{
    /// <summary>
    /// Chooses how the upper floor can be reached; None leaves both floors in place but takes the
    /// way up out of use, so the target exists yet cannot be walked to.
    /// </summary>
    public enum Climb
    {
        None,
        Ramp,
        Steps,
    }

    [Theory]
    [InlineData(Climb.Ramp, NavPathStatus.Complete)]
    [InlineData(Climb.Steps, NavPathStatus.Complete)]
    [InlineData(Climb.None, NavPathStatus.Partial)]
    public void APathReachesTheUpperFloorOnlyByTheWayUp(Climb climb, NavPathStatus expected)
    {
        var host = NavScenes.Load(s =>
        {
            if (climb == Climb.None)
            {
                NavScenes.TwoFloors(s, ramp: true);
                // Switches off the last object that TwoFloors added, so this case depends on the
                // ramp being added last. If TwoFloors adds something after it, the ramp stays
                // active and the Partial case fails.
                s.Objects[^1].SetActive(false);
            }
            else
            {
                NavScenes.TwoFloors(s, climb == Climb.Ramp);
            }
        });
        var nav = host.World.Navigation;
        var corners = new List<Vector3>();

        var status = nav.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(8.5f, NavScenes.UpperY, 10.5f), corners);

        Assert.Equal(expected, status);
        Assert.Equal(0f, corners[0].Y, 0.01f);
        if (expected == NavPathStatus.Complete)
        {
            Assert.Equal(NavScenes.UpperY, corners[^1].Y, 0.05f);
            Assert.Equal(8.5f, corners[^1].X, 0.01f);
            Assert.Equal(10.5f, corners[^1].Z, 0.01f);

            // Every leg of the path is itself walkable: no shortcut through the slab.
            for (int i = 1; i < corners.Count; i++)
            {
                Assert.True(nav.IsStraightPathClear(corners[i - 1], corners[i]), $"leg {i} {corners[i - 1]} -> {corners[i]}");
            }
        }
        else
        {
            // A partial path still fills the list, so its last corner can be read. Anything under
            // 0.5 counts as the lower floor, whose height is 0.
            Assert.True(corners[^1].Y < 0.5f, "without a way up the path stays downstairs");
        }
    }

    [Fact]
    public void TheTwoFloorsOfOneColumnAreSeparateCells()
    {
        var host = NavScenes.Load(s => NavScenes.TwoFloors(s, ramp: false));
        var nav = host.World.Navigation;

        // Both samples use x = 8, z = 6 and a reach of 1, so height alone decides which floor
        // answers. The point at 0.3 must snap down to 0 and the one at 3.0 to the upper floor,
        // while 20 is out of reach of either.
        Assert.True(nav.SamplePosition(new Vector3(8f, 0.3f, 6f), 1f, out var down));
        Assert.True(nav.SamplePosition(new Vector3(8f, 3.0f, 6f), 1f, out var up));
        Assert.Equal(0f, down.Y, 0.01f);
        Assert.Equal(NavScenes.UpperY, up.Y, 0.01f);
        Assert.False(nav.SamplePosition(new Vector3(8f, 20f, 6f), 1f, out _));
    }

    /// <summary>
    /// An agent fits when twice its radius is less than the door width: 0.4 needs 0.8 and passes
    /// 1.2, 0.7 needs 1.4 and does not, and a door of 0.5 stops even the 0.4 agent.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.4f, NavPathStatus.Complete)]
    [InlineData(1.2f, 0.7f, NavPathStatus.Partial)]
    [InlineData(0.5f, 0.4f, NavPathStatus.Partial)]
    public void ADoorwayPassesAgentsThatFitThroughIt(float doorWidth, float agentRadius, NavPathStatus expected)
    {
        var host = NavScenes.Load(s =>
        {
            s.Settings[NavSettings.SceneKey] = new NavSettings { AgentRadius = agentRadius };
            NavScenes.TwoRooms(s, doorWidth);
        });
        var corners = new List<Vector3>();

        var status = host.World.Navigation.CalculatePath(new Vector3(3f, 0f, 3f), new Vector3(17f, 0f, 7f), corners);

        Assert.Equal(expected, status);
        if (expected == NavPathStatus.Complete)
        {
            // Through the door: the leg that crosses the wall crosses it in the doorway, and every leg is walkable.
            int leg = Enumerable.Range(1, corners.Count - 1).Single(i => (corners[i - 1].X < 10f) != (corners[i].X < 10f));
            // Single has already failed the test if the path crosses x = 10 more than once or not
            // at all, so a and b lie on different sides of the wall.
            var a = corners[leg - 1];
            var b = corners[leg];
            // Interpolates z where the leg meets x = 10. A leg from (9, 4) to (11, 6) gives 4 + 2
            // * 1 / 2 = 5, the middle of the door. The divisor cannot be zero, since the two ends
            // lie on different sides.
            float z = a.Z + ((b.Z - a.Z) * (10f - a.X) / (b.X - a.X));
            Assert.True(MathF.Abs(z - 5f) < doorWidth * 0.5f, $"crossed the wall at z = {z}");
            for (int i = 1; i < corners.Count; i++)
            {
                Assert.True(host.World.Navigation.IsStraightPathClear(corners[i - 1], corners[i]), $"leg {i} {corners[i - 1]} -> {corners[i]}");
            }
        }
        else
        {
            Assert.True(corners[^1].X < 10f, "a partial path ends on the near side of the wall");
        }
    }

    [Fact]
    public void AWalledOffTargetGivesThePathToTheNearestReachablePoint()
    {
        var host = NavScenes.Load(s =>
        {
            NavScenes.TwoRooms(s, 1.2f);
            // A closed closet 2 × 2 inside the west room; its inside has floor but no way in.
            NavScenes.Box(s, "closet-w", new Vector3(4f, 1.5f, 7f), new Vector3(0.2f, 3f, 2.2f));
            NavScenes.Box(s, "closet-e", new Vector3(6f, 1.5f, 7f), new Vector3(0.2f, 3f, 2.2f));
            // Each closet wall is 2.2 long around a 2 × 2 square, so neighbouring walls overlap at
            // the corners and leave no gap to slip through.
            NavScenes.Box(s, "closet-s", new Vector3(5f, 1.5f, 6f), new Vector3(2.2f, 3f, 0.2f));
            NavScenes.Box(s, "closet-n", new Vector3(5f, 1.5f, 8f), new Vector3(2.2f, 3f, 0.2f));
        });
        var nav = host.World.Navigation;
        var corners = new List<Vector3>();
        var inside = new Vector3(5f, 0f, 7f);

        var status = nav.CalculatePath(new Vector3(17f, 0f, 3f), inside, corners);

        Assert.Equal(NavPathStatus.Partial, status);
        // FindPath answers true for a partial path as well, so a caller who needs to know whether
        // the target itself was reached must use the status from CalculatePath.
        Assert.True(nav.FindPath(new Vector3(17f, 0f, 3f), inside, corners));
        // The target is 1.1 from the outer face of each closet wall and about 1.56 from an outer
        // corner, so the limit of 1.9 below leaves room for clearance but rejects an end elsewhere
        // in the room.
        var end = corners[^1];
        Assert.False(end.X > 4f && end.X < 6f && end.Z > 6f && end.Z < 8f, $"ended inside the closet at {end}");
        // The nearest reachable cell hugs the closet: within wall thickness plus clearance of it.
        Assert.True(Vector3.Distance(end, inside) < 1.9f, $"ended {Vector3.Distance(end, inside)} away");
    }

    [Fact]
    public void QueriesOffTheGridOrWithBadPointsFailQuietly()
    {
        var host = NavScenes.Load(s => NavScenes.TwoRooms(s, 1.2f));
        var nav = host.World.Navigation;
        // The list starts with one entry so that the Empty check proves a failed query clears old
        // corners instead of leaving a stale path behind.
        var corners = new List<Vector3> { Vector3.One };

        Assert.Equal(NavPathStatus.Invalid, nav.CalculatePath(new Vector3(100f, 0f, 100f), new Vector3(3f, 0f, 3f), corners));
        Assert.Empty(corners);
        // NaN and infinity must come back as a plain false, not as an exception.
        Assert.False(nav.FindPath(new Vector3(float.NaN, 0f, 0f), new Vector3(3f, 0f, 3f), corners));
        Assert.False(nav.SamplePosition(new Vector3(float.PositiveInfinity, 0f, 0f), 5f, out _));

        // A scene without geometry still has a Navigation object; it reports that it is not baked
        // and finds no path, so callers need no null check here.
        var empty = NavScenes.Load(_ => { });
        Assert.False(empty.World.Navigation.IsBaked);
        Assert.False(empty.World.Navigation.FindPath(Vector3.Zero, Vector3.One, corners));
    }

    // 34,000 cells of 5 cm along each row: a link to the next row leaps further than a node's two bytes hold.
    [Fact]
    public void AGridWhoseRowsHoldTooManyNodesIsBakedCoarserWithAWarning()
    {
        // The capture must start before Load, because the warning is written while the scene is
        // baked.
        using var log = Log.Capture();
        var host = NavScenes.Load(s =>
        {
            // A row of 1700 / 0.05 = 34,000 cells passes 32,767, the most a signed two-byte offset
            // can hold; doubling the cell size to 0.1 brings it down to 17,000. The radius is 0
            // because the strip is just 0.1 wide and any clearance would use up its floor.
            s.Settings[NavSettings.SceneKey] = new NavSettings { CellSize = 0.05f, AgentRadius = 0f };
            NavScenes.Box(s, "runway", new Vector3(850f, -0.1f, 0.05f), new Vector3(1700f, 0.2f, 0.1f));
        });
        var nav = host.World.Navigation;

        Assert.Contains(log.Lines, l => l.Contains("row", StringComparison.Ordinal) && l.Contains("baking with 0.1", StringComparison.Ordinal));
        Assert.Equal(0.1f, nav.CellSize);
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(new Vector3(1f, 0f, 0.05f), new Vector3(1699f, 0f, 0.05f), corners));
        // The straight run from x = 1 to x = 1699 is 1698 long, which shows that links still join
        // up along the whole coarser row.
        Assert.Equal(1698f, NavScenes.Length(corners), 0.5f);
    }

    [Fact]
    public void ASettingOfTheWrongTypeIsLoggedAndDefaultsAreUsed()
    {
        using var log = Log.Capture();
        var host = NavScenes.Load(s =>
        {
            // A string under the settings key stands for a scene with a wrongly typed value:
            // loading must log it, fall back to a fresh NavSettings and still bake.
            s.Settings[NavSettings.SceneKey] = "wide agents please";
            NavScenes.TwoRooms(s, 1.2f);
        });

        Assert.Contains(log.Lines, l => l.Contains("NavSettings", StringComparison.Ordinal));
        Assert.Equal(new NavSettings().AgentRadius, host.World.Navigation.Settings.AgentRadius);
        Assert.True(host.World.Navigation.IsBaked);
    }

    [Fact]
    public void ACarvedObstacleIsWalkedAroundUntilItIsRemoved()
    {
        NavMeshObstacle? obstacle = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.Box(s, "floor", new Vector3(10f, -0.1f, 5f), new Vector3(20f, 0.2f, 10f));
            NavScenes.OuterWalls(s, 20f, 10f);
            var go = s.CreateObject("barricade");
            go.Transform.Position = new Vector3(10f, 1f, 4f);
            obstacle = go.AddComponent<NavMeshObstacle>();
            // The barricade covers x from 9.5 to 10.5 and z from 0 to 8 of a floor 10 deep, so the
            // one way past is the strip between z = 8 and z = 10.
            obstacle.Size = new Vector3(1f, 2f, 8f);
        });
        var nav = host.World.Navigation;
        var corners = new List<Vector3>();
        var from = new Vector3(3f, 0f, 4f);
        var to = new Vector3(17f, 0f, 4f);

        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(from, to, corners));
        float around = NavScenes.Length(corners);
        // The direct line is 14 long. Going round by (9.5, 8) and (10.5, 8) takes about 7.63 + 1 +
        // 7.63 = 16.26 even without clearance, so 16 separates the two routes.
        Assert.True(around > 16f, $"path of {around} went through the barricade");
        Assert.All(corners, c => Assert.False(MathF.Abs(c.X - 10f) < 0.5f && c.Z < 8f, $"corner {c} inside the barricade"));

        // Switching the obstacle off or on must show in the very next query, with no world step
        // between.
        obstacle!.GameObject.SetActive(false);
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(from, to, corners));
        Assert.Equal(14f, NavScenes.Length(corners), 0.05f);

        obstacle.GameObject.SetActive(true);
        nav.CalculatePath(from, to, corners);
        Assert.True(NavScenes.Length(corners) > 16f);

        // Moved out of the way to the far corner: its old cells open.
        obstacle.Transform.Position = new Vector3(10f, 1f, 30f);
        // After a change of position the world is stepped once before the query, unlike after
        // SetActive above.
        host.Step();
        nav.CalculatePath(from, to, corners);
        Assert.Equal(14f, NavScenes.Length(corners), 0.05f);
    }
}

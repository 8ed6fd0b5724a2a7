/*
 * Checks path queries that use the cluster layer against the same queries on the fine grid, and
 * pins both to stored digests. Build makes one of three levels, Extent gives the area to draw
 * points from, and Blockers the spots for obstacles. Compare and CornerDigest flip UseClusters on
 * the shared navigation world and leave it on when they finish. All random draws come from seeded
 * generators, so the order of draws is part of each test. The remaining tests cover long routes,
 * doors, local rebuilds and allocation.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Navigation;

/// <summary>The cluster layer against the fine grid it sits on: the same answers, paths about as short, carving included.</summary>
public class NavClusterTests
{
    /// <summary>
    /// A new value needs a case in Build, Extent and Blockers, whose default arms all stand for
    /// Clutter.
    /// </summary>
    public enum Level
    {
        House,
        Stairs,
        Clutter,
    }

    [Theory]
    [InlineData(Level.House, 1)]
    [InlineData(Level.Stairs, 2)]
    [InlineData(Level.Clutter, 3)]
    public void TheClusterLayerAgreesWithTheFineGridWhileObstaclesComeAndGo(Level level, int seed)
    {
        var host = NavScenes.Load(s => Build(s, level));
        var nav = host.World.Navigation;
        var rng = new Random(seed);
        var (size, floors) = Extent(level);
        var points = new List<Vector3>();
        // Random spots are kept only where a walkable position lies within half a metre, and the
        // snapped position is what gets stored. The loop ends only when 120 are found, so Extent
        // must match the level. The same points serve all four phases, so some may later lie under
        // an obstacle.
        while (points.Count < 120)
        {
            float y = floors[rng.Next(floors.Length)];
            var p = new Vector3(rng.NextSingle() * size.X, y, rng.NextSingle() * size.Y);
            if (nav.SamplePosition(p, 0.5f, out var on))
            {
                points.Add(on);
            }
        }

        Compare(nav, points, rng, "as baked");

        // Obstacles dropped about: some shut doors (or the way up), some just stand in rooms.
        var obstacles = new List<NavMeshObstacle>();
        // Blockers is a lazy iterator that draws from the same rng as Compare, so its random spots
        // depend on the draws made in the first comparison.
        foreach (var at in Blockers(level, rng))
        {
            var go = host.World.ActiveScene.CreateObject("obstacle");
            go.Transform.Position = at;
            var o = go.AddComponent<NavMeshObstacle>();
            o.Size = new Vector3(1.2f, 2f, 1.2f);
            obstacles.Add(o);
        }

        Compare(nav, points, rng, "with obstacles");

        // Puts out the even indices: 6 of the 12 obstacles in House, 2 of 3 in Stairs and 5 of 9
        // in Clutter.
        for (int i = 0; i < obstacles.Count; i += 2)
        {
            obstacles[i].GameObject.SetActive(false);
        }

        Compare(nav, points, rng, "with half of them gone");

        foreach (var o in obstacles)
        {
            o.GameObject.SetActive(false);
        }

        Compare(nav, points, rng, "with all of them gone");
    }

    // Every corner of many queries to the last bit, with the cluster layer and without, over the bake, obstacles
    // carved and half of them gone again, and with the cluster trees in either of their two forms: the navigation
    // data may be stored anew, but the paths stay the ones these digests were taken of.
    [Theory]
    [InlineData(Level.House, "cfe6ac94fca871e6")]
    [InlineData(Level.Stairs, "f0739c9e94d01aea")]
    [InlineData(Level.Clutter, "a0ac4463488a455e")]
    public void EveryCornerStaysToTheBitWhicheverFormTheTreesTake(Level level, string digest)
    {
        var host = NavScenes.Load(s => Build(s, level));
        var nav = host.World.Navigation;
        // The digest run puts its obstacles out again and seeds its own generator, so the second
        // run below starts from the same state and asks the same queries.
        Assert.Equal(digest, CornerDigest(host, level));

        // The limit is set before the bake so that the trees are built under it.
        nav.TreeStepLimit = 0;
        nav.Bake(host.World.ActiveScene);
        Assert.Equal(digest, CornerDigest(host, level));
    }

    // Sixteen lanes of 100 m joined end to end, open at alternate ends: the route through them all takes more than
    // six thousand nodes, more than the first room the cluster layer keeps for a route, which has to grow for it.
    [Fact]
    public void ARouteLongerThanTheRoomFirstKeptForItIsFollowedToItsEnd()
    {
        const int lanes = 16;
        const float lane = 4f;
        const float length = 100f;
        var host = NavScenes.Load(s =>
        {
            NavScenes.Box(s, "floor", new Vector3(length * 0.5f, -0.1f, lanes * lane * 0.5f), new Vector3(length, 0.2f, lanes * lane));
            NavScenes.OuterWalls(s, length, lanes * lane);
            for (int i = 1; i < lanes; i++)
            {
                // Each wall is 97 m long. Odd ones span X 0 to 97 and leave the gap at 97 to 100;
                // even ones span 3 to 100 and leave it at 0 to 3.
                float x = (i % 2 == 1 ? 0f : 3f) + ((length - 3f) * 0.5f);
                NavScenes.Box(s, "wall", new Vector3(x, 1.5f, i * lane), new Vector3(length - 3f, 3f, 0.2f));
            }
        });
        var nav = host.World.Navigation;
        var corners = new List<Vector3>();
        // The goal is in the last lane, at Z 62. The fifteenth wall opens at the high end, so the
        // last lane has to be walked in full too.
        var to = new Vector3(2f, 0f, ((lanes - 1) * lane) + 2f);

        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(new Vector3(2f, 0f, 2f), to, corners));
        Assert.True(Vector3.Distance(to, corners[^1]) < 0.2f, $"the route ends at {corners[^1]}");
        for (int i = 1; i < corners.Count; i++)
        {
            Assert.True(nav.IsStraightPathClear(corners[i - 1], corners[i]), $"leg {i} {corners[i - 1]} -> {corners[i]} is not walkable");
        }

        // Sixteen lanes of 90 to 110 m give 1440 to 1760 m, which a route that skipped a lane or
        // doubled back would miss.
        Assert.InRange(NavScenes.Length(corners), lanes * 90f, lanes * 110f);
    }

    [Fact]
    public void ADoorShutByAnObstacleIsRefusedAndFoundAgainWhenItOpens()
    {
        NavMeshObstacle? bar = null;
        var host = NavScenes.Load(s =>
        {
            NavScenes.TwoRooms(s, 1.2f);
            var go = s.CreateObject("bar");
            go.Transform.Position = new Vector3(10f, 1f, 5f);
            bar = go.AddComponent<NavMeshObstacle>();
            // Spans 4.2 to 5.8 in Z, 1.6 m against the 1.2 m door, so no slit is left beside it.
            bar.Size = new Vector3(0.6f, 2f, 1.6f);
        });
        var nav = host.World.Navigation;
        var corners = new List<Vector3>();
        var from = new Vector3(3f, 0f, 3f);
        var to = new Vector3(17f, 0f, 7f);

        // The bar is set active again at the end of each round, so the second round checks that a
        // door once opened can be shut and opened anew.
        for (int round = 0; round < 2; round++)
        {
            Assert.Equal(NavPathStatus.Partial, nav.CalculatePath(from, to, corners));
            // The room beyond starts at X 10, so a partial path must end short of that.
            Assert.True(corners[^1].X < 10f, $"round {round}: a shut door still let the path through to {corners[^1]}");

            bar!.GameObject.SetActive(false);
            Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(from, to, corners));
            Assert.Equal(to.X, corners[^1].X, 0.01f);
            Assert.Equal(to.Z, corners[^1].Z, 0.01f);
            Assert.True(nav.LastClusterRebuild.Rebuilt < nav.LastClusterRebuild.Blocks, "opening one door rebuilt every block");

            bar.GameObject.SetActive(true);
        }
    }

    [Fact]
    public void ACarveRebuildsOnlyTheBlocksAroundIt()
    {
        NavMeshObstacle? bar = null;
        var host = NavScenes.Load(s =>
        {
            NavBenchLevel.Build(s);
            var go = s.CreateObject("bar");
            go.Transform.Position = new Vector3(12f, 1f, 7.5f);
            bar = go.AddComponent<NavMeshObstacle>();
            bar.Size = new Vector3(0.6f, 2f, 2f);
        });
        var nav = host.World.Navigation;
        var corners = new List<Vector3>();
        var west = NavBenchLevel.RoomCenter(0, 0);
        var east = NavBenchLevel.RoomCenter(0, 1);
        // With the bar still in the doorway this measures the detour, which the last assertion
        // compares with the direct 12 m.
        nav.CalculatePath(west, east, corners);
        float around = NavScenes.Length(corners);

        bar!.GameObject.SetActive(false);
        nav.CalculatePath(west, east, corners);

        var (rebuilt, blocks) = nav.LastClusterRebuild;
        // At least one block proves that the change reached the cluster layer, and at most six
        // that it stayed local. The next assertion makes sure that six is a small share of the
        // level.
        Assert.InRange(rebuilt, 1, 6);
        Assert.True(blocks > 40, $"only {blocks} blocks: the level is too small to show it");
        Assert.Equal(12f, NavScenes.Length(corners), 0.1f);
        Assert.True(around > 20f, $"with the door shut the way round was only {around}");
    }

    [Fact]
    public void QueriesAndCarvesAllocateNothingOnceWarm()
    {
        NavMeshObstacle? bar = null;
        var host = NavScenes.Load(s =>
        {
            NavBenchLevel.Build(s);
            var go = s.CreateObject("bar");
            go.Transform.Position = new Vector3(24f, 1f, 22.5f);
            bar = go.AddComponent<NavMeshObstacle>();
            bar.Size = new Vector3(0.6f, 2f, 2f);
        });
        var nav = host.World.Navigation;
        // Room for 256 corners up front, so that the list itself need not grow while allocation is
        // measured.
        var corners = new List<Vector3>(256);
        var rng = new Random(5);
        void Queries()
        {
            for (int i = 0; i < 40; i++)
            {
                var a = NavBenchLevel.RoomCenter(rng.Next(2), rng.Next(NavBenchLevel.RoomsPerFloor));
                var b = NavBenchLevel.RoomCenter(rng.Next(2), rng.Next(NavBenchLevel.RoomsPerFloor));
                nav.FindPath(a, b, corners);
            }

            // Flips carving after each batch, so successive calls alternate between the door shut
            // and open and each batch follows a carve change.
            bar!.Carve = !bar.Carve;
        }

        // Six batches warm up both states three times each and leave Carve as it began.
        for (int i = 0; i < 6; i++)
        {
            Queries();
        }

        Assert.Equal(0, SteadyAllocation.Bytes(Queries));
    }

    /// <summary>FNV-1a over the status and the corners' bits of a fixed set of queries; the obstacles it drops are put out again.</summary>
    private static string CornerDigest(HeadlessHost host, Level level)
    {
        var nav = host.World.Navigation;
        // Points, queries and obstacle spots all come from this one generator in a fixed order.
        // One draw more or less anywhere, Blockers included, changes every later one and with it
        // the digests.
        var rng = new Random(23);
        var (size, floors) = Extent(level);
        var points = new List<Vector3>();
        while (points.Count < 80)
        {
            var p = new Vector3(rng.NextSingle() * size.X, floors[rng.Next(floors.Length)], rng.NextSingle() * size.Y);
            if (nav.SamplePosition(p, 0.5f, out var on))
            {
                points.Add(on);
            }
        }

        // The 64-bit FNV offset basis; the multiplier in Add is the matching prime.
        ulong hash = 14695981039346656037UL;
        void Add(int v)
        {
            for (int i = 0; i < 4; i++)
            {
                // Feeds the low byte first whatever the machine's byte order: 1 goes in as 1, 0,
                // 0, 0.
                hash = (hash ^ (byte)(v >> (8 * i))) * 1099511628211UL;
            }
        }

        var corners = new List<Vector3>();
        void Queries()
        {
            for (int q = 0; q < 120; q++)
            {
                var a = points[rng.Next(points.Count)];
                var b = points[rng.Next(points.Count)];
                // Both modes go into the one hash without being compared with each other; their
                // paths may differ as long as each stays the same.
                foreach (bool clusters in new[] { true, false })
                {
                    nav.UseClusters = clusters;
                    // The status is hashed before the corners, so a change from complete to
                    // partial shows even if the corners match.
                    Add((int)nav.CalculatePath(a, b, corners));
                    foreach (var c in corners)
                    {
                        // The raw bits leave no tolerance: a change in the last place of one
                        // coordinate gives another digest.
                        Add(BitConverter.SingleToInt32Bits(c.X));
                        Add(BitConverter.SingleToInt32Bits(c.Y));
                        Add(BitConverter.SingleToInt32Bits(c.Z));
                    }
                }
            }

            nav.UseClusters = true;
        }

        Queries();
        var obstacles = new List<GameObject>();
        foreach (var at in Blockers(level, rng))
        {
            var go = host.World.ActiveScene.CreateObject("obstacle");
            go.Transform.Position = at;
            go.AddComponent<NavMeshObstacle>().Size = new Vector3(1.2f, 2f, 1.2f);
            obstacles.Add(go);
        }

        Queries();
        for (int i = 0; i < obstacles.Count; i += 2)
        {
            obstacles[i].SetActive(false);
        }

        Queries();
        // The caller uses the host again, so every obstacle is put out, those already inactive
        // included.
        foreach (var go in obstacles)
        {
            go.SetActive(false);
        }

        // Sixteen digits keep leading zeros, to match the length of the stored digests.
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Runs 150 random pairs through both layers and takes the fine grid's answer as the measure.
    /// Status and end point must agree, while the clustered path may be slightly longer but must be
    /// walkable leg by leg.
    /// </summary>
    private static void Compare(NavigationWorld nav, List<Vector3> points, Random rng, string phase)
    {
        var clustered = new List<Vector3>();
        var fine = new List<Vector3>();
        int routed = 0;
        for (int q = 0; q < 150; q++)
        {
            var a = points[rng.Next(points.Count)];
            var b = points[rng.Next(points.Count)];
            nav.UseClusters = true;
            var cs = nav.CalculatePath(a, b, clustered);
            nav.UseClusters = false;
            var fs = nav.CalculatePath(a, b, fine);
            nav.UseClusters = true;
            string what = $"{phase}: {a} -> {b}";

            Assert.Equal(fs, cs);
            // Reading the last corner needs both lists filled, so a query that gave no corners
            // would throw here.
            Assert.True(Vector3.Distance(fine[^1], clustered[^1]) < 1e-3f, $"{what}: ends at {clustered[^1]}, the fine grid at {fine[^1]}");
            float lc = NavScenes.Length(clustered);
            float lf = NavScenes.Length(fine);
            // Allows 5 per cent and 5 cm: against a fine path of 20 m the clustered one may be up
            // to 21.05 m.
            Assert.True(lc <= (lf * 1.05f) + 0.05f, $"{what}: {lc} against {lf} on the fine grid");
            for (int i = 1; i < clustered.Count; i++)
            {
                Assert.True(nav.IsStraightPathClear(clustered[i - 1], clustered[i]), $"{what}: leg {i} {clustered[i - 1]} -> {clustered[i]} is not walkable");
            }

            // Counts paths long enough to put the cluster layer to work; without the check after
            // the loop, a run of short hops could pass.
            if (lf > 10f)
            {
                routed++;
            }
        }

        Assert.True(routed > 20, $"{phase}: only {routed} long queries");
    }

    private static void Build(Scene s, Level level)
    {
        switch (level)
        {
            case Level.House:
                NavBenchLevel.Build(s);
                break;
            case Level.Stairs:
                // The two floors side by side with a long room beyond, so the way up lies blocks away.
                NavScenes.TwoFloors(s, ramp: false);
                // The floor covers X 10 to 30, and the wall at X 15 runs from Z 0 to 6, which
                // leaves the half from 6 to 12 open.
                NavScenes.Box(s, "annex", new Vector3(20f, -0.1f, 6f), new Vector3(20f, 0.2f, 12f));
                NavScenes.Box(s, "annex-wall", new Vector3(15f, 1.5f, 3f), new Vector3(0.2f, 3f, 6f));
                break;
            default:
                // A yard of crates with two walls across it, each with two gaps.
                NavScenes.Box(s, "yard", new Vector3(15f, -0.1f, 15f), new Vector3(30f, 0.2f, 30f));
                NavScenes.OuterWalls(s, 30f, 30f);
                // The gaps in the first wall lie at X 8 to 10 and 28 to 30, in the second at 18 to
                // 24 and 29 to 30. Blockers places its obstacles by these numbers.
                NavScenes.Box(s, "wall-a1", new Vector3(4f, 1.5f, 10f), new Vector3(8f, 3f, 0.2f));
                NavScenes.Box(s, "wall-a2", new Vector3(19f, 1.5f, 10f), new Vector3(18f, 3f, 0.2f));
                NavScenes.Box(s, "wall-b1", new Vector3(9f, 1.5f, 20f), new Vector3(18f, 3f, 0.2f));
                NavScenes.Box(s, "wall-b2", new Vector3(26.5f, 1.5f, 20f), new Vector3(5f, 3f, 0.2f));
                // Its own seed keeps the crates the same for every test, whatever the caller's
                // generator has drawn.
                var rng = new Random(17);
                for (int i = 0; i < 60; i++)
                {
                    // Centres keep 1 m from the yard's edge; the sides are 0.4 to 1.4 m and the
                    // turn is below 90 degrees.
                    var c = new Vector3(1f + (rng.NextSingle() * 28f), 0.5f, 1f + (rng.NextSingle() * 28f));
                    NavScenes.Box(s, "crate", c, new Vector3(0.4f + rng.NextSingle(), 1f, 0.4f + rng.NextSingle()), rng.NextSingle() * 90f);
                }

                break;
        }
    }

    /// <summary>
    /// The Y of Size holds the level's depth along Z, and Floors the heights at which points are
    /// drawn.
    /// </summary>
    private static (Vector2 Size, float[] Floors) Extent(Level level) => level switch
    {
        Level.House => (new Vector2(NavBenchLevel.Extent, NavBenchLevel.Extent), [0f, NavBenchLevel.UpperFloorY]),
        Level.Stairs => (new Vector2(30f, 12f), [0f, NavScenes.UpperY]),
        _ => (new Vector2(30f, 30f), [0f]),
    };

    /// <summary>
    /// Gives the centres of obstacles 2 m tall, so a Y of 1 above a floor makes them stand on it.
    /// The random spots are drawn only as the caller enumerates, so a second enumeration would give
    /// others.
    /// </summary>
    private static IEnumerable<Vector3> Blockers(Level level, Random rng)
    {
        switch (level)
        {
            case Level.House:
                // Doors on both floors (room 6 on the ground floor shut in on all four sides), and some in rooms.
                yield return new Vector3(12f, 1f, 22.5f);
                yield return new Vector3(24f, 1f, 22.5f);
                yield return new Vector3(18f, 1f, 15f);
                yield return new Vector3(18f, 1f, 30f);
                yield return new Vector3(36f, NavBenchLevel.UpperFloorY + 1f, 7.5f);
                yield return new Vector3(42f, NavBenchLevel.UpperFloorY + 1f, 45f);
                for (int i = 0; i < 6; i++)
                {
                    // Draws X, then the floor, then Z; the factor of 0 or 1 picks the ground or
                    // the upper floor before the 1 m is added.
                    yield return new Vector3(rng.NextSingle() * 60f, rng.Next(2) * NavBenchLevel.UpperFloorY + 1f, rng.NextSingle() * 60f);
                }

                break;
            case Level.Stairs:
                yield return new Vector3(15f, 1f, 9f);
                // Reaches from Y 1 to 3, between the two floors, to stand in the way up.
                yield return new Vector3(5f, 2f, 4f);
                yield return new Vector3(22f, 1f, 6f);
                break;
            default:
                yield return new Vector3(9f, 1f, 10f);
                yield return new Vector3(28.5f, 1f, 10f);
                yield return new Vector3(23f, 1f, 20f);
                for (int i = 0; i < 6; i++)
                {
                    yield return new Vector3(rng.NextSingle() * 30f, 1f, rng.NextSingle() * 30f);
                }

                break;
        }
    }
}

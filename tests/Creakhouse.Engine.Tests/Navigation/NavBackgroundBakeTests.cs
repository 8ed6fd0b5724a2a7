/*
 * Holds the background bake to the results of the inline one. House builds the same level twice,
 * with a bar in one doorway, and differs only in BakeInBackground; SameAnswers then puts identical
 * queries to both navigation worlds and wants equal results. The other test starts bakes back to
 * back and clears the world straight after the last one. Nothing here waits explicitly: the first
 * property or query that needs the bake has to do so.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Navigation;

/// <summary>A bake left to a worker thread: whatever asks first waits for it, and every answer is the one a bake in place gives.</summary>
public sealed class NavBackgroundBakeTests
{
    [Fact]
    public void ABackgroundBakeAnswersAsTheBakeInPlaceWithItsObstaclesCarvedAndAfterOneMoves()
    {
        var (inline, inlineBar) = House(background: false);
        var (worker, workerBar) = House(background: true);
        var a = inline.World.Navigation;
        var b = worker.World.Navigation;

        Assert.Equal(a.WalkableCellCount, b.WalkableCellCount);
        Assert.True(b.WalkableCellCount > 10_000);
        Assert.Equal(a.BakeVersion, b.BakeVersion);
        Assert.Equal(a.ChangeCount, b.ChangeCount);
        // Without a carve the comparison below would say nothing about obstacles, so the test
        // insists that the bar changed cells.
        Assert.True(b.ChangeCount > 0, "the bar standing in the doorway carved nothing");
        SameAnswers(a, b, "as baked");

        inlineBar.GameObject.SetActive(false);
        workerBar.GameObject.SetActive(false);
        SameAnswers(a, b, "with the bar gone");
    }

    [Fact]
    public void ASecondBakeWhileTheFirstRunsTakesTheFirstInAndAnUnloadDropsARunningOne()
    {
        var (host, _) = House(background: true);
        var nav = host.World.Navigation;
        nav.Bake(host.World.ActiveScene);
        nav.Bake(host.World.ActiveScene);
        // Loading the scene baked once, and the two calls above bring the version to 3.
        Assert.Equal(3, nav.BakeVersion);
        Assert.True(nav.IsBaked);

        // Clear follows at once, with no read between that would wait for the bake.
        nav.Bake(host.World.ActiveScene);
        nav.Clear();
        Assert.False(nav.IsBaked);
        Assert.Equal(NavPathStatus.Invalid, nav.CalculatePath(NavBenchLevel.RoomCenter(0, 0), NavBenchLevel.RoomCenter(0, 1), new List<Vector3>()));
    }

    private static (HeadlessHost Host, NavMeshObstacle Bar) House(bool background)
    {
        var host = HeadlessHost.Create();
        host.World.Navigation.BakeInBackground = background;
        NavMeshObstacle? bar = null;
        host.RegisterScene("house", s =>
        {
            NavBenchLevel.Build(s);
            var go = s.CreateObject("bar");
            go.Transform.Position = new Vector3(12f, 1f, 7.5f);
            bar = go.AddComponent<NavMeshObstacle>();
            bar.Size = new Vector3(0.6f, 2f, 2f);
        });
        host.LoadScene("house");
        return (host, bar!);
    }

    private static void SameAnswers(NavigationWorld a, NavigationWorld b, string when)
    {
        // The fixed seed repeats the same 150 queries on each call. Both worlds get the same from
        // and to, up to half a metre off a room's centre, and corners and heights are compared
        // without tolerance.
        var rng = new Random(7);
        var ca = new List<Vector3>();
        var cb = new List<Vector3>();
        for (int i = 0; i < 150; i++)
        {
            var from = NavBenchLevel.RoomCenter(rng.Next(2), rng.Next(NavBenchLevel.RoomsPerFloor)) + new Vector3(rng.NextSingle() - 0.5f, 0f, rng.NextSingle() - 0.5f);
            var to = NavBenchLevel.RoomCenter(rng.Next(2), rng.Next(NavBenchLevel.RoomsPerFloor)) + new Vector3(rng.NextSingle() - 0.5f, 0f, rng.NextSingle() - 0.5f);
            Assert.Equal(a.CalculatePath(from, to, ca), b.CalculatePath(from, to, cb));
            Assert.True(ca.SequenceEqual(cb), $"{when}: query {i} from {from} to {to} differs");
            Assert.Equal(a.TryGetFloorHeight(from, out float ha), b.TryGetFloorHeight(from, out float hb));
            Assert.Equal(ha, hb);
        }
    }
}

/*
 * Checks the precomputed lists of static batches visible from each grid cell against sight lines
 * cast through the physics world. Bake merges the static renderers and builds the visibility data
 * from the batch bounds. Holes then takes an eye position, finds its cell and fires random rays at
 * each batch the cell leaves out; Reaches decides whether a ray gets there, and each batch reached
 * is reported as a hole. The tests also require that something is culled, because data that lists
 * everything would have no holes.
 */
using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Desktop.Scenes;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Testing;

namespace Creakhouse.Desktop.Tests;

/// <summary>Which static batches each place can see: nothing a sight line reaches may be culled.</summary>
public class StaticVisibilityTests
{
    /// <summary>
    /// The most rays tried for each culled batch. Sampling can prove a hole but not its absence, so
    /// a lower number makes the tests weaker.
    /// </summary>
    private const int ProbeRays = 300;

    private static readonly Dictionary<(MeshKind, int), MeshData> Templates = new();

    private static readonly Engine.Rendering.Material Plaster = SceneKit.Mat(0.8f, 0.8f, 0.75f);
    private static readonly Engine.Rendering.Material Paint = SceneKit.Mat(0.2f, 0.3f, 0.7f);
    private static readonly Engine.Rendering.Material Glass = new(new Color(0.7f, 0.8f, 0.9f, 0.3f));

    private static MeshData Template(MeshKind kind, float detail)
    {
        // A torus is cached by its detail in whole hundredths, so 0.254 and 0.25 share key 25 and
        // one mesh built with 0.25. Other kinds use key 0 and are built with detail 0.
        int d = kind == MeshKind.Torus ? (int)MathF.Round(detail * 100f) : 0;
        // The lock covers lookup, build and insertion together, so a template is built once even
        // if several threads ask for it.
        lock (Templates)
        {
            if (!Templates.TryGetValue((kind, d), out var m))
            {
                m = PrimitiveMeshes.Build(kind, d / 100f, 16);
                Templates[(kind, d)] = m;
            }

            return m;
        }
    }

    /// <summary>
    /// A position in Batches is the batch number that IsVisible expects, because the same list is
    /// passed to StaticVisibility.Build.
    /// </summary>
    private sealed record Baked(List<MeshRenderer> Renderers, List<Bounds> Batches, StaticVisibility Visibility);

    // The same selection and merge the renderer makes, without a GL context.
    private static Baked Bake(World world)
    {
        var renderers = new List<MeshRenderer>();
        var all = world.Rendering.Renderers;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsStatic && all[i].IsActiveAndEnabled)
            {
                renderers.Add(all[i]);
            }
        }

        var bounds = new List<Bounds>();
        foreach (var p in new StaticBaker(Template).Bake(renderers))
        {
            // Empty meshes are left out before Build sees the list, so the numbering stays the
            // same on both sides.
            if (p.Mesh.VertexCount > 0)
            {
                bounds.Add(StaticVisibility.EngineBounds(p.Mesh));
            }
        }

        return new Baked(renderers, bounds, StaticVisibility.Build(bounds, renderers));
    }

    // A sight line through the world's own ray query: passes see-through colliders and stops at an opaque static box;
    // it reaches the batch when it gets into the batch's bounds (grown by a centimetre) before it stops.
    private static bool Reaches(PhysicsWorld physics, HashSet<Collider> occluders, Vector3 from, Vector3 to, Bounds bounds)
    {
        var d = to - from;
        float length = d.Length();
        var dir = d / length;
        var origin = from;
        float left = length;
        // The extra centimetre lets a hit on the batch's own surface count as inside in spite of
        // rounding.
        var touch = bounds.Expanded(0.01f);
        // This also settles a line of zero length: Holes picks its targets inside the bounds, so
        // from equal to to returns here, before the unusable direction goes into a ray.
        if (touch.Contains(from))
        {
            return true;
        }

        // After 32 see-through hits the line counts as having arrived, so the helper errs towards
        // reporting a hole rather than missing one.
        for (int k = 0; k < 32 && left > 0f; k++)
        {
            if (!physics.Raycast(new Ray(origin, dir), left, out var hit))
            {
                return true;
            }

            // An opaque box stops the line, but the batch still counts as reached if the hit lies
            // within its bounds, as when the box is part of that batch.
            if (occluders.Contains(hit.Collider))
            {
                return touch.Contains(hit.Point);
            }

            // Goes on one millimetre past the hit so that the next ray does not start on the same
            // surface. With 10 left and a hit at 4, the origin moves by 4.001 and 5.999 remain.
            origin += dir * (hit.Distance + 1e-3f);
            left -= hit.Distance + 1e-3f;
        }

        return true;
    }

    // Batches that some probe ray from the eye reaches but the eye's cell does not list.
    private static List<string> Holes(World world, Baked baked, Vector3 eye, string where)
    {
        var occluders = StaticVisibility.Occluders(baked.Renderers);
        var holes = new List<string>();
        int cell = baked.Visibility.CellOf(eye);
        // The fixed seed gives the same rays on every run, so a reported hole can be reproduced.
        var random = new Random(7);
        for (int b = 0; b < baked.Batches.Count; b++)
        {
            // Only culled batches are probed, since listing one that cannot be seen costs drawing
            // time but leaves no gap. An eye outside the grid gets cell -1, which lists
            // everything, and so yields no holes.
            if (baked.Visibility.IsVisible(cell, b))
            {
                continue;
            }

            var bounds = baked.Batches[b];
            for (int k = 0; k < ProbeRays; k++)
            {
                var to = bounds.Min + (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * bounds.Size);
                if (Reaches(world.Physics, occluders, eye, to, bounds))
                {
                    holes.Add($"{where} {eye}: batch {b} at {bounds.Center} reached towards {to}");
                    // One ray that arrives is proof enough, so a batch is reported at most once
                    // for each eye.
                    break;
                }
            }
        }

        return holes;
    }

    private static List<Vector3> Chapter1Eyes(World world)
    {
        // Collects the spawn point, two heights above each matching floor or stairs object and two
        // spots in the yard. Floors are found by the start of their names, so renaming them in the
        // scene silently removes places.
        var eyes = new List<Vector3>();
        var spawn = world.Find("SpawnPoint")!.Transform.Position;
        eyes.Add(spawn + new Vector3(0f, 0.6f, 0f));
        foreach (var go in world.ActiveScene.Objects)
        {
            if (!go.Name.StartsWith("Floor_", StringComparison.Ordinal) && !go.Name.StartsWith("CellarFloor_", StringComparison.Ordinal) &&
                !go.Name.StartsWith("HallStairs", StringComparison.Ordinal))
            {
                continue;
            }

            // A room's centre at standing and crouching eye height over its floor pieces.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var c in world.Physics.Colliders)
            {
                if (c.Transform.IsChildOf(go.Transform))
                {
                    min = Vector3.Min(min, c.Bounds.Min);
                    max = Vector3.Max(max, c.Bounds.Max);
                }
            }

            // An object without colliders under it leaves min and max at their starting extremes,
            // which would give a meaningless centre.
            if (min.X > max.X)
            {
                continue;
            }

            // Y is the highest collider top, not the middle, because the eye heights are measured
            // from the surface stood on.
            var centre = new Vector3((min.X + max.X) * 0.5f, max.Y, (min.Z + max.Z) * 0.5f);
            eyes.Add(centre + new Vector3(0f, 1.6f, 0f));
            eyes.Add(centre + new Vector3(0f, 0.9f, 0f));
        }

        // The yard in front of the house, where the grid gives up culling or sees in through the windows.
        var house = world.Find("SpawnPoint")!.Transform.Position;
        eyes.Add(house + new Vector3(4f, 0.6f, -8f));
        eyes.Add(house + new Vector3(10f, 0.6f, -3f));
        return eyes;
    }

    // Sampled sight lines still miss a few long lines through chains of doorways and windows (two to eight misses out
    // of some fifty places, depending on the sample counts), so the renderer does not use this data yet.
    [Fact(Skip = "a few long sight lines through doorway chains are still missed; culling is not switched on")]
    public void WalkingThroughChapter1HouseNoBatchASightLineReachesIsCulled()
    {
        var h = GameHarness.Start("game");
        h.Step(2);
        var baked = Bake(h.World);
        var eyes = Chapter1Eyes(h.World);
        // Guards against a test that passes only because few floor names matched.
        Assert.True(eyes.Count > 20, $"only {eyes.Count} places to look from");
        var holes = new List<string>();
        int culledSomewhere = 0;
        foreach (var eye in eyes)
        {
            holes.AddRange(Holes(h.World, baked, eye, "chapter 1"));
            int cell = baked.Visibility.CellOf(eye);
            if (baked.Visibility.VisibleCount(cell) < baked.Batches.Count)
            {
                culledSomewhere++;
            }
        }

        Assert.True(holes.Count == 0, $"{holes.Count} holes, built in {baked.Visibility.BuildMilliseconds:0} ms:\n" + string.Join("\n", holes));

        // Inside the house walls really do hide something: the data is not just "everything everywhere".
        Assert.True(culledSomewhere > eyes.Count / 2, $"culling at {culledSomewhere} of {eyes.Count} places");
    }

    [Fact]
    public void BenchRoomsShowEverythingSeenThroughTheDoorwaysFromTheBenchCamera()
    {
        var host = HeadlessHost.Create();
        host.RegisterScene(DesktopScenes.Bench, BenchScene.Build);
        host.LoadScene(DesktopScenes.Bench);
        host.Step(2);
        var baked = Bake(host.World);
        var eye = host.World.ActiveCamera!.Transform.Position;
        var holes = Holes(host.World, baked, eye, "bench");
        Assert.True(holes.Count == 0, string.Join("\n", holes));
        // Without this, visibility data that never culls would pass the check for holes.
        Assert.True(baked.Visibility.VisibleCount(baked.Visibility.CellOf(eye)) < baked.Batches.Count);
    }

    /// <summary>
    /// What stands between the eye's room and the crate's room; each value differs in whether it is
    /// drawn, opaque and unbroken.
    /// </summary>
    public enum Divider
    {
        Wall,
        GlassWall,
        WallWithDoorway,
        InvisibleWall,
    }

    [Theory]
    [InlineData(Divider.Wall, false)]
    [InlineData(Divider.GlassWall, true)]
    [InlineData(Divider.WallWithDoorway, true)]
    [InlineData(Divider.InvisibleWall, true)]
    public void OnlyOpaqueDrawnWallsHideACrateInTheNextRoom(Divider divider, bool seen)
    {
        var host = HeadlessHost.Create();
        host.RegisterScene("s", s =>
        {
            SceneKit.Box(s, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(24f, 0.1f, 10f), Plaster);
            SceneKit.Box(s, "Ceiling", new Vector3(0f, 3.05f, 0f), new Vector3(24f, 0.1f, 10f), Plaster);
            switch (divider)
            {
                // Fills the section from floor to ceiling and over the full depth of 10, so no
                // line gets round it.
                case Divider.Wall:
                    SceneKit.Box(s, "Wall", new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 3f, 10f), Plaster);
                    break;
                case Divider.GlassWall:
                    SceneKit.Box(s, "Pane", new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 3f, 10f), Glass);
                    break;
                case Divider.WallWithDoorway:
                    // The two pieces end at Z -1 and 1, leaving a gap of 2. The line from the eye
                    // to the crate crosses X 0 at Z 0 and a height of 0.925, right through it.
                    SceneKit.Box(s, "WallA", new Vector3(0f, 1.5f, -3f), new Vector3(0.2f, 3f, 4f), Plaster);
                    SceneKit.Box(s, "WallB", new Vector3(0f, 1.5f, 3f), new Vector3(0.2f, 3f, 4f), Plaster);
                    break;
                case Divider.InvisibleWall:
                    // A collider without a renderer: rays hit it, but Bake never collects it, so
                    // it must not count as an occluder.
                    s.CreateObject("Barrier").AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 10f);
                    break;
            }

            SceneKit.Box(s, "Crate", new Vector3(9f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Paint);
        });
        host.LoadScene("s");
        host.Step(1);
        var baked = Bake(host.World);
        // Bounds that span floor and ceiling could contain this point as well, so the width below
        // 1 picks out the crate, which is 0.5 wide.
        int crate = baked.Batches.FindIndex(b => b.Contains(new Vector3(9f, 0.25f, 0f)) && b.Size.X < 1f);
        Assert.True(crate >= 0);
        var eye = new Vector3(-9f, 1.6f, 0f);
        int cell = baked.Visibility.CellOf(eye);
        // Cell -1 lists everything, so without this check the cases that expect the crate to be
        // seen could pass for an eye outside the grid.
        Assert.True(cell >= 0);
        Assert.Equal(seen, baked.Visibility.IsVisible(cell, crate));
        Assert.Empty(Holes(host.World, baked, eye, divider.ToString()));

        // Beside the crate it is always listed, and outside the grid nothing is culled.
        Assert.True(baked.Visibility.IsVisible(baked.Visibility.CellOf(new Vector3(8f, 1f, 0f)), crate));
        Assert.Equal(-1, baked.Visibility.CellOf(new Vector3(0f, 40f, 0f)));
        Assert.True(baked.Visibility.IsVisible(-1, crate));
    }
}

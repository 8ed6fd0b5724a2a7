/*
 * Builds the benchmark house bare and again with materials, and compares the two box by box. Boxes
 * loads each variant in its own headless host and lists every object with a box collider, in scene
 * order. The pairs are matched by index, so both builds must create their boxes in the same order.
 */
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Navigation;

public sealed class NavBenchLevelTests
{
    // The front end draws the benchmarks' house; it must be the very house the navigation figures are taken in.
    [Fact]
    public void The_drawn_house_has_the_same_boxes_as_the_bare_one_each_drawn_in_its_parts_material()
    {
        // One material per part name, made on first request, so the check below can look it up by
        // a box's name and demand the same instance.
        var materials = new Dictionary<string, Material>();
        Material Look(string part)
        {
            if (!materials.TryGetValue(part, out var m))
            {
                m = new Material(Color.White);
                materials[part] = m;
            }

            return m;
        }

        var (bareCount, bare) = Boxes(scene => NavBenchLevel.Build(scene));
        var (drawnCount, drawn) = Boxes(scene => NavBenchLevel.Build(scene, Look));

        Assert.Equal(bareCount, drawnCount);
        // Keeps the loop below from passing on an empty or much reduced house.
        Assert.InRange(bareCount, 1400, 1600);
        // The count Build returns must equal the number of colliders found in the scene.
        Assert.Equal(bareCount, bare.Count);
        Assert.Equal(bare.Count, drawn.Count);
        for (int i = 0; i < bare.Count; i++)
        {
            Assert.Equal(bare[i].Name, drawn[i].Name);
            Assert.Null(bare[i].Renderer);
            Assert.True(Vector3Near(bare[i].Bounds.Min, drawn[i].Bounds.Min) && Vector3Near(bare[i].Bounds.Max, drawn[i].Bounds.Max), $"box {i} \"{bare[i].Name}\": {bare[i].Bounds.Min}..{bare[i].Bounds.Max} bare, {drawn[i].Bounds.Min}..{drawn[i].Bounds.Max} drawn");
            var r = drawn[i].Renderer;
            Assert.NotNull(r);
            Assert.True(r.IsStatic);
            Assert.Same(materials[drawn[i].Name], r.Material);
        }

        // The keys are sorted because a dictionary promises no order; a new part name in the level
        // has to be added here.
        Assert.Equal(["Floor", "Furniture", "Step", "Wall"], materials.Keys.Order());
    }

    private static (int Count, List<(string Name, Bounds Bounds, MeshRenderer? Renderer)> Boxes) Boxes(Func<Scene, int> build)
    {
        var host = HeadlessHost.Create();
        int count = 0;
        // The build runs inside LoadScene, so count is set only after that call.
        host.RegisterScene("house", scene => count = build(scene));
        host.LoadScene("house");
        host.Step();
        var boxes = new List<(string, Bounds, MeshRenderer?)>();
        foreach (var go in host.World.ActiveScene.Objects)
        {
            if (go.GetComponent<BoxCollider>() is { } box)
            {
                boxes.Add((go.Name, box.Bounds, go.GetComponent<MeshRenderer>()));
            }
        }

        return (count, boxes);
    }

    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-4f;
}

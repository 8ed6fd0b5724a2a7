using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Testing;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// Light baked onto static vertices, without a window: no lamp shines through a wall, what a doorway or the open room
/// lets through arrives, and in chapter 1 as the game opens it a room's lamp lights nothing in the room beside it.
/// </summary>
[Collection(GameStateCollection.Name)]
public class BakedLightTests
{
    // Where chapter 1's plan (x, z in metres from the house's south-west corner) lies in the world.
    private static readonly Vector3 PlanOrigin = new(-87.5f, 0f, -100f);

    // Two rooms 4 m deep along X, split at x = 0 by a wall 3 m high with a doorway (1 m wide, 2 m high) at z 2..3.
    private static ShadowBoxes TwoRooms()
    {
        var boxes = new ShadowBoxes();
        boxes.Add(new Vector3(-0.1f, 0f, -4f), new Vector3(0.1f, 3f, 2f));
        boxes.Add(new Vector3(-0.1f, 0f, 3f), new Vector3(0.1f, 3f, 8f));
        boxes.Add(new Vector3(-0.1f, 2f, 2f), new Vector3(0.1f, 3f, 3f));
        boxes.Add(new Vector3(-4f, -0.2f, -4f), new Vector3(4f, 0f, 8f));
        return boxes;
    }

    private static MeshData FloorPoint(Vector3 at)
    {
        var mesh = new MeshData();
        mesh.AddVertex(at, Vector3.UnitY, Vector2.Zero);
        return mesh;
    }

    public static TheoryData<string, float, float, bool> Points => new()
    {
        { "floor of the lamp's own room", -2f, -1f, true },
        { "floor of the other room, behind the solid wall", 1.5f, -2f, false },
        { "floor of the other room, straight behind the wall near it", 0.5f, -1f, false },
        { "floor of the other room, seen through the doorway", 1f, 3.5f, true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_lamp_lights_only_what_it_can_see(string because, float x, float z, bool lit)
    {
        var lamp = new LightBaker.Lamp(new Vector3(-2f, 2.4f, 0.5f), new Vector3(1f, 0.9f, 0.7f), 8f, false);
        var baked = LightBaker.Bake(new[] { FloorPoint(new Vector3(x, 0f, z)) }, new[] { lamp }, TwoRooms());
        float light = baked[0].Light[0].Length();
        Assert.True(lit ? light > 0.02f : light == 0f, $"{because}: baked light {light}");

        // The mesh knows the lamp lights it (a shiny surface takes the highlights of those lamps only).
        Assert.Equal(lit, baked[0].Lit[0]);
    }

    [Fact]
    public void A_flickering_lamp_keeps_its_share_apart_and_adds_nothing_to_the_steady_light()
    {
        var lamp = new LightBaker.Lamp(new Vector3(-2f, 2.4f, 0.5f), Vector3.One, 8f, true);
        var steady = new LightBaker.Lamp(new Vector3(2f, 2.4f, 0.5f), Vector3.One, 8f, false);
        var baked = LightBaker.Bake(new[] { FloorPoint(new Vector3(-2f, 0f, -1f)) }, new[] { steady, lamp }, TwoRooms());
        Assert.Equal(1, baked[0].Slots[0]);
        Assert.Equal(-1, baked[0].Slots[1]);
        Assert.True(baked[0].Shares[0].X > 0.02f, $"share {baked[0].Shares[0].X}");
        Assert.Equal(0f, baked[0].Light[0].Length());
        Assert.Equal(new[] { false, true }, baked[0].Lit);
    }

    [Fact]
    public void In_chapter_1_the_bathroom_lamp_lights_the_bathroom_but_not_the_storeroom_behind_its_wall()
    {
        var game = GameHarness.Start("game", adversaries: false, opening: false);
        game.Step(2);
        var registry = game.World.Rendering;
        var statics = registry.Renderers.Where(r => r.IsStatic && r.IsActiveAndEnabled).ToList();
        var lamps = new SceneLamps();
        lamps.Rebuild(registry, statics, game.World.ActiveCamera?.Transform);
        var baker = new StaticBaker((kind, detail, segments) => PrimitiveMeshes.Build(kind, detail, segments)) { CellSize = lamps.CellSize, Cuts = lamps.Boxes };
        var meshes = baker.Bake(statics).Select(p => p.Mesh).ToList();

        // Only the bathroom's lamp, at full reach; every other lamp reaches nothing.
        var bathroom = game.Find("LampBathroom")!.GetComponent<PointLight>()!;
        int index = registry.Lights.ToList().IndexOf(bathroom);
        var only = lamps.ForBake.Select((l, i) => i == index ? l : l with { Range = 0f }).ToList();
        var baked = LightBaker.Bake(meshes, only, lamps.Boxes);

        float Brightest(float minX, float minZ, float maxX, float maxZ)
        {
            var lo = Mirror.Point(PlanOrigin + new Vector3(minX, -0.05f, minZ));
            var hi = Mirror.Point(PlanOrigin + new Vector3(maxX, 0.3f, maxZ));
            var min = Vector3.Min(lo, hi);
            var max = Vector3.Max(lo, hi);
            bool Within(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
            float best = 0f;
            for (int m = 0; m < meshes.Count; m++)
            {
                var mesh = meshes[m];
                for (int v = 0; v < mesh.VertexCount; v++)
                {
                    if (mesh.Normals[v].Y > 0.9f && Within(mesh.Positions[v]))
                    {
                        best = MathF.Max(best, baked[m].Light[v].Length());
                    }
                }

                // The big floors keep their light in the light map, texel by texel.
                foreach (var patch in mesh.Patches)
                {
                    for (int j = 0; j < patch.Height; j++)
                    {
                        for (int i = 0; i < patch.Width; i++)
                        {
                            if (patch.Normal.Y > 0.9f && Within(patch.PointAt(i, j)))
                            {
                                best = MathF.Max(best, baked[m].MapLight[((patch.Y + j) * mesh.LightMapWidth) + patch.X + i].Length());
                            }
                        }
                    }
                }
            }

            return best;
        }

        Assert.True(Brightest(11.3f, 10.3f, 14.2f, 13.7f) > 0.05f, "the bathroom floor is not lit by its lamp");
        Assert.Equal(0f, Brightest(11.3f, 6.3f, 17.7f, 9.7f));
    }

    [Fact]
    public void A_lamp_that_comes_later_is_lit_per_pixel_and_only_a_baked_lamp_that_goes_asks_for_a_new_bake()
    {
        var game = GameHarness.Start("game", adversaries: false, opening: false);
        game.Step(2);
        var registry = game.World.Rendering;
        var lamps = new SceneLamps();
        lamps.Rebuild(registry, registry.Renderers.Where(r => r.IsStatic).ToList(), game.World.ActiveCamera?.Transform);
        int baked = lamps.CountOf(SceneLamps.Kind.Baked);

        // A spark with its own light, as the stun gun fires one, comes and goes.
        var spark = game.World.ActiveScene.CreateObject("spark", null);
        spark.AddComponent<PointLight>().Range = 5f;
        Assert.False(lamps.Same(registry));
        Assert.False(lamps.Refresh(registry), "a lamp that came asked for a new bake");
        Assert.Equal(1, lamps.CountOf(SceneLamps.Kind.Live));
        Engine.Runtime.GameObject.DestroyImmediate(spark);
        Assert.False(lamps.Refresh(registry), "a lamp lit per pixel that went asked for a new bake");
        Assert.Equal(0, lamps.CountOf(SceneLamps.Kind.Live));

        Engine.Runtime.GameObject.DestroyImmediate(game.Find("LampBathroom"));
        Assert.True(lamps.Refresh(registry), "a baked lamp went and the bake kept its light");
        Assert.Equal(baked - 1, lamps.CountOf(SceneLamps.Kind.Baked));
        Assert.True(lamps.Same(registry));
    }
}

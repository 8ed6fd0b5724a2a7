/*
 * Bakes a small scene, a floor crossed by a wall with a lamp on one side, and checks the resulting
 * light map's geometry and light. FloorUnderAWall builds the boxes in a headless host, merges them
 * with StaticBaker and lights the floor part with LightBaker; each test calls it afresh. The tests
 * then examine how the floor is cut into patches, how patches and vertices are placed in the map,
 * and which texels receive light. FloorTop narrows the patches to the upward faces at height 0.
 */
using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// Light maps of merged statics: a lit face stays whole but for the sides of the walls it runs into, its pieces get
/// blocks of their own in the map, every vertex lands on its block's rim, and no texel across a wall gets the light.
/// </summary>
[Collection(GameStateCollection.Name)]
public class LightMapTests
{
    // A floor 8 m by 4 m with a wall 0.2 m thick standing on it across the middle (x = 0), a lamp west of the wall.
    private static (BakedPart Floor, BakedLight Light) FloorUnderAWall()
    {
        var host = HeadlessHost.Create();
        var wood = Palette.Tex(0.6f, 0.4f, 0.3f, "wood");
        var plaster = Palette.Tex(0.8f, 0.8f, 0.8f, "plaster");
        host.RegisterScene("s", s =>
        {
            // Position is the box's centre: a height of 0.2 centred at -0.1 puts the walkable top
            // at y = 0, where the wall's underside stands.
            Geometry.Box(s, null, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(8f, 0.2f, 4f), wood);
            Geometry.Box(s, null, "Wall", new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 3f, 4f), plaster);
        });
        host.LoadScene("s");
        var renderers = host.World.ActiveScene.Objects.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        // The same two boxes again, as minimum and maximum corners. They both cut the faces and
        // block the lamp, so a change to either box above must be repeated here.
        var boxes = new ShadowBoxes();
        boxes.Add(new Vector3(-4f, -0.2f, -2f), new Vector3(4f, 0f, 2f));
        boxes.Add(new Vector3(-0.1f, 0f, -2f), new Vector3(0.1f, 3f, 2f));
        var baker = new StaticBaker((kind, detail, segments) => PrimitiveMeshes.Build(kind, detail, segments))
        {
            CellSize = (_, _, _, _) => 0.5f,
            Cuts = boxes,
        };
        var parts = baker.Bake(renderers);
        // The two boxes carry different textures, so the floor is found by its texture name;
        // Single fails if the bake yields none or several such parts.
        var floor = parts.Single(p => p.Material.Texture == "wood");
        var lamp = new LightBaker.Lamp(new Vector3(-2f, 2f, 0f), Vector3.One, 6f, false);
        var light = LightBaker.Bake(new[] { floor.Mesh }, new[] { lamp }, boxes)[0];
        return (floor, light);
    }

    private static IEnumerable<LightPatch> FloorTop(BakedPart floor) =>
        floor.Mesh.Patches.Where(p => p.Normal.Y > 0.9f && MathF.Abs(p.Origin.Y) < 1e-3f);

    [Fact]
    public void The_floor_stays_two_whole_pieces_either_side_of_the_wall_and_the_piece_under_it_is_left_out()
    {
        var (floor, _) = FloorUnderAWall();
        var top = FloorTop(floor).ToList();
        Assert.Equal(2, top.Count);
        foreach (var p in top)
        {
            float a = p.Origin.X;
            // U and V may run towards either sign of x, so the opposite corner can be the smaller
            // one; hence the Max and Min below.
            float b = (p.Origin + p.U + p.V).X;
            Assert.True(MathF.Max(a, b) <= -0.1f + 1e-3f || MathF.Min(a, b) >= 0.1f - 1e-3f, $"a piece spans x {a}..{b}, under the wall");
        }

        // Four vertices a piece, not a grid of cells.
        Assert.Equal(4 * floor.Mesh.Patches.Count, floor.Mesh.VertexPatch.Count(p => p >= 0));
    }

    [Fact]
    public void Blocks_lie_apart_inside_the_map_and_every_vertex_sits_on_its_block_rim_where_the_texel_lies()
    {
        var (floor, _) = FloorUnderAWall();
        var mesh = floor.Mesh;
        int w = mesh.LightMapWidth;
        int h = mesh.LightMapHeight;
        var taken = new bool[w * h];
        // The black corner is claimed first, so a patch laid over it fails the overlap check as
        // well.
        for (int y = 0; y < MeshData.BlackBlock; y++)
        {
            for (int x = 0; x < MeshData.BlackBlock; x++)
            {
                taken[(y * w) + x] = true;
            }
        }

        foreach (var p in mesh.Patches)
        {
            Assert.InRange(p.X + p.Width, 1, w);
            Assert.InRange(p.Y + p.Height, 1, h);
            for (int j = 0; j < p.Height; j++)
            {
                for (int i = 0; i < p.Width; i++)
                {
                    // Texels are stored row by row: row times map width, plus column.
                    Assert.False(taken[((p.Y + j) * w) + p.X + i], $"texel {p.X + i},{p.Y + j} is in two blocks");
                    taken[((p.Y + j) * w) + p.X + i] = true;
                }
            }
        }

        for (int v = 0; v < mesh.VertexCount; v++)
        {
            int k = mesh.VertexPatch[v];
            var uv = mesh.LightUvs[v];
            if (k < 0)
            {
                // Lit on its own: the map gives it the black corner.
                Assert.Equal(new Vector2(1f / w, 1f / h), uv);
                continue;
            }

            var p = mesh.Patches[k];
            // Turns a map coordinate into a texel index within the block, 0 at the first texel's
            // centre. In a map 64 wide with a block at X = 4, a u of 4.5/64 gives 4.5 - 4 - 0.5 =
            // 0.
            float tx = (uv.X * w) - p.X - 0.5f;
            float ty = (uv.Y * h) - p.Y - 0.5f;
            int i = (int)MathF.Round(tx);
            int j = (int)MathF.Round(ty);
            Assert.True(MathF.Abs(tx - i) < 1e-3f && MathF.Abs(ty - j) < 1e-3f, $"vertex {v} is off a texel centre");
            Assert.True(i == 0 || i == p.Width - 1, $"vertex {v} is not on its block's rim");
            Assert.True(j == 0 || j == p.Height - 1, $"vertex {v} is not on its block's rim");
            // Ties the map to the world: the point the baker lights for this texel must be the
            // vertex's own position.
            Assert.True(Vector3.Distance(p.PointAt(i, j), mesh.Positions[v]) < 1e-4f, $"vertex {v} is not where its texel is");
        }
    }

    [Fact]
    public void The_lamp_lights_the_floor_on_its_side_of_the_wall_and_no_texel_beyond_it()
    {
        var (floor, light) = FloorUnderAWall();
        float near = 0f;
        float beyond = 0f;
        foreach (var p in FloorTop(floor))
        {
            for (int j = 0; j < p.Height; j++)
            {
                for (int i = 0; i < p.Width; i++)
                {
                    float lit = light.MapLight[((p.Y + j) * floor.Mesh.LightMapWidth) + p.X + i].Length();
                    // No floor piece comes nearer to x = 0 than the wall's faces at 0.1 either
                    // way, so the sign alone tells the sides apart.
                    if (p.PointAt(i, j).X < 0f)
                    {
                        near = MathF.Max(near, lit);
                    }
                    else
                    {
                        // Keeps the brightest texel, so a single leak is enough to fail.
                        beyond = MathF.Max(beyond, lit);
                    }
                }
            }
        }

        Assert.True(near > 0.05f, $"the lamp's own side gets {near}");
        // Exactly zero, because the wall spans the floor's full depth and stands above every ray:
        // from the lamp at (-2, 2) to the far edge at x = 4, a ray crosses x = 0 at a height of
        // about 1.33, below the wall's 3.
        Assert.Equal(0f, beyond);
    }
}

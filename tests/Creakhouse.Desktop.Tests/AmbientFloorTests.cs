/*
 * Checks the minimum brightness that AmbientFloor gives a lit surface, first on the materials of a
 * real scene and then on hand-picked colours. The scene test loads chapter 1 headless, multiplies
 * each lit material's colour by its texture's mean, and passes the product through
 * AmbientFloor.Apply with ambient light alone. The other two tests need no scene: they call
 * AmbientFloor directly to pin its hue, its dependence on the surface normal and its behaviour on
 * lit and black input.
 */
using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Desktop.Tests;

/// <summary>The least a lit surface shows: every surface of chapter 1 reads in the dark, and the dark stays dark.</summary>
[Collection(GameStateCollection.Name)]
public class AmbientFloorTests
{
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Wall = Vector3.UnitX;
    private static readonly Vector3 Down = -Vector3.UnitY;

    [Fact]
    public void Every_lit_surface_of_the_chapter_shows_under_its_ambient_alone_and_none_is_bright()
    {
        var host = HeadlessHost.Create();
        Game.GameContent.Register(host.World);
        host.LoadScene(Game.Scenes.Chapter1.Chapter1Builder.SceneName);
        var ambient = host.World.ActiveScene.AmbientColor;
        var means = new Dictionary<string, Vector3>();
        var checkedMaterials = new HashSet<Engine.Rendering.Material>();
        var faults = new List<string>();
        foreach (var r in host.World.Rendering.Renderers)
        {
            var m = r.Material;
            // The unlit test comes first, so unlit materials never enter the set and its count
            // below covers lit ones only. A material shared by several renderers is measured once,
            // and a fault names the first of them.
            if (m.Unlit || !checkedMaterials.Add(m))
            {
                continue;
            }

            var albedo = m.Color.Rgb * TextureMean(m.Texture, means);

            // A wall far from every lamp: ambient light only, the floor's dimmer side share.
            var shown = AmbientFloor.Apply(ambient * albedo, albedo, Wall);
            // The strongest channel decides, on a 0 to 255 scale: 0.1 becomes 25.5 and passes,
            // while 0.02 becomes 5.1 and is a fault.
            float brightest = MathF.Max(shown.X, MathF.Max(shown.Y, shown.Z)) * 255f;
            if (brightest < 6f || brightest > 48f)
            {
                faults.Add($"{r.GameObject.Name} ({m.Texture ?? "plain"} {m.Color}): {brightest:0.0}/255");
            }
        }

        // Without this check, a scene that loaded few or no renderers would pass with an empty
        // fault list.
        Assert.True(checkedMaterials.Count > 10, $"only {checkedMaterials.Count} materials in the chapter");
        Assert.True(faults.Count == 0, "away from the lamps, outside 6..48 of 255:\n" + string.Join('\n', faults));
    }

    [Theory]
    [InlineData(0.04f, 0.04f, 0.05f)] // black paint
    [InlineData(0.13f, 0.06f, 0.02f)] // dark brown wood
    [InlineData(0.85f, 0.85f, 0.82f)] // white
    public void The_floor_keeps_the_surface_hue_and_is_lightest_on_tops_and_darkest_underneath(float r, float g, float b)
    {
        var albedo = new Vector3(r, g, b);
        var top = AmbientFloor.Of(albedo, Up);
        var wall = AmbientFloor.Of(albedo, Wall);
        var under = AmbientFloor.Of(albedo, Down);

        Assert.True(top.X > wall.X && wall.X > under.X && under.X > 0f, $"top {top}, wall {wall}, under {under}");

        // Same hue: the channels keep the albedo's proportions.
        Assert.Equal(albedo.Y / albedo.X, wall.Y / wall.X, 3);
        // The ratios divide by red, so every colour in the inline data needs a red above zero.
        Assert.Equal(albedo.Z / albedo.X, wall.Z / wall.X, 3);
    }

    [Fact]
    public void A_lamp_lit_surface_keeps_its_colour_and_true_black_stays_black()
    {
        var albedo = new Vector3(0.3f, 0.16f, 0.07f);
        var lit = albedo * 0.9f;
        // The comparison is exact: at 0.9 of the albedo, no channel may be raised at all.
        Assert.Equal(lit, AmbientFloor.Apply(lit, albedo, Wall));

        // Half lit: the floor lifts only the channels that fell below it.
        var dim = new Vector3(0.2f, 0.001f, 0.001f);
        var shown = AmbientFloor.Apply(dim, albedo, Wall);
        Assert.Equal(0.2f, shown.X);
        Assert.True(shown.Y > 0.01f && shown.Z > 0.005f, $"{shown}");

        // The seams between planks are painted black: they stay seams.
        Assert.Equal(Vector3.Zero, AmbientFloor.Apply(Vector3.Zero, Vector3.Zero, Up));
    }

    private static Vector3 TextureMean(string? name, Dictionary<string, Vector3> means)
    {
        if (name is null)
        {
            return Vector3.One;
        }

        if (!means.TryGetValue(name, out var mean))
        {
            var px = ProceduralTextures.Paint(name);
            Assert.True(px is not null, $"no texture \"{name}\"");
            var sum = Vector3.Zero;
            // Four bytes make a pixel; the fourth is skipped, so it does not weigh on the mean.
            for (int i = 0; i < px!.Length; i += 4)
            {
                sum += new Vector3(px[i], px[i + 1], px[i + 2]);
            }

            // Dividing by the pixel count and then by 255 gives a 0 to 1 factor: one pixel at 255
            // and one at 0 average to 0.5.
            mean = sum / (px.Length / 4) / 255f;
            means[name] = mean;
        }

        return mean;
    }
}

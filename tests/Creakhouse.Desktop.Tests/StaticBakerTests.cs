/*
 * Builds small scenes from boxes and cylinders, bakes their mesh renderers into merged parts and
 * counts the triangles the baker left out as hidden. The Bake helper does the whole trip from
 * scene to counts, and the tests differ only in the geometry they hand it. Some cases expect an
 * exact number of dropped triangles; the others expect zero, because a face dropped wrongly would
 * leave a hole in the picture.
 */
using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Scenes.Kit;
using EngineColor = Creakhouse.Engine.Mathematics.Color;

namespace Creakhouse.Desktop.Tests;

/// <summary>Merging statics: which faces are left out as never visible, and which must stay.</summary>
[Collection(GameStateCollection.Name)]
public class StaticBakerTests
{
    /// <summary>
    /// Shared by all tests of the class and keyed by kind alone, so the detail of the first request
    /// decides the mesh that later requests for that kind get.
    /// </summary>
    private static readonly Dictionary<MeshKind, MeshData> Templates = new();

    private static MeshData Template(MeshKind kind, float detail)
    {
        if (!Templates.TryGetValue(kind, out var m))
        {
            m = PrimitiveMeshes.Build(kind, detail, 16);
            Templates[kind] = m;
        }

        return m;
    }

    /// <summary>
    /// Gives the triangles left after merging, the number dropped and the parts themselves. The
    /// build action runs as the scene loads, so the objects exist once LoadScene returns.
    /// </summary>
    private static (int Triangles, int Hidden, List<BakedPart> Parts) Bake(Action<Engine.Runtime.Scene> build)
    {
        var host = HeadlessHost.Create();
        host.RegisterScene("s", build);
        host.LoadScene("s");
        var renderers = new List<MeshRenderer>();
        foreach (var go in host.World.ActiveScene.Objects)
        {
            var r = go.GetComponent<MeshRenderer>();
            if (r is not null)
            {
                renderers.Add(r);
            }
        }

        var baker = new StaticBaker(Template);
        var parts = baker.Bake(renderers);
        int tris = 0;
        foreach (var p in parts)
        {
            // Three indices make one triangle.
            tris += p.Mesh.Indices.Count / 3;
        }

        return (tris, baker.HiddenTriangles, parts);
    }

    private static readonly Engine.Rendering.Material Wood = Palette.Tex(0.6f, 0.4f, 0.3f, "wood");

    [Fact]
    public void BoxStandingOnAFloorLosesOnlyTheFaceOnTheFloor()
    {
        var (tris, hidden, _) = Bake(s =>
        {
            Geometry.Box(s, null, "Floor", new Vector3(0, -0.05f, 0), new Vector3(4, 0.1f, 4), Wood);
            Geometry.Box(s, null, "Crate", new Vector3(0.5f, 0.25f, 0.3f), new Vector3(0.5f, 0.5f, 0.5f), Wood);
        });

        // The crate's bottom (2 triangles) presses on the floor; the floor's top is only partly covered and stays.
        Assert.Equal(2, hidden);
        // Two boxes of 12 triangles make 24, less the 2 under the crate.
        Assert.Equal(22, tris);
    }

    [Fact]
    public void BoxInsideAnotherLosesEverythingAndLegEndsInATableTopAreDropped()
    {
        var (_, hiddenInside, _) = Bake(s =>
        {
            Geometry.Box(s, null, "Outer", Vector3.Zero, new Vector3(2, 2, 2), Wood);
            Geometry.Box(s, null, "Inner", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Wood);
        });
        // The inner box reaches 0.25 from the centre and the outer one 1, so all six faces, two
        // triangles each, are covered.
        Assert.Equal(12, hiddenInside);

        var (_, hiddenLeg, _) = Bake(s =>
        {
            // The top spans heights 0.73 to 0.79 and the leg ends at 0.37 + 0.37 = 0.74, so its
            // cap lies 0.01 inside the wood and not merely against it.
            Geometry.Box(s, null, "Top", new Vector3(0, 0.76f, 0), new Vector3(1.4f, 0.06f, 0.8f), Wood);
            Geometry.Mesh(s, null, "Leg", MeshKind.Cylinder, new Vector3(0.6f, 0.37f, 0.3f), new Vector3(0.06f, 0.74f, 0.06f), Wood);
        });

        // The leg's top cap (16 triangles) sits inside the table top; its sides reach out below and stay.
        Assert.Equal(16, hiddenLeg);
    }

    public static TheoryData<string, Action<Engine.Runtime.Scene>> NothingHidden => new()
    {
        {
            "identical boxes share their surfaces, both stay",
            s =>
            {
                // Each box covers the other's faces exactly. If both gave way, nothing would be
                // left to draw.
                Geometry.Box(s, null, "A", Vector3.Zero, Vector3.One, Wood);
                Geometry.Box(s, null, "B", Vector3.Zero, Vector3.One, Wood);
            }
        },
        {
            "a turned box does not fill its bounds",
            s =>
            {
                // Turned by 45 degrees, the box has bounds reaching 1.41 along Z, which contain
                // the small box (1.05 to 1.35) entirely. Its far corners are still outside, as
                // 0.15 + 1.35 = 1.5 is more than 1.41, so a test against the bounds would drop
                // visible faces.
                Geometry.Box(s, null, "Turned", Vector3.Zero, new Vector3(2, 2, 2), Wood, Solid.Static, Geometry.Yaw(45f));
                Geometry.Box(s, null, "Small", new Vector3(0, 0, 1.2f), new Vector3(0.3f, 0.3f, 0.3f), Wood);
            }
        },
        {
            "a see-through box hides nothing",
            s =>
            {
                // The alpha of 0.4 is what matters here: the sizes would hide the inner box
                // completely if the outer one were opaque.
                Geometry.Box(s, null, "Glass", Vector3.Zero, new Vector3(2, 2, 2), new Engine.Rendering.Material(new EngineColor(1f, 1f, 1f, 0.4f)));
                Geometry.Box(s, null, "Inside", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Wood);
            }
        },
        {
            "a cylinder hides nothing, even what is inside it",
            s =>
            {
                // The small box really is out of sight, yet it is kept: leaving hidden triangles
                // in costs only drawing time.
                Geometry.Mesh(s, null, "Drum", MeshKind.Cylinder, Vector3.Zero, new Vector3(2, 2, 2), Wood);
                Geometry.Box(s, null, "Inside", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), Wood);
            }
        },
        {
            "boxes side by side with a gap",
            s =>
            {
                Geometry.Box(s, null, "A", Vector3.Zero, Vector3.One, Wood);
                // The facing sides are at 0.5 and 0.51, so the covering test must not be so
                // tolerant that it bridges 0.01.
                Geometry.Box(s, null, "B", new Vector3(1.01f, 0, 0), Vector3.One, Wood);
            }
        },
    };

    [Theory]
    [MemberData(nameof(NothingHidden))]
    public void FacesThatCanBeSeenStay(string because, Action<Engine.Runtime.Scene> build)
    {
        var (_, hidden, _) = Bake(build);
        Assert.True(hidden == 0, $"{because}: {hidden} triangles were dropped");
    }

    [Fact]
    public void TouchingWallsLoseTheEndPressedIntoTheOther()
    {
        // A wall along X whose end runs into a wall along Z: its end face is inside the other wall.
        var (_, hidden, _) = Bake(s =>
        {
            // WallZ fills X from -0.075 to 0.075 and WallX starts at 1.5 - 1.55 = -0.05, inside
            // it. Both run from 0 to 3 in height, so a face whose edges only reach the cover's
            // limits still counts as covered.
            Geometry.Box(s, null, "WallZ", new Vector3(0, 1.5f, 0), new Vector3(0.15f, 3, 6), Wood);
            Geometry.Box(s, null, "WallX", new Vector3(1.5f, 1.5f, 0), new Vector3(3.1f, 3, 0.15f), Wood);
        });
        Assert.Equal(2, hidden);
    }
}

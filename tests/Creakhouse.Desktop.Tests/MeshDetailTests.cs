/*
 * Checks how many segments round meshes get, first from MeshDetail alone and then through the
 * baker. ForSize works from an object's own radius and ForView from its size in pixels, and both
 * give 0 for the flat-sided kinds tried here. The last test bakes real cylinders and counts
 * vertices, so it fails if the baker ignores thickness.
 */
using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Desktop.Tests;

/// <summary>Round primitives get fewer segments when thin or far away, never fewer than a clean silhouette needs.</summary>
[Collection(GameStateCollection.Name)]
public class MeshDetailTests
{
    [Theory]
    [InlineData(MeshKind.Cylinder, 0.02f, 0.5f, MeshDetail.Least)] // a lamp cord, half a metre long
    [InlineData(MeshKind.Cylinder, 0.06f, 0.74f, 8)] // a table leg
    [InlineData(MeshKind.Sphere, 0.4f, 0.4f, 12)] // a ball
    [InlineData(MeshKind.Cylinder, 0.9f, 0.9f, 16)] // a barrel
    [InlineData(MeshKind.Box, 3f, 3f, 0)] // boxes have no segments
    public void StaticRoundThingsGetSegmentsByTheirThickness(MeshKind kind, float across, float height, int segments)
    {
        // The same width goes to X and Z, which keeps the cross-section circular.
        var scale = new Vector3(across, height, across);
        Assert.Equal(segments, MeshDetail.ForSize(kind, MeshDetail.RoundRadius(kind, scale)));
    }

    [Fact]
    public void AMovingThingLosesSegmentsStepByStepAsItShrinksOnScreen()
    {
        int last = MeshDetail.ForView(MeshKind.Sphere, 400f);
        Assert.Equal(MeshDetail.Most, last);
        // Thirty sizes, each 0.8 of the one before, from 400 down to about 0.6 pixels.
        for (float px = 400f; px > 0.5f; px *= 0.8f)
        {
            int now = MeshDetail.ForView(MeshKind.Sphere, px);
            // Equal counts are allowed, since neighbouring sizes may share a step; only a rise
            // fails.
            Assert.True(now <= last, $"{now} segments at {px} px after {last}");
            Assert.True(now >= MeshDetail.Least);
            last = now;
        }

        Assert.Equal(MeshDetail.Least, last);
        Assert.Equal(0, MeshDetail.ForView(MeshKind.Quad, 400f));
    }

    [Fact]
    public void TheBakerBuildsAThinCordWithFewerVerticesThanAThickBarrel()
    {
        // Each call loads a fresh host holding one cylinder, so the sum covers that shape alone
        // and the two results differ only by scale.
        int Vertices(Vector3 scale)
        {
            var host = HeadlessHost.Create();
            host.RegisterScene("s", s => Geometry.Mesh(s, null, "Round", MeshKind.Cylinder, Vector3.Zero, scale, Palette.Tex(0.5f, 0.5f, 0.5f, "metal")));
            host.LoadScene("s");
            var renderers = new List<MeshRenderer>();
            foreach (var go in host.World.ActiveScene.Objects)
            {
                if (go.GetComponent<MeshRenderer>() is { } r)
                {
                    renderers.Add(r);
                }
            }

            // Raises whatever count the baker passes to at least MeshDetail.Least, so a 0 never
            // reaches PrimitiveMeshes.
            var baker = new StaticBaker((kind, detail, segments) => PrimitiveMeshes.Build(kind, detail, Math.Max(segments, MeshDetail.Least)));
            return baker.Bake(renderers).Sum(p => p.Mesh.VertexCount);
        }

        int cord = Vertices(new Vector3(0.02f, 0.5f, 0.02f));
        int barrel = Vertices(new Vector3(0.9f, 0.9f, 0.9f));
        // Slightly fewer is not enough: a cord of 40 vertices would need a barrel of at least 80.
        Assert.True(cord * 2 <= barrel, $"cord {cord} vertices, barrel {barrel}");
    }
}

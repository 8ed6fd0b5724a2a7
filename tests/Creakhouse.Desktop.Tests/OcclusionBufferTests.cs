using System.Numerics;
using Creakhouse.Desktop.Rendering;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// The CPU occlusion picture: what it hides must really be hidden (a wrong "hidden" is a hole in the picture), and
/// what shows through a gap, past an edge or in front of a wall must stay.
/// </summary>
public class OcclusionBufferTests
{
    private static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    // Eye looking along -Z (the renderer's mirrored forward does not matter here), 70° high, 16:9.
    private static OcclusionBuffer Buffer(Vector3 eye, Vector3 forward, params (Vector3 Min, Vector3 Max)[] occluders)
    {
        var buffer = new OcclusionBuffer(160, 90);
        buffer.Begin(OcclusionBuffer.ViewProjection(eye, forward, Vector3.UnitY, 70f, 16f / 9f, 0.05f, 200f), 0.05f);
        var corners = new Vector3[8];
        foreach (var (min, max) in occluders)
        {
            OcclusionBuffer.BoxCorners(min, max, corners);
            buffer.AddOccluder(corners, eye);
        }

        return buffer;
    }

    private static (Vector3, Vector3) Box(float x, float y, float z, float sx, float sy, float sz) =>
        (new Vector3(x - (sx / 2), y - (sy / 2), z - (sz / 2)), new Vector3(x + (sx / 2), y + (sy / 2), z + (sz / 2)));

    // A wall 6 wide and 3 high, 5 ahead, with a doorway 1 wide in the middle: two pieces and a lintel.
    private static readonly (Vector3, Vector3)[] WallWithDoorway =
    {
        Box(-1.75f, 1.5f, -5f, 2.5f, 3f, 0.15f),
        Box(1.75f, 1.5f, -5f, 2.5f, 3f, 0.15f),
        Box(0f, 2.6f, -5f, 1f, 0.8f, 0.15f),
    };

    public static TheoryData<string, float, float, float, float, float, float, bool> Cases => new()
    {
        { "crate right behind the solid wall", -1.8f, 0.5f, -7f, 0.6f, 0.6f, 0.6f, true },
        { "whole room's floor behind the wall, seen through the doorway", 0f, -0.05f, -9f, 6f, 0.1f, 6f, false },
        { "a thin pole straight behind the doorway", 0f, 1f, -12f, 0.05f, 2f, 0.05f, false },
        { "a crate in front of the wall", -1.8f, 0.5f, -4f, 0.6f, 0.6f, 0.6f, false },
        { "a crate peeking out past the wall's end", 5.2f, 1f, -8f, 0.6f, 0.6f, 0.6f, false },
        { "a crate above the wall, seen over it", -1.8f, 3.6f, -8f, 0.6f, 0.6f, 0.6f, false },
        { "a box reaching behind the eye", 0f, 1.6f, 0f, 1f, 1f, 1f, false },
        { "a shelf pressed flat against the wall's far side", -1.8f, 1f, -5.25f, 1f, 1f, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BehindAWallWithADoorway(string because, float x, float y, float z, float sx, float sy, float sz, bool hidden)
    {
        var buffer = Buffer(Eye, -Vector3.UnitZ, WallWithDoorway);
        var (min, max) = Box(x, y, z, sx, sy, sz);
        Assert.True(buffer.IsHidden(min, max) == hidden, because);
    }

    [Fact]
    public void ASideWallThatReachesBehindTheEyeStillHidesWhatIsBeyondIt()
    {
        // Standing by a long wall on the left and looking along it, slightly towards it.
        var wall = Box(-1f, 1.5f, -2f, 0.15f, 3f, 20f);
        var forward = Vector3.Normalize(new Vector3(-0.6f, 0f, -1f));
        var buffer = Buffer(Eye, forward, wall);

        var (min, max) = Box(-4f, 1f, -5f, 1f, 1f, 1f);
        Assert.True(buffer.IsHidden(min, max));
    }

    [Fact]
    public void FromInsideAnOccluderNothingIsHidden()
    {
        var buffer = Buffer(Eye, -Vector3.UnitZ, Box(0f, 1.5f, 0f, 2f, 3f, 2f));
        var (min, max) = Box(0f, 1f, -6f, 1f, 1f, 1f);
        Assert.False(buffer.IsHidden(min, max));
    }

    [Fact]
    public void HiddenBoxesAreHiddenFromEverySightLine()
    {
        // Random rooms of walls and random boxes: every point sampled on a box called hidden must have an occluder
        // on its sight line. Sampled, so a small leak could slip through, but a wrong depth or edge would not.
        var rng = new Random(1234);
        int hiddenSeen = 0;
        for (int scene = 0; scene < 80; scene++)
        {
            var occluders = new List<(Vector3, Vector3)>();
            for (int i = 0; i < 12; i++)
            {
                bool alongX = rng.Next(2) == 0;
                float len = 1f + ((float)rng.NextDouble() * 5f);
                float height = 0.8f + ((float)rng.NextDouble() * 2.2f);
                var c = new Vector3(((float)rng.NextDouble() * 16f) - 8f, height / 2, -2f - ((float)rng.NextDouble() * 14f));
                occluders.Add(alongX ? Box(c.X, c.Y, c.Z, len, height, 0.15f) : Box(c.X, c.Y, c.Z, 0.15f, height, len));
            }

            var forward = Vector3.Normalize(new Vector3(((float)rng.NextDouble() - 0.5f) * 1.2f, ((float)rng.NextDouble() - 0.5f) * 0.4f, -1f));
            var buffer = Buffer(Eye, forward, occluders.ToArray());
            var viewProjection = OcclusionBuffer.ViewProjection(Eye, forward, Vector3.UnitY, 70f, 16f / 9f, 0.05f, 200f);
            for (int t = 0; t < 60; t++)
            {
                var c = new Vector3(((float)rng.NextDouble() * 20f) - 10f, (float)rng.NextDouble() * 3f, -3f - ((float)rng.NextDouble() * 18f));
                var size = new Vector3(0.1f + ((float)rng.NextDouble() * 1.5f), 0.1f + ((float)rng.NextDouble() * 1.5f), 0.1f + ((float)rng.NextDouble() * 1.5f));
                var (min, max) = (c - (size / 2), c + (size / 2));
                if (!buffer.IsHidden(min, max))
                {
                    continue;
                }

                hiddenSeen++;
                for (int k = 0; k < 200; k++)
                {
                    var p = new Vector3(
                        min.X + ((float)rng.NextDouble() * size.X),
                        min.Y + ((float)rng.NextDouble() * size.Y),
                        min.Z + ((float)rng.NextDouble() * size.Z));
                    Assert.True(!OnScreen(viewProjection, p) || Blocked(Eye, p, occluders), $"scene {scene}: point {p} of a hidden box is in plain sight");
                }
            }
        }

        Assert.True(hiddenSeen > 100, $"only {hiddenSeen} boxes were hidden: the test would prove little");
    }

    private static bool OnScreen(Matrix4x4 viewProjection, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        return c.W > 0.05f && MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W;
    }

    // Whether the segment from the eye to p passes through an occluder before reaching p (slab test).
    private static bool Blocked(Vector3 eye, Vector3 p, List<(Vector3 Min, Vector3 Max)> occluders)
    {
        var d = p - eye;
        foreach (var (min, max) in occluders)
        {
            float t0 = 0f;
            float t1 = 0.999f;
            bool hit = true;
            for (int axis = 0; axis < 3 && hit; axis++)
            {
                float o = axis == 0 ? eye.X : axis == 1 ? eye.Y : eye.Z;
                float dir = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
                float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
                float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
                if (MathF.Abs(dir) < 1e-9f)
                {
                    hit = o >= lo && o <= hi;
                    continue;
                }

                float a = (lo - o) / dir;
                float b = (hi - o) / dir;
                t0 = MathF.Max(t0, MathF.Min(a, b));
                t1 = MathF.Min(t1, MathF.Max(a, b));
                hit = t0 <= t1;
            }

            if (hit)
            {
                return true;
            }
        }

        return false;
    }
}

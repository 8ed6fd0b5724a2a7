using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Player;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// The hands' lens: at any window shape it shows the hands where the controls' canvas has them (so a pose clear of
/// the controls on the canvas is clear on every window), and always in front of everything in the world.
/// </summary>
public class HandsLensTests
{
    [Theory]
    [InlineData(1920, 1080)] // 16:9
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)] // 4:3
    [InlineData(2560, 1080)] // 21:9
    [InlineData(1080, 1920)] // 9:16, a phone held upright
    public void At_any_window_shape_a_point_in_the_hands_shows_where_the_canvas_has_it(int width, int height)
    {
        var box = Canvas.LetterboxFor(width, height);
        float scale = box.Width / Canvas.DefaultReferenceWidth;
        foreach (float x in new[] { -0.3f, 0f, 0.12f, 0.4f })
        {
            foreach (float y in new[] { -0.3f, -0.15f, 0.1f })
            {
                foreach (float z in new[] { HandPose.NearPlane, 0.42f, 1.5f })
                {
                    var eye = new Vector3(x, y, z);
                    var onCanvas = HandPose.ToCanvas(eye)!.Value;
                    var expected = new Vector2(box.X + (onCanvas.X * scale), box.Y + (onCanvas.Y * scale));
                    var shown = HandsLens.ToScreen(eye, width, height)!.Value;
                    Assert.True(Vector2.Distance(expected, shown) < 0.05f, $"{eye} at {width}x{height}: {shown}, the canvas has {expected}");
                }
            }
        }

        Assert.Null(HandsLens.ToScreen(new Vector3(0f, 0f, HandPose.NearPlane * 0.9f), width, height));
    }

    [Fact]
    public void The_hands_lie_in_front_of_the_nearest_world_surface_and_the_world_keeps_its_order()
    {
        // The world's lens as raylib builds it: 60 degrees, near 0.05, far 200.
        float f = 1f / MathF.Tan(MathF.PI / 6f);
        const float near = 0.05f;
        const float far = 200f;
        var world = default(Matrix4x4);
        world.M11 = f / (16f / 9f);
        world.M22 = f;
        world.M33 = (far + near) / (near - far);
        world.M34 = 2f * far * near / (near - far);
        world.M43 = -1f;
        world = HandsLens.WorldDepth(world);
        var hands = HandsLens.Projection(1280, 720);

        float nearestWorld = Depth(world, near);
        float previous = -2f;
        foreach (float d in new[] { near, 0.3f, 2f, 20f, far })
        {
            float z = Depth(world, d);
            Assert.True(z > previous && z <= 1.0001f, $"the world at {d} m is at depth {z}");
            previous = z;
        }

        foreach (float d in new[] { HandsLens.Near, 0.42f, 1f, HandsLens.Far })
        {
            float z = Depth(hands, d);
            Assert.True(z >= -1.0001f && z < nearestWorld, $"the hands at {d} m are at depth {z}, the world starts at {nearestWorld}");
        }
    }

    // Normalised depth of a point straight ahead (raylib's eye space looks down -Z), with the column-vector layout.
    private static float Depth(Matrix4x4 p, float distance)
    {
        var v = new Vector4(0f, 0f, -distance, 1f);
        float z = (p.M31 * v.X) + (p.M32 * v.Y) + (p.M33 * v.Z) + (p.M34 * v.W);
        float w = (p.M41 * v.X) + (p.M42 * v.Y) + (p.M43 * v.Z) + (p.M44 * v.W);
        return z / w;
    }
}

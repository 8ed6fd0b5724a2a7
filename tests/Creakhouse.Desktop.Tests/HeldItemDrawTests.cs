using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Xunit.Abstractions;
using Transform = Creakhouse.Engine.Runtime.Transform;

namespace Creakhouse.Desktop.Tests;

/// <summary>In a window: the wire cutters held against the side of a shelf are drawn whole, over the shelf.</summary>
[Collection(GameStateCollection.Name)]
public class HeldItemDrawTests
{
    // The workshop shelf's north side panel (plan x 17.3..17.8, z 2.3, up to 2 m) in world space: the eye 0.35 in front of
    // it, looking south at it, so the held cutters reach through where the panel is.
    private static readonly Vector3 Eye = new(-87.5f + 17.55f, 1.3f, -100f + 2.65f);
    private const float FacingSouth = 180f;
    private const int Width = 640;
    private const int Height = 360;

    private readonly ITestOutputHelper _output;

    public HeldItemDrawTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public void The_wire_cutters_held_into_a_shelf_show_over_it()
    {
        string oldSelect = VariblesGlobal.SelectObject;
        using var window = new SceneShot(Width, Height, "held item");
        try
        {
            var host = window.BootChapter1();
            VariblesGlobal.SelectObject = "Kusachki";
            host.Run(1);
            var camera = host.World.ActiveCamera!;
            var holder = camera.Transform.Parent!.Find(HandPose.HolderName)!;
            var tip = FarthestPart(holder.Find("FPS_kusachki")!, camera.Transform.Parent!);
            Assert.True(tip.Z > 0.4f, $"the cutters reach only {tip.Z} ahead: not into the shelf");

            camera.Transform.Position = Eye;
            camera.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, FacingSouth, 0f);
            string held = Path.Combine(Path.GetTempPath(), "creakhouse-cutters-at-shelf.png");
            string bare = Path.Combine(Path.GetTempPath(), $"creakhouse-shelf-{Environment.ProcessId}.png");
            window.Save(host.World, held);
            holder.GameObject.SetActive(false);
            window.Save(host.World, bare);
            holder.GameObject.SetActive(true);
            _output.WriteLine($"screenshot with the cutters: {held}");

            // Where the cutters' far end is drawn: there the pictures with and without them must differ.
            var at = HandsLens.ToScreen(tip, Width, Height)!.Value;
            int x = (int)at.X;
            int y = Height - 1 - (int)at.Y;
            Assert.InRange(x, 2, Width - 3);
            Assert.InRange(y, 2, Height - 3);
            int differing = PngRegion.DifferingPixelsIn(held, bare, x - 2, y - 2, 5, 5);
            File.Delete(bare);
            Assert.True(differing >= 20, $"at the cutters' far end ({x}, {y}) only {differing} of 25 pixels show them: the shelf covers them");
        }
        finally
        {
            VariblesGlobal.SelectObject = oldSelect;
        }
    }

    // The centre of the part farthest ahead of the eyes, in the rig's space (x right, y up, z ahead).
    private static Vector3 FarthestPart(Transform model, Transform rig)
    {
        Matrix4x4.Invert(rig.LocalToWorldMatrix, out var toRig);
        var parts = new List<MeshRenderer>();
        model.GameObject.GetComponentsInChildren(parts);
        var best = new Vector3(0f, 0f, float.MinValue);
        foreach (var r in parts)
        {
            var p = Vector3.Transform(r.Transform.Position, toRig);
            if (p.Z > best.Z && !r.GameObject.Name.Contains("Hand", StringComparison.Ordinal))
            {
                best = p;
            }
        }

        return best;
    }
}

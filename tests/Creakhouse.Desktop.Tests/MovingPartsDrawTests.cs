using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// In a window, over several frames with one renderer: a thing drawn as one merged mesh (the main-room door and its
/// handles) is drawn where its parts stand now, frame after frame, whether the whole thing moves or one part of it,
/// and put back it is drawn exactly as before.
/// </summary>
[Collection(GameStateCollection.Name)]
public class MovingPartsDrawTests
{
    private const int Width = 640;
    private const int Height = 360;

    private readonly ITestOutputHelper _output;

    public MovingPartsDrawTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public void A_merged_thing_is_drawn_where_its_parts_stand_each_frame_and_as_before_once_put_back()
    {
        using var window = new SceneShot(Width, Height, "moving parts");
        var host = window.BootChapter1();
        var camera = host.World.ActiveCamera!;
        camera.Transform.Position = new Vector3(-83.5f, 1.6f, -96.4f);
        camera.Transform.Rotation = Rotation.Euler(5f, 90f, 0f);
        string dir = Path.Combine(Path.GetTempPath(), "creakhouse-moving-parts");
        Directory.CreateDirectory(dir);

        var door = host.Find("doorMainRoom")!.Transform;
        var handle = Nearer(camera.Transform.Position, host.Find("doorMainRoom_Handle")!, host.Find("doorMainRoom_Handle2")!).Transform;
        var shutRotation = door.Rotation;
        var handleAt = handle.LocalPosition;
        var leaf = door.TransformPoint(new Vector3(0.35f, 1.5f, 0f));
        var plate = handle.Position;

        // Several frames each, so that the later ones draw what the first one merged.
        string still = Path.Combine(dir, "still.png");
        window.Save(host.World, still, frames: 3);

        door.Rotation = shutRotation * Rotation.Euler(0f, 70f, 0f);
        string swung = Path.Combine(dir, "swung.png");
        window.Save(host.World, swung, frames: 3);

        door.Rotation = shutRotation;
        handle.LocalPosition = handleAt + new Vector3(0f, -0.45f, 0f);
        var plateDown = handle.Position;
        string handleDown = Path.Combine(dir, "handle-down.png");
        window.Save(host.World, handleDown, frames: 3);

        handle.LocalPosition = handleAt;
        string back = Path.Combine(dir, "back.png");
        window.Save(host.World, back, frames: 3);

        int leafChanged = Around(window, camera, still, swung, leaf, 6);
        int plateLeft = Around(window, camera, still, handleDown, plate, 2);
        int plateCame = Around(window, camera, still, handleDown, plateDown, 2);
        int backChanged = PngRegion.DifferingPixelsIn(still, back, 0, 0, Width, Height);
        _output.WriteLine($"leaf area changed {leafChanged} of 169 swung, handle plate {plateLeft} of 25 where it was and {plateCame} of 25 where it went, {backChanged} pixels changed put back; {dir}");
        Assert.True(leafChanged > 150, $"swinging the door changed only {leafChanged} pixels where its leaf stood");
        Assert.True(plateLeft > 15, $"moving a handle changed only {plateLeft} pixels where it was");
        Assert.True(plateCame > 15, $"moving a handle changed only {plateCame} pixels where it went");
        Assert.Equal(0, backChanged);
    }

    private static GameObject Nearer(Vector3 eye, GameObject a, GameObject b) =>
        Vector3.Distance(eye, a.Transform.Position) <= Vector3.Distance(eye, b.Transform.Position) ? a : b;

    // Pixels that differ in the square of 2 · half + 1 pixels round where the point shows.
    private static int Around(SceneShot window, Engine.Rendering.Camera camera, string a, string b, Vector3 world, int half)
    {
        var (x, y) = window.PixelOf(camera, world);
        Assert.InRange(x, half, Width - 1 - half);
        Assert.InRange(y, half, Height - 1 - half);
        int side = (2 * half) + 1;
        return PngRegion.DifferingPixelsIn(a, b, x - half, y - half, side, side);
    }
}

using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Scenes.Chapter1;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// In a window, in the dark house: a door reads as a door (its handle and its casing stand out from the leaf and the
/// wall) and the kennel's flap as a flap, shut and open.
/// </summary>
[Collection(GameStateCollection.Name)]
public class DoorLooksTests
{
    private const int Width = 640;
    private const int Height = 360;

    private readonly ITestOutputHelper _output;

    public DoorLooksTests(ITestOutputHelper output)
    {
        _output = output;
    }

    // The main-room door seen from the main room (--camera -83.5,1.6,-96.4,90,5) and the kennel door seen from the
    // yard (--camera -90.6,1.1,-113,-90,18).
    [WindowFact]
    public void A_door_shows_its_handle_and_casing_and_opens_onto_the_dark_and_the_kennel_flap_swings_out()
    {
        using var window = new SceneShot(Width, Height, "doors");
        var host = window.BootChapter1();
        var camera = host.World.ActiveCamera!;
        string dir = Path.Combine(Path.GetTempPath(), "creakhouse-doors");
        Directory.CreateDirectory(dir);

        // The main-room door: the handle on this side against the leaf, the lintel against the wall over it.
        Place(camera, new Vector3(-83.5f, 1.6f, -96.4f), 90f, 5f);
        var door = host.Find("doorMainRoom")!.GetComponent<Door>()!;
        string shut = Path.Combine(dir, "door-main-room-shut.png");
        string open = Path.Combine(dir, "door-main-room-open.png");
        window.Save(host.World, shut);
        var handle = Nearest(camera, host.Find("doorMainRoom_Handle")!, host.Find("doorMainRoom_Handle2")!);
        var leaf = door.Transform.TransformPoint(new Vector3(0.35f, 1.5f, 0f));
        var lintel = host.Find("doorMainRoom_Frame_Lintel")!.Transform.Position;
        double handleMean = Mean(window, shut, camera, handle.Transform.Position, 3);
        double leafMean = Mean(window, shut, camera, leaf, 6);
        double lintelMean = Mean(window, shut, camera, lintel, 3);
        double wallMean = Mean(window, shut, camera, lintel + new Vector3(0f, 0.35f, 0f), 6);
        door.OpenClose();
        window.Save(host.World, open);
        int changed = Differing(window, shut, open, camera, leaf, 6);
        _output.WriteLine($"main-room door: handle {handleMean:0.0}, leaf {leafMean:0.0}, lintel {lintelMean:0.0}, wall {wallMean:0.0}, leaf area changed {changed} of 169; {shut}, {open}");
        Assert.True(handleMean > leafMean + 15, $"the handle ({handleMean:0.0}) is lost on the leaf ({leafMean:0.0})");
        Assert.True(lintelMean > wallMean + 10, $"the casing ({lintelMean:0.0}) is lost on the wall ({wallMean:0.0})");
        Assert.True(leafMean > 6, $"the shut leaf is black ({leafMean:0.0})");
        Assert.True(changed > 150, $"opening the door changed only {changed} pixels where its leaf stood");

        // The kennel flap from the yard: its panel shows on the door, and open it stands out towards the eye.
        Place(camera, new Vector3(-90.6f, 1.1f, -113f), -90f, 18f);
        var flap = host.Find(Chapter1Doors.KennelFlapName)!.GetComponent<DoorV2>()!;
        string flapShut = Path.Combine(dir, "kennel-flap-shut.png");
        string flapOpen = Path.Combine(dir, "kennel-flap-open.png");
        var panel = host.Find(Chapter1Doors.KennelFlapName + "_Panel")!.Transform.Position;
        window.Save(host.World, flapShut);
        flap.OpenClose();
        window.Save(host.World, flapOpen);
        int flapChanged = Differing(window, flapShut, flapOpen, camera, panel, 4);
        _output.WriteLine($"kennel flap: {flapChanged} of 81 pixels changed where the shut panel was; {flapShut}, {flapOpen}");
        Assert.True(flapChanged > 60, $"swinging the flap changed only {flapChanged} pixels where its panel hung");
    }

    private static void Place(Engine.Rendering.Camera camera, Vector3 at, float yaw, float pitch)
    {
        camera.Transform.Position = at;
        camera.Transform.Rotation = Rotation.Euler(pitch, yaw, 0f);
    }

    private static GameObject Nearest(Engine.Rendering.Camera camera, GameObject a, GameObject b) =>
        Vector3.Distance(camera.Transform.Position, a.Transform.Position) <= Vector3.Distance(camera.Transform.Position, b.Transform.Position) ? a : b;

    // The square of 2 · half + 1 pixels round where the point shows.
    private static (int Left, int Top) Square(SceneShot window, Engine.Rendering.Camera camera, Vector3 world, int half)
    {
        var (x, y) = window.PixelOf(camera, world);
        Assert.InRange(x, half, Width - 1 - half);
        Assert.InRange(y, half, Height - 1 - half);
        return (x - half, y - half);
    }

    private static double Mean(SceneShot window, string png, Engine.Rendering.Camera camera, Vector3 world, int half)
    {
        var (left, top) = Square(window, camera, world, half);
        int side = (2 * half) + 1;
        return PngRegion.Measure(png, left / (float)Width, top / (float)Height, (left + side) / (float)Width, (top + side) / (float)Height).Mean;
    }

    private static int Differing(SceneShot window, string a, string b, Engine.Rendering.Camera camera, Vector3 world, int half)
    {
        var (left, top) = Square(window, camera, world, half);
        int side = (2 * half) + 1;
        return PngRegion.DifferingPixelsIn(a, b, left, top, side, side);
    }
}

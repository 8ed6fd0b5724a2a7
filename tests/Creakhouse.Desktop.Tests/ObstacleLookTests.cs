using System.Numerics;
using Creakhouse.Game.Obstacles;
using Creakhouse.Game.State;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>In a window: a barrel smashed by a real tap, its pieces in the air, and the safe forced open, each drawn from a fixed view.</summary>
[Collection(GameStateCollection.Name)]
public class ObstacleLookTests
{
    private const int Width = 960;
    private const int Height = 540;

    private readonly ITestOutputHelper _output;

    public ObstacleLookTests(ITestOutputHelper output)
    {
        _output = output;
    }

    // Obstacle, where the player stands to tap it (plan x, floor, plan z), the tool, the view (world x, y, z, yaw,
    // pitch; the desktop's --camera values) and the object whose showing or not the picture is compared on.
    [WindowTheory]
    [InlineData("Barrel1", 4.6f, -3f, 10.8f, "Axe", -83.4f, -1.5f, -89.9f, 57f, 20f, ObstacleResources.BochkaEmu, 0.2)]
    [InlineData("SafeDoor", 2f, 3f, 11.9f, "Screwdriver", -85.0f, 4.3f, -88.5f, 10f, 25f, "SafeDoor", 0.5)]
    public void TheObstacleClearedByARealTapReadsInTheDark(string obstacle, float x, float floor, float z, string tool, float cx, float cy, float cz, float yaw, float pitch, string shows, double after)
    {
        using var window = new SceneShot(Width, Height, "obstacles");
        var game = window.StartGame();
        string oldSelect = VariblesGlobal.SelectObject;
        try
        {
            var body = game.Player!;
            body.Transform.Position = new Vector3(-87.5f + x, floor + 0.92f, -100f + z);
            game.Step(3);
            VariblesGlobal.SelectObject = tool;
            game.Step(2);
            Assert.True(game.LookAt(obstacle));
            Assert.True(game.Tap(obstacle), $"the tap did not reach {obstacle}");
            game.Run(after);
            VariblesGlobal.SelectObject = string.Empty;

            var camera = game.World.ActiveCamera!;
            camera.Transform.Position = new Vector3(cx, cy, cz);
            camera.Transform.Rotation = Engine.Mathematics.Rotation.Euler(pitch, yaw, 0f);
            camera.Transform.Parent!.Find(Game.Player.HandPose.HolderName)?.GameObject.SetActive(false);
            string shot = Path.Combine(Path.GetTempPath(), $"creakhouse-{obstacle}-cleared.png");
            string without = Path.Combine(Path.GetTempPath(), $"creakhouse-{obstacle}-{Environment.ProcessId}.png");
            window.Save(game.World, shot);
            var shown = game.Find(shows)!;
            shown.SetActive(false);
            window.Save(game.World, without);
            shown.SetActive(true);
            _output.WriteLine($"{obstacle}: {shot} (--camera {cx},{cy},{cz},{yaw},{pitch})");

            int differing = PngRegion.DifferingPixelsIn(shot, without, 0, 0, Width, Height);
            File.Delete(without);
            Assert.True(differing > 400, $"\"{shows}\" shows in only {differing} pixels of the view");
        }
        finally
        {
            VariblesGlobal.SelectObject = oldSelect;
        }
    }
}

using System.Numerics;
using Creakhouse.Game.Effects;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// In a window: the hall's failing lamp still darkens and lights the hall with its light baked into the walls and
/// floor; the picture in its dark part of the cycle is clearly darker than in its lit part.
/// </summary>
[Collection(GameStateCollection.Name)]
public class FlickerLampViewTests
{
    private const int Width = 640;
    private const int Height = 360;

    private readonly ITestOutputHelper _output;

    public FlickerLampViewTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public void The_hall_darkens_when_its_failing_lamp_goes_out()
    {
        using var window = new SceneShot(Width, Height, "flicker");
        var game = window.StartGame();
        var camera = game.World.ActiveCamera!;
        var lamp = game.Find("LampFlickerHall")!.GetComponent<LightChange>()!;

        // Standing in the hall south of the lamp, looking up at it; measured is the ceiling beside it, away from the bulb.
        void Hold()
        {
            camera.Transform.Position = new Vector3(-78.3f, 1.6f, -100f + 0.6f);
            camera.Transform.Rotation = Engine.Mathematics.Rotation.Euler(-35f, 0f, 0f);
        }

        Hold();
        Assert.True(lamp.lerpedColor.R > 0.4f, $"the lamp starts dark ({lamp.lerpedColor})");
        string lit = Path.Combine(Path.GetTempPath(), $"creakhouse-flicker-lit-{Environment.ProcessId}.png");
        window.Save(game.World, lit);

        game.Step(150);
        Hold();
        Assert.True(lamp.lerpedColor.R < 0.05f, $"the lamp is not dark 2.5 s in ({lamp.lerpedColor})");
        string dark = Path.Combine(Path.GetTempPath(), $"creakhouse-flicker-dark-{Environment.ProcessId}.png");
        window.Save(game.World, dark);

        var (litMean, _) = PngRegion.Measure(lit, 0f, 0f, 0.45f, 0.6f);
        var (darkMean, _) = PngRegion.Measure(dark, 0f, 0f, 0.45f, 0.6f);
        _output.WriteLine($"lit {lit}: {litMean:0.0}; dark {dark}: {darkMean:0.0}");
        Assert.True(darkMean < litMean * 0.8, $"the hall shows {darkMean:0.0} with the lamp out against {litMean:0.0} with it on");
    }
}

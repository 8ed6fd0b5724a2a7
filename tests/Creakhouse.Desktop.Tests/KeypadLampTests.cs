using System.Numerics;
using Creakhouse.Game.State;
using Raylib_cs;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>In a window: the keypad by the front door, its code typed through real taps, shows the green lamp lit and the red one dark.</summary>
[Collection(GameStateCollection.Name)]
public class KeypadLampTests
{
    /// <summary>The view of the keypad from the hall (world X, Y, Z, then yaw and pitch), as --camera takes it.</summary>
    public const string CameraPose = "-77.3,1.45,-99.1,90,0";

    private const int Width = 1280;
    private const int Height = 720;

    private readonly ITestOutputHelper _output;

    public KeypadLampTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public void The_typed_code_lights_the_green_lamp_and_darkens_the_red_one()
    {
        using var window = new SceneShot(Width, Height, "keypad");
        var game = window.StartGame();
        var body = game.Player!;
        body.Transform.Position = new Vector3(-77.5f, body.Transform.Position.Y, -98.5f);
        game.Step(5);
        Assert.True(game.LookAt("CodePanel"));
        foreach (char c in VariblesGlobal.CODEnumberGenerate)
        {
            Assert.True(game.Tap("CodeKey" + c), $"the tap did not reach key {c}");
        }

        Assert.Equal("OPEN", VariblesGlobal.CODEnumberGenerateOpen);
        game.Step(2);

        var camera = game.World.ActiveCamera!;
        var v = Array.ConvertAll(CameraPose.Split(','), s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
        camera.Transform.Position = new Vector3(v[0], v[1], v[2]);
        camera.Transform.Rotation = Engine.Mathematics.Rotation.Euler(v[4], v[3], 0f);
        string png = Path.Combine(Path.GetTempPath(), "creakhouse-keypad-green.png");
        window.Save(game.World, png);
        _output.WriteLine($"screenshot of the open keypad: {png} (camera {CameraPose})");

        var green = Pixel(window, png, camera, game.Find("CodeColorGreen")!.Transform.Position);
        var red = Pixel(window, png, camera, game.Find("CodeColorRed")!.Transform.Position);
        Assert.True(green.G > 150 && green.G > 2 * green.R && green.G > 2 * green.B, $"the green lamp shows {green}");
        Assert.True(red.R < 60, $"the dark red lamp shows {red}");
    }

    // The colour drawn where a world point shows (screen origin bottom left, image origin top left).
    private static Color Pixel(SceneShot window, string png, Engine.Rendering.Camera camera, Vector3 world)
    {
        var (x, y) = window.PixelOf(camera, world);
        var image = Raylib.LoadImage(png);
        try
        {
            return Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

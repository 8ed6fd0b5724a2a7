using System.Numerics;
using Creakhouse.Desktop.Fonts;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "keypad");
        try
        {
            var game = GameHarness.Start("game");
            game.Host.Input.ScreenWidth = Width;
            game.Host.Input.ScreenHeight = Height;
            game.Step(2);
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

            using var textures = new TextureLibrary();
            using var font = new GameFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", GameFont.FileName), GameTexts.Codepoints());
            using var renderer = new SceneRenderer(textures, font);
            var camera = game.World.ActiveCamera!;
            var v = Array.ConvertAll(CameraPose.Split(','), s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
            camera.Transform.Position = new Vector3(v[0], v[1], v[2]);
            camera.Transform.Rotation = Engine.Mathematics.Rotation.Euler(v[4], v[3], 0f);
            string png = Path.Combine(Path.GetTempPath(), "creakhouse-keypad-green.png");
            Shoot(renderer, game.World, png);
            _output.WriteLine($"screenshot of the open keypad: {png} (camera {CameraPose})");

            var green = Pixel(png, camera, game.Find("CodeColorGreen")!.Transform.Position);
            var red = Pixel(png, camera, game.Find("CodeColorRed")!.Transform.Position);
            Assert.True(green.G > 150 && green.G > 2 * green.R && green.G > 2 * green.B, $"the green lamp shows {green}");
            Assert.True(red.R < 60, $"the dark red lamp shows {red}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Shoot(SceneRenderer renderer, World world, string path)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    // The colour drawn where a world point shows (screen origin bottom left, image origin top left).
    private static Color Pixel(string png, Engine.Rendering.Camera camera, Vector3 world)
    {
        var sp = camera.WorldToScreenPoint(world);
        Assert.True(sp.Z > 0f, "the point is behind the camera");
        var image = Raylib.LoadImage(png);
        try
        {
            return Raylib.GetImageColor(image, (int)sp.X, image.Height - 1 - (int)sp.Y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

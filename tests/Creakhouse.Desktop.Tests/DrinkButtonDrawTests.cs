using Creakhouse.Desktop.Fonts;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Desktop.Ui;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Drinks;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
using Raylib_cs;
using Xunit.Abstractions;
using Image = Creakhouse.Engine.UI.Image;

namespace Creakhouse.Desktop.Tests;

/// <summary>The drink button that the first can of energy drink puts on the controls.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DrinkButtonDrawTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly ITestOutputHelper _output;

    public DrinkButtonDrawTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void TheDrinkButtonShowsACanPictureAndOnlyANumber()
    {
        var host = HeadlessHost.Create();
        DrinksResources.Register(host.World.Resources);
        host.RegisterScene("hud", s => UiBuilder.CreateCanvas(s));
        host.LoadScene("hud");
        var button = DrinksResources.BuildButton(host.World.ActiveScene);

        var images = new List<Image>();
        var texts = new List<Text>();
        button.GetComponentsInChildren(images);
        button.GetComponentsInChildren(texts);
        Assert.Single(images, i => HudPictures.Has(i.Texture));
        Assert.All(texts, t => Assert.DoesNotContain(t.Value, char.IsLetter));
        Assert.NotNull(button.GetComponent<Button>());
        World.Current = null;
    }

    [WindowFact]
    public void TheFirstCanTakenPutsTheDrinkButtonWithItsCountOnTheControls()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "drink button");
        try
        {
            var game = GameHarness.Start("game");
            game.Host.Input.ScreenWidth = Width;
            game.Host.Input.ScreenHeight = Height;
            game.Step(2);
            Assert.True(game.WalkTo("kitchenFridge"));
            Assert.True(game.LookAt("BankaEnergy1"));

            using var textures = new TextureLibrary();
            using var font = new GameFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", GameFont.FileName), GameTexts.Codepoints());
            using var renderer = new SceneRenderer(textures, font);
            var ui = new UiRenderer(font, textures);
            string before = Path.Combine(Path.GetTempPath(), $"creakhouse-no-drink-{Environment.ProcessId}.png");
            string after = Path.Combine(Path.GetTempPath(), "creakhouse-drink-button.png");
            Shoot(renderer, ui, game.World, before);

            Assert.True(game.Tap("BankaEnergy1"));
            game.Step(2);
            var button = game.Find(DrinksResources.ButtonName);
            Assert.NotNull(button);
            Assert.Equal("1", game.Find(DrinksResources.CounterName)!.GetComponent<Text>()!.Value);
            Shoot(renderer, ui, game.World, after);
            _output.WriteLine($"screenshot of the drink button: {after}");

            var rect = game.World.Ui.ScreenRectOf(button)!.Value;
            int left = (int)rect.X;
            int top = Height - (int)(rect.Y + rect.Height);
            int differing = PngRegion.DifferingPixelsIn(before, after, left, top, (int)rect.Width, (int)rect.Height);
            File.Delete(before);
            Assert.True(differing > rect.Width * rect.Height * 0.5f, $"only {differing} pixels of the button's square changed when it came");
        }
        finally
        {
            Raylib.CloseWindow();
            World.Current = null;
            VariblesGlobal.ResetToInitialValues();
        }
    }

    private static void Shoot(SceneRenderer renderer, UiRenderer ui, World world, string path)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world);
        Rlgl.DrawRenderBatchActive();
        ui.Draw(world, Width, Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }
}

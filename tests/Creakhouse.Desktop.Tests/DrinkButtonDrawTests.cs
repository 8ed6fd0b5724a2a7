/*
 * Checks the drink button twice: built alone on a bare canvas without a window, then in a real
 * game where taking a can must bring it up. The windowed test saves a picture before and after the
 * tap and counts the pixels that differ inside the button's rectangle. Both tests touch
 * process-wide state, so they clear it at the end and run in the serial collection.
 */
using Creakhouse.Desktop.Ui;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Drinks;
using Creakhouse.Game.State;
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
        // Digits pass and any letter fails, so the button needs no translation.
        Assert.All(texts, t => Assert.DoesNotContain(t.Value, char.IsLetter));
        Assert.NotNull(button.GetComponent<Button>());
        World.Current = null;
    }

    [WindowFact]
    public void TheFirstCanTakenPutsTheDrinkButtonWithItsCountOnTheControls()
    {
        using var window = new SceneShot(Width, Height, "drink button", withControls: true);
        try
        {
            var game = window.StartGame();
            Assert.True(game.WalkTo("kitchenFridge"));
            Assert.True(game.LookAt("BankaEnergy1"));

            // The process id keeps parallel runs from overwriting each other's first picture,
            // which is deleted below; the second has a fixed name and stays for viewing.
            string before = Path.Combine(Path.GetTempPath(), $"creakhouse-no-drink-{Environment.ProcessId}.png");
            string after = Path.Combine(Path.GetTempPath(), "creakhouse-drink-button.png");
            window.Save(game.World, before);

            Assert.True(game.Tap("BankaEnergy1"));
            game.Step(2);
            var button = game.Find(DrinksResources.ButtonName);
            Assert.NotNull(button);
            Assert.Equal("1", game.Find(DrinksResources.CounterName)!.GetComponent<Text>()!.Value);
            window.Save(game.World, after);
            _output.WriteLine($"screenshot of the drink button: {after}");

            var rect = game.World.Ui.ScreenRectOf(button)!.Value;
            int left = (int)rect.X;
            // The interface rectangle counts Y upwards from the bottom, the picture's rows
            // downwards from the top: with Y 40 and height 100 the top row is 720 - 140 = 580.
            int top = Height - (int)(rect.Y + rect.Height);
            int differing = PngRegion.DifferingPixelsIn(before, after, left, top, (int)rect.Width, (int)rect.Height);
            // Deleted before the assertion, so a failing comparison leaves no stray file.
            File.Delete(before);
            Assert.True(differing > rect.Width * rect.Height * 0.5f, $"only {differing} pixels of the button's square changed when it came");
        }
        finally
        {
            World.Current = null;
            VariblesGlobal.ResetToInitialValues();
        }
    }
}

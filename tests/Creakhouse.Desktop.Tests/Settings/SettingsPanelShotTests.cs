using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Menus;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests.Settings;

/// <summary>
/// The settings panel as chapter 1 shows it after a press on the gear, and the main menu after a press on "SETTINGS",
/// drawn by the desktop's renderers: the window stands out from the scene behind it and its words are drawn. The pictures go to CREAKHOUSE_SHOTS when that is set.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SettingsPanelShotTests
{
    private readonly ITestOutputHelper _output;

    public SettingsPanelShotTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowTheory]
    [InlineData("game", "English", 1280, 720)]
    [InlineData("game", "Japanese", 1280, 720)]
    [InlineData("game", "English", 1920, 1080)]
    [InlineData("game", "Japanese", 1920, 1080)]
    [InlineData("main", "English", 1280, 720)]
    [InlineData("main", "Japanese", 1280, 720)]
    [InlineData("main", "English", 1920, 1080)]
    [InlineData("main", "Japanese", 1920, 1080)]
    public void The_settings_icon_opens_the_settings_panel(string scene, string language, int width, int height)
    {
        string folder = Environment.GetEnvironmentVariable("CREAKHOUSE_SHOTS") ?? Path.GetTempPath();
        string place = scene == "game" ? "chapter1" : "main-menu";
        string name = $"settings-{place}-{(language == "English" ? "en" : "ja")}-{width}x{height}.png";
        string before = Path.Combine(Path.GetTempPath(), $"creakhouse-no-panel-{Environment.ProcessId}.png");
        string after = Path.Combine(folder, name);
        using var window = new SceneShot(width, height, "settings panel", withControls: true);
        try
        {
            var game = GameHarness.Start(scene, language: language, adversaries: false, opening: false);
            game.Host.Input.ScreenWidth = width;
            game.Host.Input.ScreenHeight = height;
            game.Step(2);
            window.Save(game.World, before);

            Assert.True(game.Click(scene == "game" ? IcoSetup.ObjectName : MainMenuScene.SettingsButton));
            game.Step(2);
            Assert.NotNull(game.Find(PanelSetup.InstanceName));
            window.Save(game.World, after);
            _output.WriteLine($"screenshot of the settings panel: {after}");

            var frame = game.World.Ui.ScreenRectOf(game.Find("SetupFrame")!)!.Value;
            int left = (int)frame.X;
            int top = height - (int)(frame.Y + frame.Height);
            int changed = PngRegion.DifferingPixelsIn(before, after, left, top, (int)frame.Width, (int)frame.Height);
            Assert.True(changed > frame.Width * frame.Height * 0.6f, $"only {changed} pixels of the panel's window changed when it opened");

            // The words are drawn: light pixels in the rows' column of names, where the bare window has none.
            float x0 = (left + (frame.Width * 0.05f)) / width;
            float x1 = (left + (frame.Width * 0.3f)) / width;
            var (_, darkRows) = PngRegion.Measure(after, x0, (top + (frame.Height * 0.18f)) / height, x1, (top + (frame.Height * 0.75f)) / height, black: 120);
            _output.WriteLine($"light share of the names column: {1 - darkRows:0.000}");
            Assert.True(1 - darkRows > 0.015, $"the names of the settings do not show ({1 - darkRows:0.000} of the column is light)");
        }
        finally
        {
            File.Delete(before);
            World.Current = null;
            VariblesGlobal.ResetToInitialValues();
            VariblesGlobalText.ResetToInitialValues();
        }
    }
}

/*
 * Checks, in a real raylib window, two places where the desktop front end meets the game: leaving
 * a chapter through the pause menu, and the display port that the settings drive. The first test
 * runs the game in a harness with a bare main scene and a counting overlay resource registered in
 * it, so it can tell when and how often the overlay is built. The second talks to the display port
 * alone, with no world. Each test opens its own window and closes it in a finally block, so a
 * failed assertion leaves none open.
 */
using Creakhouse.Desktop.Fonts;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Desktop.Settings;
using Creakhouse.Desktop.Ui;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
using Raylib_cs;

namespace Creakhouse.Desktop.Tests.Settings;

/// <summary>The pause menu's main-menu button and raylib's side of the settings, in a real window.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MainMenuWayTests
{
    [WindowFact]
    public void The_pause_menus_main_menu_button_leaves_a_chapter_through_the_loading_overlay_and_only_closes_in_the_main_menu()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, "pause main menu");
        try
        {
            // Both are scoped to the try block, so they are disposed, font first, before the
            // finally block closes the window they were made in.
            using var textures = new TextureLibrary();
            using var font = new GameFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", GameFont.FileName), GameTexts.Codepoints());
            var pause = new PauseOverlay(new UiRenderer(font, textures));
            var game = GameHarness.Start("game", adversaries: false);
            // Takes the name of the active scene each time the overlay is built. The single entry
            // "game" expected below therefore shows both that it was made once and that the
            // chapter was still active then.
            var overlays = new List<string>();
            game.World.RegisterScene(MainMenuReturn.MainMenuScene, s => UiBuilder.CreateCanvas(s));
            game.World.Resources.Register(LoadingOverlay.ResourcePath, s =>
            {
                overlays.Add(SceneManager.ActiveSceneName);
                return s.CreateObject("overlay");
            });
            game.Step(2);

            pause.Open(game.World);
            pause.ChooseMainMenu(game.World);
            game.Step();

            Assert.False(pause.IsOpen);
            Assert.Equal(1f, game.World.Clock.TimeScale);
            Assert.Equal(new[] { "game" }, overlays);
            Assert.Equal("main", game.ActiveSceneName);
            Assert.True(VariblesGlobal.ShowADinter);

            // Holds the scene object itself: a reload of the main menu would keep the name "main"
            // but bring a new object, which only the identity check below would notice.
            var menu = game.World.ActiveScene;
            pause.Open(game.World);
            pause.ChooseMainMenu(game.World);
            game.Step();
            Assert.Same(menu, game.World.ActiveScene);
            Assert.Single(overlays);
        }
        finally
        {
            Raylib.CloseWindow();
            World.Current = null;
            VariblesGlobal.ResetToInitialValues();
        }
    }

    [WindowFact]
    public void Raylib_switches_vertical_sync_and_borderless_as_the_settings_ask()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, "display settings");
        try
        {
            var display = new RaylibDisplayPort(audioOpen: false);
            display.SetVSync(true);
            Assert.True(Raylib.IsWindowState(ConfigFlags.VSyncHint));
            display.SetVSync(false);
            Assert.False(Raylib.IsWindowState(ConfigFlags.VSyncHint));

            // The port only offers a toggle, so the starting state is pinned first; otherwise the
            // two flips below would prove nothing about direction.
            Assert.False(display.IsBorderless);
            display.ToggleBorderless();
            Assert.True(display.IsBorderless);
            display.ToggleBorderless();
            Assert.False(display.IsBorderless);

            // Without a sound device the volume has nothing to reach, and asking is harmless.
            display.SetMasterVolume(0.5f);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

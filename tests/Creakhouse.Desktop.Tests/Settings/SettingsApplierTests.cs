/*
 * Drives the settings applier against a real preferences folder, a recording display and a
 * headless chapter 1, and checks where each stored value ends up. Border mode and volume are read
 * from the display, vertical sync from the world's frame settings, the field of view from the
 * player's camera, look inversion from the input translator and brightness from the applier. The
 * tests call Apply by hand in place of the app's frame loop: the first call stands for the start,
 * later ones for frames. Static game state and the folder are cleared after each test.
 */
using Creakhouse.Desktop.Settings;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Player;
using Creakhouse.Game.Scenes.Chapter1;
using Creakhouse.Game.State;

namespace Creakhouse.Desktop.Tests.Settings;

/// <summary>
/// The desktop settings from the preferences file into the front end: all at start, then each as it changes, in chapter
/// 1 as the app opens it.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SettingsApplierTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name gives each one its
    /// own folder and no stored setting leaks into the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "creakhouse-applier-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingDisplay _display = new();
    private readonly InputTranslator _input = new();

    public void Dispose()
    {
        // The current world and the game's variables are static and would outlive the test.
        World.Current = null;
        VariblesGlobal.ResetToInitialValues();
        // Deleting a missing folder throws, and a test that stores nothing may not have created
        // it.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_stored_setting_is_applied_at_the_next_start()
    {
        // One run stores them through the settings (as the panel's rows do)...
        var before = new Preferences(new DataFolder(_folder));
        PlayerSettings.Borderless.Write(before, 1f);
        PlayerSettings.VSync.Write(before, 0f);
        PlayerSettings.Volume.Write(before, 0.3f);
        PlayerSettings.FieldOfView.Write(before, 75f);
        PlayerSettings.Brightness.Write(before, 1.4f);
        PlayerSettings.InvertLook.Write(before, 1f);

        // ...the next starts from the file.
        var host = Chapter1();
        // The applier gets no values directly: everything asserted below must have come through
        // the folder that `before` wrote to.
        var applier = new SettingsApplier(_display);
        applier.Apply(host.World, _input);

        Assert.True(_display.IsBorderless);
        Assert.False(host.World.FrameSettings.VSync);
        Assert.Equal(0.3f, _display.Volume);
        Assert.Equal(75f, Eyes(host).FieldOfView);
        Assert.Equal(1.4f, applier.Brightness);
        Assert.True(_input.InvertLook);
    }

    [Fact]
    public void With_no_file_the_start_keeps_a_window_with_vertical_sync_full_volume_and_the_eyes_as_built()
    {
        var host = Chapter1();
        new SettingsApplier(_display).Apply(host.World, _input);

        // Only the volume is sent at a first start. A toggle here would leave the window
        // borderless, and vertical sync shows up in the frame settings, not as a call on the
        // display.
        Assert.Equal(new[] { "volume 1" }, _display.Calls);
        Assert.True(host.World.FrameSettings.VSync);
        Assert.Equal(60f, Eyes(host).FieldOfView);
        Assert.False(_input.InvertLook);
        // Applying defaults must not write them out as if the player had chosen them.
        Assert.False(File.Exists(Path.Combine(_folder, Preferences.FileName)));
    }

    [Fact]
    public void A_change_applies_on_the_next_frame_once_and_a_frame_without_one_touches_nothing()
    {
        var host = Chapter1();
        var applier = new SettingsApplier(_display);
        applier.Apply(host.World, _input);
        // Drops the "volume 1" from the start, so the list holds only what the changes cause.
        _display.Calls.Clear();

        var prefs = host.World.Platform.Preferences;
        PlayerSettings.Volume.Write(prefs, 0.5f);
        PlayerSettings.Borderless.Write(prefs, 1f);
        PlayerSettings.FieldOfView.Write(prefs, 85f);
        PlayerSettings.VSync.Write(prefs, 0f);
        applier.Apply(host.World, _input);
        // The second call stands for a frame without a change. Were borderless applied again, the
        // toggle would flip the window back and add "windowed" to the list.
        applier.Apply(host.World, _input);

        // The order is the applier's own, borderless before volume, although the volume was
        // written first.
        Assert.Equal(new[] { "borderless", "volume 0.5" }, _display.Calls);
        Assert.Equal(85f, Eyes(host).FieldOfView);
        Assert.False(host.World.FrameSettings.VSync);

        // The frame counter turns vertical sync off by itself; an unchanged setting does not turn it back on.
        PlayerSettings.VSync.Write(prefs, 1f);
        applier.Apply(host.World, _input);
        host.World.FrameSettings.VSync = false;
        applier.Apply(host.World, _input);
        Assert.False(host.World.FrameSettings.VSync);
    }

    [Fact]
    public void The_field_of_view_goes_onto_the_players_eyes_only_and_onto_new_eyes_after_a_scene_change()
    {
        var host = Chapter1();
        PlayerSettings.FieldOfView.Write(host.World.Platform.Preferences, 80f);
        // A second camera in the same scene with its own angle, to catch an applier that writes to
        // whatever camera it finds.
        var other = host.World.ActiveScene.CreateObject("CutsceneCamera").AddComponent<Camera>();
        other.FieldOfView = 40f;
        var applier = new SettingsApplier(_display);
        applier.Apply(host.World, _input);

        var eyes = Eyes(host);
        Assert.Equal(80f, eyes.FieldOfView);
        Assert.Equal(40f, other.FieldOfView);

        // Loading the scene again builds a new camera while the stored 80 stays unchanged, so
        // watching for changed preferences alone would leave the new eyes at their built angle.
        host.LoadScene(Chapter1Builder.SceneName);
        host.Step();
        applier.Apply(host.World, _input);
        Assert.NotSame(eyes, Eyes(host));
        Assert.Equal(80f, Eyes(host).FieldOfView);
    }

    [Fact]
    public void F11_switches_the_window_at_once_and_stores_the_mode_for_the_next_start()
    {
        var host = Chapter1();
        var applier = new SettingsApplier(_display);
        applier.Apply(host.World, _input);

        applier.ToggleWindowMode(host.World);
        // The toggle has already switched the window and stored the mode. This frame meets the new
        // stored value and must not toggle a second time, which would add "windowed" after
        // "borderless".
        applier.Apply(host.World, _input);

        Assert.Equal(new[] { "volume 1", "borderless" }, _display.Calls);
        Assert.True(PlayerSettings.Borderless.IsOn(new Preferences(new DataFolder(_folder))));
    }

    [Fact]
    public void Fullscreen_on_the_command_line_starts_borderless_without_storing_it_and_a_screenshot_run_ignores_the_stored_mode()
    {
        var host = Chapter1();
        var forced = new SettingsApplier(_display);
        forced.Apply(host.World, _input, forceBorderless: true);
        // An unrelated change makes the next, unforced call do work; it must not pull the window
        // back to the stored windowed mode.
        PlayerSettings.Volume.Write(host.World.Platform.Preferences, 0.2f);
        forced.Apply(host.World, _input);
        Assert.True(_display.IsBorderless);
        Assert.False(PlayerSettings.Borderless.IsOn(new Preferences(new DataFolder(_folder))));

        // A fresh display is needed because the shared one is already borderless by now.
        var shotDisplay = new RecordingDisplay();
        PlayerSettings.Borderless.Write(host.World.Platform.Preferences, 1f);
        new SettingsApplier(shotDisplay, keepWindow: true).Apply(host.World, _input);
        Assert.False(shotDisplay.IsBorderless);
    }

    [Fact]
    public void A_frame_with_no_change_allocates_nothing()
    {
        var host = Chapter1();
        var applier = new SettingsApplier(_display);
        // The first call does the work of a start, so it is kept out of the measurement.
        applier.Apply(host.World, _input);

        long bytes = SteadyAllocation.Bytes(() => applier.Apply(host.World, _input));

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The lookup includes inactive objects, so the eyes are found even while their object is
    /// switched off. It runs anew on each call, which lets a test compare the cameras before and
    /// after a scene change.
    /// </summary>
    private static Camera Eyes(HeadlessHost host) => host.World.FindIncludingInactive(PlayerRig.CameraName)!.GetComponent<Camera>()!;

    private HeadlessHost Chapter1()
    {
        var host = HeadlessHost.Create();
        // Set before the setup and the scene load, so that the preferences they use come from the
        // test's folder.
        host.World.Platform.DataFolder = new DataFolder(_folder);
        GameSetup.Apply(host.World, null);
        host.LoadScene(Chapter1Builder.SceneName);
        host.Step(2);
        return host;
    }
}

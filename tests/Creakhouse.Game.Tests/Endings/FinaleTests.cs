/*
 * Plays the final scene headlessly and checks the car's drive, the camera's swing, the sounds, the
 * two panels and what their buttons do. Most tests start the scene through GameHarness, move time
 * on with Step (frames) or Run (seconds), and then read transforms, component fields or the list
 * of sounds played. Tests that need the buttons go through Finished first, because the second
 * panel comes up only after the drive and a further wait. One test builds its host by hand so that
 * the main menu scene is absent.
 */
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Endings;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Final;
using Creakhouse.Game.Sound;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Endings;

/// <summary>The finale "final" as the game opens it: the car drives off, the camera swings after it, the win panel comes up.</summary>
public sealed class FinaleTests : IDisposable
{
    private const float Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// xUnit makes a new instance for each case, so every case gets its own CleanState and disposes
    /// it at the end. Its Lines are also where the test without a main menu looks for the logged
    /// message.
    /// </summary>
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void TheCarReachesTheFinishThePanelShowsAndTheButtonsFollowFiveSecondsLaterNotBefore()
    {
        var game = GameHarness.Start(FinalBuilder.SceneName);
        var car = game.Find(FinalBuilder.CarName)!;
        var engine = game.Find(FinalBuilder.EngineName)!.GetComponent<AudioSource>()!;
        var panel = game.World.FindIncludingInactive(trigger.PanelName)!;
        // Both panels start inactive, so they are looked up with the search that includes inactive
        // objects and the references are kept for polling.
        var panel2 = game.World.FindIncludingInactive(trigger.Panel2Name)!;
        var start = car.Transform.Position;
        game.Step();
        Assert.False(panel.ActiveSelf);
        Assert.False(panel2.ActiveSelf);
        Assert.True(engine.IsPlaying && engine.Loop);
        Assert.Equal(SoundBank.CarEngine, engine.Clip!.Name);
        Assert.False(game.Find(FinalBuilder.FinishName)!.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);

        // The frame limit turns a car that never arrives into a failed assertion giving its
        // position, instead of an endless loop.
        int frames = 0;
        while (!panel.ActiveSelf && frames < 20 * 60)
        {
            game.Step();
            frames++;
        }

        // The car only ever moved along x, and its nose is at the finish.
        var at = car.Transform.Position;
        Assert.True(panel.ActiveSelf, $"the car never reached the finish; it is at {at}");
        Assert.Equal(start.Y, at.Y);
        Assert.Equal(start.Z, at.Z);
        // 2.35 is the distance from the car's position to its nose. The car moves in whole frame
        // steps and may pass the line before the panel shows, hence the 2 units of slack.
        Assert.InRange(at.X + 2.35f, FinalBuilder.FinishX, FinalBuilder.FinishX + 2f);
        float finishedAt = Time.GameTime;

        int shownAfter = 0;
        // The image text has to be findable in each frame of the wait and gone once the second
        // panel is up, so the two are never seen together.
        while (!panel2.ActiveSelf && shownAfter < 10 * 60)
        {
            Assert.NotNull(game.Find(trigger.ImageTextName));
            game.Step();
            shownAfter++;
        }

        // The change can only be seen on a frame boundary, so it may come up to one frame after
        // the 5 seconds; 0.001 allows for float rounding.
        Assert.InRange(Time.GameTime - finishedAt, 5f - 0.001f, 5f + Frame + 0.001f);
        Assert.Null(game.Find(trigger.ImageTextName));
        Assert.True(game.Find(FinalPanels.RateButtonName)!.ActiveInHierarchy);
        Assert.True(game.Find(FinalPanels.MainMenuButtonName)!.ActiveInHierarchy);

        // The engine died away within the first second after the finish.
        Assert.Equal(0f, engine.Volume);
    }

    // Without the top speed the car judders: it would stand still every other frame once it got there.
    [Fact]
    public void TheCarSpeedsUpByThreeASecondToSixtyAndThenKeepsGoingAtSixty()
    {
        var game = GameHarness.Start(FinalBuilder.SceneName);
        var car = game.Find(FinalBuilder.CarName)!;
        var drive = car.GetComponent<bmwx5>()!;
        game.Step();
        float before = drive.Speed;
        game.Run(2);
        Assert.Equal(before + (2f * bmwx5.Acceleration), drive.Speed, 0.01f);

        // Runs for just the time still needed to reach 60: at a speed of 6 and an acceleration of
        // 3 that is 54 / 3 = 18 s. The extra second after it would show a speed that climbs past
        // the limit.
        game.Run((60f - drive.Speed) / bmwx5.Acceleration);
        game.Run(1);
        Assert.Equal(60f, drive.Speed);
        // Speed and distance are checked frame by frame, because an average over the 30 frames
        // would hide a car that stops in one and jumps in the next.
        for (int i = 0; i < 30; i++)
        {
            float x = car.Transform.Position.X;
            game.Step();
            Assert.Equal(60f, drive.Speed);
            Assert.Equal(60f * Frame, car.Transform.Position.X - x, 0.001f);
        }
    }

    [Fact]
    public void TheCameraWaitsThreeSecondsSwingsPastNinetyFourPointSixAndSettlesAtNinety()
    {
        var game = GameHarness.Start(FinalBuilder.SceneName);
        var cam = game.Find(FinalBuilder.CameraName)!;
        var finish = cam.GetComponent<CameraFinish>()!;
        game.Step();
        // One frame has already been stepped, so this stops 0.01 s short of the third second, with
        // the camera still at its starting yaw and in state 0.
        game.Run(3 - Frame - 0.01);
        Assert.Equal(FinalBuilder.CameraStartYaw, cam.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(0, finish.State);

        // The largest yaw is kept over the whole swing, since the final 90 alone would not show
        // that the camera went past it and came back.
        float most = 0f;
        for (int i = 0; i < 30 * 60; i++)
        {
            game.Step();
            most = MathF.Max(most, cam.Transform.EulerAngles.Y);
        }

        Assert.InRange(most, 94.6f, 95f);
        Assert.Equal(2, finish.State);
        Assert.Equal(90f, cam.Transform.EulerAngles.Y, 0.05f);
        Assert.Equal(0f, cam.Transform.EulerAngles.X, 0.05f);
    }

    // The crash of the car breaking out: the first at 1.1 s, the second half a second later.
    [Theory]
    [InlineData(1.08, 0, 0)]
    [InlineData(1.13, 1, 0)]
    [InlineData(1.58, 1, 0)]
    [InlineData(1.63, 1, 1)]
    public void TheCrashesAreHeardAtOnePointOneAndOnePointSixSeconds(double seconds, int first, int second)
    {
        // The times lie 0.02 to 0.03 s either side of 1.1 and 1.6, so a crash that comes early or
        // late by more than that fails a case.
        var game = GameHarness.Start(FinalBuilder.SceneName);
        game.Run(seconds);

        Assert.Equal(first, Count(game.SoundsPlayed, CameraFinish.CrashSound));
        Assert.Equal(second, Count(game.SoundsPlayed, CameraFinish.CrashSound2));
    }

    [Theory]
    [InlineData("English", "WIN!", "RATE IT!", "MAIN MENU")]
    [InlineData("Russian", "ПОБЕДА!", "ОЦЕНИТЕ!", "ГЛАВНОЕ МЕНЮ")]
    [InlineData("German", "GEWONNEN!", "BEWERTEN!", "HAUPTMENÜ")]
    [InlineData("Spanish", "¡VICTORIA!", "¡VALÓRALO!", "MENÚ PRINCIPAL")]
    public void ThePanelsSpeakTheLanguageOfTheRun(string language, string win, string rate, string menu)
    {
        var game = GameHarness.Start(FinalBuilder.SceneName, language: language);
        // The texts are already set after two frames, long before the panels show, so TextOf can
        // read them while they are inactive.
        game.Step(2);

        Assert.Equal(win, TextOf(game, trigger.FinishTextName));
        Assert.Equal(rate, TextOf(game, trigger.TextRateName));
        Assert.Equal(menu, TextOf(game, trigger.TextMainName));
    }

    [Fact]
    public void RateItOpensTheStorePage()
    {
        var game = Finished(GameHarness.Start(FinalBuilder.SceneName));

        Assert.True(game.Click(FinalPanels.RateButtonName));

        // The harness's link opener records what it is asked to open, so the request can be
        // compared here.
        var links = (RecordingLinkOpener)game.World.Platform.Links;
        Assert.Equal(new[] { GameInfo.StorePage }, links.Opened);
        Assert.Equal(FinalBuilder.SceneName, game.ActiveSceneName);
    }

    [Fact]
    public void MainMenuPutsUpTheLoadingOverlayAndLoadsTheMainMenu()
    {
        var game = GameHarness.Start(FinalBuilder.SceneName);
        if (!game.World.HasScene(FinishUi.MainMenuScene))
        {
            game.World.RegisterScene(FinishUi.MainMenuScene, s => s.CreateObject("MenuStandIn"));
        }

        var overlays = new List<string>();
        game.World.Resources.Register(LoadingOverlay.ResourcePath, scene =>
        {
            // Notes which scene is active when the overlay is made. A single entry naming the
            // finale shows that it went up once, before the menu became active.
            overlays.Add(SceneManager.ActiveSceneName);
            return scene.CreateObject("overlay");
        });
        Finished(game);

        Assert.True(game.Click(FinalPanels.MainMenuButtonName));

        Assert.Equal(new[] { FinalBuilder.SceneName }, overlays);
        Assert.Equal(FinishUi.MainMenuScene, game.ActiveSceneName);
    }

    // A build without the main menu: the button says so in the log, and the panel is not buried under an overlay.
    [Fact]
    public void MainMenuWithoutAMainMenuLogsAndLeavesThePanelUsable()
    {
        var host = HeadlessHost.Create();
        // A folder with a new GUID in its name keeps this host's data apart from that of other
        // runs.
        host.World.Platform.DataFolder = new DataFolder(Path.Combine(Path.GetTempPath(), "creakhouse-test-" + Guid.NewGuid().ToString("N")));
        Game.State.StateResources.Register(host.World.Resources);
        SoundBank.Register(host.World);
        FinalBuilder.Register(host.World);
        host.World.Resources.Register(LoadingOverlay.ResourcePath, scene => scene.CreateObject("overlay"));
        host.LoadScene(FinalBuilder.SceneName);
        var game = host;
        game.Run(14);
        Assert.True(game.World.Find(trigger.Panel2Name)?.ActiveInHierarchy);

        Assert.True(game.Click(FinalPanels.MainMenuButtonName));
        game.Step(2);

        Assert.Equal(FinalBuilder.SceneName, game.ActiveSceneName);
        Assert.Null(game.World.Find(LoadingOverlay.InstanceName));
        Assert.Contains(_state.Lines, l => l.Contains("no scene \"main\"", StringComparison.Ordinal));
        // A second button that still takes a click shows that nothing covers the panel after the
        // failed load.
        Assert.True(game.Click(FinalPanels.RateButtonName));
    }

    // Between its moments (no sound or panel comes then) a frame of the finale allocates nothing: the car driving
    // off while the camera swings, and the panel standing after it.
    [Theory]
    [InlineData(3.0, 7.0)]
    [InlineData(13.0, 21.0)]
    public void TheFinaleAllocatesNothingPerFrame(double from, double to)
    {
        var game = GameHarness.Start(FinalBuilder.SceneName);
        game.Run(from);
        // Each call runs a quarter of the window, so four calls stay between the two times: from 3
        // to 7 that is 1 s a call.
        double window = (to - from) / 4;

        Assert.Equal(0, TestSupport.SteadyAllocation.Bytes(() => game.Run(window)));
    }

    /// <summary>
    /// Runs 14 s, enough for the drive and the 5 s wait after it, and returns the same harness so
    /// that the call can wrap Start. It fails here if the buttons are not up, before any click is
    /// tried.
    /// </summary>
    private static GameHarness Finished(GameHarness game)
    {
        game.Run(14);
        Assert.True(game.Find(trigger.Panel2Name)?.ActiveInHierarchy, "the buttons did not come up");
        return game;
    }

    /// <summary>
    /// Gives null when the object or its Text is missing, so the comparison fails instead of
    /// throwing.
    /// </summary>
    private static string? TextOf(GameHarness game, string name) =>
        game.World.FindIncludingInactive(name)?.GetComponent<Text>()?.Value;

    /// <summary>
    /// Counts exact name matches, so the two crash sounds are told apart and one played twice shows
    /// as 2.
    /// </summary>
    private static int Count(IReadOnlyList<string> sounds, string name)
    {
        int n = 0;
        foreach (var s in sounds)
        {
            if (s == name)
            {
                n++;
            }
        }

        return n;
    }
}

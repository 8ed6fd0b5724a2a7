/*
 * Drives the main menu scene frame by frame through GameHarness and reads the result back from the
 * object tree, the static VariblesGlobal, the recorded log and the fakes. Step advances whole
 * frames, counted here as sixtieths of a second, while Run advances seconds. A scene load or click
 * only shows its full effect after a following Step, so the order of those calls matters. The
 * first menu visit of a run differs from later ones, so tests that need the buttons at once begin
 * with LaterVisit. Helpers at the end look objects up by name, and two nested fakes count advert
 * calls.
 */
using System.Numerics;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Menus;
using Creakhouse.Game.Services;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The main menu as the app opens it: the title animation, "Panel2", the start path and the buttons.</summary>
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Lives as long as one test case, because xUnit builds a new instance of the class for each.
    /// Its Lines collect the log that the settings and achievements test searches.
    /// </summary>
    private readonly CleanState _state = new();

    public void Dispose()
    {
        // Adverts.Interstitials is static, so a fake put there by the start test would otherwise
        // stay for whatever test runs next.
        Adverts.Interstitials = new InterstitialStandIn();
        _state.Dispose();
    }

    [Fact]
    public void The_first_visit_holds_Panel2_back_until_three_seconds_after_the_title_animation_and_later_visits_show_it_at_once()
    {
        var game = GameHarness.Start(StartUiMain.SceneName);
        game.Step();
        var menu = Menu(game);
        // Starts at 1 because one frame was already stepped to bring the menu up. Without it the
        // measured time would be a frame short.
        int frames = 1;
        while (menu.Animating)
        {
            Assert.Null(game.Find("Panel2"));
            game.Step();
            frames++;
        }

        // 480 px at 320 px/s, then 480 and 540 px at half speed: 7.875 s on a 1920-pixel-wide screen.
        Assert.InRange(frames / 60f, 7.85f, 7.95f);
        // The two runs bracket the three second wait: 2.95 s after the animation the panel must
        // still be missing, and by 3.05 s it must be there.
        game.Run(2.95);
        Assert.Null(game.Find("Panel2"));
        game.Run(0.1);
        Assert.NotNull(game.Find("Panel2"));
        Assert.Equal(1, menu.State1);

        // Back from the language panel: a new visit, with a chapter's item still in the hands.
        VariblesGlobal.SelectObject = "Axe";
        VariblesGlobal.SelectObjectOld = "Axe";
        Assert.True(game.Click(MainMenuScene.LanguageButton));
        Assert.True(game.Click(MainMenuResources.BackButtonName));
        game.Step();
        Assert.Equal(StartUiMain.SceneName, game.ActiveSceneName);
        // A different component proves that the scene was really rebuilt. The new menu animates
        // again, yet Panel2 is already there, so on a later visit the panel does not wait for the
        // animation.
        Assert.NotSame(menu, Menu(game));
        Assert.True(Menu(game).Animating);
        Assert.NotNull(game.Find("Panel2"));
        Assert.Equal((string.Empty, string.Empty), (VariblesGlobal.SelectObject, VariblesGlobal.SelectObjectOld));
    }

    /// <summary>
    /// Speed is width / 6, the sideways offset width / 4 and the downward one height / 2, each cut
    /// to a whole number. For 1081 x 1921 that is 180.17 to 180, 270.25 to 270 and 960.5 to 960, so
    /// floating point division would fail these rows.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 320f, 480f, 540f)]
    [InlineData(1080, 1920, 180f, 270f, 960f)]
    [InlineData(1081, 1921, 180f, 270f, 960f)]
    [InlineData(1280, 721, 213f, 320f, 360f)]
    public void Speed_and_the_start_offsets_are_integer_divisions_of_the_screen_size(int width, int height, float speed, float sideways, float down)
    {
        var game = GameHarness.Start(StartUiMain.SceneName);
        game.World.Input.ScreenWidth = width;
        game.World.Input.ScreenHeight = height;
        // The harness has already opened the menu at its own screen size. Loading the scene again
        // after the size change gives a menu whose speed and offsets come from the new numbers.
        game.Host.LoadScene(StartUiMain.SceneName);
        game.Step();
        var menu = Menu(game);

        Assert.Equal(speed, menu.Speed);

        // The grandfather has already made one frame's step; the others wait their turn.
        Assert.Equal(sideways - (speed / 60f), menu.PaX - Pivot(game, "ImageBG_grandpa").X, 0.02f);
        // PaX, MaX and DogY are the places the three move to, so target minus current position is
        // the distance left. At 1920 pixels the grandfather has 480 - 320 / 60 = 474.67 px to go
        // after one frame, while the granny still has her full 480.
        Assert.Equal(sideways, menu.MaX - Pivot(game, "ImageBG_granny").X, 0.02f);
        Assert.Equal(down, menu.DogY - Pivot(game, "GermanDog").Y, 0.02f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1920, 1200)]
    public void A_window_resized_during_the_title_animation_still_brings_the_three_to_their_places_and_the_buttons_out(int width, int height)
    {
        var game = GameHarness.Start(StartUiMain.SceneName);
        game.Step(20);
        game.World.Input.ScreenWidth = width;
        game.World.Input.ScreenHeight = height;
        // With the 20 frames before it this makes about 11.8 s, beyond the 7.875 s of animation
        // and the 3 s wait, so both the pictures and Panel2 must have arrived.
        game.Run(11.5);

        var menu = Menu(game);
        Assert.False(menu.Animating);
        Assert.NotNull(game.Find("Panel2"));
        // Speed must follow the new width, again as an integer division: 1280 gives 213 and 2560
        // gives 426.
        Assert.Equal(width / 6, menu.Speed);
        float scale = Canvas.ScaleFor(width, height);
        foreach (var (name, centre, _) in MainMenuScene.Pictures)
        {
            var rest = Canvas.LetterboxFor(width, height);
            // Picture centres are offsets from the middle of a 1920 x 1080 layout, hence 960 and
            // 540. They are scaled to the window and then shifted by the letterbox origin, which
            // matters for 1920 x 1200 because its shape is not 16:9.
            var want = new Vector2(rest.X + ((960f + centre.X) * scale), rest.Y + ((540f + centre.Y) * scale));
            // A picture may stop up to one frame's movement away from its target, plus half a
            // pixel for rounding. At 1280 wide that allows 213 / 60 + 0.5, about 4.05 px.
            Assert.True(Vector2.Distance(want, Pivot(game, name)) <= (width / 6) / 60f + 0.5f, $"{name} rests at {Pivot(game, name)}, not {want}");
        }
    }

    /// <summary>
    /// The house advert is expected only when the interstitial was ready, since that is the case in
    /// which the fake calls the closed callback. Start must go on to the next scene either way.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Start_during_the_title_animation_puts_up_the_overlay_and_loads_pregame_on_the_next_frame(bool advertReady, int houseAdverts)
    {
        var ads = new FakeInterstitials(advertReady);
        Adverts.Interstitials = ads;
        var game = GameHarness.Start(StartUiMain.SceneName);
        int overlays = 0;
        // Registers a counting factory under the overlay's path, so the test can tell that one
        // click builds one overlay and not several.
        game.World.Resources.Register(LoadingOverlay.ResourcePath, scene =>
        {
            overlays++;
            var go = scene.CreateObject("Overlay");
            go.AddComponent<RectTransform>().Stretch();
            return go;
        });
        // An empty scene is enough here, because only the change of the active scene name is
        // checked.
        game.World.RegisterScene(StartUiMain.PregameScene, _ => { });
        var house = new GameObject(IHouseAdvert.ObjectName).AddComponent<FakeHouseAdvert>();
        // The counter is read after pregame has replaced the menu, so its object has to survive
        // the scene change.
        GameObject.DontDestroyOnLoad(house.GameObject);
        game.Step(30);
        Assert.True(Menu(game).Animating);

        var start = game.Find(MainMenuScene.StartButton)!;
        var at = game.World.Ui.ScreenRectOf(start)!.Value.Center;
        // Press and release are queued by hand in separate frames so that the test can look at the
        // state right after the release frame, before the scene changes.
        game.World.Input.QueuePointer(new Engine.Input.PointerEvent(true, -1, at));
        game.Step();
        game.World.Input.QueuePointer(new Engine.Input.PointerEvent(false, -1, at));
        game.Step();
        // On the release frame the start is only noted and the overlay put up. The menu scene must
        // still be active, which leaves the overlay a frame on screen before the load.
        Assert.Equal(StartUiMain.SceneName, game.ActiveSceneName);
        Assert.True(Menu(game).ClickStart);
        Assert.Equal(1, overlays);
        Assert.NotNull(game.Find(LoadingOverlay.InstanceName));

        game.Step();
        Assert.Equal(StartUiMain.PregameScene, game.ActiveSceneName);
        Assert.Equal(1, ads.Requests);
        Assert.Equal(houseAdverts, house.Shown);
    }

    /// <summary>
    /// A null link means that no link may be opened, and a null scene means that the menu must
    /// stay. The exit row has both, so a quit request is the only effect it expects.
    /// </summary>
    [Theory]
    [InlineData(MainMenuScene.RateButton, GameInfo.StorePage, null)]
    [InlineData(MainMenuScene.CommunityButton, GameInfo.CommunityChat, null)]
    [InlineData(MainMenuScene.PrivacyButton, null, UI_policy.SceneName)]
    [InlineData(MainMenuScene.CharactersButton, null, StartUiMain.CharactersScene)]
    [InlineData(MainMenuScene.ExitButton, null, null)]
    public void Each_button_of_Panel2_opens_its_link_or_scene_or_quits(string button, string? link, string? scene)
    {
        var game = LaterVisit();
        game.World.RegisterScene(StartUiMain.CharactersScene, _ => { });

        Assert.True(game.Click(button));
        game.Step();

        var links = (RecordingLinkOpener)game.World.Platform.Links;
        Assert.Equal(link is null ? Array.Empty<string>() : new[] { link }, links.Opened);
        Assert.Equal(scene ?? StartUiMain.SceneName, game.ActiveSceneName);
        // Compared for every row, so it also fails if a button other than exit asks to quit.
        Assert.Equal(button == MainMenuScene.ExitButton, game.World.Platform.QuitRequested);
    }

    [Theory]
    [InlineData("Russian", "СТАРТ")]
    [InlineData("Japanese", "スタート")]
    [InlineData("English", "START")]
    public void A_language_chosen_on_the_panel_reloads_the_menu_in_it_and_the_next_run_follows_the_device_again(string language, string start)
    {
        var game = LaterVisit("German");
        Assert.Equal("START", Label(game, "TextStart"));
        Assert.Null(game.Find(MainMenuResources.LanguagePanelName));

        Assert.True(game.Click(MainMenuScene.LanguageButton));
        Assert.True(game.Click(MainMenuResources.ButtonName(language)));
        game.Step();

        Assert.Equal(start, Label(game, "TextStart"));
        // The start label alone cannot prove the English row, because German shows "START" as
        // well. The language button's own label differs between the two.
        Assert.Equal(MenuTexts.Language.In(language), Label(game, MainMenuScene.LanguageButton + "_Label"));
        Assert.Null(game.Find(MainMenuResources.LanguagePanelName));

        // A fresh harness stands for the next run of the app. It must come up in the device's
        // German again, so the choice made on the panel does not outlive the run.
        var next = LaterVisit("German");
        Assert.Equal("START", Label(next, "TextStart"));
        Assert.Equal("SPRACHE", Label(next, MainMenuScene.LanguageButton + "_Label"));
    }

    [Fact]
    public void Settings_and_achievements_open_their_panels_when_the_build_has_them_and_only_log_when_not()
    {
        var game = LaterVisit();
        Assert.False(Shown(game, MenuPopup.AchievementsName));
        Assert.True(game.Click(MainMenuScene.AchievementsButton));
        Assert.True(Shown(game, MenuPopup.AchievementsName));
        Assert.True(game.Click(AchievementsPanel.CloseButtonName));
        Assert.False(Shown(game, MenuPopup.AchievementsName));

        Assert.True(game.Click(MainMenuScene.SettingsButton));
        // The settings panel has to hang under the menu's canvas, and opening it must not change
        // the scene.
        Assert.Equal(LoadingOverlay.CanvasName, game.Find(PanelSetup.InstanceName)!.Transform.Parent!.GameObject.Name);
        Assert.Equal(StartUiMain.SceneName, game.ActiveSceneName);

        // A build without the two panels: the buttons only say so, and the menu stays.
        var bare = GameHarness.Start(StartUiMain.SceneName);
        // The resources are taken away after the harness has opened the menu once, so the scene is
        // loaded again to get a menu made without them.
        bare.World.Resources.Remove(PanelSetup.ResourcePath);
        bare.World.Resources.Remove(MenuPopup.AchievementsPath);
        bare.Host.LoadScene(StartUiMain.SceneName);
        bare.Step();
        Assert.True(bare.Click(MainMenuScene.SettingsButton));
        Assert.False(Shown(bare, PanelSetup.InstanceName));
        Assert.False(Shown(bare, MenuPopup.AchievementsName));
        Assert.Contains(_state.Lines, l => l.Contains(PanelSetup.ResourcePath, StringComparison.Ordinal));
        Assert.Contains(_state.Lines, l => l.Contains(MenuPopup.AchievementsPath, StringComparison.Ordinal));
        Assert.Equal(StartUiMain.SceneName, bare.ActiveSceneName);
    }

    [Fact]
    public void The_night_drones_under_the_menu_and_the_grandfather_is_heard_walking_in_until_he_stands_still()
    {
        var game = GameHarness.Start(StartUiMain.SceneName);
        // Half a second in, the grandfather is still on his way: his 480 px at 320 px/s take 1.5
        // s. The later run of 1.6 s takes the time to about 2.1 s, when he must be silent and
        // idle.
        game.Step(30);
        var steps = game.Find("MenuGrandpa")!.GetComponent<Engine.Audio.AudioSource>()!;

        Assert.Contains(Game.Sound.SoundBank.AmbientDrone, game.SoundsPlayed);
        Assert.Equal(1f, steps.Volume);
        Assert.Equal(AdversaryAnimation.Walk, WalkFlagOn(game, "MenuGrandpa"));
        game.Run(1.6);
        Assert.Equal(0f, steps.Volume);
        Assert.Equal(AdversaryAnimation.Idle, WalkFlagOn(game, "MenuGrandpa"));
    }

    [Fact]
    public void The_title_animation_the_mist_and_the_flickering_lamp_allocate_nothing_frame_to_frame()
    {
        var game = GameHarness.Start(StartUiMain.SceneName);
        // Lets one second pass before measuring, so that allocations made while the scene starts
        // up are not counted. The second measurement begins after at least 12 s, when the pictures
        // rest and Panel2 is out.
        game.Step(60);

        // While the pictures slide in, and after.
        Assert.Equal(0, SteadyAllocation.Bytes(() => game.Step(60)));
        game.Run(10);
        Assert.Equal(0, SteadyAllocation.Bytes(() => game.Step(60)));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("German")]
    [InlineData("Turkish")]
    [InlineData("Spanish")]
    [InlineData("Japanese")]
    public void Every_button_of_the_consent_screen_and_the_menu_has_its_words_in_the_language_at_a_readable_size(string language)
    {
        foreach (var scene in new[] { UI_policy.SceneName, StartUiMain.SceneName })
        {
            var game = GameHarness.Start(scene, language: language);
            game.Step();
            var buttons = new List<Button>();
            // Inactive objects are included because one frame after the start parts of a screen
            // may still be hidden, and their labels have to fit too.
            game.Find(LoadingOverlay.CanvasName)!.GetComponentsInChildren(buttons, includeInactive: true);
            // Guards the loop below, which would pass without checking anything if the search
            // found no buttons.
            Assert.True(buttons.Count >= 9, $"{scene} has {buttons.Count} buttons");
            foreach (var button in buttons)
            {
                var label = button.GameObject.GetComponentInChildren<Text>(includeInactive: true);
                Assert.True(label is not null && label.Value.Length > 0, $"{button.Name} in {scene} has no words");
                Assert.True(label.FontSize >= 26, $"\"{label.Value}\" on {button.Name} is shrunk to {label.FontSize} to fit");
            }
        }
    }

    /// <summary>The menu as a visit after the first of the run shows it: "Panel2" from the first frame.</summary>
    private static GameHarness LaterVisit(string language = "English")
    {
        var game = GameHarness.Start(StartUiMain.SceneName, language: language);
        game.Step();
        // The menu counts its visits in this static. A value of 1 confirms that the first visit is
        // over, so the reload below is handled as a later one.
        Assert.Equal(1, VariblesGlobal.MainMenuLoadCols);
        game.Host.LoadScene(StartUiMain.SceneName);
        game.Step();
        return game;
    }

    private static GameObject Panel(Scene scene, string name)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// False both when no object has the name and when it exists but is inactive, so a panel may be
    /// either missing or hidden to count as not shown.
    /// </summary>
    private static bool Shown(GameHarness game, string name) => game.Find(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Gives the first of the human flags that is set on the model's animator, or null when none
    /// is. Comparing it with Walk or Idle therefore also fails if an earlier flag in the list is
    /// still set.
    /// </summary>
    private static string? WalkFlagOn(GameHarness game, string model)
    {
        var animator = game.Find(model)!.GetComponent<Engine.Animation.Animator>()!;
        return Array.Find(AdversaryAnimation.HumanFlags, animator.GetBool);
    }

    /// <summary>
    /// Searches again on each call, because a scene load replaces the component and a kept
    /// reference would point to the previous visit's menu.
    /// </summary>
    private static StartUiMain Menu(GameHarness game) => game.Find("StartUiMain")!.GetComponent<StartUiMain>()!;

    private static string Label(GameHarness game, string name) => game.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The middle of the object's rectangle in screen pixels. It throws if the name is not found or
    /// has no rectangle, which fails the test at once.
    /// </summary>
    private static Vector2 Pivot(GameHarness game, string name)
    {
        var r = game.World.Ui.ScreenRectOf(game.Find(name)!)!.Value;
        return r.Center;
    }

    /// <summary>
    /// Calls the closed callback inside the request itself when ready, and not at all otherwise,
    /// and returns the same flag. The test therefore needs no extra frames for an advert to end.
    /// </summary>
    private sealed class FakeInterstitials(bool ready) : IInterstitialAds
    {
        public int Requests { get; private set; }

        public bool ShowInterstitial(Action? closed)
        {
            Requests++;
            if (ready)
            {
                closed?.Invoke();
            }

            return ready;
        }
    }

    private sealed class FakeHouseAdvert : Component, IHouseAdvert
    {
        public int Shown { get; private set; }

        public void ShowOnerAds() => Shown++;
    }
}

/*
 * Plays the chapter screen through its buttons and methods and watches three results: how many
 * adverts were requested, how many loading overlays stand in the scene, and which scene is active
 * after the wait. An InterstitialStandIn put into the static Adverts.Interstitials counts the
 * requests, so it must be in place before a chapter is chosen. Time passes only as a test steps or
 * runs the harness, which lets the one-second wait be checked to within a few frames.
 */
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Menus;
using Creakhouse.Game.Services;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The chapter screen "chapters": advert requests, the overlay, the one-second wait and the last choice.</summary>
public sealed class ChapterScreenTests : IDisposable
{
    private readonly CleanState _state = new();
    private readonly InterstitialStandIn _ads = new();

    public ChapterScreenTests() => Adverts.Interstitials = _ads;

    public void Dispose()
    {
        Adverts.Interstitials = new InterstitialStandIn();
        _state.Dispose();
    }

    [Fact]
    public void Chapter1ThenChapter2HalfASecondLaterLoadsChapter2OneSecondAfterTheFirstPress()
    {
        var game = GameHarness.Start(ChaptersScene.SceneName);
        var loaded = new List<string>();
        // These builders only note their scene's name, so the list shows both which chapter was
        // loaded and that the other one was not.
        game.World.RegisterScene(selectchapter.Chapter2Scene, _ => loaded.Add(selectchapter.Chapter2Scene));
        game.World.RegisterScene(selectchapter.Chapter1Scene, _ => loaded.Add(selectchapter.Chapter1Scene));
        game.Step();

        var screen = game.Find("selectchapter")!.GetComponent<selectchapter>()!;
        screen.Chapter1();
        double pressedAt = game.World.Clock.GameTime;
        game.Run(0.5);
        screen.Chapter2();
        Assert.Equal(2, _ads.Requests);
        // The second press is not swallowed while the first is waiting: it makes its own advert
        // request and puts up its own overlay.
        Assert.Equal(2, Overlays(game));

        // The three-second limit ends the loop if no chapter ever loads; the asserts below then
        // fail and the test does not hang.
        while (game.ActiveSceneName == ChaptersScene.SceneName && game.World.Clock.GameTime - pressedAt < 3)
        {
            game.Step();
        }

        Assert.Equal(new[] { selectchapter.Chapter2Scene }, loaded);
        // The wait counts from the first press. Had the second press at 0.5 seconds restarted it,
        // loading would come at about 1.5 seconds, beyond the upper bound of 1 second plus two
        // frames, about 1.033.
        Assert.InRange(game.World.Clock.GameTime - pressedAt, 1.0, 1.0 + (2.0 / 60));
    }

    [Fact]
    public void Chapter3AsksForNoAdvertAndLoadsTheMissingChapterScreenAfterASecond()
    {
        var game = GameHarness.Start(ChaptersScene.SceneName);
        game.Step();
        Assert.True(game.Click("Chapter3"));
        Assert.Equal(0, _ads.Requests);
        Assert.Equal(1, Overlays(game));

        // 0.85 seconds falls short of the one-second wait, and the further 0.2 brings the total to
        // 1.05, just past it.
        game.Run(0.85);
        Assert.Equal(ChaptersScene.SceneName, game.ActiveSceneName);
        game.Run(0.2);
        Assert.Equal(Game3Scene.SceneName, game.ActiveSceneName);
    }

    [Fact]
    public void AChapterNotBuiltYetIsRefusedWithOneLogLineAndTheOverlayOffersAWayOn()
    {
        var game = GameHarness.Start(ChaptersScene.SceneName);
        game.Step();
        Assert.True(game.Click("Chapter2"));
        game.Run(3.0);

        Assert.Equal(ChaptersScene.SceneName, game.ActiveSceneName);
        Assert.Single(_state.Lines, l => l.Contains($"\"{selectchapter.Chapter2Scene}\" is not built yet", StringComparison.Ordinal));
        Assert.DoesNotContain(_state.Lines, l => l.Contains("is not registered", StringComparison.Ordinal));
        // Now 5.5 seconds have passed since the press, later than the roughly five seconds after
        // which the overlay offers its continue button.
        game.Run(2.5);
        Assert.NotNull(game.Find(LoadingPanel.ContinueButtonName));
    }

    [Fact]
    public void TheMissingChapterSaysSoInTheChosenLanguageAndLeadsBackToTheMainMenu()
    {
        var game = GameHarness.Start(Game3Scene.SceneName, language: "Japanese");
        bool menu = false;
        game.World.RegisterScene(ChapterMissing.MainMenuScene, _ => menu = true);
        game.Step();

        Assert.Equal(ModeTexts.Chapter3Missing.In("Japanese"), game.Find("TextTitle")!.GetComponent<Text>()!.Value);
        Assert.Equal(MenuTexts.Back.In("Japanese"), game.Find(ChapterMissing.ButtonTextName)!.GetComponent<Text>()!.Value);
        Assert.True(game.Click(ChapterMissing.ButtonName));
        // No step is needed in between: the click itself has already run the menu's builder.
        Assert.True(menu);
        Assert.Equal(ChapterMissing.MainMenuScene, game.ActiveSceneName);
    }

    [Fact]
    public void FromTheMainMenuByMouseAloneToChapter1InEasyMode()
    {
        var game = GameHarness.Start(StartUiMain.SceneName);
        game.Step();
        Assert.True(game.Click(MainMenuScene.StartButton));
        game.Step(2);
        Assert.Equal(PregameScene.SceneName, game.ActiveSceneName);

        game.Step();
        Assert.True(game.Click("Easy"));
        Assert.True(game.Click(PregameScene.StartButtonName));
        game.Step(2);
        Assert.Equal(ChaptersScene.SceneName, game.ActiveSceneName);

        game.Step();
        // Counted just before the click, so requests made by the screens passed on the way here do
        // not disturb the check for exactly one more.
        int asked = _ads.Requests;
        Assert.True(game.Click("Chapter1"));
        Assert.Equal(asked + 1, _ads.Requests);
        game.Run(1.1);
        Assert.Equal(selectchapter.Chapter1Scene, game.ActiveSceneName);
        Assert.Equal(3, VariblesGlobal.GameMode);
        Assert.NotNull(game.Player);
    }

    private static int Overlays(GameHarness game)
    {
        int n = 0;
        foreach (var o in game.World.ActiveScene.Objects)
        {
            // Destroyed objects are skipped, as they may still be listed in the scene.
            if (o.Name == LoadingOverlay.InstanceName && !o.IsDestroyed)
            {
                n++;
            }
        }

        return n;
    }
}

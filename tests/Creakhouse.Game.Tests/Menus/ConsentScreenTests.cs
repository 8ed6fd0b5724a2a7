/*
 * Works the consent screen by its buttons and checks which of its three pages shows, the answer in
 * VariblesGlobal.AdmobNPA (1 after declining, 0 after accepting) and the save file on disk. Each
 * test starts the harness on the screen and steps once; that first step loads the saved progress,
 * so a test that needs a certain save calls WriteSave before it. AssertOnlyPage, SavePath and
 * WriteSave serve the tests as shared helpers, the last two working inside the harness's own data
 * folder.
 */
using Creakhouse.Engine.Platform;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Menus;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The consent screen as the app opens it: its pages, its answers, and the progress it loads.</summary>
public sealed class ConsentScreenTests : IDisposable
{
    /// <summary>
    /// AssertOnlyPage looks at these names alone, so a page added to the screen must be added here
    /// or it could stay visible unnoticed.
    /// </summary>
    private static readonly string[] Pages = { PolicyScene.PageQuestion, PolicyScene.PagePartners, PolicyScene.PageDeclined };

    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void Declining_then_going_back_and_accepting_ends_at_0_in_the_main_menu_with_the_answer_saved_each_time()
    {
        var game = GameHarness.Start(UI_policy.SceneName);
        game.Step();
        AssertOnlyPage(game, PolicyScene.PageQuestion);

        Assert.True(game.Click("BtnNo"));
        AssertOnlyPage(game, PolicyScene.PageDeclined);
        Assert.Equal(1, VariblesGlobal.AdmobNPA);
        Assert.True(File.Exists(SavePath(game)), "declining saves the progress");

        Assert.True(game.Click("BtnPanel3Back"));
        AssertOnlyPage(game, PolicyScene.PageQuestion);
        // Going back only changes the page; the earlier answer stands until another one is given.
        Assert.Equal(1, VariblesGlobal.AdmobNPA);

        Assert.True(game.Click("BtnYes"));
        Assert.Equal(StartUiMain.SceneName, game.ActiveSceneName);
        Assert.Equal(0, VariblesGlobal.AdmobNPA);
    }

    [Fact]
    public void Declining_then_continuing_reaches_the_main_menu_with_the_answer_1_kept_for_the_run()
    {
        var game = GameHarness.Start(UI_policy.SceneName);
        game.Step();

        Assert.True(game.Click("BtnNo"));
        Assert.True(game.Click("BtnPanel3Agree"));

        Assert.Equal(StartUiMain.SceneName, game.ActiveSceneName);
        Assert.Equal(1, VariblesGlobal.AdmobNPA);
        // The answer is held in VariblesGlobal for the run but is not among the fields written to
        // the save file.
        Assert.DoesNotContain("AdmobNPA", File.ReadAllText(SavePath(game)), StringComparison.Ordinal);
    }

    // The pointer that pressed "No, thanks" stays where it was: there the next page has Continue, hovered, not Back.
    [Fact]
    public void After_declining_the_pointer_rests_on_continue()
    {
        var game = GameHarness.Start(UI_policy.SceneName);
        game.Step();
        // The spot must be taken before the press, because "BtnNo" is hidden with its page
        // afterwards and could no longer be found.
        var at = game.World.Ui.ScreenRectOf(game.Find("BtnNo")!)!.Value.Center;

        game.Host.PressAt(at);
        AssertOnlyPage(game, PolicyScene.PageDeclined);

        // The same point now has to hit the continue button, so this fails if the layout of either
        // page moves one button away from the other.
        Assert.Equal("BtnPanel3Agree", game.World.Ui.HandlerAt(at)?.Name);
        Assert.True(game.Find("BtnPanel3Agree")!.GetComponent<Engine.UI.Button>()!.IsHighlighted);
        Assert.False(game.Find("BtnPanel3Back")!.GetComponent<Engine.UI.Button>()!.IsHighlighted);
    }

    [Fact]
    public void The_partners_page_and_back_and_the_privacy_policy_opens_in_the_browser_from_every_page_without_changing_it()
    {
        var game = GameHarness.Start(UI_policy.SceneName);
        game.Step();
        // The cast relies on the harness supplying a link opener that only records addresses, so
        // no browser starts during the test.
        var links = (RecordingLinkOpener)game.World.Platform.Links;

        Assert.True(game.Click("BtnPolicyWeb"));
        AssertOnlyPage(game, PolicyScene.PageQuestion);
        Assert.True(game.Click("BtnPartners"));
        AssertOnlyPage(game, PolicyScene.PagePartners);
        Assert.True(game.Click("BtnPolicyWeb2"));
        AssertOnlyPage(game, PolicyScene.PagePartners);
        Assert.True(game.Click("BtnPanel2Back"));
        AssertOnlyPage(game, PolicyScene.PageQuestion);
        Assert.True(game.Click("BtnNo"));
        Assert.True(game.Click("BtnPolicyWeb3"));
        AssertOnlyPage(game, PolicyScene.PageDeclined);

        // One entry for each of the three pages: a press that opened nothing, or opened the
        // address twice, would change the length of the list.
        Assert.Equal(new[] { GameInfo.PrivacyPolicy, GameInfo.PrivacyPolicy, GameInfo.PrivacyPolicy }, links.Opened);
        Assert.Equal(UI_policy.SceneName, game.ActiveSceneName);
    }

    [Fact]
    public void Entering_the_screen_loads_the_saved_progress_also_when_the_main_menu_leads_back_to_it()
    {
        var game = GameHarness.Start(UI_policy.SceneName);
        WriteSave(game, "{\"Sensitivity\":0.65,\"Level\":1,\"Achievement1\":1,\"Achievement2\":0,\"Achievement3\":0,\"Achievement4\":1}");
        game.Step();
        // All four values differ from the defaults of 0.4 and 0, so they can only have come from
        // the file.
        Assert.Equal((0.65f, 1, 1, 1), (VariblesGlobal.Sensitivity, VariblesGlobal.Level, VariblesGlobal.Achievement1, VariblesGlobal.Achievement4));

        Assert.True(game.Click("BtnYes"));
        game.Step();
        // Written while the main menu is open and with other values than before: if the screen did
        // not read the file again on the way back, Sensitivity would still be 0.65 and not 1.2.
        WriteSave(game, "{\"Sensitivity\":1.2,\"Level\":2,\"Achievement1\":1,\"Achievement2\":1,\"Achievement3\":0,\"Achievement4\":1}");
        game.Find("StartUiMain")!.GetComponent<StartUiMain>()!.ShowPolicy();
        game.Step(2);

        Assert.Equal(UI_policy.SceneName, game.ActiveSceneName);
        Assert.Equal((1.2f, 2, 1), (VariblesGlobal.Sensitivity, VariblesGlobal.Level, VariblesGlobal.Achievement2));
        AssertOnlyPage(game, PolicyScene.PageQuestion);
    }

    /// <summary>
    /// Three kinds of damage: an object cut off in the middle, text that is not JSON, and
    /// well-formed JSON of the wrong shape, an array where the save is an object.
    /// </summary>
    [Theory]
    [InlineData("{\"Sensitivity\":0.9,\"Level\":")]
    [InlineData("\u0000\u0001 not json at all")]
    [InlineData("[0.9, 2, 1, 1, 1, 1]")]
    public void A_damaged_save_or_preferences_file_gives_the_defaults_and_the_menus_still_work(string damaged)
    {
        var game = GameHarness.Start(UI_policy.SceneName);
        WriteSave(game, damaged);
        // Both files are damaged before the first step, so the screen meets them on its very first
        // load.
        File.WriteAllText(Path.Combine(game.DataFolderPath, Preferences.FileName), damaged);
        game.Step();

        Assert.Equal((0.4f, 0, 0), (VariblesGlobal.Sensitivity, VariblesGlobal.Level, VariblesGlobal.Achievement1));
        // Getting the fallback 7 back shows that the preferences can still be asked after the bad
        // file and hold no value under this key.
        Assert.Equal(7, game.World.Platform.Preferences.GetInt("anything", 7));
        // Loading alone leaves the damaged save as it was; it is replaced only when accepting
        // writes a new one.
        Assert.Equal(damaged, File.ReadAllText(SavePath(game)));

        Assert.True(game.Click("BtnYes"));
        game.Step(2);
        Assert.Equal(StartUiMain.SceneName, game.ActiveSceneName);
        Assert.Contains("{\"Sensitivity\":0.4,\"Level\":0", File.ReadAllText(SavePath(game)), StringComparison.Ordinal);

        // Nothing the player had is lost: both damaged files are kept beside the new ones.
        Assert.Equal(damaged, File.ReadAllText(SavePath(game) + ".bad"));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(game.DataFolderPath, Preferences.FileName + ".bad")));
    }

    private static void AssertOnlyPage(GameHarness game, string page)
    {
        foreach (var p in Pages)
        {
            // Comparing the two booleans tests both directions at once: the wanted page must be
            // found and each of the others must not.
            Assert.True((game.Find(p) is not null) == (p == page), $"{p} should be {(p == page ? "shown" : "hidden")}");
        }
    }

    private static string SavePath(GameHarness game) => Path.Combine(game.DataFolderPath, "saves", "save.txt.json");

    private static void WriteSave(GameHarness game, string content)
    {
        // The "saves" folder may not exist before the game's first save; creating one that is
        // already there does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath(game))!);
        File.WriteAllText(SavePath(game), content);
    }
}

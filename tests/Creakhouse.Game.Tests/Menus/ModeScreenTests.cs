/*
 * Opens the mode screen in a GameHarness, clicks through it by object name and checks the chosen
 * mode in the static VariblesGlobal.GameMode against the ticks and texts on screen. Opening the
 * screen resets the mode to Classic, so each test makes its choice after the first Step. Further
 * tests follow the start and back buttons into the neighbouring scenes, where one more Step is
 * needed before the new scene is active. Label and Ticked turn the screen into plain values to
 * compare.
 */
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Menus;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The mode screen "pregame" as the app opens it: the modes, their ticks and descriptions, and start.</summary>
public sealed class ModeScreenTests : IDisposable
{
    /// <summary>
    /// Shared by the opening test and the click test, since Classic must read the same whether it
    /// is the default or was clicked. The spaces around the line break are part of the compared
    /// text.
    /// </summary>
    private const string ClassicLine = "Granny and grandpa hunt you. \n Caught, you wake up in the first room.";

    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The earlier modes are the three other than Classic, whose number is 1. A screen that kept
    /// the previous choice would fail in each row.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(3)]
    public void OpeningTheScreenAfterAnyModeStartsFromClassicWithItsDescription(int before)
    {
        var game = GameHarness.Start(PregameScene.SceneName, gameMode: before);
        game.Step();

        Assert.Equal(1, VariblesGlobal.GameMode);
        Assert.Equal(ClassicLine, Label(game, "TextDesc"));
        Assert.Equal(new[] { "Classic" }, Ticked(game));
        Assert.Equal("Game mode.", Label(game, "TextTitle"));
        Assert.Equal("START", Label(game, "TextStart"));
    }

    /// <summary>
    /// The numbers are the values stored in GameMode, and they do not follow the order of the
    /// options: Ghost is 0, Classic 1, Hard 2 and Easy 3.
    /// </summary>
    [Theory]
    [InlineData("Easy", 3, "Easy mode. Grandma and grandpa are very slow.")]
    [InlineData("Hard", 2, "You have only one attempt. \n Granny and grandpa are faster.")]
    [InlineData("Ghost", 0, "You are a ghost. No one can see you now.")]
    [InlineData("Classic", 1, ClassicLine)]
    public void ClickingAModeTicksOnlyItSetsTheModeAndDescribesIt(string option, int mode, string description)
    {
        var game = GameHarness.Start(PregameScene.SceneName);
        game.Step();
        // Moves away from the default first, so the Classic row has to change something to pass.
        // In the Hard row the same mode is clicked twice and must stay ticked.
        Assert.True(game.Click("Hard"));

        Assert.True(game.Click(option));
        Assert.Equal(mode, VariblesGlobal.GameMode);
        Assert.Equal(new[] { option }, Ticked(game));
        Assert.Equal(description, Label(game, "TextDesc"));
    }

    // Each mode says what playing it means, not only its name: a second sentence after the first, in every language.
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("German")]
    [InlineData("Turkish")]
    [InlineData("Spanish")]
    [InlineData("Japanese")]
    public void EveryModeExplainsItselfInEveryLanguage(string language)
    {
        var lines = TextTable.Lines(language);
        foreach (var option in GameModeOption.All)
        {
            string line = lines[option.DescriptionKey];
            // Splits at the Latin and the Japanese full stop. Empty pieces are dropped, so the
            // stop at the end adds nothing: "Easy mode. Grandma and grandpa are very slow." counts
            // as 2.
            int sentences = line.Split(['.', '。'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Length;
            Assert.True(sentences >= 2, $"{option.Option} in {language} says only \"{line}\"");
        }
    }

    [Fact]
    public void TheScreenSpeaksTheChosenLanguage()
    {
        var game = GameHarness.Start(PregameScene.SceneName, language: "Russian");
        game.Step();
        Assert.True(game.Click("Easy"));

        Assert.Equal(TextTable.Lines("Russian")["Text56"], Label(game, "TextDesc"));
        Assert.Equal(TextTable.Lines("Russian")["Text55"], Label(game, "TextEasy"));
        Assert.Equal("СТАРТ", Label(game, "TextStart"));
    }

    [Fact]
    public void StartDropsAPendingAdvertCoversTheScreenAndTheNextFrameAsksForTheChapterScreen()
    {
        var game = GameHarness.Start(PregameScene.SceneName);
        game.Step();
        Assert.True(game.Click("Ghost"));
        // Set to true beforehand so that the check after StartGame can see it being cleared.
        VariblesGlobal.ShowADinter = true;
        var screen = game.Find("pregame")!.GetComponent<pregame>()!;

        // The click's release frame runs the start and, in the same frame's update, asks for the next scene.
        screen.StartGame();
        Assert.False(VariblesGlobal.ShowADinter);
        Assert.NotNull(game.Find(LoadingOverlay.InstanceName));
        // Within this one frame the chapter scene becomes active and ShowADinter turns true again,
        // so the flag dropped by the start is a different request from the one seen afterwards.
        game.Step();

        Assert.Equal(ChaptersScene.SceneName, game.ActiveSceneName);
        Assert.True(VariblesGlobal.ShowADinter);
        // Ghost is 0, and the value must come through the scene change, because the chapters are
        // started with it.
        Assert.Equal(0, VariblesGlobal.GameMode);
    }

    [Fact]
    public void StartByMouseReachesTheChapterScreen()
    {
        var game = GameHarness.Start(PregameScene.SceneName);
        game.Step();
        Assert.True(game.Click(PregameScene.StartButtonName));
        // The click only begins the start. The scene change is looked for one frame later.
        game.Step();
        Assert.Equal(ChaptersScene.SceneName, game.ActiveSceneName);
    }

    [Fact]
    public void BackLeadsToTheMainMenuAndTheChapterScreensBackToTheModes()
    {
        var game = GameHarness.Start(PregameScene.SceneName);
        game.Step();
        Assert.True(game.Click(MenuScenes.BackButtonName));
        game.Step();
        Assert.Equal(StartUiMain.SceneName, game.ActiveSceneName);

        // Back from the modes has led to the main menu, so the chapter screen is loaded directly.
        // Both screens use the same back button name, and the active scene decides where it leads.
        game.Host.LoadScene(ChaptersScene.SceneName);
        game.Step();
        Assert.True(game.Click(MenuScenes.BackButtonName));
        game.Step();
        Assert.Equal(PregameScene.SceneName, game.ActiveSceneName);
    }

    /// <summary>
    /// Returns null when the object or its text is missing, so a comparison fails with a readable
    /// difference instead of an exception.
    /// </summary>
    private static string? Label(GameHarness game, string name) => game.Find(name)?.GetComponent<Text>()?.Value;

    /// <summary>
    /// Lists the options whose picture is the checked one, in the order of GameModeOption.All.
    /// Comparing the result with a single name proves both that this option is ticked and that no
    /// other is.
    /// </summary>
    private static string[] Ticked(GameHarness game) =>
        GameModeOption.All
            .Where(o => game.Find(o.Option)!.GetComponent<Image>()!.Texture == TickPictures.Checked)
            .Select(o => o.Option)
            .ToArray();
}

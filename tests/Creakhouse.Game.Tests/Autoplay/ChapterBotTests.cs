/*
 * Plays chapter 1 from the "game" scene with a ChapterBot and checks how the run ends in Ghost and
 * Classic modes. In each frame bot.Tick() acts first and game.Step() then advances the world,
 * until Tick returns false or the game-time limit is reached. Play hands the bot back whether or
 * not it won, so its callers go on to AssertWon, which checks the final scene and the saved
 * progress.
 */
using System.Diagnostics;
using System.Numerics;
using Creakhouse.Engine.Platform.SaveFiles;
using Creakhouse.Game.Autoplay;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
using Xunit.Abstractions;

namespace Creakhouse.Game.Tests.Autoplay;

/// <summary>
/// The walkthrough bot plays chapter 1 from the first frame of the scene the app opens, only through the player's
/// input, until the finale loads.
/// </summary>
public sealed class ChapterBotTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body and so before any harness starts: each test begins from
    /// reset static state, and Dispose resets it again.
    /// </summary>
    private readonly CleanState _state = new();
    private readonly ITestOutputHelper _output;

    public ChapterBotTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _state.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void InGhostModeTheBotWinsTheChapterWithinTenMinutes(int seed)
    {
        var game = GameHarness.Start("game", seed, gameMode: 0);
        var bot = Play(game, 600);
        AssertWon(bot, game);
        Assert.Equal(0, bot.Captures);
    }

    [Fact]
    public void InClassicModeTheBotWinsTheChapterWithinHalfAnHour()
    {
        var game = GameHarness.Start("game", 1, gameMode: 1);
        var bot = Play(game, 1800);
        AssertWon(bot, game);
        Assert.True(bot.Captures > 0, "in Classic the old folk never caught the bot: they may not be at home");
    }

    [Fact]
    public void InClassicModeTheBotComesBackFromACaptureAndGoesOnWithThePlan()
    {
        var game = GameHarness.Start("game", 1, gameMode: 1);
        var bot = new ChapterBot(game.World) { Note = _output.WriteLine };
        // -1 means no capture yet. Zero would not do, because the bot may be caught before it
        // finishes a step.
        int doneAtFirstCapture = -1;
        while (game.World.Clock.GameTime < 600 && bot.Tick())
        {
            game.Step();
            // The -1 check makes this run once, in the frame of the first capture, before the bot
            // can walk away from the spawn point.
            if (doneAtFirstCapture < 0 && bot.Captures == 1)
            {
                doneAtFirstCapture = bot.StepsDone;
                Assert.True(Vector3.Distance(game.Player!.Transform.Position, game.Find("SpawnPoint")!.Transform.Position) < 1.5f, "the capture did not put the player back on the spawn point");
            }
        }

        Assert.True(doneAtFirstCapture >= 0, "the grandparents never caught the bot");
        Assert.Equal(VariblesGlobal.Death, bot.Captures);
        // At least four further steps are needed: caught after 5, the bot must reach 9.
        Assert.True(bot.StepsDone > doneAtFirstCapture + 3, $"after its first capture the bot did only {bot.StepsDone - doneAtFirstCapture} more steps; it stopped at \"{bot.Doing}\"");
    }

    private static void AssertWon(ChapterBot bot, GameHarness game)
    {
        Assert.True(bot.Won, $"the bot stopped at \"{bot.Doing}\" after {game.World.Clock.GameTime:0} s of game time in \"{game.ActiveSceneName}\"");
        Assert.Equal(ChapterBot.FinalScene, game.ActiveSceneName);
        Assert.Equal("1", Saved("Level"));
        Assert.Equal("1", Saved("Achievement1"));
    }

    /// <summary>
    /// Reads back from the default save store; a missing store fails the test, while a missing key
    /// gives null and fails the caller's comparison.
    /// </summary>
    private static string? Saved(string key)
    {
        var reader = SaveFileStore.Default.OpenReader(SaveLoadG.RootName);
        Assert.NotNull(reader);
        return reader.TryReadText(key, out var text) ? text : null;
    }

    private ChapterBot Play(GameHarness game, double maxGameSeconds)
    {
        // Real time, for the log line only; the limit counts game time, so a slow machine does not
        // shorten the run.
        var clock = Stopwatch.StartNew();
        var bot = new ChapterBot(game.World) { Note = _output.WriteLine };
        while (game.World.Clock.GameTime < maxGameSeconds && bot.Tick())
        {
            game.Step();
        }

        _output.WriteLine($"{game.World.Clock.GameTime:0.0} s of game time in {clock.Elapsed.TotalSeconds:0.0} s, {bot.Captures} captures, {bot.StepsDone} steps: {bot.Doing}");
        return bot;
    }
}

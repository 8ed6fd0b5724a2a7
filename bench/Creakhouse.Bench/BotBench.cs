using System.Diagnostics;
using Creakhouse.Game.Autoplay;
using Creakhouse.Game.Testing;

namespace Creakhouse.Bench;

/// <summary>The walkthrough bot playing chapter 1 in Ghost mode: the game time it needs and the wall time of the run.</summary>
internal static class BotBench
{
    /// <summary>More than the bot ever needs: a run that hits it has failed.</summary>
    private const double GameSecondsLimit = 1200;

    public static void Run()
    {
        var sw = Stopwatch.StartNew();
        var game = GameHarness.Start("game", seed: 1, gameMode: 0);
        var bot = new ChapterBot(game.World);
        while (game.World.Clock.GameTime < GameSecondsLimit && bot.Tick())
        {
            game.Step();
        }

        double wall = sw.Elapsed.TotalSeconds;
        if (!bot.Won)
        {
            Console.Error.WriteLine($"chapter 1 bot did not win: {bot.Doing}");
        }

        Program.Metric("chapter1_bot_game_s", game.World.Clock.GameTime, "s");
        Program.Metric("chapter1_bot_wall_s", wall, "s");
    }
}

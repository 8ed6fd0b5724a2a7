using System.Diagnostics;
using Creakhouse.Game.Testing;

namespace Creakhouse.Bench;

/// <summary>Benchmarks of the game's own scenes: chapter 1 with both grandparents chasing the player round the yard.</summary>
internal static class GameBench
{
    public static void Run(bool quick)
    {
        var sw = Stopwatch.StartNew();
        var chase = Chapter1YardChase.Start();
        Program.Metric("game_load_ms", sw.Elapsed.TotalMilliseconds, "ms");

        // Classic mode: they see him and walk after him the whole time, never close enough to catch him.
        void Frame() => chase.Step();

        Program.WarmUp(Frame, quick ? 0.3 : 2.5);
        Program.TimeFrames(Frame, quick ? 120 : 600, "game_frame_us", "game_frame_alloc_bytes");
        if (!chase.BothChasing)
        {
            Console.Error.WriteLine("game_frame: the grandparents were not both chasing the player at the end of the measure.");
        }
    }
}

using System.Diagnostics;
using System.Numerics;
using Creakhouse.Game.Testing;

namespace Creakhouse.Bench;

/// <summary>Benchmarks of the game's own scenes: chapter 1 with the player walking about.</summary>
internal static class GameBench
{
    public static void Run(bool quick)
    {
        var sw = Stopwatch.StartNew();
        var game = GameHarness.Start("game");
        Program.Metric("game_load_ms", sw.Elapsed.TotalMilliseconds, "ms");

        game.Host.SetJoystick(new Vector2(0.3f, 1f));
        Program.WarmUp(
            () =>
            {
                game.World.Input.LookDelta = new Vector2(2f, 0f);
                game.Step();
            },
            quick ? 0.3 : 2.5);
        int count = quick ? 120 : 600;
        var frames = new List<double>(count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            // Walk in a slow circle so the body keeps meeting walls and furniture.
            game.World.Input.LookDelta = new Vector2(2f, 0f);
            long t0 = Stopwatch.GetTimestamp();
            game.Step();
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Program.Metric("game_frame_us", Program.Median(frames), "us");
        Program.Metric("game_frame_alloc_bytes", (double)allocated / count, "bytes");
    }
}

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

        // Walk in a slow circle so the body keeps meeting walls and furniture.
        void Walk()
        {
            game.World.Input.LookDelta = new Vector2(2f, 0f);
            game.Step();
        }

        Program.WarmUp(Walk, quick ? 0.3 : 2.5);
        Program.TimeFrames(Walk, quick ? 120 : 600, "game_frame_us", "game_frame_alloc_bytes");
    }
}

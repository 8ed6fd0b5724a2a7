namespace Creakhouse.Bench;

/// <summary>Benchmarks of the game's own scenes (filled in as the chapters land).</summary>
internal static class GameBench
{
    public static void Run(bool quick)
    {
        _ = quick;
    }
}

namespace Creakhouse.Engine.Runtime;

/// <summary>Static access to the running world's seeded random source.</summary>
public static class Rand
{
    private static readonly GameRandom Fallback = new(1);

    private static GameRandom Source => World.Current?.Random ?? Fallback;

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;
}

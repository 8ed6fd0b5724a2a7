namespace Creakhouse.Engine.Runtime;

/// <summary>The world's seeded random source; the same seed gives the same run.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>
    /// Draws from <paramref name="source"/> from now on. A test hands in a source that returns chosen values (the
    /// ends of each range, say), so that the bounds of a draw can be checked exactly rather than by chance.
    /// </summary>
    public void UseSource(Random source) => _random = source;

    /// <summary>An integer in [min, max); returns <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((float)_random.NextDouble() * (max - min));

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();
}

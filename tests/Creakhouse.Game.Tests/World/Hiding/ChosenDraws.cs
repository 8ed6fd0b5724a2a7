namespace Creakhouse.Game.Tests.Hiding;

/// <summary>A random source whose every whole-number draw is <paramref name="value"/> (kept inside the range asked for).</summary>
internal sealed class ChosenDraws(int value) : Random
{
    public override int Next(int minValue, int maxValue) => maxValue <= minValue ? minValue : Math.Clamp(value, minValue, maxValue - 1);

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next() => value;

    public override double NextDouble() => 0.5;

    protected override double Sample() => 0.5;
}

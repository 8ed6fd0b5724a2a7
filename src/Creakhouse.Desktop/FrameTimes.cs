namespace Creakhouse.Desktop;

/// <summary>
/// Frame times of a benchmark run, kept in one array made before the run (no allocation while it lasts), and what
/// <c>--bench-walk</c> prints of them: the median, the 99th percentile and their ratio (how far the slow frames
/// stand out from the usual one: hitches from a shader compiled on first use, a bake redone, a collection).
/// </summary>
public sealed class FrameTimes
{
    private readonly double[] _ms;

    public FrameTimes(int capacity)
    {
        _ms = new double[Math.Max(1, capacity)];
    }

    public int Count { get; private set; }

    public bool Full => Count == _ms.Length;

    public void Add(double ms)
    {
        if (Count < _ms.Length)
        {
            _ms[Count++] = ms;
        }
    }

    /// <summary>The time of frame <paramref name="index"/>, in the order they were added.</summary>
    public double this[int index] => _ms[index];

    /// <summary>The indices of the <paramref name="count"/> slowest frames, slowest first.</summary>
    public int[] Slowest(int count)
    {
        var order = new int[Count];
        for (int i = 0; i < Count; i++)
        {
            order[i] = i;
        }

        var keys = _ms.AsSpan(0, Count).ToArray();
        Array.Sort(keys, order);
        int n = Math.Min(count, Count);
        var slowest = new int[n];
        for (int k = 0; k < n; k++)
        {
            slowest[k] = order[Count - 1 - k];
        }

        return slowest;
    }

    /// <summary>The time below which <paramref name="share"/> (0..1) of the frames lie (nearest rank); 0 with no frame.</summary>
    public double Percentile(double share)
    {
        if (Count == 0)
        {
            return 0;
        }

        var sorted = _ms.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }
}

namespace Creakhouse.Engine.Audio;

/// <summary>
/// The lists that record started sounds for tests and the harness. They are sized once, up front, so playing a sound
/// never grows them mid-frame; when one fills up its older half is dropped, so at least the last
/// <see cref="Kept"/> sounds are always there.
/// </summary>
internal static class SoundHistory
{
    public const int Capacity = 4096;
    public const int Kept = Capacity / 2;

    public static List<T> Create<T>() => new(Capacity);

    public static void Add<T>(List<T> history, T item)
    {
        if (history.Count == history.Capacity)
        {
            history.RemoveRange(0, history.Count - Kept);
        }

        history.Add(item);
    }
}

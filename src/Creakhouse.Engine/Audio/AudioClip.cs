using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Audio;

/// <summary>
/// A mono sound: PCM float samples (-1..1) at a sample rate. The game synthesises its clips: a clip can be given its
/// length and a maker instead of its samples, and the samples are then made once, when first read (or when
/// <see cref="Make"/> is called ahead of that).
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Lock _making = new();
    private float[]? _samples;
    private Func<float[]>? _maker;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, samples?.Length ?? 0, sampleRate)
    {
        if (samples is null)
        {
            Log.Warning($"Audio clip \"{Name}\" was given no samples; it is silent.");
            samples = Array.Empty<float>();
        }

        _samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="maker"/> makes when they are first read.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> maker)
        : this(name, Math.Max(0, sampleCount), sampleRate)
    {
        _maker = maker;
    }

    private AudioClip(string name, int sampleCount, int sampleRate)
    {
        Name = string.IsNullOrEmpty(name) ? "(unnamed clip)" : name;
        if (sampleRate <= 0)
        {
            Log.Warning($"Audio clip \"{Name}\" has sample rate {sampleRate}; using {DefaultSampleRate}.");
            sampleRate = DefaultSampleRate;
        }

        SampleCount = sampleCount;
        SampleRate = sampleRate;
        Length = (float)((double)sampleCount / sampleRate);
    }

    public string Name { get; }

    /// <summary>The samples (made now if they are not yet); outputs read them, nothing writes them after they are made.</summary>
    public ReadOnlyMemory<float> Samples => Made();

    /// <summary>Whether the samples have been made (a clip given its samples always has).</summary>
    public bool IsMade => Volatile.Read(ref _samples) is not null;

    public int SampleCount { get; }

    public int SampleRate { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Makes the samples now unless they are made (another thread asking meanwhile waits for them).</summary>
    public void Make() => Made();

    public override string ToString() => $"AudioClip \"{Name}\" ({Length:0.###} s)";

    private float[] Made()
    {
        if (Volatile.Read(ref _samples) is { } made)
        {
            return made;
        }

        lock (_making)
        {
            if (_samples is null)
            {
                _samples = Run(_maker!);
                _maker = null;
            }

            return _samples;
        }
    }

    // What the maker returns, at the length the clip was given: a maker that fails leaves the clip silent.
    private float[] Run(Func<float[]> maker)
    {
        float[] made;
        try
        {
            made = maker() ?? Array.Empty<float>();
        }
        catch (Exception e)
        {
            Log.Error($"Audio clip \"{Name}\" could not be made ({e.Message}); it is silent.");
            return new float[SampleCount];
        }

        if (made.Length != SampleCount)
        {
            Log.Warning($"Audio clip \"{Name}\" was made with {made.Length} samples instead of {SampleCount}; cut or padded with silence.");
            Array.Resize(ref made, SampleCount);
        }

        return made;
    }
}

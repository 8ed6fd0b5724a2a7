using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Audio;

/// <summary>A mono sound: PCM float samples (-1..1) at a sample rate. The game synthesises its clips at start-up.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = string.IsNullOrEmpty(name) ? "(unnamed clip)" : name;
        if (samples is null)
        {
            Log.Warning($"Audio clip \"{Name}\" was given no samples; it is silent.");
            samples = Array.Empty<float>();
        }

        if (sampleRate <= 0)
        {
            Log.Warning($"Audio clip \"{Name}\" has sample rate {sampleRate}; using {DefaultSampleRate}.");
            sampleRate = DefaultSampleRate;
        }

        _samples = samples;
        SampleRate = sampleRate;
        Length = (float)((double)samples.Length / sampleRate);
    }

    public string Name { get; }

    /// <summary>The samples; outputs read them, nothing writes them after construction.</summary>
    public ReadOnlyMemory<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    public int SampleRate { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; }

    public override string ToString() => $"AudioClip \"{Name}\" ({Length:0.###} s)";
}

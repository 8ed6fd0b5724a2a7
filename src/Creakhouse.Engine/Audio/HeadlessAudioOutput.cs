namespace Creakhouse.Engine.Audio;

/// <summary>The output used without a sound device: it records every play and keeps each playing voice's current mix.</summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    private readonly List<PlayedSound> _played = SoundHistory.Create<PlayedSound>();
    private readonly Dictionary<int, AudioVoiceMix> _voices = new();

    /// <summary>Every sound started, in order (one-shots included; the latest few thousand).</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The voices playing now, by handle, with the mix last given.</summary>
    public IReadOnlyDictionary<int, AudioVoiceMix> Voices => _voices;

    public int FramesMixed { get; private set; }

    public void Play(int handle, AudioClip clip, string sourceName, float volume, float pitch, bool loop, float pan)
    {
        SoundHistory.Add(_played, new PlayedSound(handle, clip.Name, sourceName, volume, pan, pitch, loop));
        _voices[handle] = new AudioVoiceMix(handle, volume, pan);
    }

    public void Stop(int handle) => _voices.Remove(handle);

    public void SetVolume(int handle, float volume)
    {
        if (_voices.TryGetValue(handle, out var v))
        {
            _voices[handle] = v with { Volume = volume };
        }
    }

    public void SetPan(int handle, float pan)
    {
        if (_voices.TryGetValue(handle, out var v))
        {
            _voices[handle] = v with { Pan = pan };
        }
    }

    public void Update(ReadOnlySpan<AudioVoiceMix> voices)
    {
        FramesMixed++;
        for (int i = 0; i < voices.Length; i++)
        {
            if (_voices.ContainsKey(voices[i].Handle))
            {
                _voices[voices[i].Handle] = voices[i];
            }
        }
    }

    public void Clear()
    {
        _played.Clear();
        _voices.Clear();
    }
}

using Creakhouse.Engine.Audio;
using Raylib_cs;

namespace Creakhouse.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib's audio device: one sound per clip (uploaded once), one alias per
/// playing voice, volume and pan set as the engine mixes them, loops restarted when they run out.
/// </summary>
/// <remarks>Only created when raylib's audio device opened; without one the engine keeps its headless output.</remarks>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = new();
    private readonly List<int> _ended = new();

    public void Play(int handle, AudioClip clip, string sourceName, float volume, float pitch, bool loop, float pan)
    {
        Stop(handle);
        var sound = SoundOf(clip);
        if (sound.FrameCount == 0)
        {
            return;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Clamp(pitch, 0.1f, 4f));
        Raylib.SetSoundPan(alias, RaylibPan(pan));
        Raylib.PlaySound(alias);
        _voices[handle] = (alias, loop);
    }

    public void Stop(int handle)
    {
        if (_voices.Remove(handle, out var v))
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void SetVolume(int handle, float volume)
    {
        if (_voices.TryGetValue(handle, out var v))
        {
            Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void SetPan(int handle, float pan)
    {
        if (_voices.TryGetValue(handle, out var v))
        {
            Raylib.SetSoundPan(v.Alias, RaylibPan(pan));
        }
    }

    public void Update(ReadOnlySpan<AudioVoiceMix> voices)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            SetVolume(voices[i].Handle, voices[i].Volume);
            SetPan(voices[i].Handle, voices[i].Pan);
        }
    }

    /// <summary>Once a frame after the engine frame: loops that ran out start again.</summary>
    public void Tick()
    {
        _ended.Clear();
        foreach (var kv in _voices)
        {
            if (kv.Value.Loop && !Raylib.IsSoundPlaying(kv.Value.Alias))
            {
                _ended.Add(kv.Key);
            }
        }

        for (int i = 0; i < _ended.Count; i++)
        {
            Raylib.PlaySound(_voices[_ended[i]].Alias);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }

        _voices.Clear();
        foreach (var s in _clips.Values)
        {
            Raylib.UnloadSound(s);
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    // raylib pans 0 (left) .. 1 (right) with 0.5 centred; the engine pans -1 .. 1.
    private static float RaylibPan(float pan) => Math.Clamp(0.5f + (pan * 0.5f), 0f, 1f);

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s))
        {
            return s;
        }

        var samples = clip.Samples.Span;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }

        _clips[clip] = s;
        return s;
    }
}

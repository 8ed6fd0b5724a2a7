using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Audio;

/// <summary>The audio sources of the running world and the output port that plays them.</summary>
/// <remarks>
/// <see cref="Update"/> runs once a frame after animation: it plays sources enabled with
/// <see cref="AudioSource.PlayOnAwake"/>, advances playback, ends finished voices (removing one-shot sound objects, or
/// parking those built from a sound resource in <see cref="OneShots"/>),
/// and sends each playing voice's volume and pan, as heard from the active <see cref="AudioListener"/>, to
/// <see cref="Output"/>. Without a listener every source is heard as if it were not spatial.
/// </remarks>
public sealed class AudioSystem
{
    private const float MixEpsilon = 1e-4f;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<PlayedSound> _played = SoundHistory.Create<PlayedSound>();
    private readonly List<string> _soundsPlayed = SoundHistory.Create<string>();
    private AudioVoiceMix[] _mix = new AudioVoiceMix[32];
    private int _mixCount;
    private int _nextHandle = 1;
    private IAudioOutput _output = new HeadlessAudioOutput();
    private float _masterVolume = 1f;

    internal AudioSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>Where voices go; <see cref="HeadlessAudioOutput"/> unless the front end sets a device.</summary>
    /// <remarks>Set it before sounds start: voices already playing stay with the old output.</remarks>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            if (value is null)
            {
                Log.Warning("Audio output set to null; using the headless output.");
                value = new HeadlessAudioOutput();
            }

            _output = value;
        }
    }

    /// <summary>One-shot sound objects whose clip has ended, waiting to be handed out again by their resource path.</summary>
    internal OneShotSoundPool OneShots { get; } = new();

    /// <summary>The clips the game registered at start-up, by name.</summary>
    public AudioClipRegistry Clips { get; } = new();

    /// <summary>Scales every voice (the game's sound setting), 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? _masterVolume : Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The first enabled listener, or null.</summary>
    public AudioListener? ActiveListener
    {
        get
        {
            for (int i = 0; i < _listeners.Count; i++)
            {
                if (_listeners[i].IsActiveAndEnabled)
                {
                    return _listeners[i];
                }
            }

            return null;
        }
    }

    /// <summary>Every sound started in this world, in order, whatever the output (the latest few thousand; see <see cref="SoundHistory"/>).</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The clip names of <see cref="Played"/>.</summary>
    public IReadOnlyList<string> SoundsPlayed => _soundsPlayed;

    /// <summary>
    /// Builds what a one-shot sound resource factory returns: an object named <paramref name="name"/> whose source plays
    /// <paramref name="clip"/> as soon as it is enabled and removes the object when the clip ends. Registered as a
    /// resource, the ended object is kept instead and handed out by the next instance of that resource.
    /// </summary>
    public static GameObject CreateOneShotResource(Scene scene, string name, AudioClip? clip, float volume, float spatialBlend = 0f)
    {
        if (clip is null)
        {
            Log.Error($"One-shot sound \"{name}\" has no clip; it removes itself silently.");
        }

        var go = scene.CreateObject(name);

        // Set up before attaching, so a source created outside a resource build still plays its clip on enable.
        var source = new AudioSource
        {
            Clip = clip,
            Volume = volume,
            SpatialBlend = spatialBlend,
            PlayOnAwake = true,
            DestroyObjectWhenDone = true,
        };
        go.AddComponent(source);
        return go;
    }

    public void ClearPlayed()
    {
        _played.Clear();
        _soundsPlayed.Clear();
    }

    /// <summary>Stops every voice (the sources keep their settings).</summary>
    public void StopAll()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Stop();
        }
    }

    /// <summary>Volume factor and pan of a source at <paramref name="sourcePosition"/> as heard by a listener.</summary>
    internal static void Spatialize(
        Vector3 sourcePosition, float spatialBlend, float minDistance, float maxDistance, in AudioSpace space, out float attenuation, out float pan)
    {
        if (!space.HasListener || spatialBlend <= 0f)
        {
            attenuation = 1f;
            pan = 0f;
            return;
        }

        var offset = sourcePosition - space.Position;
        float distance = offset.Length();
        float falloff;
        if (distance <= minDistance)
        {
            falloff = 1f;
        }
        else if (distance >= maxDistance)
        {
            falloff = 0f;
        }
        else
        {
            falloff = 1f - ((distance - minDistance) / (maxDistance - minDistance));
        }

        float side = distance > 1e-5f ? Vector3.Dot(offset / distance, space.Right) : 0f;
        attenuation = 1f + ((falloff - 1f) * spatialBlend);
        pan = Math.Clamp(side * spatialBlend, -1f, 1f);
    }

    internal void Register(AudioSource s) => _sources.Add(s);

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal void Register(AudioListener l) => _listeners.Add(l);

    internal void Unregister(AudioListener l) => _listeners.Remove(l);

    internal int StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, out float volume, out float pan)
    {
        int handle = _nextHandle++;
        var space = ResolveSpace();
        Mix(source, volumeScale, space, out volume, out pan);
        string sourceName = source.GameObject.Name;
        try
        {
            _output.Play(handle, clip, sourceName, volume, source.Pitch, loop, pan);
        }
        catch (Exception ex)
        {
            World.ReportException(source, "audio output Play", ex);
        }

        SoundHistory.Add(_played, new PlayedSound(handle, clip.Name, sourceName, volume, pan, source.Pitch, loop));
        SoundHistory.Add(_soundsPlayed, clip.Name);
        return handle;
    }

    internal void StopVoice(int handle)
    {
        try
        {
            _output.Stop(handle);
        }
        catch (Exception ex)
        {
            World.ReportException(null, "audio output Stop", ex);
        }
    }

    /// <summary>Works out one voice's mix, tells the output what changed and queues it for the frame's snapshot.</summary>
    internal void MixVoice(AudioSource source, ref AudioVoice voice, in AudioSpace space)
    {
        Mix(source, voice.VolumeScale, space, out float volume, out float pan);
        if (MathF.Abs(volume - voice.SentVolume) > MixEpsilon)
        {
            voice.SentVolume = volume;
            _output.SetVolume(voice.Handle, volume);
        }

        if (MathF.Abs(pan - voice.SentPan) > MixEpsilon)
        {
            voice.SentPan = pan;
            _output.SetPan(voice.Handle, pan);
        }

        if (_mixCount == _mix.Length)
        {
            Array.Resize(ref _mix, _mix.Length * 2);
        }

        _mix[_mixCount++] = new AudioVoiceMix(voice.Handle, voice.SentVolume, voice.SentPan);
    }

    internal void Update(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f)
        {
            dt = 0f;
        }

        var space = ResolveSpace();
        _mixCount = 0;
        int count = _sources.Count;
        for (int i = 0; i < count && i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (!s.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                UpdateSource(s, dt, space);
            }
            catch (Exception ex)
            {
                World.ReportException(s, "audio update", ex);
            }
        }

        try
        {
            _output.Update(new ReadOnlySpan<AudioVoiceMix>(_mix, 0, _mixCount));
        }
        catch (Exception ex)
        {
            World.ReportException(null, "audio output Update", ex);
        }
    }

    internal void Clear()
    {
        StopAll();
    }

    private static void Mix(AudioSource source, float volumeScale, in AudioSpace space, out float volume, out float pan)
    {
        Spatialize(source.Transform.Position, source.SpatialBlend, source.MinDistance, source.MaxDistance, space, out float attenuation, out pan);
        volume = Math.Clamp(source.Volume * volumeScale * attenuation * space.MasterVolume, 0f, 1f);
    }

    private void UpdateSource(AudioSource s, float dt, in AudioSpace space)
    {
        if (s.EnablePending)
        {
            s.EnablePending = false;
            if (s.PlayOnAwake && !s.IsPlaying)
            {
                if (s.Clip is not null)
                {
                    s.Play();
                }
                else if (s.DestroyObjectWhenDone)
                {
                    Log.Warning($"One-shot sound \"{s.GameObject.Name}\" has no clip; removing it.");
                    GameObject.Destroy(s.GameObject);
                    return;
                }
            }
        }

        if (!s.IsPlaying)
        {
            return;
        }

        s.Advance(dt, this, space);
        if (s.DestroyObjectWhenDone && s.HasPlayed && !s.IsPlaying && !OneShots.Return(s))
        {
            GameObject.Destroy(s.GameObject);
        }
    }

    private AudioSpace ResolveSpace()
    {
        var listener = ActiveListener;
        if (listener is null)
        {
            return new AudioSpace(false, Vector3.Zero, Vector3.UnitX, _masterVolume);
        }

        var t = listener.Transform;
        return new AudioSpace(true, t.Position, t.Right, _masterVolume);
    }
}

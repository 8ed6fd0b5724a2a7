using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Audio;

/// <summary>
/// Plays clips from its object. A main clip (<see cref="Play"/>, may loop) plus any number of overlapping
/// <see cref="PlayOneShot"/> voices. Spatial sources (<see cref="SpatialBlend"/> 1) fade between
/// <see cref="MinDistance"/> and <see cref="MaxDistance"/> from the listener and pan to its side.
/// </summary>
/// <remarks>Switching the source or its object off stops everything it plays.</remarks>
public sealed class AudioSource : Component, IEngineComponent
{
    private readonly List<AudioVoice> _oneShots = new();
    private AudioSystem? _system;
    private AudioVoice _main;
    private bool _mainPlaying;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 20f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Checked(value, 0f, 1f, _volume, nameof(Volume));
    }

    /// <summary>Playback speed (1 = as recorded); also shifts the tone on a device. 0..3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Checked(value, 0f, 3f, _pitch, nameof(Pitch));
    }

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> as soon as the source is enabled (on creation, or when switched on again).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 = heard the same everywhere, 1 = fully positional; in between mixes the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Checked(value, 0f, 1f, _spatialBlend, nameof(SpatialBlend));
    }

    /// <summary>Within this distance a spatial source is at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Checked(value, 0f, float.MaxValue, _minDistance, nameof(MinDistance));
    }

    /// <summary>From this distance on a spatial source is silent; it fades linearly from <see cref="MinDistance"/>.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Checked(value, 0f, float.MaxValue, _maxDistance, nameof(MaxDistance));
    }

    /// <summary>
    /// For one-shot sound objects: once something has played and nothing plays any more, the object removes itself
    /// (at the end of that frame). One built from a sound resource is switched off and kept for the next
    /// instance of that resource instead.
    /// </summary>
    public bool DestroyObjectWhenDone { get; set; }

    /// <summary>Whether the main clip or any one-shot is playing.</summary>
    public bool IsPlaying => _mainPlaying || _oneShots.Count > 0;

    /// <summary>Playback position of the main clip in seconds; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => _mainPlaying ? _main.Time : 0f;
        set
        {
            if (_mainPlaying && float.IsFinite(value))
            {
                _main.Time = Math.Clamp(value, 0f, _main.Clip.Length);
            }
        }
    }

    /// <summary>Volume of the main clip as last mixed (after distance and master volume).</summary>
    public float EffectiveVolume { get; private set; }

    /// <summary>Pan of the main clip as last mixed (-1 left .. 1 right).</summary>
    public float EffectivePan { get; private set; }

    /// <summary>Set on enable; the audio update plays the clip if <see cref="PlayOnAwake"/> was set up after that.</summary>
    internal bool EnablePending { get; set; }

    internal bool HasPlayed { get; private set; }

    internal int OneShotCount => _oneShots.Count;

    /// <summary>The resource path this one-shot object was built from, when the pool may reuse it; else null.</summary>
    internal string? PoolPath { get; set; }

    /// <summary>How the object's build left it (the pool restores it before handing the object out again).</summary>
    internal BuiltSound Built { get; set; }

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it if it was playing).</summary>
    public void Play()
    {
        EnablePending = false;
        var clip = Clip;
        if (clip is null)
        {
            Log.Warning($"AudioSource on \"{GameObject?.Name}\" has no clip to play.");
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        StopMain();
        _main = new AudioVoice { Clip = clip, VolumeScale = 1f };
        _main.Handle = _system!.StartVoice(this, clip, 1f, Loop, out _main.SentVolume, out _main.SentPan);
        _mainPlaying = true;
        HasPlayed = true;
        EffectiveVolume = _main.SentVolume;
        EffectivePan = _main.SentPan;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays already, at <paramref name="volumeScale"/> of <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource on \"{GameObject?.Name}\" was asked to play a missing one-shot clip.");
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        if (!float.IsFinite(volumeScale) || volumeScale < 0f)
        {
            Log.Warning($"AudioSource on \"{GameObject.Name}\": one-shot volume {volumeScale} is not valid; using 1.");
            volumeScale = 1f;
        }

        var voice = new AudioVoice { Clip = clip, VolumeScale = volumeScale };
        voice.Handle = _system!.StartVoice(this, clip, volumeScale, false, out voice.SentVolume, out voice.SentPan);
        _oneShots.Add(voice);
        HasPlayed = true;
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        EnablePending = false;
        StopMain();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            _system?.StopVoice(_oneShots[i].Handle);
        }

        _oneShots.Clear();
    }

    void IEngineComponent.OnAttached(World world)
    {
        _system = world.Audio;
        _system.Register(this);
    }

    void IEngineComponent.OnDetached(World world)
    {
        Stop();
        world.Audio.Unregister(this);
    }

    /// <summary>Advances every voice by <paramref name="dt"/>, ends finished ones and hands their mix to the system.</summary>
    internal void Advance(float dt, AudioSystem system, in AudioSpace space)
    {
        float step = dt * _pitch;
        if (_mainPlaying)
        {
            _main.Time += step;
            float length = _main.Clip.Length;
            if (_main.Time >= length)
            {
                if (Loop)
                {
                    _main.Time = length > 0f ? _main.Time % length : 0f;
                }
                else
                {
                    StopMain();
                }
            }
        }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Time += step;
            if (v.Time >= v.Clip.Length)
            {
                system.StopVoice(v.Handle);
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = v;
            }
        }

        if (_mainPlaying)
        {
            system.MixVoice(this, ref _main, space);
            EffectiveVolume = _main.SentVolume;
            EffectivePan = _main.SentPan;
        }

        for (int i = 0; i < _oneShots.Count; i++)
        {
            var v = _oneShots[i];
            system.MixVoice(this, ref v, space);
            _oneShots[i] = v;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
        else
        {
            EnablePending = true;
        }
    }

    protected override void OnDisable() => Stop();

    private static float Checked(float value, float min, float max, float previous, string what)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"AudioSource {what} cannot be NaN; kept {previous}.");
            return previous;
        }

        return Math.Clamp(value, min, max);
    }

    private bool CanPlay()
    {
        if (_system is null || !IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on \"{GameObject?.Name}\" cannot play while it is disabled or not in a world.");
            return false;
        }

        return true;
    }

    private void StopMain()
    {
        if (!_mainPlaying)
        {
            return;
        }

        _mainPlaying = false;
        _system?.StopVoice(_main.Handle);
        _main = default;
        EffectiveVolume = 0f;
        EffectivePan = 0f;
    }
}

namespace Creakhouse.Engine.Audio;

/// <summary>
/// Where sound goes: a device, or <see cref="HeadlessAudioOutput"/> that only records. Each started voice has a
/// handle unique within the world. Called on the main thread only.
/// </summary>
/// <remarks>
/// <see cref="SetVolume"/> and <see cref="SetPan"/> carry a voice's changes as the engine sees them; <see cref="Update"/>
/// carries the whole mix once a frame, for outputs that prefer a snapshot. A voice that ends on its own is stopped
/// through <see cref="Stop"/> too.
/// </remarks>
public interface IAudioOutput
{
    void Play(int handle, AudioClip clip, string sourceName, float volume, float pitch, bool loop, float pan);

    void Stop(int handle);

    void SetVolume(int handle, float volume);

    void SetPan(int handle, float pan);

    /// <summary>Once per frame: every playing voice's effective volume and pan. The span is only valid during the call.</summary>
    void Update(ReadOnlySpan<AudioVoiceMix> voices);
}

namespace Creakhouse.Engine.Audio;

/// <summary>The playback state of one started clip on a source.</summary>
internal struct AudioVoice
{
    public int Handle;
    public AudioClip Clip;
    public float Time;
    public float VolumeScale;
    public float SentVolume;
    public float SentPan;
}

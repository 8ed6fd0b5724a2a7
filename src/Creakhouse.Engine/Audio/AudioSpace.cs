using System.Numerics;

namespace Creakhouse.Engine.Audio;

/// <summary>Where the listener is this frame, resolved once for every source.</summary>
internal readonly struct AudioSpace
{
    public AudioSpace(bool hasListener, Vector3 position, Vector3 right, float masterVolume)
    {
        HasListener = hasListener;
        Position = position;
        Right = right;
        MasterVolume = masterVolume;
    }

    public bool HasListener { get; }

    public Vector3 Position { get; }

    public Vector3 Right { get; }

    public float MasterVolume { get; }
}

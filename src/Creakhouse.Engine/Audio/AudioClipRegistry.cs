using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Audio;

/// <summary>The world's clips by name, filled by the game at start-up.</summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    public IEnumerable<string> Names => _clips.Keys;

    /// <summary>Adds a clip under its name, replacing one of the same name.</summary>
    public void Register(AudioClip clip)
    {
        if (clip is null)
        {
            Log.Warning("A null audio clip was registered; ignored.");
            return;
        }

        _clips[clip.Name] = clip;
    }

    public bool Contains(string name) => _clips.ContainsKey(name);

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The clip of that name, or null with one log line per missing name.</summary>
    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }

        if (_reportedMissing.Add(name))
        {
            Log.Error($"Audio clip \"{name}\" is not registered; the sound stays silent.");
        }

        return null;
    }

    public bool Remove(string name) => _clips.Remove(name);
}

namespace Creakhouse.Engine.Runtime;

/// <summary>Maps resource paths ("UI/infobox", "Sound/SoundPut") to factories that build the object tree.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<Scene, GameObject>> _factories = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => _factories.Keys;

    public void Register(string path, Func<Scene, GameObject> factory) => _factories[path] = factory;

    public bool Contains(string path) => _factories.ContainsKey(path);

    /// <summary>Takes a resource out of the build (a test of what happens without it); false when it was not there.</summary>
    public bool Remove(string path) => _factories.Remove(path);

    internal Func<Scene, GameObject>? Get(string path) => _factories.TryGetValue(path, out var f) ? f : null;
}

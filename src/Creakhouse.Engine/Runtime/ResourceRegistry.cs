namespace Creakhouse.Engine.Runtime;

/// <summary>Maps resource paths ("UI/infobox", "Sound/SoundPut") to factories that build the object tree.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<Scene, GameObject>> _factories = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => _factories.Keys;

    public void Register(string path, Func<Scene, GameObject> factory) => _factories[path] = factory;

    public bool Contains(string path) => _factories.ContainsKey(path);

    internal Func<Scene, GameObject>? Get(string path) => _factories.TryGetValue(path, out var f) ? f : null;
}

using System.Numerics;

namespace Creakhouse.Engine.Runtime;

/// <summary>A loaded scene: its name, its objects in creation order and its look (ambient light, fog, sky).</summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public string Name { get; }

    public World World { get; }

    /// <summary>Every object of the scene, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Ambient light colour (linear 0..1) that lights every surface a little.</summary>
    public Vector3 AmbientColor { get; set; } = new(0.25f, 0.25f, 0.28f);

    public Vector3 BackgroundColor { get; set; } = new(0.02f, 0.02f, 0.04f);

    public bool FogEnabled { get; set; } = true;

    public Vector3 FogColor { get; set; } = new(0.02f, 0.02f, 0.04f);

    /// <summary>Exponential-squared fog density per world unit.</summary>
    public float FogDensity { get; set; } = 0.05f;

    /// <summary>Scene-wide settings that later systems read (navigation agent size and so on), by key.</summary>
    public Dictionary<string, object> Settings { get; } = new();

    public GameObject CreateObject(string name) => new(name, this);

    public GameObject CreateObject(string name, Transform? parent)
    {
        var go = new GameObject(name, this);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        return go;
    }

    internal void AddObjectInternal(GameObject go) => _objects.Add(go);

    internal void RemoveObjectInternal(GameObject go) => _objects.Remove(go);

    internal void CompactDestroyed() => _objects.RemoveAll(static o => o.IsDestroyed);

    internal void ClearInternal() => _objects.Clear();
}

namespace Creakhouse.Engine.Rendering;

/// <summary>What the front end draws: renderers, lights and 3D texts of the running world.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<PointLight> _lights = new();
    private readonly List<TextMesh> _texts = new();

    /// <summary>Increases whenever renderers are added or removed (the front end re-merges static meshes).</summary>
    public int Version { get; private set; }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<PointLight> Lights => _lights;

    public IReadOnlyList<TextMesh> Texts => _texts;

    internal void Register(MeshRenderer r)
    {
        _renderers.Add(r);
        Version++;
    }

    internal void Unregister(MeshRenderer r)
    {
        _renderers.Remove(r);
        Version++;
    }

    internal void Register(PointLight l) => _lights.Add(l);

    internal void Unregister(PointLight l) => _lights.Remove(l);

    internal void Register(TextMesh t) => _texts.Add(t);

    internal void Unregister(TextMesh t) => _texts.Remove(t);

    internal void Clear()
    {
        _renderers.Clear();
        _lights.Clear();
        _texts.Clear();
        Version++;
    }
}

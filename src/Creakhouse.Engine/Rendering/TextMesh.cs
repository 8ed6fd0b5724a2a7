using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Rendering;

/// <summary>Text drawn in the world on its object's XY plane, facing −Z, centred on the object as aligned.</summary>
public sealed class TextMesh : Component, IEngineComponent
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of one line in world units.</summary>
    public float CharacterSize { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    void IEngineComponent.OnAttached(World world) => world.Rendering.Register(this);

    void IEngineComponent.OnDetached(World world) => world.Rendering.Unregister(this);
}

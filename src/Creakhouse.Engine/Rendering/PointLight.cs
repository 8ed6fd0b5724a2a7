using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Rendering;

/// <summary>A point light: colour, range and intensity. Components may change the colour at run time.</summary>
public sealed class PointLight : Component, IEngineComponent
{
    public Color Color { get; set; } = Color.White;

    public float Range { get; set; } = 10f;

    public float Intensity { get; set; } = 1f;

    void IEngineComponent.OnAttached(World world) => world.Rendering.Register(this);

    void IEngineComponent.OnDetached(World world) => world.Rendering.Unregister(this);
}

using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Rendering;

/// <summary>Draws a primitive mesh scaled by its object's transform. Hiding it keeps the object's collider working.</summary>
public sealed class MeshRenderer : Component, IEngineComponent
{
    public MeshKind Mesh { get; set; } = MeshKind.Box;

    public Material Material { get; set; } = new(Color.Gray);

    /// <summary>Never moves after scene load, so the front end may merge it with others of its material.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Shape parameter for some meshes (the tube thickness of a torus, 0..1).</summary>
    public float Detail { get; set; } = 0.25f;

    /// <summary>Whether it casts into the merged static batch; changes made after load show only for non-static renderers.</summary>
    public bool Visible => IsActiveAndEnabled;

    void IEngineComponent.OnAttached(World world) => world.Rendering.Register(this);

    void IEngineComponent.OnDetached(World world) => world.Rendering.Unregister(this);
}

namespace Creakhouse.Engine.Rendering;

/// <summary>The primitive meshes the front end can draw. Each is a unit shape centred on its object.</summary>
public enum MeshKind
{
    /// <summary>1 × 1 × 1 cube.</summary>
    Box,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, height 1, along Y.</summary>
    Cylinder,

    /// <summary>Diameter 1, height 2, along Y.</summary>
    Capsule,

    /// <summary>1 × 1 in XZ, facing +Y.</summary>
    Plane,

    /// <summary>1 × 1 in XY, facing −Z (towards a camera that looks along +Z).</summary>
    Quad,

    /// <summary>A ring in XZ: outer diameter 1, tube thickness from <see cref="MeshRenderer.Detail"/>.</summary>
    Torus,

    /// <summary>Diameter 1 at the base, height 1, along Y.</summary>
    Cone,
}

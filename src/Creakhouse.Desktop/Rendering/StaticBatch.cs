using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>One merged mesh of static renderers that share a material and a region, with its bounding sphere.</summary>
public sealed class StaticBatch : IDisposable
{
    public StaticBatch(MaterialKey material, GpuMesh mesh, Vector3 center, float radius)
    {
        Material = material;
        Mesh = mesh;
        Center = center;
        Radius = radius;
    }

    public MaterialKey Material { get; }

    public GpuMesh Mesh { get; }

    /// <summary>Centre in the renderer's mirrored space.</summary>
    public Vector3 Center { get; }

    public float Radius { get; }

    public void Dispose() => Mesh.Dispose();
}

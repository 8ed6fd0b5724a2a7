using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>One merged mesh of static renderers that share a material and a region, with its bounds.</summary>
public sealed class StaticBatch : IDisposable
{
    public StaticBatch(MaterialKey material, GpuMesh mesh, Vector3 min, Vector3 max)
    {
        Material = material;
        Mesh = mesh;
        Min = min;
        Max = max;
        Center = (min + max) * 0.5f;
        Radius = (max - Center).Length();
    }

    public MaterialKey Material { get; }

    public GpuMesh Mesh { get; }

    /// <summary>Centre in the renderer's mirrored space.</summary>
    public Vector3 Center { get; }

    public float Radius { get; }

    /// <summary>Corners of the bounding box, in the renderer's mirrored space.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public void Dispose() => Mesh.Dispose();
}

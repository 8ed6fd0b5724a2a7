using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>One merged mesh of static renderers that share a material and a region, with its bounds.</summary>
public sealed class StaticBatch : IDisposable
{
    public StaticBatch(MaterialKey material, GpuMesh mesh, Vector3 min, Vector3 max, MeshData? data = null, BakedLight? light = null)
    {
        Material = material;
        Data = data;
        Slots = light?.Slots;
        Lit = light?.Lit;
        Mesh = mesh;
        Min = min;
        Max = max;
        Center = (min + max) * 0.5f;
        Radius = (max - Center).Length();
    }

    public MaterialKey Material { get; }

    public GpuMesh Mesh { get; private set; }

    /// <summary>The merged geometry on the CPU, kept when light is baked onto it (to bake again when a lamp changes).</summary>
    public MeshData? Data { get; }

    /// <summary>The baked lamps whose flickering shares the mesh carries (-1: none); null without baked light.</summary>
    public int[]? Slots { get; private set; }

    /// <summary>By baked lamp, whether it lights some part of the mesh unshadowed; null without baked light.</summary>
    public bool[]? Lit { get; private set; }

    /// <summary>Uploads the mesh again with new baked light.</summary>
    public void Relight(BakedLight light)
    {
        if (Data is null)
        {
            return;
        }

        Mesh.Dispose();
        Mesh = new GpuMesh(Data, light);
        Slots = light.Slots;
        Lit = light.Lit;
    }

    /// <summary>Centre in the renderer's mirrored space.</summary>
    public Vector3 Center { get; }

    public float Radius { get; }

    /// <summary>Corners of the bounding box, in the renderer's mirrored space.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public void Dispose() => Mesh.Dispose();
}

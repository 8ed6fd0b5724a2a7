namespace Creakhouse.Desktop.Rendering;

/// <summary>One merged mesh from <see cref="StaticBaker"/>: the visible faces of one material in one region.</summary>
public sealed class BakedPart
{
    public BakedPart(MaterialKey material)
    {
        Material = material;
    }

    public MaterialKey Material { get; }

    public MeshData Mesh { get; } = new();
}

using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Triangle geometry on the CPU: positions, normals, texture coordinates and 16-bit indices; a merged static mesh
/// also carries the patches of its light map and, per vertex, where it lies in that map.
/// </summary>
public sealed class MeshData
{
    /// <summary>Texels of black at the map's corner, for the vertices whose light is their own.</summary>
    public const int BlackBlock = 2;

    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> TexCoords { get; } = new();

    public List<ushort> Indices { get; } = new();

    /// <summary>Rectangles lit through the light map (empty: the mesh has no map).</summary>
    public List<LightPatch> Patches { get; } = new();

    /// <summary>
    /// Per vertex, once <see cref="PackLightMap"/> ran, its light map coordinates (0..1); before that, for a patch's
    /// vertices, texel coordinates within the patch. Empty while the mesh has no patch.
    /// </summary>
    public List<Vector2> LightUvs { get; } = new();

    /// <summary>Per vertex the patch it belongs to, -1 for one lit on its own (empty while the mesh has no patch).</summary>
    public List<int> VertexPatch { get; } = new();

    public int LightMapWidth { get; private set; }

    public int LightMapHeight { get; private set; }

    public int VertexCount => Positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        if (VertexPatch.Count > 0)
        {
            VertexPatch.Add(-1);
            LightUvs.Add(Vector2.Zero);
        }

        return Positions.Count - 1;
    }

    /// <summary>A vertex of patch <paramref name="patch"/>, at texel coordinates <paramref name="texel"/> within it.</summary>
    public int AddPatchVertex(Vector3 position, Vector3 normal, Vector2 uv, int patch, Vector2 texel)
    {
        if (VertexPatch.Count == 0)
        {
            for (int i = 0; i < Positions.Count; i++)
            {
                VertexPatch.Add(-1);
                LightUvs.Add(Vector2.Zero);
            }
        }

        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        VertexPatch.Add(patch);
        LightUvs.Add(texel);
        return Positions.Count - 1;
    }

    /// <summary>
    /// Places the patches in one map (rows of blocks, tallest first, a black block at the corner) and turns every
    /// vertex's light map coordinates into 0..1; the vertices lit on their own point at the black block.
    /// </summary>
    public void PackLightMap()
    {
        if (Patches.Count == 0)
        {
            return;
        }

        long area = BlackBlock * BlackBlock;
        int widest = BlackBlock;
        for (int p = 0; p < Patches.Count; p++)
        {
            area += (long)Patches[p].Width * Patches[p].Height;
            widest = Math.Max(widest, Patches[p].Width);
        }

        int width = 16;
        while (width < widest || (long)width * width < area * 5 / 4)
        {
            width *= 2;
        }

        var order = new int[Patches.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) => Patches[b].Height.CompareTo(Patches[a].Height));
        int x = BlackBlock;
        int y = 0;
        int row = BlackBlock;
        for (int k = 0; k < order.Length; k++)
        {
            var patch = Patches[order[k]];
            if (x + patch.Width > width)
            {
                x = 0;
                y += row;
                row = 0;
            }

            patch.X = x;
            patch.Y = y;
            Patches[order[k]] = patch;
            x += patch.Width;
            row = Math.Max(row, patch.Height);
        }

        int height = 16;
        while (height < y + row)
        {
            height *= 2;
        }

        LightMapWidth = width;
        LightMapHeight = height;
        var black = new Vector2(BlackBlock * 0.5f / width, BlackBlock * 0.5f / height);
        for (int v = 0; v < LightUvs.Count; v++)
        {
            int p = VertexPatch[v];
            LightUvs[v] = p < 0 ? black : new Vector2((Patches[p].X + LightUvs[v].X) / width, (Patches[p].Y + LightUvs[v].Y) / height);
        }
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>Adds a quad a-b-c-d given counter-clockwise as seen from the side its normal faces.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Reverses every triangle: the renderer mirrors Z, which turns the facing of every face around.</summary>
    public void FlipWinding()
    {
        for (int i = 0; i + 2 < Indices.Count; i += 3)
        {
            (Indices[i + 1], Indices[i + 2]) = (Indices[i + 2], Indices[i + 1]);
        }
    }

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        TexCoords.Clear();
        Indices.Clear();
        Patches.Clear();
        LightUvs.Clear();
        VertexPatch.Clear();
    }
}

using System.Numerics;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>Owns one mesh uploaded to the GPU (the CPU copy is kept by raylib and freed with it).</summary>
public sealed class GpuMesh : IDisposable
{
    private Mesh _mesh;

    public GpuMesh(MeshData data)
        : this(data, null)
    {
    }

    /// <summary>A mesh with baked light: the steady colour in the tangents (xyz), the flickering shares in the second texture coordinates.</summary>
    public unsafe GpuMesh(MeshData data, BakedLight? light)
    {
        int n = data.VertexCount;
        var mesh = new Mesh(n, data.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < n; i++)
        {
            pos[i] = data.Positions[i];
            nor[i] = data.Normals[i];
            uv[i] = data.TexCoords[i];
        }

        if (light is not null)
        {
            mesh.AllocTangents();
            mesh.AllocTexCoords2();
            var tan = mesh.TangentsAs<Vector4>();
            var uv2 = mesh.TexCoords2As<Vector2>();
            for (int i = 0; i < n; i++)
            {
                tan[i] = new Vector4(light.Light[i], 1f);
                uv2[i] = light.Shares[i];
            }
        }

        for (int i = 0; i < data.Indices.Count; i++)
        {
            idx[i] = data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        _mesh = mesh;
        VertexCount = n;
    }

    public Mesh Mesh => _mesh;

    public int VertexCount { get; }

    public void Dispose()
    {
        if (_mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(_mesh);
            _mesh = default;
        }
    }
}

using System.Numerics;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>Owns one mesh uploaded to the GPU (the CPU copy is kept by raylib and freed with it), and its light maps.</summary>
public sealed class GpuMesh : IDisposable
{
    /// <summary>The light map's colour channels hold the steady light divided by this (8 bits a channel).</summary>
    public const float LightMapScale = 2f;

    private Mesh _mesh;
    private Texture2D _lightMap;
    private Texture2D _secondShares;

    public GpuMesh(MeshData data)
        : this(data, null)
    {
    }

    /// <summary>
    /// A mesh with baked light: the steady colour in the tangents (xyz), the flickering shares in the colours (red,
    /// green), the light map coordinates in the second texture coordinates; and its light map (steady light over
    /// <see cref="LightMapScale"/>, the first flickering share in alpha) with, when a second flickering lamp reaches
    /// the mesh, that lamp's shares in a map of their own.
    /// </summary>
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
            mesh.AllocColors();
            var tan = mesh.TangentsAs<Vector4>();
            var uv2 = mesh.TexCoords2As<Vector2>();
            var col = mesh.ColorsAs<Color>();
            bool mapped = data.LightUvs.Count == n;
            for (int i = 0; i < n; i++)
            {
                tan[i] = new Vector4(light.Light[i], 1f);
                uv2[i] = mapped ? data.LightUvs[i] : Vector2.Zero;
                col[i] = new Color(Byte(light.Shares[i].X), Byte(light.Shares[i].Y), (byte)0, (byte)255);
            }

            if (mapped && light.MapLight.Length > 0)
            {
                _lightMap = MapTexture(data.LightMapWidth, data.LightMapHeight, light, false);
                if (light.Slots.Length > 1 && light.Slots[1] >= 0)
                {
                    _secondShares = MapTexture(data.LightMapWidth, data.LightMapHeight, light, true);
                }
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

    /// <summary>The light map (id 0: none).</summary>
    public Texture2D LightMap => _lightMap;

    /// <summary>The second flickering lamp's shares over the light map (id 0: none).</summary>
    public Texture2D SecondShares => _secondShares;

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static unsafe Texture2D MapTexture(int w, int h, BakedLight light, bool second)
    {
        var image = Raylib.GenImageColor(w, h, Color.Black);
        if (second)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
        }

        var bytes = (byte*)image.Data;
        for (int i = 0; i < w * h; i++)
        {
            if (second)
            {
                bytes[i] = Byte(light.MapShares[i].Y);
                continue;
            }

            var c = light.MapLight[i] / LightMapScale;
            bytes[(4 * i) + 0] = Byte(c.X);
            bytes[(4 * i) + 1] = Byte(c.Y);
            bytes[(4 * i) + 2] = Byte(c.Z);
            bytes[(4 * i) + 3] = Byte(light.MapShares[i].X);
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public int VertexCount { get; }

    public void Dispose()
    {
        if (_mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(_mesh);
            _mesh = default;
        }

        if (_lightMap.Id != 0)
        {
            Raylib.UnloadTexture(_lightMap);
            _lightMap = default;
        }

        if (_secondShares.Id != 0)
        {
            Raylib.UnloadTexture(_secondShares);
            _secondShares = default;
        }
    }
}

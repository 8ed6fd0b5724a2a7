using System.Runtime.InteropServices;
using Creakhouse.Engine.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>Owns the GPU copies of the procedural textures, painted once at start-up.</summary>
public sealed class TextureLibrary : IDisposable
{
    // GL_TEXTURE_MIN_FILTER and GL_LINEAR_MIPMAP_NEAREST (raylib's filters name only trilinear among the mipmapped).
    private const int MinFilter = 0x2801;
    private const int LinearMipNearest = 0x2701;

    private static readonly Lock PaintingLock = new();
    private static Task<byte[]?[]>? _painting;

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private Texture2D _white;

    /// <summary>Uploads the painted textures (painting them now, on all cores, unless <see cref="PaintAhead"/> has begun).</summary>
    public TextureLibrary()
    {
        _white = Upload(new byte[] { 255, 255, 255, 255 }, 1, 1);
        var names = ProceduralTextures.Names;
        var painted = TakePainted();
        for (int i = 0; i < names.Count; i++)
        {
            if (painted[i] is { } px)
            {
                _textures[names[i]] = Upload(px, ProceduralTextures.Size, MipLevels(ProceduralTextures.Size));
            }
        }
    }

    /// <summary>
    /// Begins painting the textures on background threads, so that the next library only uploads them: called at
    /// the very start, the painting runs while the window opens.
    /// </summary>
    public static void PaintAhead()
    {
        lock (PaintingLock)
        {
            _painting ??= Task.Run(PaintAll);
        }
    }

    private static byte[]?[] TakePainted()
    {
        Task<byte[]?[]>? painting;
        lock (PaintingLock)
        {
            painting = _painting;
            _painting = null;
        }

        return painting?.GetAwaiter().GetResult() ?? PaintAll();
    }

    private static byte[]?[] PaintAll()
    {
        var names = ProceduralTextures.Names;
        var painted = new byte[]?[names.Count];
        Parallel.For(0, names.Count, i => painted[i] = PaintWithMipChain(names[i], ProceduralTextures.Size));
        return painted;
    }

    private static int MipLevels(int size) => MipChain.Levels(size, size);

    // The texture painted straight into its first level, followed by its smaller levels down to 1x1: uploaded
    // ready, they cost the software driver no pass on the main thread. Null for an unknown name.
    private static byte[]? PaintWithMipChain(string name, int size)
    {
        var chain = new byte[MipChain.Bytes(size, size, 4)];
        if (!ProceduralTextures.Paint(name, chain))
        {
            return null;
        }

        MipChain.Fill(chain, size, size, 4);
        return chain;
    }

    public Texture2D White => _white;

    /// <summary>The texture of that name, or white (with one warning) for an unknown name.</summary>
    public Texture2D Get(string? name)
    {
        if (name is null)
        {
            return _white;
        }

        if (_textures.TryGetValue(name, out var t))
        {
            return t;
        }

        // Add returns true only the first time, so a lookup repeated each frame logs once per
        // name.
        if (_warned.Add(name))
        {
            Log.Warning($"Texture \"{name}\" is not one of the procedural textures; drawing a flat colour.");
        }

        return _white;
    }

    public bool Has(string? name) => name is not null && _textures.ContainsKey(name);

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        _textures.Clear();
        Raylib.UnloadTexture(_white);
        _white = default;
    }

    private static unsafe Texture2D Upload(byte[] pixels, int size, int mipLevels)
    {
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = size,
                Height = size,
                Mipmaps = mipLevels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(image);
            if (mipLevels > 1)
            {
                // Bilinear within the nearest mip level: half the texel reads of trilinear filtering, and a software
                // rasterizer spends most of a pixel on them. The textures are soft enough that no seam shows where
                // one level meets the next (the tour's views before and after differ by under 0.12 % RMS).
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                Rlgl.TextureParameters(tex.Id, MinFilter, LinearMipNearest);
                Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            }

            return tex;
        }
        finally
        {
            handle.Free();
        }
    }
}

/*
 * Paints the named textures on the CPU, uploads them through raylib and hands them out by name.
 * The constructor does all the uploading, so raylib's window must already be open by then. Lookups
 * only read the resulting dictionary and fall back to a shared 1x1 white texture. Returned handles
 * stay owned here and become invalid on disposal.
 */
using System.Runtime.InteropServices;
using Creakhouse.Engine.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>Owns the GPU copies of the procedural textures, painted once at start-up.</summary>
public sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private Texture2D _white;

    public TextureLibrary()
    {
        _white = Upload(new byte[] { 255, 255, 255, 255 }, 1, false);
        var names = ProceduralTextures.Names;
        for (int i = 0; i < names.Count; i++)
        {
            var px = ProceduralTextures.Paint(names[i]);
            // A name whose paint result is null gets no entry, so Get later warns and returns
            // white for it.
            if (px is not null)
            {
                _textures[names[i]] = Upload(px, ProceduralTextures.Size, true);
            }
        }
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

    /// <summary>
    /// Expects four bytes per pixel, size * size * 4 in total: the 1x1 white takes 4.
    /// </summary>
    private static unsafe Texture2D Upload(byte[] pixels, int size, bool mipmaps)
    {
        // Raylib reads through a raw pointer, so the array must not move until the upload returns.
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(image);
            if (mipmaps)
            {
                // Passed by ref because raylib updates the mipmap count in the struct; trilinear
                // filtering needs those levels.
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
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

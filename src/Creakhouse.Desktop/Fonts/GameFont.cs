using System.Numerics;
using System.Runtime.InteropServices;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Fonts;

/// <summary>
/// The shipped font loaded with exactly the codepoints the game's texts need, plus a codepoint-to-glyph map so
/// text can be laid out and drawn glyph by glyph without marshalling strings every frame.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string FileName = "VL-PGothic-Subset.ttf";
    public const int LoadSize = 64;

    private readonly Dictionary<int, int> _glyphs = new();
    private Font _font;

    /// <summary>Empty space around each glyph in the atlas, as raylib leaves it.</summary>
    public const int GlyphPadding = 4;

    public unsafe GameFont(string path, int[] codepoints)
    {
        Path = path;
        if (File.Exists(path))
        {
            _font = Load(path, codepoints);
        }

        if (_font.GlyphCount == 0 || _font.Texture.Id == 0)
        {
            Log.Error($"Font \"{path}\" could not be loaded; using raylib's built-in font.");
            _font = Raylib.GetFontDefault();
            IsFallback = true;
        }
        else
        {
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }

        for (int i = 0; i < _font.GlyphCount; i++)
        {
            _glyphs[_font.Glyphs[i].Value] = i;
        }

        BaseSize = _font.BaseSize;
    }

    public string Path { get; }

    public Font Font => _font;

    public int BaseSize { get; }

    public bool IsFallback { get; }

    /// <summary>Every codepoint that has a drawable glyph; a missing one renders blank without an error.</summary>
    public unsafe bool HasGlyph(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out int i))
        {
            return false;
        }

        return char.IsWhiteSpace((char)codepoint) || (_font.Glyphs[i].AdvanceX > 0 && _font.Recs[i].Width > 0);
    }

    /// <summary>Index of the glyph for a codepoint, or of "?" when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out int i))
        {
            return i;
        }

        return _glyphs.TryGetValue('?', out int q) ? q : 0;
    }

    public unsafe GlyphInfo Glyph(int index) => _font.Glyphs[index];

    public unsafe Rectangle AtlasRect(int index) => _font.Recs[index];

    /// <summary>Horizontal advance of a codepoint at <paramref name="size"/> pixels.</summary>
    public unsafe float Advance(int codepoint, float size)
    {
        float scale = size / BaseSize;
        if (!_glyphs.TryGetValue(codepoint, out int i))
        {
            i = _glyphs.TryGetValue('?', out int q) ? q : 0;
        }

        float adv = _font.Glyphs[i].AdvanceX;
        if (adv <= 0)
        {
            adv = _font.Recs[i].Width;
        }

        return adv * scale;
    }

    public void DrawGlyph(int codepoint, Vector2 topLeft, float size, Color tint) =>
        Raylib.DrawTextCodepoint(_font, codepoint, topLeft, size, tint);

    /// <summary>
    /// What raylib's LoadFontEx does, with two differences: the atlas's mipmaps are worked out here and uploaded with
    /// it (the driver's own generation costs the main thread a blit pipeline), and the glyphs keep no picture of
    /// their own (text is drawn from the atlas alone).
    /// </summary>
    private static unsafe Font Load(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font \"{path}\" could not be read: {e.Message}");
            return default;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return default;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var font = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
        };
        font.Texture = UploadWithMips(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }

    private static unsafe Texture2D UploadWithMips(Image atlas)
    {
        if (atlas.Data is null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return atlas.Data is null ? default : Raylib.LoadTextureFromImage(atlas);
        }

        int w = atlas.Width;
        int h = atlas.Height;
        int bytes = MipChain.Bytes(w, h, 2);
        byte* chain = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            var span = new Span<byte>(chain, bytes);
            new ReadOnlySpan<byte>(atlas.Data, w * h * 2).CopyTo(span);
            MipChain.Fill(span, w, h, 2);
            var image = new Image { Data = chain, Width = w, Height = h, Mipmaps = MipChain.Levels(w, h), Format = atlas.Format };
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    public void Dispose()
    {
        if (!IsFallback && _font.Texture.Id != 0)
        {
            Raylib.UnloadFont(_font);
        }

        _font = default;
    }
}

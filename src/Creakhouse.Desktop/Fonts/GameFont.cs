using System.Numerics;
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

    public unsafe GameFont(string path, int[] codepoints)
    {
        Path = path;
        if (File.Exists(path))
        {
            _font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        }

        if (_font.GlyphCount == 0 || _font.Texture.Id == 0)
        {
            Log.Error($"Font \"{path}\" could not be loaded; using raylib's built-in font.");
            _font = Raylib.GetFontDefault();
            IsFallback = true;
        }
        else
        {
            Raylib.GenTextureMipmaps(ref _font.Texture);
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

    public void Dispose()
    {
        if (!IsFallback && _font.Texture.Id != 0)
        {
            Raylib.UnloadFont(_font);
        }

        _font = default;
    }
}

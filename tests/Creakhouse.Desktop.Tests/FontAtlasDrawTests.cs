using System.Numerics;
using Creakhouse.Desktop.Fonts;
using Raylib_cs;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// The font's atlas as the window draws it: glyphs in the colour asked for over what is behind them, and a
/// screenshot's rows the right way up.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class FontAtlasDrawTests
{
    private const int Width = 320;
    private const int Height = 160;

    [WindowFact]
    public void GlyphsDrawInTheirTintOverTheBackgroundAndTheShotKeepsTheTopRowFirst()
    {
        using var window = new SceneShot(Width, Height, "font atlas");
        using var font = new GameFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", GameFont.FileName), GameTexts.Codepoints());
        var shot = new ScreenPixels();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(0, 0, 160, 255));
        font.DrawGlyph('W', new Vector2(10, 10), 64, Color.White);
        font.DrawGlyph('W', new Vector2(170, 10), 64, new Color(255, 0, 0, 255));
        Rlgl.DrawRenderBatchActive();
        shot.Read();
        Raylib.EndDrawing();

        Assert.False(font.IsFallback);
        Assert.True(RaylibGl.Available, "raylib's library shows no GL entry points: the screenshot goes the slower way");

        var white = Box(shot, 10, 10, 74, 74);
        var red = Box(shot, 170, 10, 234, 74);
        var below = Box(shot, 0, 100, Width, Height);

        // Around the strokes of the W the blue behind shows through: a glyph drawn as a solid block would hide half
        // of it (the glyph's quad is ~48 by 45 pixels of the 64 by 64 looked at).
        Assert.True(white.MaxR > 200 && white.MaxG > 200 && white.MaxB > 200, $"the white glyph peaks at {white}");
        Assert.True(white.BackgroundShare > 0.7, $"the white glyph's box shows {white.BackgroundShare:P0} of the background");
        Assert.True(red.MaxR > 200 && red.MaxG < 40, $"the red glyph peaks at {red}");
        Assert.True(red.BackgroundShare > 0.7, $"the red glyph's box shows {red.BackgroundShare:P0} of the background");
        Assert.True(below.MaxR < 10 && below.MaxG < 10 && below.BackgroundShare == 1, $"the glyphs show below the top: {below}");
    }

    private static (int MaxR, int MaxG, int MaxB, double BackgroundShare) Box(ScreenPixels shot, int left, int top, int right, int bottom)
    {
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        var px = shot.Rgb;
        int r = 0, g = 0, b = 0, background = 0, n = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int i = ((y * Width) + x) * 3;
                r = Math.Max(r, px[i]);
                g = Math.Max(g, px[i + 1]);
                b = Math.Max(b, px[i + 2]);
                background += px[i] < 8 && px[i + 1] < 8 && Math.Abs(px[i + 2] - 160) < 8 ? 1 : 0;
                n++;
            }
        }

        return (r, g, b, background / (double)n);
    }
}

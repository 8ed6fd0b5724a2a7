using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Mipmap chains worked out on the CPU, uploaded with the texture: the software GL driver's own generation runs on
/// the main thread and compiles a blit pipeline for it (tens of milliseconds and megabytes the first time).
/// </summary>
public static class MipChain
{
    /// <summary>Levels from <paramref name="width"/> × <paramref name="height"/> down to 1 × 1.</summary>
    public static int Levels(int width, int height) => BitOperations.Log2((uint)Math.Max(width, height)) + 1;

    /// <summary>Bytes of the whole chain (every level, each dimension halved and at least 1).</summary>
    public static int Bytes(int width, int height, int channels)
    {
        int total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
        }

        return total;
    }

    /// <summary>
    /// Fills the smaller levels of <paramref name="chain"/>, whose first level holds the picture: each texel the
    /// rounded mean of the two-by-two texels above it (a box filter, as the driver's; its rounding differs by a level
    /// here and there). A side already down to one texel takes the same texel twice.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        int src = 0;
        int dst = width * height * channels;
        int levels = Levels(width, height);
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            int sw = w;
            int sh = h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            int dx = sw > 1 ? channels : 0;
            int dy = sh > 1 ? sw * channels : 0;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int a = src + ((((sh > 1 ? 2 * y : y) * sw) + (sw > 1 ? 2 * x : x)) * channels);
                    int b = a + dy;
                    int o = dst + (((y * w) + x) * channels);
                    for (int c = 0; c < channels; c++)
                    {
                        chain[o + c] = (byte)((chain[a + c] + chain[a + dx + c] + chain[b + c] + chain[b + dx + c] + 2) >> 2);
                    }
                }
            }

            src = dst;
            dst += w * h * channels;
        }
    }
}

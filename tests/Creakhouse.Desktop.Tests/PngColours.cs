/*
 * Loads PNGs into CPU memory, converts them to four bytes per pixel so that a pixel compares as
 * one uint, and counts distinct values or differing positions. Both methods check the dimensions
 * before they read pixels, and unload in a finally block because the native memory must be freed
 * even when an assertion throws.
 */
using Raylib_cs;

namespace Creakhouse.Desktop.Tests;

/// <summary>Reads PNGs with raylib's image loader (no window needed): distinct colours, differences between two.</summary>
internal static class PngColours
{
    public static unsafe int Distinct(string path, int limit)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var px = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
            var seen = new HashSet<uint>();
            // Looks at one pixel in seven and stops once limit colours are found, so the result is
            // a lower bound that never exceeds a positive limit.
            for (int i = 0; i < px.Length && seen.Count < limit; i += 7)
            {
                seen.Add(px[i]);
            }

            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixels that differ between two images of the same size.</summary>
    public static unsafe int DifferingPixels(string a, string b)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        try
        {
            // The sizes must match because the loop below indexes both spans by the length of the
            // first.
            Assert.True(ia.Width > 0 && ia.Width == ib.Width && ia.Height == ib.Height, $"{a} and {b} are not two images of one size");
            Raylib.ImageFormat(ref ia, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref ib, PixelFormat.UncompressedR8G8B8A8);
            var pa = new ReadOnlySpan<uint>(ia.Data, ia.Width * ia.Height);
            var pb = new ReadOnlySpan<uint>(ib.Data, ib.Width * ib.Height);
            int n = 0;
            for (int i = 0; i < pa.Length; i++)
            {
                if (pa[i] != pb[i])
                {
                    n++;
                }
            }

            return n;
        }
        finally
        {
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
    }
}

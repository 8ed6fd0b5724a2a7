using Raylib_cs;

namespace Creakhouse.Desktop.Tests;

/// <summary>How light a part of a PNG is: the mean of its pixels' channels and the share of pixels that are black.</summary>
internal static class PngRegion
{
    /// <summary>
    /// Over the rectangle given in fractions of the image (from the top left): the mean of (R + G + B) / 3, and the share of
    /// pixels whose brightest channel is at most <paramref name="black"/>.
    /// </summary>
    public static unsafe (double Mean, double BlackShare) Measure(string path, float left, float top, float right, float bottom, int black = 4)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var px = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            double sum = 0;
            int n = 0;
            int dark = 0;
            for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
            {
                for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
                {
                    int i = ((y * image.Width) + x) * 4;
                    sum += (px[i] + px[i + 1] + px[i + 2]) / 3.0;
                    dark += Math.Max(px[i], Math.Max(px[i + 1], px[i + 2])) <= black ? 1 : 0;
                    n++;
                }
            }

            Assert.True(n > 0, "an empty region");
            return (sum / n, dark / (double)n);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Over the rectangle given in fractions of the image (from the top left): the mean of each of R, G and B.</summary>
    public static unsafe (double R, double G, double B) Channels(string path, float left, float top, float right, float bottom)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var px = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            double r = 0, g = 0, b = 0;
            int n = 0;
            for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
            {
                for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
                {
                    int i = ((y * image.Width) + x) * 4;
                    r += px[i];
                    g += px[i + 1];
                    b += px[i + 2];
                    n++;
                }
            }

            Assert.True(n > 0, "an empty region");
            return (r / n, g / n, b / n);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixels that differ between two images of one size inside the rectangle (pixels, from the top left).</summary>
    public static unsafe int DifferingPixelsIn(string a, string b, int left, int top, int width, int height)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        try
        {
            Assert.True(ia.Width > 0 && ia.Width == ib.Width && ia.Height == ib.Height, $"{a} and {b} are not two images of one size");
            Raylib.ImageFormat(ref ia, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref ib, PixelFormat.UncompressedR8G8B8A8);
            var pa = new ReadOnlySpan<uint>(ia.Data, ia.Width * ia.Height);
            var pb = new ReadOnlySpan<uint>(ib.Data, ib.Width * ib.Height);
            int n = 0;
            for (int y = Math.Max(0, top); y < Math.Min(ia.Height, top + height); y++)
            {
                for (int x = Math.Max(0, left); x < Math.Min(ia.Width, left + width); x++)
                {
                    n += pa[(y * ia.Width) + x] != pb[(y * ia.Width) + x] ? 1 : 0;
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

using Raylib_cs;

namespace Creakhouse.Desktop.Tests;

/// <summary>Counts distinct colours of a PNG with raylib's image loader (no window needed), stopping at a limit.</summary>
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
}

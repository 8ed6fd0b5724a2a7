namespace Creakhouse.Desktop.Tests;

/// <summary>The screenshot path checked before the window opens, the write at the end, and the PNG it writes.</summary>
public sealed class ScreenshotFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("creakhouse-shot-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void PreparingMakesTheFoldersAndLeavesNoEmptyFile()
    {
        string png = Path.Combine(_dir, "a", "b", "shot.png");
        Assert.Null(ScreenshotFile.Prepare(png));
        Assert.True(Directory.Exists(Path.GetDirectoryName(png)));
        Assert.False(File.Exists(png));
    }

    [Fact]
    public void PreparingKeepsAnOldScreenshotUntilTheNewOneIsWritten()
    {
        string png = Path.Combine(_dir, "shot.png");
        File.WriteAllText(png, "old picture");
        Assert.Null(ScreenshotFile.Prepare(png));
        Assert.Equal("old picture", File.ReadAllText(png));
        Assert.Null(ScreenshotFile.Write(png, [10, 20, 30], 1, 1));
        Assert.Equal("PNG"u8.ToArray(), File.ReadAllBytes(png)[1..4]);
    }

    // /dev/full opens like any file and takes no byte: the check before the window passes, the write fails.
    [Fact]
    public void FailedWriteSaysWhereAndWhy()
    {
        string png = Path.Combine(_dir, "full.png");
        File.CreateSymbolicLink(png, "/dev/full");
        Assert.Null(ScreenshotFile.Prepare(png));
        string? error = ScreenshotFile.Write(png, new byte[64 * 64 * 3], 64, 64);
        Assert.NotNull(error);
        Assert.StartsWith($"cannot write the screenshot to \"{png}\": ", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    // Odd widths (rows not a multiple of four bytes), one row, and a noisy picture whose data spans several chunks.
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(5, 3, 1)]
    [InlineData(7, 1, 2)]
    [InlineData(331, 257, 3)]
    public unsafe void TheWrittenPngReadsBackPixelForPixel(int width, int height, int seed)
    {
        var rgb = new byte[width * height * 3];
        var random = new Random(seed);
        for (int i = 0; i < rgb.Length; i++)
        {
            // Smooth ramps with noise on top, so rows differ from the ones above them both ways.
            rgb[i] = (byte)((i / 3 % width * 7) + (i / (3 * width) * 3) + random.Next(0, 40));
        }

        string png = Path.Combine(_dir, $"{width}x{height}.png");
        Assert.Null(ScreenshotFile.Write(png, rgb, width, height));
        Assert.True(width * height < 50_000 || new FileInfo(png).Length > PngWriter.ChunkBytes, "the noisy picture fits one chunk; make it larger");

        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
            Assert.Equal(rgb, new ReadOnlySpan<byte>(image.Data, rgb.Length).ToArray());
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}

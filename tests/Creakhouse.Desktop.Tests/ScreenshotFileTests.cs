namespace Creakhouse.Desktop.Tests;

/// <summary>The screenshot path checked before the window opens, and the write at the end.</summary>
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
        Assert.Null(ScreenshotFile.Write(png, "new"u8));
        Assert.Equal("new", File.ReadAllText(png));
    }

    // /dev/full opens like any file and takes no byte: the check before the window passes, the write fails.
    [Fact]
    public void FailedWriteSaysWhereAndWhy()
    {
        string png = Path.Combine(_dir, "full.png");
        File.CreateSymbolicLink(png, "/dev/full");
        Assert.Null(ScreenshotFile.Prepare(png));
        string? error = ScreenshotFile.Write(png, new byte[64 * 1024]);
        Assert.NotNull(error);
        Assert.StartsWith($"cannot write the screenshot to \"{png}\": ", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }
}

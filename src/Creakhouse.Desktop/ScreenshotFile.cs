namespace Creakhouse.Desktop;

/// <summary>
/// Where <c>--screenshot</c> writes: checked (and its folder made) before the window opens, so that a path that can
/// never be written fails at once with one line instead of after the frames have been drawn.
/// </summary>
public static class ScreenshotFile
{
    /// <summary>Makes the folder of <paramref name="path"/> and checks the file can be written; returns why not, or null.</summary>
    public static string? Prepare(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot write the screenshot to \"{path}\": not a usable file path";
        }

        if (Directory.Exists(full))
        {
            return $"cannot write the screenshot to \"{path}\": that is a folder";
        }

        string? folder = Path.GetDirectoryName(full);
        for (string? up = folder; up is not null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
            {
                return $"cannot write the screenshot to \"{path}\": \"{up}\" is a file, not a folder";
            }

            if (Directory.Exists(up))
            {
                break;
            }
        }

        try
        {
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the folder \"{folder}\" for the screenshot: {e.Message}";
        }

        // Open it as the write at the end will, and leave no empty file behind when there was none.
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the screenshot to \"{path}\": {e.Message}";
        }

        return null;
    }

    /// <summary>Writes the picture (RGB rows, top to bottom) as a PNG, encoded on the way; returns why it failed, or null.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> rgb, int width, int height)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, PngWriter.ChunkBytes);
            PngWriter.Write(file, rgb, width, height);
            file.Flush(flushToDisk: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the screenshot to \"{path}\": {e.Message}";
        }
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Creakhouse.Engine.Platform.SaveFiles;

/// <summary>
/// The file steps the save files and the preferences share: reading only regular files of a bounded size, replacing
/// a file through a temporary file of this commit's own, keeping a damaged file aside, and removing the temporary
/// files a crash left behind.
/// </summary>
/// <remarks>
/// A temporary file is named <c>&lt;file&gt;.&lt;process id&gt;-&lt;random&gt;.tmp</c> beside its file, so two
/// instances committing at once never write into each other's, and a leftover names the process that made it.
/// </remarks>
internal static class SafeFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Test seam: called with the path just before a file is opened for reading; an exception it returns is thrown
    /// there, as the system would when the file is held or its permission refused.
    /// </summary>
    internal static Func<string, Exception?>? FailOpen { get; set; }

    /// <summary>Reads the whole file if it is a regular file of at most <paramref name="maxBytes"/>; never opens anything else.</summary>
    public static FileReadResult TryRead(string path, long maxBytes, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = string.Empty;
        var kind = FileCheck.KindOf(path);
        if (kind == FileKind.Missing)
        {
            return FileReadResult.Missing;
        }

        if (kind != FileKind.Regular)
        {
            reason = FileCheck.Describe(path, kind);
            return FileReadResult.Unreadable;
        }

        try
        {
            if (FailOpen?.Invoke(path) is { } injected)
            {
                throw injected;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                reason = $"it is larger than {maxBytes} bytes ({stream.Length})";
                return FileReadResult.Damaged;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return FileReadResult.Read;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadResult.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = $"{ex.GetType().Name}: {ex.Message}";
            return FileReadResult.Unreadable;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new temporary file beside <paramref name="path"/>, flushes it to the disk
    /// and renames it over <paramref name="path"/>, so the disk holds the old file or the new one, never a part.
    /// False when <paramref name="interrupt"/> (a test seam, given the temporary path) stopped it before the rename,
    /// as a crash would. On a failure the temporary file is removed and the exception passes on.
    /// </summary>
    public static bool Replace(string path, ReadOnlySpan<byte> bytes, Func<string, bool>? interrupt = null)
    {
        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }

            if (interrupt?.Invoke(temp) == true)
            {
                return false;
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Copies the regular file <paramref name="path"/> to <paramref name="aside"/>, replacing what was there in one step.</summary>
    public static void CopyAside(string path, string aside)
    {
        var temp = TempPathFor(aside);
        try
        {
            File.Copy(path, temp);
            File.Move(temp, aside, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files in <paramref name="folder"/> of the files matching <paramref name="fileGlob"/> whose
    /// process no longer runs (or that an older build made without naming one). Another running instance's temporary
    /// file is left alone. Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string folder, string fileGlob)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }

            foreach (var file in Directory.EnumerateFiles(folder, fileGlob + "*" + TempSuffix))
            {
                if (!OwnerIsRunning(Path.GetFileName(file)) && TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Best effort: a leftover takes a few bytes and is never read.
        }

        return removed;
    }

    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string TempPathFor(string path) =>
        $"{path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}{TempSuffix}";

    private static bool OwnerIsRunning(string tempName)
    {
        var stem = tempName[..^TempSuffix.Length];
        var tag = stem[(stem.LastIndexOf('.') + 1)..];
        var dash = tag.IndexOf('-', StringComparison.Ordinal);
        if (!int.TryParse(dash < 0 ? tag : tag[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
        {
            return false;
        }

        // Leftovers are looked for at start, before this process commits anything: its own id is a namesake's.
        if (pid == Environment.ProcessId)
        {
            return false;
        }

        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false;
        }
    }
}

using System.Globalization;
using System.Runtime.InteropServices;

namespace Creakhouse.Desktop;

/// <summary>
/// Lets go of the pages of a shared library's machine code that the process has mapped (Linux): they stay in the
/// page cache, and the next call into the library maps back the ones it runs. Mesa's software renderer loads LLVM
/// (~100 MB of code) as the window opens, and LLVM's start-up runs code from all over it; the kernel maps each
/// page touched together with its neighbours, so ~45 MB of code that never runs again counts in the resident set.
/// Only read-and-execute mappings are dropped: they are never written, so nothing is lost.
/// </summary>
public static partial class LibraryPages
{
    private const int MadvDontNeed = 4;

    /// <summary>Drops the mapped code of every library whose file name starts with <paramref name="fileName"/>; returns the bytes of mapping let go of (0 where there is no /proc).</summary>
    public static long DropCode(string fileName)
    {
        long dropped = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6 || parts[1] != "r-xp" || !Path.GetFileName(parts[5]).StartsWith(fileName, StringComparison.Ordinal))
                {
                    continue;
                }

                int dash = parts[0].IndexOf('-', StringComparison.Ordinal);
                if (dash < 0
                    || !long.TryParse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long start)
                    || !long.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long end)
                    || end <= start)
                {
                    continue;
                }

                if (Madvise((nint)start, (nuint)(end - start), MadvDontNeed) == 0)
                {
                    dropped += end - start;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            // Not Linux, or no /proc: the pages stay as they are.
        }

        return dropped;
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Madvise(nint address, nuint length, int advice);
}

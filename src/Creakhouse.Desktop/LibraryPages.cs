using System.Globalization;
using System.Runtime.InteropServices;

namespace Creakhouse.Desktop;

/// <summary>
/// Lets go of the pages of machine code the process has mapped, the libraries' and the JIT's (Linux): they stay in
/// the page cache (or the JIT's memory), and the next call maps back the pages it runs. Mesa's software renderer
/// loads LLVM (~100 MB of code) as the window opens, and LLVM's start-up runs code from all over it; the kernel maps
/// each page touched together with its neighbours, so ~45 MB of code that never runs again counts in the resident
/// set, and the start's loaders add more. Only read-and-execute mappings are dropped: they are never written, so
/// nothing is lost.
/// </summary>
public static partial class LibraryPages
{
    private const int MadvDontNeed = 4;

    /// <summary>Drops the mapped code; returns the bytes of mapping let go of (0 where there is no /proc).</summary>
    public static long DropCode()
    {
        long dropped = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6 || parts[1] != "r-xp")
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

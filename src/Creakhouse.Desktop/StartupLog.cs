using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Creakhouse.Desktop;

/// <summary>
/// With <c>CREAKHOUSE_STARTUP_LOG=1</c> in the environment, one line on stderr per start-up phase:
/// <c>startup PHASE UNIX_SECONDS MS_SINCE_MAIN ms, rss .., peak .., managed .., committed .., native .. (free ..), gcs ..</c>
/// (the resident set now and at its peak, the managed heap and what the GC has committed for it, what the C
/// allocator has handed out, the GL driver's and raylib's memory, and what it holds freed but not given back, and
/// the collections so far), the last one (<c>first_present</c>) when the first frame has been presented. The
/// wall-clock seconds let a script that noted the moment it started the process work out the whole start, the
/// runtime's own start before <c>Main</c> included (bench/startup.sh does).
/// </summary>
public static partial class StartupLog
{
    public const string Variable = "CREAKHOUSE_STARTUP_LOG";

    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) is "1";
    private static readonly long MainTicks = Stopwatch.GetTimestamp();
    private static bool _presented;

    /// <summary>Notes that a phase has ended (nothing without the variable, nor after the first present).</summary>
    public static void Mark(string phase)
    {
        if (!On || _presented)
        {
            return;
        }

        // Wall-clock time on purpose: it is compared with the moment the process was started, outside it.
        double unix = (DateTimeOffset.UtcNow - DateTimeOffset.UnixEpoch).TotalSeconds;
        double ms = Stopwatch.GetElapsedTime(MainTicks).TotalMilliseconds;
        Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup {0} {1:0.000000} {2:0.0} ms, {3}", phase, unix, ms, Memory()));
    }

    // The resident set now and at its peak so far, as the kernel counts them (Linux only).
    private static string Memory()
    {
        try
        {
            string rss = "?", hwm = "?";
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    rss = line[6..].Trim();
                }
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    hwm = line[6..].Trim();
                }
            }

            var gc = GC.GetGCMemoryInfo();
            return string.Create(CultureInfo.InvariantCulture, $"rss {rss}, peak {hwm}, managed {GC.GetTotalMemory(false) >> 20} MB, committed {gc.TotalCommittedBytes >> 20} MB, native {Native()}, gcs {GC.CollectionCount(0)}");
        }
        catch (IOException)
        {
            return "rss ?";
        }
    }

    // Bytes in use from the C allocator (glibc's mallinfo2: the small blocks and the mapped ones), and those it
    // keeps freed in its arenas.
    private static string Native()
    {
        try
        {
            var info = MallInfo2();
            return string.Create(CultureInfo.InvariantCulture, $"{(info.InUse + info.Mapped) >> 20} MB (free {info.Free >> 20} MB)");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "?";
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo MallInfo2();

    // struct mallinfo2: ten size_t fields.
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallInfo
    {
        public readonly nuint Arena;
        public readonly nuint Chunks;
        public readonly nuint FastChunks;
        public readonly nuint MappedChunks;
        public readonly nuint Mapped;
        public readonly nuint MaxTotal;
        public readonly nuint FastFree;
        public readonly nuint InUse;
        public readonly nuint Free;
        public readonly nuint Releasable;
    }

    /// <summary>Called after every present; marks the first.</summary>
    public static void Presented()
    {
        if (_presented)
        {
            return;
        }

        Mark("first_present");
        _presented = true;
    }
}

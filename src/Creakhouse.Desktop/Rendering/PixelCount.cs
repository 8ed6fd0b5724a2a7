using System.Runtime.InteropServices;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Counts the pixels that passed the depth test between <see cref="Begin"/> and <see cref="End"/> (an OpenGL samples
/// query): over the window's pixels, how often a pixel of the 3D view was shaded and written. 1 is no overdraw; the
/// benchmarks print it for one frame. Not for the frame loop (End waits for the frame to be drawn).
/// </summary>
public static unsafe partial class PixelCount
{
    private const uint SamplesPassed = 0x8914;
    private const uint QueryResult = 0x8866;
    private static uint _query;

    /// <summary>Starts counting; false when the driver has no such query (nothing to end then).</summary>
    public static bool Begin()
    {
        var gen = (delegate* unmanaged<int, uint*, void>)Proc("glGenQueries");
        var begin = (delegate* unmanaged<uint, uint, void>)Proc("glBeginQuery");
        if (gen is null || begin is null)
        {
            return false;
        }

        if (_query == 0)
        {
            uint q;
            gen(1, &q);
            _query = q;
        }

        begin(SamplesPassed, _query);
        return true;
    }

    /// <summary>Stops counting and returns the pixels written since <see cref="Begin"/>.</summary>
    public static ulong End()
    {
        var end = (delegate* unmanaged<uint, void>)Proc("glEndQuery");
        var get = (delegate* unmanaged<uint, uint, ulong*, void>)Proc("glGetQueryObjectui64v");
        if (end is null || get is null)
        {
            return 0;
        }

        end(SamplesPassed);
        ulong n = 0;
        get(_query, QueryResult, &n);
        return n;
    }

    private static void* Proc(string name) => (void*)GetProcAddress(name);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);
}

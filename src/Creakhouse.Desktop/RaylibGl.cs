using System.Runtime.InteropServices;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// A few GL calls raylib does not offer, made through the entry points raylib itself loaded (its library keeps them
/// in exported variables, glad's): on the window's context, from the thread that opened it. Where the library does
/// not show them, <see cref="Available"/> is false and the callers go raylib's own way.
/// </summary>
/// <remarks>
/// The variables are read at every call, not once: closing a window unloads the GL library and the next window loads
/// it again, perhaps elsewhere, and glad fills the variables anew (a process that opens windows one after another,
/// as the tests do, would otherwise call into memory that is no longer the library).
/// </remarks>
public static unsafe class RaylibGl
{
    public const uint Rgb = 0x1907;
    public const uint UnsignedByte = 0x1401;
    public const uint PackAlignment = 0x0D05;

    // Where glad keeps each entry point (null where the library does not show the variable).
    private static readonly nint* ReadPixelsAt;
    private static readonly nint* PixelStoreAt;
    private static readonly nint* FlushAt;

    static RaylibGl()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library))
        {
            ReadPixelsAt = Variable(library, "glad_glReadPixels");
            PixelStoreAt = Variable(library, "glad_glPixelStorei");
            FlushAt = Variable(library, "glad_glFlush");
        }
    }

    /// <summary>Whether the calls can be made (once a window is open: glad fills the variables then).</summary>
    public static bool Available => Entry(ReadPixelsAt) != 0 && Entry(PixelStoreAt) != 0;

    public static void ReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels) =>
        ((delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Entry(ReadPixelsAt))(x, y, width, height, format, type, pixels);

    /// <summary>
    /// Hands what was drawn so far to the driver's rasterizer and returns (Mesa's llvmpipe starts its threads on it);
    /// nothing where the entry point is not shown.
    /// </summary>
    public static void Flush()
    {
        nint flush = Entry(FlushAt);
        if (flush != 0)
        {
            ((delegate* unmanaged<void>)flush)();
        }
    }

    public static void PixelStore(uint name, int value) => ((delegate* unmanaged<uint, int, void>)Entry(PixelStoreAt))(name, value);

    private static nint Entry(nint* variable) => variable is null ? 0 : *variable;

    private static nint* Variable(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out nint at) ? (nint*)at : null;
}

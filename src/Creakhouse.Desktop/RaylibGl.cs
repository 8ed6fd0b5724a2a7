using System.Runtime.InteropServices;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// A few GL calls raylib does not offer, made through the entry points raylib itself loaded (its library keeps them
/// in exported variables, glad's): on the window's context, from the thread that opened it. Where the library does
/// not show them, <see cref="Available"/> is false and the callers go raylib's own way.
/// </summary>
public static unsafe class RaylibGl
{
    public const uint Rgb = 0x1907;
    public const uint UnsignedByte = 0x1401;
    public const uint PackAlignment = 0x0D05;

    private static readonly nint ReadPixelsAt;
    private static readonly nint PixelStoreAt;
    private static readonly nint FlushAt;

    static RaylibGl()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library))
        {
            ReadPixelsAt = Pointer(library, "glad_glReadPixels");
            PixelStoreAt = Pointer(library, "glad_glPixelStorei");
            FlushAt = Pointer(library, "glad_glFlush");
        }
    }

    /// <summary>Whether the calls can be made (read once the window is open: glad fills the variables then).</summary>
    public static bool Available => ReadPixelsAt != 0 && PixelStoreAt != 0;

    public static void ReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels) =>
        ((delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)ReadPixelsAt)(x, y, width, height, format, type, pixels);

    /// <summary>
    /// Hands what was drawn so far to the driver's rasterizer and returns (Mesa's llvmpipe starts its threads on it);
    /// nothing where the entry point is not shown.
    /// </summary>
    public static void Flush()
    {
        if (FlushAt != 0)
        {
            ((delegate* unmanaged<void>)FlushAt)();
        }
    }

    public static void PixelStore(uint name, int value) => ((delegate* unmanaged<uint, int, void>)PixelStoreAt)(name, value);

    private static nint Pointer(nint library, string variable) =>
        NativeLibrary.TryGetExport(library, variable, out nint at) ? *(nint*)at : 0;
}

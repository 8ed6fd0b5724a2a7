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
    public const uint Texture2D = 0x0DE1;
    public const uint TextureSwizzleRgba = 0x8E46;
    public const int One = 1;
    public const int Red = 0x1903;
    public const uint Rgb = 0x1907;
    public const uint UnsignedByte = 0x1401;
    public const uint PackAlignment = 0x0D05;

    private static readonly nint ReadPixelsAt;
    private static readonly nint PixelStoreAt;
    private static readonly nint TexParameterAt;

    static RaylibGl()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library))
        {
            ReadPixelsAt = Pointer(library, "glad_glReadPixels");
            PixelStoreAt = Pointer(library, "glad_glPixelStorei");
            TexParameterAt = Pointer(library, "glad_glTexParameteriv");
        }
    }

    /// <summary>Whether the calls can be made (read once the window is open: glad fills the variables then).</summary>
    public static bool Available => ReadPixelsAt != 0 && PixelStoreAt != 0 && TexParameterAt != 0;

    public static void ReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels) =>
        ((delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)ReadPixelsAt)(x, y, width, height, format, type, pixels);

    public static void PixelStore(uint name, int value) => ((delegate* unmanaged<uint, int, void>)PixelStoreAt)(name, value);

    /// <summary>Sets an integer-vector parameter of the texture bound to <paramref name="target"/>.</summary>
    public static void TexParameter(uint target, uint name, ReadOnlySpan<int> values)
    {
        fixed (int* v = values)
        {
            ((delegate* unmanaged<uint, uint, int*, void>)TexParameterAt)(target, name, v);
        }
    }

    private static nint Pointer(nint library, string variable) =>
        NativeLibrary.TryGetExport(library, variable, out nint at) ? *(nint*)at : 0;
}

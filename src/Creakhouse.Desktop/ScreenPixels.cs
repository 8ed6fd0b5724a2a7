using System.Runtime.InteropServices;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The window's picture for a screenshot: read from the frame being drawn as RGB rows, top to bottom, into one
/// buffer kept for the next shot (raylib's own reading makes two RGBA copies of it). Uses the GL entry points raylib
/// loaded; where its library does not show them, raylib reads the picture and it is copied over.
/// </summary>
public sealed unsafe class ScreenPixels
{
    private const uint GlRgb = 0x1907;
    private const uint GlUnsignedByte = 0x1401;
    private const uint GlPackAlignment = 0x0D05;

    private static readonly (nint ReadPixels, nint PixelStore) Gl = FindGl();

    private byte[] _rgb = Array.Empty<byte>();
    private byte[] _row = Array.Empty<byte>();

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The last picture read: <see cref="Height"/> rows of <see cref="Width"/> RGB pixels, the top row first.</summary>
    public ReadOnlySpan<byte> Rgb => _rgb.AsSpan(0, Width * Height * 3);

    /// <summary>Reads the frame drawn so far (call before it is presented).</summary>
    public void Read()
    {
        var scale = Raylib.GetWindowScaleDPI();
        int w = Math.Max(1, (int)(Raylib.GetScreenWidth() * scale.X));
        int h = Math.Max(1, (int)(Raylib.GetScreenHeight() * scale.Y));
        int stride = w * 3;
        if (_rgb.Length < stride * h)
        {
            _rgb = new byte[stride * h];
        }

        if (_row.Length < stride)
        {
            _row = new byte[stride];
        }

        Width = w;
        Height = h;
        if (Gl.ReadPixels != 0 && Gl.PixelStore != 0)
        {
            var pixelStore = (delegate* unmanaged<uint, int, void>)Gl.PixelStore;
            var readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Gl.ReadPixels;
            fixed (byte* p = _rgb)
            {
                pixelStore(GlPackAlignment, 1);
                readPixels(0, 0, w, h, GlRgb, GlUnsignedByte, p);
                pixelStore(GlPackAlignment, 4);
            }

            FlipRows(stride, h);
            return;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            for (int i = 0, n = Math.Min(w * h, image.Width * image.Height); i < n; i++)
            {
                _rgb[(3 * i) + 0] = rgba[(4 * i) + 0];
                _rgb[(3 * i) + 1] = rgba[(4 * i) + 1];
                _rgb[(3 * i) + 2] = rgba[(4 * i) + 2];
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // GL reads the bottom row first.
    private void FlipRows(int stride, int h)
    {
        var row = _row.AsSpan(0, stride);
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            var a = _rgb.AsSpan(top * stride, stride);
            var b = _rgb.AsSpan(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    // raylib keeps the GL functions it loaded in exported variables (glad's); they are read once the window is open.
    private static (nint, nint) FindGl()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library))
        {
            return (0, 0);
        }

        return (Pointer(library, "glad_glReadPixels"), Pointer(library, "glad_glPixelStorei"));
    }

    private static nint Pointer(nint library, string variable) =>
        NativeLibrary.TryGetExport(library, variable, out nint at) ? *(nint*)at : 0;
}

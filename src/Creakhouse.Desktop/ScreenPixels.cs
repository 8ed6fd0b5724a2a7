using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The window's picture for a screenshot: read from the frame being drawn as RGB rows, top to bottom, into one
/// buffer kept for the next shot (raylib's own reading makes two RGBA copies of it); where <see cref="RaylibGl"/>
/// cannot call GL, raylib reads the picture and it is copied over.
/// </summary>
public sealed unsafe class ScreenPixels
{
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
        if (RaylibGl.Available)
        {
            fixed (byte* p = _rgb)
            {
                RaylibGl.PixelStore(RaylibGl.PackAlignment, 1);
                RaylibGl.ReadPixels(0, 0, w, h, RaylibGl.Rgb, RaylibGl.UnsignedByte, p);
                RaylibGl.PixelStore(RaylibGl.PackAlignment, 4);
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
}

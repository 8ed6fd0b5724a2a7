using System.Numerics;
using System.Runtime.InteropServices;

namespace Creakhouse.Desktop.Input;

/// <summary>
/// The pointer as the X server has it, in the window's pixels (origin top left). The window library drops a move
/// whose end lands exactly on the pixel it last put the pointer on itself (the window's centre, each time mouse-look
/// is switched off), so its own position stays where the pointer was before such a move; the server's does not.
/// </summary>
/// <remarks>One query a frame on a connection of its own; nothing is allocated.</remarks>
public sealed partial class X11Pointer : IDisposable
{
    private nint _display;
    private readonly nuint _root;

    private X11Pointer(nint display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>Connects to the server that <c>DISPLAY</c> names; null off X or when none answers.</summary>
    public static X11Pointer? Open()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!X11Display.Needed || string.IsNullOrEmpty(name))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(name);
            return display == 0 ? null : new X11Pointer(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The pointer relative to a window whose top left corner is at <paramref name="windowOrigin"/> on the screen.</summary>
    public bool TryRead(Vector2 windowOrigin, out Vector2 position)
    {
        position = default;
        if (_display == 0 || XQueryPointer(_display, _root, out _, out _, out int x, out int y, out _, out _, out _) == 0)
        {
            return false;
        }

        position = new Vector2(x - windowOrigin.X, y - windowOrigin.Y);
        return true;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
}

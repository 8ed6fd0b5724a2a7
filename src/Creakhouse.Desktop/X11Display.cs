using System.Runtime.InteropServices;

namespace Creakhouse.Desktop;

/// <summary>
/// Whether the X server that <c>DISPLAY</c> names answers. raylib's window set-up crashes the process when it does not
/// (unset, or naming a server that is not running), so the app asks libX11 first, as the window library will.
/// </summary>
public static partial class X11Display
{
    /// <summary>True when a connection to <paramref name="display"/> (a <c>DISPLAY</c> value) opens.</summary>
    public static bool CanOpen(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }

        nint connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window cannot open either.
            return false;
        }

        if (connection == 0)
        {
            return false;
        }

        XCloseDisplay(connection);
        return true;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}

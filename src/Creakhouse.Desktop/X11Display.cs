using System.Runtime.InteropServices;

namespace Creakhouse.Desktop;

/// <summary>
/// A connection to the X server that <c>DISPLAY</c> names. raylib's window set-up crashes the process when there is
/// none (unset, or naming a server that is not running), so the app asks libX11 first, as the window library will.
/// </summary>
/// <remarks>
/// Keep it open until the window is open: an X server resets when its last client leaves, and a window that connects
/// during the reset fails as if there were no server.
/// </remarks>
public sealed partial class X11Display : IDisposable
{
    private nint _connection;

    private X11Display(nint connection)
    {
        _connection = connection;
    }

    /// <summary>Whether windows on this system go through an X server (the Linux and BSD builds of the window library).</summary>
    public static bool Needed => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Connects to <paramref name="display"/> (a <c>DISPLAY</c> value); null when no server answers there.</summary>
    public static X11Display? Connect(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return null;
        }

        nint connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window cannot open either.
            return null;
        }

        return connection == 0 ? null : new X11Display(connection);
    }

    public void Dispose()
    {
        if (_connection != 0)
        {
            XCloseDisplay(_connection);
            _connection = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}

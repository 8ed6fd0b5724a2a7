using System.Diagnostics;
using System.Runtime.InteropServices;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Platform;

/// <summary>
/// Opens links with the desktop's own opener (xdg-open, open, explorer), passing the link as a single argument and
/// never through a shell, so nothing in a link can run as a command.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(string? url)
    {
        if (!LinkPolicy.TryAccept(url, out var uri))
        {
            return false;
        }

        var info = BuildStartInfo(uri, CurrentOs());
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception ex)
        {
            Log.Error($"Could not open \"{uri.AbsoluteUri}\" with {info.FileName}: {ex.GetType().Name}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The process that would open <paramref name="uri"/> on <paramref name="os"/>.</summary>
    internal static ProcessStartInfo BuildStartInfo(Uri uri, OSPlatform os)
    {
        string opener = os == OSPlatform.Windows ? "explorer" : os == OSPlatform.OSX ? "open" : "xdg-open";
        var info = new ProcessStartInfo
        {
            FileName = opener,
            UseShellExecute = false,
            CreateNoWindow = true,
        };

        // AbsoluteUri is the escaped form: no spaces or quotes reach the opener.
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static OSPlatform CurrentOs()
    {
        if (OperatingSystem.IsWindows())
        {
            return OSPlatform.Windows;
        }

        return OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
    }
}

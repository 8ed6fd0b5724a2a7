using System.Runtime.InteropServices;
using Raylib_cs;

namespace Creakhouse.Desktop.Audio;

/// <summary>
/// Opens raylib's audio device quietly: without a sound card the audio libraries below raylib (ALSA and friends)
/// write a dozen error lines straight to the process's stderr, so that stream is pointed at /dev/null while the device
/// opens and the app says once that the game runs silent.
/// </summary>
public static partial class AudioDevice
{
    public const string SilentMessage = "Creakhouse: no sound card found, the game runs silent";

    /// <summary>Opens the device; true when it is ready. <paramref name="logLevel"/> is raylib's log level to restore.</summary>
    public static bool Open(TraceLogLevel logLevel)
    {
        // raylib's own "failed to initialize" warning is replaced by the one line the caller prints.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        int saved = -1;
        if (OperatingSystem.IsLinux())
        {
            saved = Silence();
        }

        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            if (saved >= 0)
            {
                Restore(saved);
            }

            Raylib.SetTraceLogLevel(logLevel);
        }

        return Raylib.IsAudioDeviceReady();
    }

    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    // Returns a copy of the old stderr to put back, or -1 when it could not be moved (then the lines just show).
    private static int Silence()
    {
        try
        {
            int saved = Dup(StderrFd);
            if (saved < 0)
            {
                return -1;
            }

            int devNull = Open("/dev/null", WriteOnly);
            if (devNull < 0 || Dup2(devNull, StderrFd) < 0)
            {
                if (devNull >= 0)
                {
                    Close(devNull);
                }

                Close(saved);
                return -1;
            }

            Close(devNull);
            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    private static void Restore(int saved)
    {
        Dup2(saved, StderrFd);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

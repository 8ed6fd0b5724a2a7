using System.Runtime.InteropServices;

namespace Creakhouse.Engine.Platform.SaveFiles;

/// <summary>
/// Looks at what a path is without opening it, so that a named pipe (whose open waits for a writer) or a device at a
/// save path is refused instead of read.
/// </summary>
/// <remarks>
/// The managed file API reports pipes and devices as plain files, so on Linux the kind comes from <c>statx</c>
/// (whose layout is the same on every architecture). Elsewhere, or where that call is missing, only folders are told
/// apart.
/// </remarks>
internal static class FileCheck
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int StatxBytes = 256;
    private const int MaskOffset = 0;
    private const int ModeOffset = 28;
    private const int ErrorNoEntry = 2;
    private const int ErrorNotFolder = 20;

    private static bool _statxMissing;

    /// <summary>The kind of what <paramref name="path"/> names, following links.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                return KindFromStatx(path);
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                _statxMissing = true;
            }
        }

        if (Directory.Exists(path))
        {
            return FileKind.Folder;
        }

        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Why <paramref name="path"/> of <paramref name="kind"/> is refused, for a log line ("it is a named pipe").</summary>
    public static string Describe(string path, FileKind kind)
    {
        var what = kind switch
        {
            FileKind.Folder => "a folder",
            FileKind.Pipe => "a named pipe",
            FileKind.Device => "a device",
            FileKind.Socket => "a socket",
            FileKind.Missing => "missing",
            FileKind.Regular => "a regular file",
            _ => "something whose kind cannot be checked",
        };

        string? target = null;
        try
        {
            target = new FileInfo(path).LinkTarget;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The description then leaves the link out.
        }

        return target is null ? $"it is {what}, not a regular file" : $"it is a link to {target}, which is {what}, not a regular file";
    }

    private static FileKind KindFromStatx(string path)
    {
        var buffer = new byte[StatxBytes];
        if (Statx(AtCurrentFolder, path, 0, WantType, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is ErrorNoEntry or ErrorNotFolder ? FileKind.Missing : FileKind.Unknown;
        }

        if ((BitConverter.ToUInt32(buffer, MaskOffset) & WantType) == 0)
        {
            return FileKind.Unknown;
        }

        return (BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}

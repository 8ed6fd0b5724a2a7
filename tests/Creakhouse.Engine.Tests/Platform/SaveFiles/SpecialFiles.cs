using System.Runtime.InteropServices;
using Creakhouse.Engine.Platform.SaveFiles;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Platform.SaveFiles;

/// <summary>What can stand at a save path instead of a regular file, made for a test; and a guard against a read that hangs.</summary>
internal static class SpecialFiles
{
    /// <summary>The kinds of path the save and preference readers must refuse without opening.</summary>
    public static readonly string[] KindNames = ["named pipe", "link to a named pipe", "link to /dev/null", "link to /dev/zero"];

    public static TheoryData<string> Kinds() => new(KindNames);

    /// <summary>Puts a thing of <paramref name="kind"/> (one of <see cref="Kinds"/>) at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "named pipe":
                MakePipe(path);
                break;
            case "link to a named pipe":
                MakePipe(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            case "link to /dev/null":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>What the path is now (a link's target and what it leads to), to show it was left as it was.</summary>
    public static string Describe(string path) => $"{new FileInfo(path).LinkTarget ?? "no link"}, {FileCheck.KindOf(path)}";

    /// <summary>
    /// Runs <paramref name="action"/> and fails the test if it does not return within a few seconds, as a read that
    /// opened a named pipe would; the pipe is then opened for writing so the stuck read ends.
    /// </summary>
    /// <remarks>The lines it logs on its own thread are passed on to the calling thread's log.</remarks>
    public static T Within<T>(string path, Func<T> action)
    {
        var task = Task.Run(() =>
        {
            using var log = Log.Capture();
            var result = action();
            return (result, log.Lines);
        });
        if (task.Wait(TimeSpan.FromSeconds(5)))
        {
            var (result, lines) = task.Result;
            foreach (var line in lines)
            {
                Log.Info(line);
            }

            return result;
        }

        foreach (var pipe in new[] { path, path + ".pipe" })
        {
            if (File.Exists(pipe) && new FileInfo(pipe).LinkTarget is null)
            {
                using var release = new FileStream(pipe, FileMode.Open, FileAccess.Write);
            }
        }

        Assert.Fail($"Reading {path} did not return: the named pipe was opened.");
        return default!;
    }

    private static void MakePipe(string path)
    {
        Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("644", 8)));
    }

    [DllImport("libc.so.6", EntryPoint = "mkfifo", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}

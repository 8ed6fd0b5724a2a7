using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Platform;

/// <summary>
/// Where the game keeps what lasts between runs: <c>CREAKHOUSE_DATA_DIR</c> if set, else
/// <c>$XDG_DATA_HOME/Creakhouse</c>, else <c>~/.local/share/Creakhouse</c>. The folder is made on first write.
/// </summary>
public sealed class DataFolder
{
    public const string OverrideVariable = "CREAKHOUSE_DATA_DIR";
    public const string AppFolderName = "Creakhouse";

    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>
    /// False once <see cref="CheckWritable"/> found that nothing can be written here: the save files and the
    /// preferences then write nothing for the rest of the run, without a line each time.
    /// </summary>
    public bool IsWritable { get; private set; } = true;

    /// <summary>The folder for this process's environment.</summary>
    public static DataFolder FromEnvironment() => new(Resolve(Environment.GetEnvironmentVariable, HomeDirectory()));

    /// <summary>The folder path for the environment and home folder given.</summary>
    public static string Resolve(Func<string, string?> environment, string home)
    {
        var own = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(own))
        {
            return own;
        }

        // A relative XDG_DATA_HOME is invalid and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, AppFolderName);
        }

        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>The full path of a file in the folder.</summary>
    public string FilePath(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>Makes the folder if needed; false (and a log line) if it cannot be made.</summary>
    public bool EnsureExists()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot create the data folder {Path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Called once at start: makes the folder and tries writing a small file in it. When either fails (the path is a
    /// file, lies under one, or may not be written) it logs one line and sets <see cref="IsWritable"/> to false, and
    /// the game plays on without saving.
    /// </summary>
    public bool CheckWritable()
    {
        var why = WhyUnwritable();
        if (why is null)
        {
            IsWritable = true;
            return true;
        }

        IsWritable = false;
        Log.Error($"The data folder {Path} cannot be written ({why}); the game runs without saving.");
        return false;
    }

    public override string ToString() => Path;

    private string? WhyUnwritable()
    {
        if (File.Exists(Path))
        {
            return "it is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(Path);
            var probe = FilePath($".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    private static string HomeDirectory()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrWhiteSpace(home))
        {
            Log.Warning("No home folder is known; keeping game data in the temporary folder.");
            home = System.IO.Path.GetTempPath();
        }

        return home;
    }
}

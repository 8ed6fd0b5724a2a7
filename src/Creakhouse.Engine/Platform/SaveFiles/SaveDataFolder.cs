namespace Creakhouse.Engine.Platform.SaveFiles;

/// <summary>
/// Resolves the persistent data folder for the save files: <c>CREAKHOUSE_DATA_DIR</c> if set, else
/// <c>$XDG_DATA_HOME/Creakhouse</c>, else <c>~/.local/share/Creakhouse</c>.
/// </summary>
/// <remarks>Read on every call, so a test or a launcher that changes the variable is followed at once.</remarks>
internal static class SaveDataFolder
{
    public const string OverrideVariable = "CREAKHOUSE_DATA_DIR";

    private const string AppFolder = "Creakhouse";

    public static string Resolve()
    {
        var explicitDir = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(explicitDir))
        {
            return Path.GetFullPath(explicitDir);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}

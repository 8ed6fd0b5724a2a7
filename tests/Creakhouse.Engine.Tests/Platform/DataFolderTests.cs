/*
 * Checks how the data folder path is picked from two environment variables and a home path, and
 * that changing preferences in memory touches no disk.
 */
using Creakhouse.Engine.Platform;

namespace Creakhouse.Engine.Tests.Platform;

public class DataFolderTests
{
    [Theory]
    [InlineData("/srv/ck", "/xdg", "/srv/ck")]
    [InlineData("/srv/ck", null, "/srv/ck")]
    [InlineData(null, "/xdg", "/xdg/Creakhouse")]
    [InlineData("", "/xdg", "/xdg/Creakhouse")]
    [InlineData(null, "relative/xdg", "/home/ann/.local/share/Creakhouse")]
    [InlineData(null, null, "/home/ann/.local/share/Creakhouse")]
    [InlineData(" ", "", "/home/ann/.local/share/Creakhouse")]
    public void FolderComesFromOwnVariableThenXdgThenHome(string? own, string? xdg, string expected)
    {
        // The lookup reads this dictionary, not the real environment. Null, empty and blank values
        // count as unset, and a relative XDG path is passed over for the home default.
        var env = new Dictionary<string, string?> { ["CREAKHOUSE_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg };

        var path = DataFolder.Resolve(name => env.GetValueOrDefault(name), "/home/ann");

        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    [Fact]
    public void FolderIsMadeOnFirstWriteOnly()
    {
        using var temp = new TempDataFolder();
        var prefs = new Preferences(temp.Folder);

        prefs.SetInt("sound", 1);
        Assert.Equal(1, prefs.GetInt("sound"));
        Assert.False(Directory.Exists(temp.Folder.Path));

        // Save is the step that creates the folder.
        Assert.True(prefs.Save());
        Assert.True(File.Exists(temp.PrefsPath));
    }
}

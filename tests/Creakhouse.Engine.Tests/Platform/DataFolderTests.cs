/*
 * Covers how the data folder is chosen, when it is created and what happens when it cannot be
 * written. Resolve is tested with a made-up environment, while the other tests use a temporary
 * folder and the captured log. CheckWritable comes first in the failure test, because its result
 * decides how later saves on the same folder behave.
 */
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Platform.SaveFiles;
using Creakhouse.Engine.Runtime;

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
        // The lookup is passed in, so the real environment is not touched. Empty or blank values
        // count as unset and a relative XDG path is skipped. The program's own variable is used as
        // it stands, while the other two bases get the Creakhouse folder added.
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
        // Setting and reading a value stays in memory; the folder appears with Save.
        Assert.False(Directory.Exists(temp.Folder.Path));

        Assert.True(prefs.Save());
        Assert.True(File.Exists(temp.PrefsPath));
    }

    [Fact]
    public void WritableFolderIsMadeAtTheCheckAndLeftEmpty()
    {
        using var temp = new TempDataFolder();
        using var log = Log.Capture();

        Assert.True(temp.Folder.CheckWritable());

        Assert.True(temp.Folder.IsWritable);
        // Whatever the check does to test writing, it must leave no file behind.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Folder.Path));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    [InlineData("a folder nothing may be written in")]
    public void FolderThatCannotBeWrittenIsSaidOnceAndNothingTriesToWriteAfter(string fault)
    {
        using var temp = new TempDataFolder();
        var blocker = temp.Folder.Path;
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        var folder = fault switch
        {
            "a file" => temp.Folder,
            "under a file" => new DataFolder(Path.Combine(blocker, "data")),
            // Not even the superuser may make files here.
            _ => new DataFolder("/proc/self"),
        };
        if (fault != "a folder nothing may be written in")
        {
            // A plain file now sits where the data folder would go, so a folder can be made
            // neither at that path nor below it.
            File.WriteAllText(blocker, "keep");
        }

        using var log = Log.Capture();

        Assert.False(folder.CheckWritable());
        Assert.False(folder.IsWritable);
        // Repeated saves through both writers must fail without an exception and without another
        // log line; the single line expected below comes from the check.
        for (int i = 0; i < 3; i++)
        {
            var w = SaveFileStore.For(folder).OpenWriter("save.txt");
            w.Write("Level", i);
            Assert.False(w.Commit());
            var prefs = new Preferences(folder);
            prefs.SetInt("level", i);
            Assert.False(prefs.Save());
        }

        var line = Assert.Single(log.Lines);
        Assert.Contains(folder.Path, line, StringComparison.Ordinal);
        Assert.Contains("runs without saving", line, StringComparison.Ordinal);
        if (fault != "a folder nothing may be written in")
        {
            Assert.Equal("keep", File.ReadAllText(blocker));
        }
    }
}

/*
 * Exercises the preferences store against real files in a temporary folder: typed values across a
 * save and reload, replacement of the old file through a temporary one, and recovery from damaged
 * content. Most tests write with one instance and then check with a fresh instance or by parsing
 * the JSON directly, so that values held in memory cannot hide a bad file.
 */
using System.Text.Json;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// folder and Dispose removes it.
    /// </summary>
    private readonly TempDataFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void ValuesSurviveASaveAndKeepTheirTypes()
    {
        var prefs = new Preferences(_temp.Folder);
        prefs.SetInt("level", 3);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("name", "Ann \"the brave\" ✓");
        prefs.SetInt("gone", 1);
        prefs.DeleteKey("gone");
        prefs.SetString("retyped", "x");
        // A key holds one value of one type: this int replaces the string, which is why GetString
        // later returns its fallback.
        prefs.SetInt("retyped", 7);
        Assert.True(prefs.Save());

        var again = new Preferences(_temp.Folder);
        Assert.Equal(3, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Ann \"the brave\" ✓", again.GetString("name"));
        Assert.Equal(7, again.GetInt("retyped"));
        Assert.Equal("fallback", again.GetString("retyped", "fallback"));
        Assert.False(again.HasKey("gone"));
        Assert.True(again.HasKey("level"));
        // Reading a float key as an int gives the default; 0.25 is not converted to 0.
        Assert.Equal(-1, again.GetInt("volume", -1));
        Assert.False(again.IsDirty);
    }

    [Fact]
    public void SaveWritesACompleteTempFileBesideTheOldOneThenReplacesIt()
    {
        Save(("level", 1));
        var prefs = new Preferences(_temp.Folder);
        prefs.SetInt("level", 2);
        string? seenTemp = null;
        int oldLevelAtReplace = 0;
        // The hook runs when the temporary file is complete but the old one is still in place, so
        // both can be read at once: 1 in the old file, 2 in the new.
        prefs.BeforeReplace = temp =>
        {
            seenTemp = temp;
            oldLevelAtReplace = ReadLevel(_temp.PrefsPath);
            Assert.Equal(2, ReadLevel(temp));
        };

        Assert.True(prefs.Save());

        // Keeping both files in one folder keeps the replacement on one volume, where it can be a
        // plain rename.
        Assert.Equal(_temp.Folder.Path, Path.GetDirectoryName(seenTemp));
        Assert.Equal(1, oldLevelAtReplace);
        Assert.Equal(2, ReadLevel(_temp.PrefsPath));
        Assert.Equal(new[] { _temp.PrefsPath }, Directory.GetFiles(_temp.Folder.Path));
    }

    [Fact]
    public void FailedSaveLeavesTheOldFileWholeAndNoTempBehind()
    {
        Save(("level", 1));
        var prefs = new Preferences(_temp.Folder);
        prefs.SetInt("level", 2);
        // Throwing here simulates a failure at the last moment, after the temporary file was
        // written. Save must turn it into false and a log line, and clean up.
        prefs.BeforeReplace = _ => throw new IOException("disk pulled out");
        using var log = Log.Capture();

        Assert.False(prefs.Save());

        Assert.Equal(1, ReadLevel(_temp.PrefsPath));
        Assert.Equal(new[] { _temp.PrefsPath }, Directory.GetFiles(_temp.Folder.Path));
        Assert.Single(log.Lines, l => l.Contains("disk pulled out", StringComparison.Ordinal));
        // The change is still unsaved, so the instance must stay dirty.
        Assert.True(prefs.IsDirty);
    }

    /// <summary>
    /// The rows go from broken syntax to valid JSON of the wrong shape, down to a single value of
    /// the wrong type; 1.5 is not accepted as an int.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"level\": 3")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": [1]}")]
    [InlineData("{\"ints\": {\"level\": \"three\"}}")]
    [InlineData("{\"ints\": {\"level\": 1.5}}")]
    public void DamagedFileStartsEmptyWithOneLogLineAndIsKeptAside(string content)
    {
        Directory.CreateDirectory(_temp.Folder.Path);
        File.WriteAllText(_temp.PrefsPath, content);
        using var log = Log.Capture();

        var prefs = new Preferences(_temp.Folder);
        Assert.False(prefs.HasKey("level"));
        Assert.Equal(0, prefs.GetInt("level"));

        Assert.Single(log.Lines);
        Assert.Contains(_temp.PrefsPath, log.Lines[0], StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(_temp.PrefsPath + ".bad"));

        prefs.SetInt("level", 4);
        Assert.True(prefs.Save());
        Assert.Equal(4, new Preferences(_temp.Folder).GetInt("level"));
        // A later good save must not overwrite or remove the copy that was kept aside.
        Assert.Equal(content, File.ReadAllText(_temp.PrefsPath + ".bad"));
    }

    [Fact]
    public void PlatformPreferencesFollowTheDataFolder()
    {
        var platform = new PlatformServices { DataFolder = _temp.Folder };
        platform.Preferences.SetString("lang", "Russian");
        platform.Preferences.Save();

        Assert.Equal(_temp.PrefsPath, platform.Preferences.FilePath);
        Assert.True(File.Exists(_temp.PrefsPath));
        platform.Quit();
        Assert.True(platform.QuitRequested);
    }

    /// <summary>
    /// Parses the file without going through Preferences, and throws if the "ints" section or its
    /// "level" member is missing.
    /// </summary>
    private static int ReadLevel(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.GetProperty("ints").GetProperty("level").GetInt32();
    }

    /// <summary>
    /// Puts a first version on disk through a separate instance, so the test's own instance starts
    /// from an existing file.
    /// </summary>
    private void Save((string Key, int Value) entry)
    {
        var prefs = new Preferences(_temp.Folder);
        prefs.SetInt(entry.Key, entry.Value);
        Assert.True(prefs.Save());
    }
}

/*
 * Tests the preferences file from typed values in memory, through the save that swaps in a
 * temporary file, to loading from good, damaged and unreadable files. Each test owns a temporary
 * data folder, and a second Preferences on that folder shows what really reached the disk. Damaged
 * content is set aside and replaced, whereas a file that could not be read at all is left alone
 * and blocks saving. The BeforeReplace and FailOpen hooks inject faults at exact moments.
 */
using System.Text;
using System.Text.Json;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Platform.SaveFiles;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Tests.Platform.SaveFiles;

namespace Creakhouse.Engine.Tests.Platform;

/// <summary>
/// FailOpen is static, so a test that sets it could break another one running beside it. xUnit runs
/// the tests of one collection one after another.
/// </summary>
[Collection(SaveFilesCollection.Name)]
public sealed class PreferencesTests : IDisposable
{
    private readonly TempDataFolder _temp = new();

    public void Dispose()
    {
        // Clears the shared hook even when a test fails halfway, so the fault does not leak into
        // the next test.
        SafeFile.FailOpen = null;
        _temp.Dispose();
    }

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
        // A key holds one type at a time: the later SetInt replaces the string, so reading it as a
        // string after loading gives the fallback.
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
        // Asking for a float key as an int gives the caller's default, with no conversion.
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
        // The hook runs after the temporary file is written and before it takes the old one's
        // place, so at this moment the old file must still say 1 and the new one already 2.
        prefs.BeforeReplace = temp =>
        {
            seenTemp = temp;
            oldLevelAtReplace = ReadLevel(_temp.PrefsPath);
            Assert.Equal(2, ReadLevel(temp));
        };

        Assert.True(prefs.Save());

        // The temporary file has to be in the same folder, since replacing by rename is dependable
        // within one volume.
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
        // Fails at the last moment, when the new file is complete but the old one is still in
        // place.
        prefs.BeforeReplace = _ => throw new IOException("disk pulled out");
        using var log = Log.Capture();

        Assert.False(prefs.Save());

        Assert.Equal(1, ReadLevel(_temp.PrefsPath));
        Assert.Equal(new[] { _temp.PrefsPath }, Directory.GetFiles(_temp.Folder.Path));
        Assert.Single(log.Lines, l => l.Contains("disk pulled out", StringComparison.Ordinal));
        // The change stays marked as unsaved, so a later Save can try again.
        Assert.True(prefs.IsDirty);
    }

    /// <summary>
    /// Cases run from broken syntax and an empty file, through valid JSON of the wrong shape or
    /// number type, to a well-formed file that is too large: its padding alone is as long as
    /// MaxFileBytes, and the rest pushes it over.
    /// </summary>
    public static TheoryData<string> DamagedFiles() => new()
    {
        "{\"ints\": {\"level\": 3",
        "",
        "[1, 2]",
        "{\"ints\": [1]}",
        "{\"ints\": {\"level\": \"three\"}}",
        "{\"ints\": {\"level\": 1.5}}",
        "{\"ints\": {\"level\": 3}, \"strings\": {\"pad\": \"" + new string('x', (int)SaveFileStore.MaxFileBytes) + "\"}}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileStartsEmptyWithOneLogLineAndIsKeptAside(string content)
    {
        Directory.CreateDirectory(_temp.Folder.Path);
        File.WriteAllText(_temp.PrefsPath, content);
        using var log = Log.Capture();

        var prefs = new Preferences(_temp.Folder);
        Assert.False(prefs.HasKey("level"));
        Assert.Equal(0, prefs.GetInt("level"));

        // Two reads have been made by now, yet the damage is reported once.
        Assert.Single(log.Lines);
        Assert.Contains(_temp.PrefsPath, log.Lines[0], StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(_temp.PrefsPath + ".bad"));

        prefs.SetInt("level", 4);
        Assert.True(prefs.Save());
        Assert.Equal(4, new Preferences(_temp.Folder).GetInt("level"));
        // Saving new values must not disturb the copy set aside, which still holds the user's old
        // content.
        Assert.Equal(content, File.ReadAllText(_temp.PrefsPath + ".bad"));
    }

    [Fact]
    public void ByteOrderMarkIsAccepted()
    {
        Directory.CreateDirectory(_temp.Folder.Path);
        // The mark sits before the opening brace, where a strict JSON parser may stop; here it
        // must not make the file count as damaged.
        File.WriteAllBytes(_temp.PrefsPath, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("{\"ints\": {\"level\": 3}, \"floats\": {\"volume\": 0.5}}")]);
        using var log = Log.Capture();

        var prefs = new Preferences(_temp.Folder);

        Assert.Equal(3, prefs.GetInt("level"));
        Assert.Equal(0.5f, prefs.GetFloat("volume"));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(_temp.PrefsPath + ".bad"));
    }

    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("1.7976931348623157e308")]
    public void FloatThatReadsAsInfinityKeepsItsDefaultAndLaterSavesStillWork(string number)
    {
        Directory.CreateDirectory(_temp.Folder.Path);
        // The numbers are valid JSON but lie beyond the largest float, about 3.4e38, and so become
        // infinity when narrowed. Just that entry is dropped; its neighbours must load.
        File.WriteAllText(_temp.PrefsPath, "{\"ints\": {\"level\": 3}, \"floats\": {\"volume\": " + number + ", \"look\": 0.25}}");
        using var log = Log.Capture();

        var prefs = new Preferences(_temp.Folder);
        Assert.Equal(0.7f, prefs.GetFloat("volume", 0.7f));
        Assert.Equal(0.25f, prefs.GetFloat("look"));
        Assert.Equal(3, prefs.GetInt("level"));
        prefs.SetInt("level", 4);
        // JSON has no number for infinity, so an infinite value kept in memory could make this
        // save fail.
        Assert.True(prefs.Save());

        var again = new Preferences(_temp.Folder);
        Assert.Equal(4, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("look"));
        Assert.False(again.HasKey("volume"));
        // The capture spans both loads. There is one line because the second file no longer
        // contains the bad entry.
        var line = Assert.Single(log.Lines);
        Assert.Contains("\"volume\"", line, StringComparison.Ordinal);
        Assert.Contains(_temp.PrefsPath, line, StringComparison.Ordinal);
    }

    public static TheoryData<string> UnreadableFiles() => new(["held by another program", "read permission refused", .. SpecialFiles.KindNames]);

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void FileThatCannotBeReadGivesDefaultsAndIsNeverWrittenOver(string fault)
    {
        const string kept = "{\"ints\": {\"level\": 3}}";
        var path = _temp.PrefsPath;
        FileStream? holder = null;
        switch (fault)
        {
            case "held by another program":
                Directory.CreateDirectory(_temp.Folder.Path);
                File.WriteAllText(path, kept);
                // FileShare.None refuses other opens for as long as this stream lives, so it must
                // stay open until the first read has been made.
                holder = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                break;
            case "read permission refused":
                Directory.CreateDirectory(_temp.Folder.Path);
                File.WriteAllText(path, kept);
                // Refuses this one path through the hook, so the case does not depend on the
                // rights of the account that runs the tests.
                SafeFile.FailOpen = p => p == path ? new UnauthorizedAccessException($"Access to the path '{p}' is denied.") : null;
                break;
            default:
                SpecialFiles.Make(fault, path);
                break;
        }

        // Taken before Preferences touches the path, to compare with its state after the refused
        // save.
        var before = SpecialFiles.Describe(path);
        using var log = Log.Capture();
        var prefs = new Preferences(_temp.Folder);

        Assert.Equal(-1, SpecialFiles.Within(path, () => prefs.GetInt("level", -1)));
        // The lock and the hook are lifted before saving, so in those two cases the refusal must
        // come from the remembered failed read, not from the fault itself. Otherwise a passing
        // lock would let defaults overwrite the user's real settings.
        holder?.Dispose();
        SafeFile.FailOpen = null;
        prefs.SetInt("level", 0);
        Assert.False(prefs.Save());

        Assert.Equal(before, SpecialFiles.Describe(path));
        if (fault is "held by another program" or "read permission refused")
        {
            Assert.Equal(kept, File.ReadAllText(path));
        }

        // A file that cannot be read is not known to be damaged, so it is not set aside either.
        Assert.False(File.Exists(path + ".bad"));
        var line = Assert.Single(log.Lines);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("not writing over it", line, StringComparison.Ordinal);
    }

    [Fact]
    public void PlatformPreferencesFollowTheDataFolder()
    {
        // DataFolder is set before Preferences is first used, and the preferences file must then
        // lie in that folder.
        var platform = new PlatformServices { DataFolder = _temp.Folder };
        platform.Preferences.SetString("lang", "Russian");
        platform.Preferences.Save();

        Assert.Equal(_temp.PrefsPath, platform.Preferences.FilePath);
        Assert.True(File.Exists(_temp.PrefsPath));
        platform.Quit();
        Assert.True(platform.QuitRequested);
    }

    /// <summary>
    /// Parses the file directly instead of through Preferences, so a fault in its loading cannot
    /// hide one in its saving. It throws if the entry is missing.
    /// </summary>
    private static int ReadLevel(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.GetProperty("ints").GetProperty("level").GetInt32();
    }

    /// <summary>
    /// Puts a valid older file on disk with its own Preferences, so the test that follows starts
    /// from a fresh load.
    /// </summary>
    private void Save((string Key, int Value) entry)
    {
        var prefs = new Preferences(_temp.Folder);
        prefs.SetInt(entry.Key, entry.Value);
        Assert.True(prefs.Save());
    }
}

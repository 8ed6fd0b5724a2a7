/*
 * Checks how SaveLoadG carries the settings and progress in VariblesGlobal to and from a JSON save
 * file, including damaged, oversized, locked and unwritable cases. A test either calls the static
 * LoadData and SaveData directly or steps a scene whose SaveLoadG component does its start-up
 * work, then compares the globals, the file text and the captured log lines. The globals are
 * static, so each case gets its own GameStateFixture, disposed afterwards. Expected values build
 * on the starting state of sensitivity 0.4 and zero for the level and achievements.
 */
using Creakhouse.Engine.Platform.SaveFiles;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.State;

public sealed class SaveLoadGTests : IDisposable
{
    /// <summary>
    /// Comparisons use the whole string, so a change in key order, spacing or number format fails
    /// the tests that expect it.
    /// </summary>
    private const string FreshFile = "{\"Sensitivity\":0.4,\"Level\":0,\"Achievement1\":0,\"Achievement2\":0,\"Achievement3\":0,\"Achievement4\":0}";

    private readonly GameStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// One step is enough for the component to load and save. Whatever a test wants found at
    /// start-up, such as a file or a lock, must be in place before this call.
    /// </summary>
    private void StartSceneWithSaveLoad() =>
        _f.StartWorld(build: s => s.CreateObject("Save").AddComponent<SaveLoadG>()).Step();

    [Fact]
    public void FirstLaunchCreatesTheFileWithTheInitialValuesByteForByte()
    {
        // Loading with no file must neither create one nor log; the file may appear only once the
        // component starts.
        SaveLoadG.LoadData();
        Assert.False(File.Exists(_f.SavePath));

        StartSceneWithSaveLoad();

        // Raw bytes are compared because reading as text could hide a byte order mark.
        Assert.Equal(System.Text.Encoding.ASCII.GetBytes(FreshFile), File.ReadAllBytes(_f.SavePath));
        Assert.Equal(0.4f, VariblesGlobal.Sensitivity);
        Assert.Equal(0, VariblesGlobal.Level);
        Assert.Empty(_f.Lines);
    }

    [Fact]
    public void StartLoadsAnExistingFileAndRewritesIt()
    {
        // Level stands before Sensitivity here, the reverse of FreshFile, so the last assertion
        // fails if saving forces its own key order on an existing file.
        _f.WriteSave("{\"Level\":2,\"Sensitivity\":0.65,\"Achievement1\":1,\"Achievement2\":0,\"Achievement3\":1,\"Achievement4\":1}");

        StartSceneWithSaveLoad();

        Assert.Equal((0.65f, 2, 1, 0, 1, 1), (VariblesGlobal.Sensitivity, VariblesGlobal.Level, VariblesGlobal.Achievement1, VariblesGlobal.Achievement2, VariblesGlobal.Achievement3, VariblesGlobal.Achievement4));
        Assert.Equal("{\"Level\":2,\"Sensitivity\":0.65,\"Achievement1\":1,\"Achievement2\":0,\"Achievement3\":1,\"Achievement4\":1}", _f.ReadSave());
    }

    [Fact]
    public void LevelThatIsNotANumberKeepsLevelReadsTheOtherKeysAndSkipsTheRewrite()
    {
        const string damaged = "{\"Sensitivity\":0.5,\"Level\":\"two\",\"Achievement1\":1,\"Achievement2\":1,\"Achievement3\":1,\"Achievement4\":1}";
        _f.WriteSave(damaged);
        // A level of 1 is neither the starting 0 nor anything in the file, so the check below can
        // tell a kept value from a reset one.
        VariblesGlobal.Level = 1;

        SaveLoadG.LoadData();

        Assert.Equal(0.5f, VariblesGlobal.Sensitivity);
        Assert.Equal(1, VariblesGlobal.Level);
        Assert.Equal(1, VariblesGlobal.Achievement1);
        Assert.Equal(1, VariblesGlobal.Achievement4);
        Assert.Equal(damaged, _f.ReadSave());
        // One line covers the whole load, and it must name both the path and the key that failed.
        var line = Assert.Single(_f.Lines);
        Assert.Contains(_f.SavePath, line, StringComparison.Ordinal);
        Assert.Contains("\"Level\"", line, StringComparison.Ordinal);

        // The next save replaces the damaged file and keeps everything that could be read.
        SaveLoadG.SaveData();
        Assert.Equal("{\"Sensitivity\":0.5,\"Level\":1,\"Achievement1\":1,\"Achievement2\":1,\"Achievement3\":1,\"Achievement4\":1}", _f.ReadSave());
    }

    [Fact]
    public void A_bad_first_key_costs_neither_the_level_nor_the_achievements_at_the_next_save()
    {
        // The bad key comes first, so a reader that stopped at the first error would lose level 2
        // and the achievements, and the save below would then write zeros over them.
        const string damaged = "{\"Sensitivity\":\"fast\",\"Level\":2,\"Achievement1\":1,\"Achievement2\":0,\"Achievement3\":1,\"Achievement4\":0}";
        _f.WriteSave(damaged);

        SaveLoadG.LoadData();
        SaveLoadG.SaveData();

        Assert.Equal("{\"Sensitivity\":0.4,\"Level\":2,\"Achievement1\":1,\"Achievement2\":0,\"Achievement3\":1,\"Achievement4\":0}", _f.ReadSave());
    }

    [Fact]
    public void ThreeRaisesFromTheStartStoreAbout055AndLoadBackUnchanged()
    {
        SaveLoadG.SaveData();
        for (int i = 0; i < 3; i++)
        {
            VariblesGlobal.Sensitivity += 0.05f;
            SaveLoadG.SaveData();
        }

        // The sum of float additions is kept as it came out, rounding included, to be compared
        // with what the file gives back.
        var stored = VariblesGlobal.Sensitivity;
        Assert.StartsWith("{\"Sensitivity\":0.55,", _f.ReadSave(), StringComparison.Ordinal);
        // Moves the value away from the stored one, so the match at the end can only come from the
        // file.
        VariblesGlobal.Sensitivity = 0.4f;

        SaveLoadG.LoadData();

        // Compares bits, not a rounded value: the decimal text must give back the very same float,
        // or the setting could drift over repeated saves and loads.
        Assert.Equal(BitConverter.SingleToInt32Bits(stored), BitConverter.SingleToInt32Bits(VariblesGlobal.Sensitivity));
    }

    [Fact]
    public void MemberAddedByHandSurvivesTheNextSaveAndTheKeysKeepTheirPlaces()
    {
        // Note is a key the game does not know, placed between two known ones. No load comes
        // before the save, so SaveData itself has to take the file's present content into account
        // and change only the values of its own keys.
        _f.WriteSave("{\"Sensitivity\":0.4,\"Level\":0,\"Note\":\"keep me\",\"Achievement1\":0,\"Achievement2\":0,\"Achievement3\":0,\"Achievement4\":0}");
        VariblesGlobal.Level = 1;
        VariblesGlobal.Achievement1 = 1;

        SaveLoadG.SaveData();

        Assert.Equal("{\"Sensitivity\":0.4,\"Level\":1,\"Note\":\"keep me\",\"Achievement1\":1,\"Achievement2\":0,\"Achievement3\":0,\"Achievement4\":0}", _f.ReadSave());
    }

    // Which keys each file gives (S: the sensitivity 0.7, L: the level 2, 1-4: the achievements at 1); the others keep
    // their values. A file that is no JSON object gives none.
    [Theory]
    [InlineData("", "")]
    [InlineData("{\"Sensitivity\":0.7,\"Le", "")]
    [InlineData("[0.7,1]", "")]
    [InlineData("{\"Level\":2}", "L")]
    [InlineData("{\"Sensitivity\":\"0.7\",\"Level\":2}", "SL")]
    [InlineData("{\"Sensitivity\":0.7,\"Level\":2.0,\"Achievement1\":1}", "S1")]
    [InlineData("{\"Sensitivity\":0.7,\"Level\":99999999999}", "S")]
    [InlineData("{\"Sensitivity\":1e39,\"Level\":2}", "L")]
    [InlineData("{\"Sensitivity\":0.7,\"Level\":2,\"Achievement1\":true,\"Achievement2\":1}", "SL2")]
    [InlineData("{\"Sensitivity\":0.7,\"Level\":2,\"Achievement1\":1,\"Achievement2\":null,\"Achievement4\":1}", "SL14")]
    [InlineData("{\"Sensitivity\":0.7,\"Level\":2,\"Achievement1\":1,\"Achievement2\":1,\"Achievement3\":[1],\"Achievement4\":1}", "SL124")]
    [InlineData("{\"Sensitivity\":0.7,\"Level\":2,\"Achievement1\":1,\"Achievement2\":1,\"Achievement3\":1}", "SL123")]
    public void BadFileGivesEveryGoodKeyLogsOneLineAndIsNotRewritten(string content, string taken)
    {
        // Some cases turn on the number's form: a quoted "0.7" counts as a sensitivity, while 2.0
        // is refused as a level, 99999999999 does not fit an int and 1e39 is beyond float. A
        // missing key is enough for the log line, as in the file holding only a level.
        _f.WriteSave(content);
        // 0.25 differs from both the starting 0.4 and the file's 0.7, so a kept, a reset and a
        // loaded sensitivity can be told apart.
        VariblesGlobal.Sensitivity = 0.25f;

        SaveLoadG.LoadData();

        Assert.Equal(taken.Contains('S') ? 0.7f : 0.25f, VariblesGlobal.Sensitivity);
        Assert.Equal(taken.Contains('L') ? 2 : 0, VariblesGlobal.Level);
        int[] achievements = [VariblesGlobal.Achievement1, VariblesGlobal.Achievement2, VariblesGlobal.Achievement3, VariblesGlobal.Achievement4];
        for (int i = 0; i < achievements.Length; i++)
        {
            // Index i stands for the digit i + 1: with "SL124", i = 2 looks for '3', finds none
            // and expects Achievement3 to stay 0.
            Assert.Equal(taken.Contains((char)('1' + i)) ? 1 : 0, achievements[i]);
        }

        Assert.Equal(content, _f.ReadSave());
        Assert.Contains(_f.SavePath, Assert.Single(_f.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void FileOverOneMebibyteIsNotReadAndStaysUntilTheNextSave()
    {
        // The padding alone is 1,048,576 characters, so the JSON around it takes the file past the
        // limit. The content is otherwise readable, so a sensitivity still at 0.4 shows that it
        // was skipped for its size.
        _f.WriteSave("{\"Sensitivity\":0.7,\"Pad\":\"" + new string(' ', 1024 * 1024) + "\"}");

        SaveLoadG.LoadData();
        Assert.Equal(0.4f, VariblesGlobal.Sensitivity);
        Assert.Contains("larger than", Assert.Single(_f.Lines), StringComparison.Ordinal);

        SaveLoadG.SaveData();
        // Pad is gone: unlike an extra key in a readable file, nothing from a file that is too
        // large is carried over.
        Assert.Equal(FreshFile, _f.ReadSave());
    }

    [Fact]
    public void FailedWriteKeepsThePreviousFileAndTheGameGoesOn()
    {
        _f.WriteSave(FreshFile);
        // The hook throws during the save, with the new content in a temporary file and the old
        // save still in place.
        SaveFileStore.InterruptAfterTempWritten = _ => throw new IOException("No space left on device");
        VariblesGlobal.Level = 2;

        try
        {
            SaveLoadG.SaveData();
        }
        finally
        {
            // The hook is static and would make later saves in other tests fail too if it stayed
            // set.
            SaveFileStore.InterruptAfterTempWritten = null;
        }

        Assert.Equal(FreshFile, _f.ReadSave());
        // The save must be the only file left, so the temporary one has to be removed after the
        // failure.
        Assert.Equal(["save.txt.json"], Directory.GetFiles(Path.GetDirectoryName(_f.SavePath)!).Select(Path.GetFileName));
        Assert.Equal(2, VariblesGlobal.Level);
        Assert.Contains(_f.SavePath, Assert.Single(_f.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void SaveHeldByAnotherProgramAtStartKeepsTheDefaultsAndNoSaveOfTheRunWritesOverIt()
    {
        const string progress = "{\"Sensitivity\":0.65,\"Level\":3,\"Achievement1\":1,\"Achievement2\":1,\"Achievement3\":0,\"Achievement4\":0}";
        _f.WriteSave(progress);

        // FileShare.None makes other opens fail while the stream lives. The block ends before the
        // saves below, so they meet a file that could be written again.
        using (new FileStream(_f.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            StartSceneWithSaveLoad();
        }

        Assert.Equal((0.4f, 0), (VariblesGlobal.Sensitivity, VariblesGlobal.Level));

        // Later saves of this run hold the defaults: none of them may replace the progress, now readable again.
        VariblesGlobal.Sensitivity = 0.45f;
        SaveLoadG.SaveData();
        SaveLoadG.SaveData();

        // The failed read at the start blocks writing for the rest of the run. A damaged file is
        // different: it was read, so the next save may replace it.
        Assert.Equal(progress, _f.ReadSave());
        var line = Assert.Single(_f.Lines);
        Assert.Contains(_f.SavePath, line, StringComparison.Ordinal);
        Assert.Contains("cannot be read", line, StringComparison.Ordinal);
    }

    [Fact]
    public void StartRemovesTemporaryFilesACrashLeftAndLoadsTheSave()
    {
        _f.WriteSave("{\"Sensitivity\":0.5,\"Level\":1,\"Achievement1\":0,\"Achievement2\":0,\"Achievement3\":0,\"Achievement4\":0}");
        // The leftover's name extends the save's own path, and its JSON is cut off, so it must be
        // deleted and never loaded in place of the save.
        var leftover = _f.SavePath + ".2147483647-5e1f.tmp";
        File.WriteAllText(leftover, "{\"Sensitivity\":0.5,\"Le");

        StartSceneWithSaveLoad();

        Assert.False(File.Exists(leftover));
        Assert.Equal((0.5f, 1), (VariblesGlobal.Sensitivity, VariblesGlobal.Level));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    public void DataFolderThatCannotBeWrittenIsSaidOnceAndTheGamePlaysWithoutSaving(string fault)
    {
        // The file stands either where the data folder should be or where its parent should be.
        // The first case needs DataDir not to exist as a folder yet, or the write below would
        // throw.
        var blocker = fault == "a file" ? _f.DataDir : _f.DataDir + "-file";
        File.WriteAllText(blocker, "not a folder");
        Environment.SetEnvironmentVariable("CREAKHOUSE_DATA_DIR", fault == "a file" ? _f.DataDir : Path.Combine(blocker, "data"));
        try
        {
            var host = _f.StartWorld(build: s => s.CreateObject("Save").AddComponent<SaveLoadG>());
            Assert.False(host.World.Platform.DataFolder.CheckWritable());
            host.Step();
            VariblesGlobal.Level = 2;
            SaveLoadG.SaveData();
            SaveLoadG.SaveData();
            host.Step(3);

            Assert.Equal("not a folder", File.ReadAllText(blocker));
            // The start, two saves and three more frames together may log only this one line.
            var line = Assert.Single(_f.Lines);
            Assert.Contains("runs without saving", line, StringComparison.Ordinal);
        }
        finally
        {
            // In the second case the blocker lies beside DataDir, not inside it, so it is deleted
            // here.
            File.Delete(blocker);
        }
    }
}

/*
 * Exercises the save file store against real files in a temporary data folder. A test plants raw
 * bytes or commits through a writer, then checks three things that must agree: the text on disk,
 * the listing of the saves folder and the recorded log lines. The failure tests plant a fault
 * through a static hook or through the file system itself, and expect a null reader or a false
 * commit instead of an exception. The hooks belong to the process and not to a store, so the
 * fixture clears them on dispose.
 */
using System.Text;
using Creakhouse.Engine.Platform.SaveFiles;

namespace Creakhouse.Engine.Tests.Platform.SaveFiles;

[Collection(SaveFilesCollection.Name)]
public sealed class SaveFileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so one theory row cannot see
    /// the folder or log lines of another.
    /// </summary>
    private readonly SaveFolderFixture _f = new();

    /// <summary>
    /// Runs after a failed assertion too, so a hook set halfway through a test does not leak into
    /// the next one.
    /// </summary>
    public void Dispose() => _f.Dispose();

    [Fact]
    public void FirstCommitCreatesTheFolderAndWritesOneCompactLineWithoutBom()
    {
        // The fixture makes the data folder but not the saves folder inside it, so the commit has
        // to create that one.
        Assert.False(Directory.Exists(_f.Store.Folder));
        Assert.False(_f.Store.Exists("save.txt"));

        var w = _f.Store.OpenWriter("save.txt");
        w.Write("Sensitivity", 0.4f);
        w.Write("Level", 0);
        w.Write("Name", "Grüße \"x\"");
        Assert.True(w.Commit());

        var path = Path.Combine(_f.DataFolder, SaveFileStore.FolderName, "save.txt.json");
        Assert.Equal(path, _f.PathOf("save.txt"));
        Assert.True(_f.Store.Exists("save.txt"));
        var bytes = File.ReadAllBytes(path);
        // The umlaut and the sharp s stay as plain UTF-8, and the inner quotes are escaped with a
        // backslash.
        Assert.Equal("{\"Sensitivity\":0.4,\"Level\":0,\"Name\":\"Grüße \\\"x\\\"\"}", new UTF8Encoding(false).GetString(bytes));
        // 0xEF is the first byte of a UTF-8 byte order mark (EF BB BF).
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(["save.txt.json"], _f.FileNames);
        Assert.Empty(_f.Lines);
    }

    [Theory]
    [InlineData(0.4f, "0.4")]
    [InlineData(0.45f, "0.45")]
    [InlineData(0.55f, "0.55")]
    [InlineData(1f, "1")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(0.1f + 0.2f, "0.3")]
    [InlineData(1e-7f, "1E-07")]
    public void FloatsAreWrittenInTheShortestFormThatReadsBack(float value, string expected)
    {
        var w = _f.Store.OpenWriter("f");
        w.Write("v", value);
        Assert.True(w.Commit());

        // The value stands bare after the colon: a quoted number would fail here, although
        // TryReadText below would return the same text for it.
        Assert.Equal("{\"v\":" + expected + "}", File.ReadAllText(_f.PathOf("f")));
        Assert.True(_f.Store.OpenReader("f")!.TryReadText("v", out var text));
        Assert.Equal(expected, text);
        // Comparing the bits demands the very same float, not a near one. The invariant culture
        // keeps the dot as decimal separator whatever the machine's locale.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(float.Parse(text, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void RewriteKeepsMemberOrderAndUnknownMembersAndAppendsNewKeys()
    {
        _f.WriteRaw("s", Encoding.UTF8.GetBytes("{\"A\":1,\"Extra\":{\"deep\":[1,2.50,\"é\"]},\"B\":2}"));

        var w = _f.Store.OpenWriter("s");
        // The keys are written as B, C, A on purpose. A and B must stay at their old positions,
        // and C, which the file lacks, goes to the end.
        w.Write("B", 20);
        w.Write("C", 3);
        w.Write("A", 10);
        Assert.True(w.Commit());

        // 2.50 keeps its trailing zero, so a member the writer did not touch must be carried over
        // as written and not parsed and formatted again.
        Assert.Equal("{\"A\":10,\"Extra\":{\"deep\":[1,2.50,\"é\"]},\"B\":20,\"C\":3}", File.ReadAllText(_f.PathOf("s")));
    }

    [Fact]
    public void ReaderGivesNumbersAsWrittenAndStringsAsTheirContents()
    {
        _f.WriteRaw("r", Encoding.UTF8.GetBytes("{\"n\":1.50,\"i\":-7,\"s\":\"abc\",\"t\":true,\"z\":null,\"o\":{},\"a\":[]}"));
        var r = _f.Store.OpenReader("r")!;

        Assert.True(r.TryReadText("n", out var n));
        Assert.Equal("1.50", n);
        Assert.True(r.TryReadText("i", out var i));
        Assert.Equal("-7", i);
        Assert.True(r.TryReadText("s", out var s));
        Assert.Equal("abc", s);
        // Booleans, nulls, objects and arrays have no text form here and give the same false as a
        // missing key.
        foreach (var key in new[] { "t", "z", "o", "a", "missing" })
        {
            Assert.False(r.TryReadText(key, out _), key);
        }

        // HasKey tells a member that is present but null from one that is absent, which
        // TryReadText cannot.
        Assert.True(r.HasKey("z"));
        Assert.False(r.HasKey("missing"));
    }

    [Fact]
    public void ByteOrderMarkIsToleratedOnRead()
    {
        _f.WriteRaw("b", [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("{\"Level\":2}")]);

        Assert.True(_f.Store.OpenReader("b")!.TryReadText("Level", out var level));
        Assert.Equal("2", level);
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and a piece of text the log line must contain. The
    /// bytes 0xFF and 0xFE cannot occur in UTF-8. The hundred nested arrays are well-formed, so
    /// they fail on depth alone. The last row wraps MaxFileBytes letters in 8 bytes of JSON, which
    /// puts it 8 bytes over the limit.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles() => new()
    {
        { "empty", [], "empty" },
        { "truncated", Encoding.UTF8.GetBytes("{\"Sensitivity\":0.4,\"Lev"), "not valid JSON" },
        { "not json", Encoding.UTF8.GetBytes("Sensitivity=0.4"), "not valid JSON" },
        { "array", Encoding.UTF8.GetBytes("[1,2]"), "array" },
        { "number", Encoding.UTF8.GetBytes("42"), "number" },
        { "null", Encoding.UTF8.GetBytes("null"), "null" },
        { "duplicate", Encoding.UTF8.GetBytes("{\"a\":1,\"a\":2}"), "a" },
        { "too deep", Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)), "not valid JSON" },
        { "bad utf8", [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}'], "was not read" },
        { "too large", Encoding.UTF8.GetBytes("{\"a\":\"" + new string('x', (int)SaveFileStore.MaxFileBytes) + "\"}"), "larger than" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsNotReadAndLogsOneLineNamingFileAndReason(string name, byte[] content, string reason)
    {
        _f.WriteRaw("d", content);

        Assert.Null(_f.Store.OpenReader("d"));

        var line = Assert.Single(_f.LinesAboutFolder);
        Assert.Contains(_f.PathOf("d"), line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The name just labels the row in the test output; the discard counts as a use of the
        // parameter.
        _ = name;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void WriterOverDamagedFileKeepsItAsBadThenReplacesIt(string name, byte[] content, string reason)
    {
        _f.WriteRaw("save.txt", content);

        var w = _f.Store.OpenWriter("save.txt");
        w.Write("Level", 1);
        Assert.True(w.Commit());
        // The second commit through the same writer meets a good file. It must neither replace the
        // .bad copy with that file nor log again, which the checks on the copy and the single line
        // below prove.
        w.Write("Level", 2);
        Assert.True(w.Commit());

        Assert.Equal("{\"Level\":2}", File.ReadAllText(_f.PathOf("save.txt")));
        // The copy is compared byte for byte, so the damaged content has to be set aside
        // unchanged, not decoded and written anew.
        Assert.Equal(content, File.ReadAllBytes(_f.PathOf("save.txt") + ".bad"));
        Assert.Equal(["save.txt.json", "save.txt.json.bad"], _f.FileNames);
        var line = Assert.Single(_f.LinesAboutFolder);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains(_f.PathOf("save.txt") + ".bad", line, StringComparison.Ordinal);
        _ = (name, reason);
    }

    public static TheoryData<string> HeldOrRefused() => new() { "held by another program", "read permission refused" };

    [Theory]
    [MemberData(nameof(HeldOrRefused))]
    public void FileThatCannotBeReadKeepsDefaultsAndIsNeverWrittenOverInThisRun(string fault)
    {
        const string progress = "{\"Sensitivity\":0.6,\"Level\":3}";
        _f.WriteRaw("save.txt", Encoding.UTF8.GetBytes(progress));
        var path = _f.PathOf("save.txt");
        FileStream? holder = null;
        if (fault == "held by another program")
        {
            // FileShare.None makes further opens of the file fail until the holder is disposed.
            holder = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        else
        {
            // Returning null lets an open go ahead, so the refusal hits this one path.
            SafeFile.FailOpen = p => p == path ? new UnauthorizedAccessException($"Access to the path '{p}' is denied.") : null;
        }

        Assert.Null(_f.Store.OpenReader("save.txt"));
        var during = _f.Store.OpenWriter("save.txt");
        during.Write("Level", 0);
        Assert.False(during.Commit());

        // The file is readable again, but this run started from defaults: writing them would lose the progress.
        holder?.Dispose();
        SafeFile.FailOpen = null;
        // A new store on the same folder must refuse as well, so the memory of the failed read has
        // to outlive the store instance that met it.
        var after = new SaveFileStore(_f.Store.Folder).OpenWriter("save.txt");
        after.Write("Level", 0);
        Assert.False(after.Commit());

        Assert.Equal(progress, File.ReadAllText(path));
        Assert.Equal(["save.txt.json"], _f.FileNames);
        // One line covers the failed read, both writers and both refused commits.
        var line = Assert.Single(_f.LinesAboutFolder);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("cannot be read", line, StringComparison.Ordinal);
        // "damaged" is the word for a file set aside as .bad. An unreadable file may be perfectly
        // good, so it must not be reported or moved that way.
        Assert.DoesNotContain("damaged", line, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void SpecialFileAtTheSavePathIsRefusedWithoutOpeningItAndLeftAsItIs(string kind)
    {
        var path = _f.PathOf("save.txt");
        SpecialFiles.Make(kind, path);
        var before = SpecialFiles.Describe(path);

        // Opening a named pipe for reading can block until a writer appears, so both opens run
        // under a time limit that turns a hang into a failure.
        Assert.Null(SpecialFiles.Within(path, () => _f.Store.OpenReader("save.txt")));
        var w = SpecialFiles.Within(path, () => _f.Store.OpenWriter("save.txt"));
        w.Write("Level", 1);
        Assert.False(w.Commit());

        Assert.Equal(before, SpecialFiles.Describe(path));
        Assert.False(File.Exists(path + ".bad"));
        // The refused read, the writer and its failed commit share a single line.
        var line = Assert.Single(_f.LinesAboutFolder);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("not a regular file", line, StringComparison.Ordinal);
    }

    [Fact]
    public void LinkToARegularFileIsReadLikeTheFile()
    {
        Directory.CreateDirectory(_f.Store.Folder);
        // The target lies outside the saves folder, so a link is judged by what it leads to and
        // not by where that is.
        var target = Path.Combine(_f.DataFolder, "elsewhere.json");
        File.WriteAllText(target, "{\"Level\":4}");
        File.CreateSymbolicLink(_f.PathOf("save.txt"), target);

        Assert.True(_f.Store.OpenReader("save.txt")!.TryReadText("Level", out var level));
        Assert.Equal("4", level);
        Assert.Empty(_f.Lines);
    }

    [Fact]
    public void MissingFileReadsAsNullWithoutALogLine()
    {
        Assert.Null(_f.Store.OpenReader("none"));
        Assert.Empty(_f.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\0b")]
    public void RootThatIsNotAPlainFileNameIsRefusedWithALogLine(string root)
    {
        Assert.Null(_f.Store.PathOf(root));
        Assert.False(_f.Store.Exists(root));
        Assert.Null(_f.Store.OpenReader(root));
        var w = _f.Store.OpenWriter(root);
        w.Write("a", 1);
        Assert.False(w.Commit());
        // The five calls above log two lines between them, so some of them must refuse silently.
        Assert.Equal(2, _f.Lines.Count);
        Assert.False(Directory.Exists(_f.Store.Folder));
    }

    [Fact]
    public void NonFiniteFloatIsRefusedAndTheMemberKeepsItsValue()
    {
        var w = _f.Store.OpenWriter("n");
        w.Write("s", 0.5f);
        // The refused NaN leaves the earlier 0.5 in place, while the infinity below leaves no
        // member at all because "t" had no value before. Neither makes the commit fail.
        w.Write("s", float.NaN);
        w.Write("t", float.PositiveInfinity);
        Assert.True(w.Commit());

        Assert.Equal("{\"s\":0.5}", File.ReadAllText(_f.PathOf("n")));
        Assert.Equal(2, _f.Lines.Count);
    }

    [Theory]
    [InlineData("disk full before the rename")]
    [InlineData("rename refused")]
    public void FailedCommitLeavesThePreviousFileNoTemporaryFileAndOneLine(string fault)
    {
        const string old = "{\"Level\":1}";
        var path = _f.PathOf("save.txt");
        _f.WriteRaw("save.txt", Encoding.UTF8.GetBytes(old));
        // The writer is opened before the fault is set up, so it has read the good file and the
        // commit is the step that fails.
        var w = _f.Store.OpenWriter("save.txt");
        w.Write("Level", 2);
        if (fault == "rename refused")
        {
            // Another program puts a folder at the save path after the file was read: nothing can be renamed over it.
            File.Move(path, path + ".moved");
            Directory.CreateDirectory(Path.Combine(path, "inside"));
        }
        else
        {
            // Temporary names begin with the save path, so the prefix test picks out this save's
            // commits. Throwing here acts as a failed write, after which the store must clean up
            // its temporary file; returning true, as the crash test does, leaves it behind.
            SaveFileStore.InterruptAfterTempWritten = temp => temp.StartsWith(path, StringComparison.Ordinal)
                ? throw new IOException("No space left on device")
                : false;
        }

        Assert.False(w.Commit());

        if (fault == "rename refused")
        {
            // The listing includes folders: save.txt.json is here the folder that blocks the
            // rename, and the old save is the .moved file.
            Assert.Equal(["save.txt.json", "save.txt.json.moved"], _f.FileNames);
            Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        }
        else
        {
            Assert.Equal(["save.txt.json"], _f.FileNames);
            Assert.Equal(old, File.ReadAllText(path));
        }

        Assert.Contains(path, Assert.Single(_f.LinesAboutFolder), StringComparison.Ordinal);
    }

    [Fact]
    public void FolderBlockedByAFileFailsTheWriteWithoutThrowing()
    {
        // A regular file takes the name the saves folder needs, so the folder cannot be created.
        File.WriteAllText(_f.Store.Folder, "not a folder");

        var w = _f.Store.OpenWriter("save.txt");
        w.Write("Level", 2);
        Assert.False(w.Commit());

        Assert.Single(_f.LinesAboutFolder);
    }

    [Fact]
    public void CrashAfterTheTemporaryFileLeavesTheOldSaveIntactAndLoadable()
    {
        var old = "{\"Sensitivity\":0.45,\"Level\":1}";
        _f.WriteRaw("save.txt", Encoding.UTF8.GetBytes(old));
        string? interruptedAt = null;
        SaveFileStore.InterruptAfterTempWritten = temp =>
        {
            if (!temp.StartsWith(_f.DataFolder, StringComparison.Ordinal))
            {
                return false;
            }

            interruptedAt = temp;
            // True abandons the commit at this point, as a dying process would: no rename and no
            // clean-up.
            return true;
        };

        var w = _f.Store.OpenWriter("save.txt");
        w.Write("Level", 2);
        w.Write("Sensitivity", 0.5f);
        Assert.False(w.Commit());

        // The new content reached the disk only in the temporary file; the save itself is the old one.
        Assert.NotNull(interruptedAt);
        Assert.Equal("{\"Sensitivity\":0.5,\"Level\":2}", File.ReadAllText(interruptedAt));
        Assert.Equal(old, File.ReadAllText(_f.PathOf("save.txt")));
        Assert.True(_f.Store.OpenReader("save.txt")!.TryReadText("Level", out var level));
        Assert.Equal("1", level);

        // The next start removes the stale temporary file, and it never got in the way of a commit.
        SaveFileStore.InterruptAfterTempWritten = null;
        var again = _f.Store.OpenWriter("save.txt");
        again.Write("Level", 2);
        Assert.True(again.Commit());
        // Sensitivity is 0.45 and not 0.5, because the new writer started from the save on disk
        // and ignored the abandoned temporary file.
        Assert.Equal("{\"Sensitivity\":0.45,\"Level\":2}", File.ReadAllText(_f.PathOf("save.txt")));
        _f.Store.RemoveLeftovers();
        // The temporary file is gone although the process that wrote it, this one, is still
        // running.
        Assert.Equal(["save.txt.json"], _f.FileNames);
    }

    [Fact]
    public void LeftoversOfProcessesThatNoLongerRunGoAtStartAndThoseOfARunningOneStay()
    {
        _f.WriteRaw("save.txt", Encoding.UTF8.GetBytes("{\"Level\":1}"));
        // The number before the dash is a process id, here far too high for a running process. The
        // first name carries no id and is removed too.
        string[] gone = ["save.txt.json.tmp", "save.txt.json.2147483647-0a1b.tmp", "save.txt.json.bad.2147483646-ff.tmp", "other.json.2147483645-00.tmp"];
        // Process 1 always runs: its commit may be under way.
        string[] kept = ["notes.txt", "save.txt.json", "save.txt.json.1-0a1b.tmp", "save.txt.json.bad"];
        // save.txt.json is left out because it already holds valid content that this loop would
        // overwrite.
        foreach (var name in gone.Concat(kept).Where(n => n != "save.txt.json"))
        {
            File.WriteAllText(Path.Combine(_f.Store.Folder, name), "{\"Le");
        }

        _f.Store.RemoveLeftovers();

        // The kept names are listed in ordinal order to match the sorted listing, where "1" comes
        // before "b".
        Assert.Equal(kept, _f.FileNames);
        Assert.Contains("4", Assert.Single(_f.LinesAboutFolder), StringComparison.Ordinal);
        _f.Store.RemoveLeftovers();
        // A second pass finds nothing to remove and must stay silent.
        Assert.Single(_f.Lines);
    }

    [Fact]
    public void TwoInstancesCommittingAtOnceEachUseTheirOwnTemporaryFileAndKeepUnknownMembers()
    {
        _f.WriteRaw("save.txt", Encoding.UTF8.GetBytes("{\"Level\":1,\"FromNewerBuild\":[1,2]}"));
        var path = _f.PathOf("save.txt");
        // Both writers are opened before either commits, so both start from Level 1.
        var first = new SaveFileStore(_f.Store.Folder).OpenWriter("save.txt");
        var second = new SaveFileStore(_f.Store.Folder).OpenWriter("save.txt");
        first.Write("Level", 2);
        second.Write("Level", 3);
        var temps = new List<string>();
        bool secondCommitted = false;
        SaveFileStore.InterruptAfterTempWritten = temp =>
        {
            temps.Add(temp);
            // The nested commit calls this hook again. By then the list holds two names, so the
            // branch is skipped and the recursion ends.
            if (temps.Count == 1)
            {
                // The second instance commits while the first sits between writing its temporary file and the rename.
                secondCommitted = second.Commit();
                Assert.Equal("{\"Level\":3,\"FromNewerBuild\":[1,2]}", File.ReadAllText(path));
                Assert.Equal("{\"Level\":2,\"FromNewerBuild\":[1,2]}", File.ReadAllText(temp));
            }

            return false;
        };

        Assert.True(first.Commit());

        Assert.True(secondCommitted);
        Assert.Equal(2, temps.Distinct().Count());
        // Keeping the temporary file beside the save keeps the rename within one file system,
        // where it can replace the save in one step.
        Assert.All(temps, t => Assert.Equal(_f.Store.Folder, Path.GetDirectoryName(t)));
        // The last rename wins: the first writer puts its Level 2 over the 3 committed in between.
        Assert.Equal("{\"Level\":2,\"FromNewerBuild\":[1,2]}", File.ReadAllText(path));
        Assert.Equal(["save.txt.json"], _f.FileNames);
    }

    [Fact]
    public async Task ConcurrentCommitsNeverShowAReaderAnEmptyOrPartFile()
    {
        _f.WriteRaw("save.txt", Encoding.UTF8.GetBytes("{\"Level\":0,\"Keep\":\"" + new string('k', 4000) + "\"}"));
        var path = _f.PathOf("save.txt");
        using var stop = new CancellationTokenSource();
        var seen = new List<string>();
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    seen.Add(File.ReadAllText(path));
                }
                catch (IOException)
                {
                    // A rename in between is fine; only what a reader gets matters.
                }
            }
        });
        bool Writer(int level)
        {
            bool all = true;
            for (int i = 0; i < 150; i++)
            {
                // A new store and writer in each round read the file afresh, so the long Keep
                // member must survive 300 rewrites in all.
                var w = new SaveFileStore(_f.Store.Folder).OpenWriter("save.txt");
                w.Write("Level", level);
                all &= w.Commit();
            }

            return all;
        }

        var committed = await Task.WhenAll(Task.Run(() => Writer(1)), Task.Run(() => Writer(2)));
        await stop.CancelAsync();
        // The list is not thread-safe, so the reader must have ended before the checks below look
        // at it.
        await reader;

        Assert.Equal([true, true], committed);
        // Without this check the next one would pass on an empty list.
        Assert.NotEmpty(seen);
        // Level may be the starting 0 or either writer's value, and exactly 4000 letters must
        // follow, so an empty or cut file cannot match.
        Assert.All(seen, text => Assert.Matches("^\\{\"Level\":[012],\"Keep\":\"k{4000}\"\\}$", text));
        Assert.Equal(["save.txt.json"], _f.FileNames);
    }
}

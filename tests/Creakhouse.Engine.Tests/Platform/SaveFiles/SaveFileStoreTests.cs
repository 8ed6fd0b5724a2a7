/*
 * Tests the JSON save files through their whole life: a writer collects members and Commit puts
 * them on disk by way of a temporary file, then a reader hands values back as text. The cases fix
 * the exact bytes written, what is kept from an existing file, and how damaged files, bad names
 * and failed writes end in null or false plus a log line instead of an exception. Everything runs
 * in the fixture's own folder, and the collection keeps these tests from running in parallel
 * because the interrupt hook is static.
 */
using System.Text;
using Creakhouse.Engine.Platform.SaveFiles;

namespace Creakhouse.Engine.Tests.Platform.SaveFiles;

[Collection(SaveFilesCollection.Name)]
public sealed class SaveFileStoreTests : IDisposable
{
    private readonly SaveFolderFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void FirstCommitCreatesTheFolderAndWritesOneCompactLineWithoutBom()
    {
        // Creating the store makes no folder; the first commit does.
        Assert.False(Directory.Exists(_f.Store.Folder));
        Assert.False(_f.Store.Exists("save.txt"));

        var w = _f.Store.OpenWriter("save.txt");
        w.Write("Sensitivity", 0.4f);
        w.Write("Level", 0);
        w.Write("Name", "Grüße \"x\"");
        Assert.True(w.Commit());

        // The root keeps its own extension and ".json" is added to it, so "save.txt" is stored as
        // "save.txt.json".
        var path = Path.Combine(_f.DataFolder, SaveFileStore.FolderName, "save.txt.json");
        Assert.Equal(path, _f.PathOf("save.txt"));
        Assert.True(_f.Store.Exists("save.txt"));
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("{\"Sensitivity\":0.4,\"Level\":0,\"Name\":\"Grüße \\\"x\\\"\"}", new UTF8Encoding(false).GetString(bytes));
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.False(File.Exists(path + SaveFileStore.TempSuffix));
        Assert.Empty(_f.Lines);
    }

    /// <summary>
    /// The sum 0.1f + 0.2f rounds to the same float as 0.3f, so "0.3" is enough to restore it. Very
    /// small values may use an exponent, which JSON allows.
    /// </summary>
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

        Assert.Equal("{\"v\":" + expected + "}", File.ReadAllText(_f.PathOf("f")));
        Assert.True(_f.Store.OpenReader("f")!.TryReadText("v", out var text));
        Assert.Equal(expected, text);
        // Comparing bits demands the identical float, with no tolerance that could hide a lost
        // digit.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(float.Parse(text, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void RewriteKeepsMemberOrderAndUnknownMembersAndAppendsNewKeys()
    {
        // The writes come in the order B, C, A on purpose: A and B must keep their old places and
        // only the new C goes to the end. Extra is never written here, yet must survive to the
        // digit, so 2.50 may not become 2.5.
        _f.WriteRaw("s", Encoding.UTF8.GetBytes("{\"A\":1,\"Extra\":{\"deep\":[1,2.50,\"é\"]},\"B\":2}"));

        var w = _f.Store.OpenWriter("s");
        w.Write("B", 20);
        w.Write("C", 3);
        w.Write("A", 10);
        Assert.True(w.Commit());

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
        // Only numbers and strings can be read as text. A null member still counts as present for
        // HasKey, which separates it from a missing one.
        foreach (var key in new[] { "t", "z", "o", "a", "missing" })
        {
            Assert.False(r.TryReadText(key, out _), key);
        }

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
    /// Each row holds a label, the file's bytes and a fragment the log line must contain. A
    /// repeated key makes the whole file unreadable; neither value wins. The last row exceeds the
    /// limit by the eight characters that surround its x's.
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

        // Exactly one line is allowed, so a reason may not be logged again at a second level.
        var line = Assert.Single(_f.LinesAboutFolder);
        Assert.Contains(_f.PathOf("d"), line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The label only tells the cases apart in the test results; the discard marks the
        // parameter as used.
        _ = name;
    }

    [Fact]
    public void WriterOverDamagedFileStartsEmptyAndReplacesIt()
    {
        // Nothing of the damaged content is carried over, and the damage is reported once over
        // opening and committing together.
        _f.WriteRaw("d", Encoding.UTF8.GetBytes("{\"broken"));

        var w = _f.Store.OpenWriter("d");
        w.Write("Level", 1);
        Assert.True(w.Commit());

        Assert.Equal("{\"Level\":1}", File.ReadAllText(_f.PathOf("d")));
        Assert.Single(_f.LinesAboutFolder);
    }

    [Fact]
    public void MissingFileReadsAsNullWithoutALogLine()
    {
        // A missing file is a normal state, such as before the first save, so unlike a damaged one
        // it is not logged.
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
        // A refused name still yields a writer that accepts values; the refusal shows only when
        // Commit returns false.
        var w = _f.Store.OpenWriter(root);
        w.Write("a", 1);
        Assert.False(w.Commit());
        // The whole sequence logs just two lines, so some of these calls refuse silently.
        Assert.Equal(2, _f.Lines.Count);
        Assert.False(Directory.Exists(_f.Store.Folder));
    }

    [Fact]
    public void NonFiniteFloatIsRefusedAndTheMemberKeepsItsValue()
    {
        var w = _f.Store.OpenWriter("n");
        w.Write("s", 0.5f);
        // The refused NaN leaves the earlier 0.5 in place, and the refused infinity adds no "t"
        // member at all. Each logs a line, but the commit still succeeds with what is left.
        w.Write("s", float.NaN);
        w.Write("t", float.PositiveInfinity);
        Assert.True(w.Commit());

        Assert.Equal("{\"s\":0.5}", File.ReadAllText(_f.PathOf("n")));
        Assert.Equal(2, _f.Lines.Count);
    }

    [Fact]
    public void FailedWriteLeavesThePreviousFileAndLogsOneLine()
    {
        var old = "{\"Level\":1}";
        _f.WriteRaw("save.txt", Encoding.UTF8.GetBytes(old));
        // A folder where the temporary file must go makes the write fail the way a full or read-only disk would.
        Directory.CreateDirectory(_f.PathOf("save.txt") + SaveFileStore.TempSuffix);

        var w = _f.Store.OpenWriter("save.txt");
        w.Write("Level", 2);
        Assert.False(w.Commit());

        Assert.Equal(old, File.ReadAllText(_f.PathOf("save.txt")));
        var line = Assert.Single(_f.LinesAboutFolder);
        Assert.Contains(_f.PathOf("save.txt"), line, StringComparison.Ordinal);
    }

    [Fact]
    public void FolderBlockedByAFileFailsTheWriteWithoutThrowing()
    {
        // A plain file occupies the folder's path, so the folder cannot be created and Commit has
        // to report that as false.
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
        // Returning true stops the commit between writing the temporary file and replacing the
        // save, as a crash would. The hook is static, so it first checks the path and ignores
        // commits outside this fixture's folder. The fixture clears it on dispose, even if an
        // assertion fails first.
        SaveFileStore.InterruptAfterTempWritten = temp =>
        {
            if (!temp.StartsWith(_f.DataFolder, StringComparison.Ordinal))
            {
                return false;
            }

            interruptedAt = temp;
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
        // The reader looks only at the save itself, so the finished temporary file beside it is
        // not picked up.
        Assert.True(_f.Store.OpenReader("save.txt")!.TryReadText("Level", out var level));
        Assert.Equal("1", level);

        // After the restart the stale temporary file does not get in the way.
        SaveFileStore.InterruptAfterTempWritten = null;
        var again = _f.Store.OpenWriter("save.txt");
        again.Write("Level", 2);
        Assert.True(again.Commit());
        // Sensitivity is 0.45 again, not the 0.5 from the interrupted commit: the new writer
        // starts from the old save and never from the leftover file.
        Assert.Equal("{\"Sensitivity\":0.45,\"Level\":2}", File.ReadAllText(_f.PathOf("save.txt")));
        Assert.False(File.Exists(interruptedAt));
    }
}

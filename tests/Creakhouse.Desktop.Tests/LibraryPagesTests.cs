using System.Linq.Expressions;

namespace Creakhouse.Desktop.Tests;

/// <summary>Letting go of mapped library code: the code maps back when it runs, and nothing written is lost.</summary>
public sealed class LibraryPagesTests
{
    // Every library's code at once (Linux), this test process's runtime and JIT included: if a page that had been written
    // (data, relocations) were dropped, what follows would crash or read garbage.
    [Fact]
    public void DroppedCodeRunsAgainAndTheLibrariesKeepTheirData()
    {
        string path = Path.Combine(Path.GetTempPath(), $"creakhouse-pages-{Environment.ProcessId}.txt");
        File.WriteAllText(path, "before");
        long rssBefore = ResidentFileKb();

        long dropped = LibraryPages.DropCode(string.Empty);

        Assert.True(dropped > 0, "no code mapping was let go of");
        Assert.True(ResidentFileKb() < rssBefore, "the resident set did not shrink");
        Assert.Equal("before", File.ReadAllText(path));
        var x = Expression.Parameter(typeof(int), "x");
        var compiled = Expression.Lambda<Func<int, int>>(Expression.Multiply(x, x), x).Compile();
        Assert.Equal(49, compiled(7));
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        File.Delete(path);
    }

    [Fact]
    public void ALibraryNotLoadedDropsNothing()
    {
        Assert.Equal(0, LibraryPages.DropCode("libNoSuchLibraryAnywhere"));
    }

    private static long ResidentFileKb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("RssFile:", StringComparison.Ordinal))
            {
                return long.Parse(line[8..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return 0;
    }
}

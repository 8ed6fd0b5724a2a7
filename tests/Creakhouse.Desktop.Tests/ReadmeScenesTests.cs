/*
 * Compares the scene names registered at run time with those in backquotes under the README's "###
 * Scenes" heading. The test fills a World through both Register calls, reads the README line by
 * line into an ordinal sorted set, and requires the two sets to be equal, so a name missing on
 * either side fails.
 */
using System.Text.RegularExpressions;
using Creakhouse.Desktop.Scenes;

namespace Creakhouse.Desktop.Tests;

/// <summary>The README's table of scenes is the one list players read: it must name exactly the scenes the app has.</summary>
public partial class ReadmeScenesTests
{
    [Fact]
    public void TheReadmeScenesTableNamesEverySceneTheAppRegistersAndNoOther()
    {
        var world = new Engine.Runtime.World();
        Game.GameContent.Register(world);
        DesktopScenes.Register(world);

        var listed = new SortedSet<string>(StringComparer.Ordinal);
        bool inTable = false;
        foreach (var line in File.ReadLines(ReadmePath()))
        {
            if (line.StartsWith("### ", StringComparison.Ordinal))
            {
                // Any other third-level heading ends the table; headings of other levels leave the
                // flag as it is.
                inTable = line == "### Scenes";
                continue;
            }

            if (inTable && line.StartsWith("| `", StringComparison.Ordinal))
            {
                // The row starts with a bar, so element 0 is empty and element 1 is the first
                // cell, which may hold several names.
                var first = line.Split('|')[1];
                foreach (Match m in SceneName().Matches(first))
                {
                    listed.Add(m.Groups[1].Value);
                }
            }
        }

        Assert.Equal(new SortedSet<string>(world.SceneNames, StringComparer.Ordinal), listed);
        Assert.Contains(Game.Menus.UI_policy.SceneName, listed);
    }

    private static string ReadmePath()
    {
        // Climbs from the test binaries' folder until the solution file appears, so the build
        // output's depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Creakhouse.sln")))
            {
                return Path.Combine(dir.FullName, "README.md");
            }
        }

        throw new FileNotFoundException("README.md beside Creakhouse.sln, above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex SceneName();
}

/*
 * Compares the characters the game can show with the character map of the shipped font file,
 * without opening a window. The first test is only as good as the list of texts it walks, so two
 * others check that list: that it holds the scripts of the languages, and that it includes the
 * desktop words and settings labels. The rest check how code points are collected for the font and
 * that the font file is present, small and licensed.
 */
using System.Globalization;
using Creakhouse.Desktop.Fonts;
using Creakhouse.Desktop.Ui;
using Creakhouse.Game.Menus;
using Creakhouse.Game.State;

namespace Creakhouse.Desktop.Tests;

/// <summary>The shipped font must draw every character the game can show: a missing glyph renders blank, silently.</summary>
public class FontGlyphTests
{
    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", GameFont.FileName);

    [Fact]
    public void EveryCharacterOfEveryTextHasAGlyphInTheShippedFont()
    {
        var cmap = TrueTypeCmap.Read(FontPath);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var text in GameTexts.All())
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // Control characters such as a line break are not drawn and need no glyph. Walking
                // runes rather than chars keeps a surrogate pair together as one code point.
                if (rune.Value >= 32 && !cmap.Contains(rune.Value))
                {
                    missing.Add($"U+{rune.Value.ToString("X4", CultureInfo.InvariantCulture)} '{rune}' in \"{text}\"");
                }
            }
        }

        Assert.True(missing.Count == 0, "Glyphs missing from the font (run assets/fonts/make-subset.sh):\n" + string.Join("\n", missing));
    }

    [Fact]
    public void TextTableCoversAllSixLanguagesWithTheirOwnScripts()
    {
        // A font that passes only because the text table is empty would prove nothing.
        var all = string.Concat(GameTexts.All());
        Assert.Contains(all, c => c is >= 'А' and <= 'я');
        Assert.Contains(all, c => c is >= '\u3040' and <= '\u30FF');
        Assert.Contains(all, c => c is 'ı' or 'ş' or 'ğ');
        Assert.Contains(all, c => c is 'ß' or 'ä' or 'ü');
        Assert.Contains(all, c => c is 'ñ' or '¿' or '¡');
        Assert.Equal(6, TextTable.Languages.Count());
    }

    [Fact]
    public void TheDesktopWordsAndTheSettingsLabelsInEveryLanguageAreAmongTheCheckedTexts()
    {
        var all = GameTexts.All().ToHashSet(StringComparer.Ordinal);
        var lines = DesktopTexts.All.SelectMany(t => t.Lines).Concat(SetupTexts.All.SelectMany(t => t.Lines));
        // A number's unit ("%", "°") follows whatever digits it shows.
        var units = PlayerSettings.All.Where(s => !s.IsSwitch).Select(s => s.Format(s.Default, TextTable.English)[^1..]);
        // A line must be a checked text in full, while a unit need only occur somewhere inside
        // one.
        var left = lines.Where(line => !all.Contains(line)).Concat(units.Where(unit => !all.Any(t => t.Contains(unit, StringComparison.Ordinal)))).ToList();
        Assert.True(left.Count == 0, "Not looked at by the glyph check: " + string.Join(", ", left));
    }

    [Fact]
    public void CodepointsAreAsciiPlusTextCharactersSortedAndDistinct()
    {
        var cps = TextCodepoints.Build(new[] { "ab\nж", "жЖ", "\t見" });
        Assert.Equal(cps.OrderBy(c => c).Distinct(), cps);
        Assert.Contains('ж', cps);
        Assert.Contains('見', cps);
        Assert.DoesNotContain('\n', cps);
        Assert.DoesNotContain('\t', cps);
        // The 95 printable ASCII characters (32 to 126) already include a and b; ж, Ж and 見 add
        // three, the second ж adds nothing, and the line break and tab are dropped.
        Assert.Equal(95 + 3, cps.Length);
    }

    [Fact]
    public void ShippedFontIsASmallSubsetWithItsLicenceBesideIt()
    {
        var info = new FileInfo(FontPath);
        Assert.True(info.Exists, $"{FontPath} is missing");
        Assert.InRange(info.Length, 10_000, 400_000);
        Assert.True(File.Exists(Path.Combine(info.DirectoryName!, "LICENSE-VL-Gothic.txt")));
    }
}

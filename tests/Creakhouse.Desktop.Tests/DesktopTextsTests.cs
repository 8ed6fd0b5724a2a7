/*
 * Checks the desktop's table of texts against the game's language list. The theory crosses each
 * entry of DesktopTexts.All with each language, and the other tests cover the order of languages,
 * the keys and the fallback to English.
 */
using Creakhouse.Desktop.Ui;
using Creakhouse.Game.State;

namespace Creakhouse.Desktop.Tests;

/// <summary>The desktop's own words: every entry reads in each of the game's six languages, none left in English.</summary>
public class DesktopTextsTests
{
    public static TheoryData<string, string> EntriesByLanguage
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var text in DesktopTexts.All)
            {
                foreach (var language in TextTable.Languages)
                {
                    // The key travels in place of the entry, so each case is two plain strings and
                    // shows by name in the test results.
                    data.Add(text.Key, language);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(EntriesByLanguage))]
    public void EveryEntryHasItsOwnLineInEveryLanguage(string key, string language)
    {
        var text = DesktopTexts.All.Single(t => t.Key == key);
        string line = text.In(language);

        Assert.False(string.IsNullOrWhiteSpace(line), $"{key} has no {language} line");
        if (language != TextTable.English)
        {
            // A line equal to the English one counts as untranslated.
            Assert.NotEqual(text.English, line);
        }
    }

    [Fact]
    public void LinesFollowTheGameLanguagesInOrderAndKeysAreTheirOwn()
    {
        // The six lines of an entry are stored by position: the order must be the game's.
        Assert.Equal(TextTable.Languages, DesktopTexts.LanguageOrder);
        var keys = DesktopTexts.All.Select(t => t.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        // No key may also stand in the game's own table.
        Assert.Empty(keys.Intersect(TextTable.Keys));
    }

    /// <summary>
    /// An unknown name and an empty one both fall back to English.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "一時停止")]
    [InlineData("German", "Pausiert")]
    [InlineData("French", "Paused")]
    [InlineData("", "Paused")]
    public void ALanguageOutsideTheSixReadsAsEnglish(string language, string title)
    {
        Assert.Equal(title, DesktopTexts.PauseTitle.In(language));
    }
}

/*
 * Checks the settings panel's text table against the game's own languages. A theory runs once per
 * entry and non-English language, passing only the key and looking the entry up again, while a
 * fact compares the table as a whole with the game's language list, text keys and player settings.
 */
using Creakhouse.Game.Menus;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The settings panel's own words: every entry reads in each of the six languages, none left in English.</summary>
public class SetupTextsTests
{
    public static TheoryData<string, string> EntriesByLanguage
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var text in SetupTexts.All)
            {
                // English is skipped because its line is the one the theory compares against, so
                // an English row would fail.
                foreach (var language in TextTable.Languages.Where(l => l != TextTable.English))
                {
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
        var text = SetupTexts.All.Single(t => t.Key == key);
        string line = text.In(language);

        Assert.False(string.IsNullOrWhiteSpace(line), $"{key} has no {language} line");
        Assert.NotEqual(text.English, line);
    }

    [Fact]
    public void LinesFollowTheGameLanguagesInOrderAndKeysAreTheirOwn()
    {
        Assert.Equal(TextTable.Languages, SetupTexts.LanguageOrder);
        // Intersecting with the game's own text keys catches a panel key that would name two
        // different texts.
        var keys = SetupTexts.All.Select(t => t.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(keys.Intersect(TextTable.Keys));
        Assert.All(PlayerSettings.All, s => Assert.Contains(s.Label, SetupTexts.All));
        Assert.Equal("CLOSE", SetupTexts.Close.In("French"));
    }
}

using Creakhouse.Desktop.Scenes;
using Creakhouse.Desktop.Ui;
using Creakhouse.Game.Menus;
using Creakhouse.Game.State;

namespace Creakhouse.Desktop.Fonts;

/// <summary>
/// Every text the game can show: the text table and the menus' words in all languages plus the
/// desktop's own words and the settings panel's labels and units in all languages.
/// </summary>
public static class GameTexts
{
    public static IEnumerable<string> All()
    {
        foreach (var language in TextTable.Languages)
        {
            foreach (var line in TextTable.Lines(language).Values)
            {
                yield return line;
            }
        }

        foreach (var s in TestRoomTexts.All)
        {
            yield return s;
        }

        foreach (var text in Creakhouse.Game.Menus.ModeTexts.All)
        {
            foreach (var line in text.Lines)
            {
                yield return line;
            }
        }

        foreach (var text in DesktopTexts.All)
        {
            foreach (var line in text.Lines)
            {
                yield return line;
            }
        }

        foreach (var text in Game.Menus.MenuTexts.All)
        {
            foreach (var line in text.Lines)
            {
                yield return line;
            }
        }

        foreach (var text in SetupTexts.All)
        {
            foreach (var line in text.Lines)
            {
                yield return line;
            }
        }

        foreach (var line in Game.Menus.MenuTexts.PartnerNames)
        {
            yield return line;
        }

        foreach (var line in Game.Menus.MenuTexts.LanguageNames)
        {
            yield return line;
        }

        yield return Game.GameInfo.Title;

        foreach (var setting in PlayerSettings.All)
        {
            yield return setting.Format(setting.Max, TextTable.English);
        }

        foreach (var language in TextTable.Languages)
        {
            yield return language;
        }
    }

    /// <summary>The codepoints the font is loaded with at start-up.</summary>
    public static int[] Codepoints() => TextCodepoints.Build(All());
}

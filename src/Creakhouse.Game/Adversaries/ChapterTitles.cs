using Creakhouse.Game.State;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The chapter title of the opening in the game's six languages. The text table has no line for it, so it keeps its
/// own, chosen by the same language rule as the table; any other language shows the English one.
/// </summary>
public static class ChapterTitles
{
    private static readonly Dictionary<string, string> Chapter1Lines = new(StringComparer.Ordinal)
    {
        [TextTable.English] = "CHAPTER 1",
        ["Russian"] = "ГЛАВА 1",
        ["German"] = "KAPITEL 1",
        ["Turkish"] = "BÖLÜM 1",
        ["Spanish"] = "CAPÍTULO 1",
        ["Japanese"] = "チャプター 1",
    };

    /// <summary>Every line, for the front end's font.</summary>
    public static IEnumerable<string> All => Chapter1Lines.Values;

    /// <summary>The chapter 1 title in <paramref name="language"/>, or in English for a language outside the six.</summary>
    public static string Chapter1(string language) =>
        Chapter1Lines.TryGetValue(language, out var line) ? line : Chapter1Lines[TextTable.English];
}

using System.Globalization;

namespace Creakhouse.Engine.Platform;

/// <summary>
/// The device language as an English name ("English", "Russian"...): from LC_ALL, then LC_MESSAGES, then LANG (the
/// first one set decides, as on POSIX), else the UI culture.
/// </summary>
public static class DeviceLanguage
{
    public const string Fallback = "English";

    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["et"] = "Estonian",
        ["eu"] = "Basque",
        ["fa"] = "Persian",
        ["fi"] = "Finnish",
        ["fo"] = "Faroese",
        ["fr"] = "French",
        ["he"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hr"] = "Croatian",
        ["hu"] = "Hungarian",
        ["id"] = "Indonesian",
        ["is"] = "Icelandic",
        ["it"] = "Italian",
        ["iw"] = "Hebrew",
        ["ja"] = "Japanese",
        ["ka"] = "Georgian",
        ["kk"] = "Kazakh",
        ["ko"] = "Korean",
        ["lt"] = "Lithuanian",
        ["lv"] = "Latvian",
        ["ms"] = "Malay",
        ["nb"] = "Norwegian",
        ["nl"] = "Dutch",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["sr"] = "Serbian",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["uz"] = "Uzbek",
        ["vi"] = "Vietnamese",
        ["zh"] = "Chinese",
    };

    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public static string Detect() => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    /// <summary>Detection with the environment and culture given (tests).</summary>
    public static string Detect(Func<string, string?> environment, CultureInfo uiCulture)
    {
        for (int i = 0; i < LocaleVariables.Length; i++)
        {
            var value = environment(LocaleVariables[i]);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }

            // The first variable set decides; a code we do not know falls through to the culture.
            return FromLocale(value) ?? FromCulture(uiCulture);
        }

        return FromCulture(uiCulture);
    }

    /// <summary>The language of a POSIX locale or a culture tag ("ru_RU.UTF-8", "de_DE@euro", "pt-BR", "C"), or null if unknown.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        var s = locale.Trim();
        int end = s.IndexOfAny(['_', '-', '.', '@']);
        var code = (end < 0 ? s : s[..end]).ToLowerInvariant();
        if (code is "c" or "posix")
        {
            return Fallback;
        }

        return Names.TryGetValue(code, out var name) ? name : null;
    }

    private static string FromCulture(CultureInfo culture) =>
        Names.TryGetValue(culture.TwoLetterISOLanguageName.ToLowerInvariant(), out var name) ? name : Fallback;
}

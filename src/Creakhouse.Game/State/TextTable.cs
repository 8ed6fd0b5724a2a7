using System.Text.Json;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.State;

/// <summary>
/// The translations as data: one JSON file per language under Resources/Texts, embedded in the assembly. English
/// has every key; another language lists only the keys it translates, the rest stay English.
/// </summary>
public static class TextTable
{
    public const string English = "English";

    private static readonly string[] AllKeys = BuildKeys();

    private static readonly Dictionary<string, string> Codes = new(StringComparer.Ordinal)
    {
        [English] = "en",
        ["Russian"] = "ru",
        ["German"] = "de",
        ["Turkish"] = "tr",
        ["Spanish"] = "es",
        ["Japanese"] = "ja",
    };

    private static readonly Dictionary<string, IReadOnlyDictionary<string, string>> Cache = new(StringComparer.Ordinal);

    /// <summary>The 63 keys in declaration order: Text1 to Text61, NO_translate1, NO_translate2.</summary>
    public static IReadOnlyList<string> Keys => AllKeys;

    /// <summary>The six language names, English first.</summary>
    public static IEnumerable<string> Languages => Codes.Keys;

    public static bool IsKnown(string language) => Codes.ContainsKey(language);

    /// <summary>The lines a language has of its own (empty for an unknown language or a broken file, which is logged).</summary>
    public static IReadOnlyDictionary<string, string> Lines(string language)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(language, out var lines))
            {
                lines = Codes.TryGetValue(language, out var code) ? LoadFile(code) : new Dictionary<string, string>();
                Cache[language] = lines;
            }

            return lines;
        }
    }

    private static Dictionary<string, string> LoadFile(string code)
    {
        var name = $"Creakhouse.Game.Texts.{code}.json";
        var lines = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var stream = typeof(TextTable).Assembly.GetManifestResourceStream(name);
            if (stream is null)
            {
                Log.Error($"Text file {name} is missing from the game assembly; its lines stay English.");
                return lines;
            }

            using var doc = JsonDocument.Parse(stream);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (Array.IndexOf(AllKeys, member.Name) < 0 || member.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning($"Text file {name}: \"{member.Name}\" is not a text key with a line; ignored.");
                    continue;
                }

                lines[member.Name] = member.Value.GetString()!;
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            Log.Error($"Text file {name} cannot be read ({ex.Message}); its lines stay English.");
            lines.Clear();
        }

        return lines;
    }

    private static string[] BuildKeys()
    {
        var keys = new string[63];
        for (int i = 0; i < 61; i++)
        {
            keys[i] = "Text" + (i + 1);
        }

        keys[61] = "NO_translate1";
        keys[62] = "NO_translate2";
        return keys;
    }
}

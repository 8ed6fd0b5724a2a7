using System.Text.Json;

namespace Creakhouse.Desktop.Fonts;

/// <summary>Collects the codepoints a font must carry: printable ASCII plus every character of the given texts.</summary>
public static class TextCodepoints
{
    /// <summary>Sorted, distinct codepoints of ASCII 32..126 and every text (line breaks and tabs left out).</summary>
    public static int[] Build(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++)
        {
            set.Add(c);
        }

        foreach (var t in texts)
        {
            for (int i = 0; i < t.Length; i++)
            {
                int cp = t[i];
                if (char.IsHighSurrogate(t[i]) && i + 1 < t.Length)
                {
                    cp = char.ConvertToUtf32(t[i], t[i + 1]);
                    i++;
                }

                if (cp >= 32 && cp != 0x7F)
                {
                    set.Add(cp);
                }
            }
        }

        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    /// <summary>Every string value in every JSON file of <paramref name="folder"/> (the game's text table).</summary>
    public static List<string> ReadJsonStrings(string folder)
    {
        var result = new List<string>();
        if (!Directory.Exists(folder))
        {
            return result;
        }

        foreach (var file in Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            Collect(doc.RootElement, result);
        }

        return result;
    }

    private static void Collect(JsonElement e, List<string> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                into.Add(e.GetString() ?? string.Empty);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    into.Add(p.Name);
                    Collect(p.Value, into);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    Collect(item, into);
                }

                break;
            default:
                break;
        }
    }
}

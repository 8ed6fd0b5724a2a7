using System.Reflection;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.State;

/// <summary>
/// The table of every line the game shows, one process-wide field per key, in the selected language. Filled on the
/// first frame of each instance (the main menu carries one) and kept across scenes; readers take a key at the moment
/// they show it.
/// </summary>
public sealed class VariblesGlobalText : Component
{
    private static readonly Dictionary<string, FieldInfo> KeyFields = FindKeyFields();

    public static string Text1 = "";

    public static string Text2 = "";

    public static string Text3 = "";

    public static string Text4 = "";

    public static string Text5 = "";

    public static string Text6 = "";

    public static string Text7 = "";

    public static string Text8 = "";

    public static string Text9 = "";

    public static string Text10 = "";

    public static string Text11 = "";

    public static string Text12 = "";

    public static string Text13 = "";

    public static string Text14 = "";

    public static string Text15 = "";

    public static string Text16 = "";

    public static string Text17 = "";

    public static string Text18 = "";

    public static string Text19 = "";

    public static string Text20 = "";

    public static string Text21 = "";

    public static string Text22 = "";

    public static string Text23 = "";

    public static string Text24 = "";

    public static string Text25 = "";

    public static string Text26 = "";

    public static string Text27 = "";

    public static string Text28 = "";

    public static string Text29 = "";

    public static string Text30 = "";

    public static string Text31 = "";

    public static string Text32 = "";

    public static string Text33 = "";

    public static string Text34 = "";

    public static string Text35 = "";

    public static string Text36 = "";

    public static string Text37 = "";

    public static string Text38 = "";

    public static string Text39 = "";

    public static string Text40 = "";

    public static string Text41 = "";

    public static string Text42 = "";

    public static string Text43 = "";

    public static string Text44 = "";

    public static string Text45 = "";

    public static string Text46 = "";

    public static string Text47 = "";

    public static string Text48 = "";

    public static string Text49 = "";

    public static string Text50 = "";

    public static string Text51 = "";

    public static string Text52 = "";

    public static string Text53 = "";

    public static string Text54 = "";

    public static string Text55 = "";

    public static string Text56 = "";

    public static string Text57 = "";

    public static string Text58 = "";

    public static string Text59 = "";

    public static string Text60 = "";

    public static string Text61 = "";

    public static string NO_translate1 = "";

    public static string NO_translate2 = "";

    /// <summary>The language name the last fill of this instance used.</summary>
    public string SelectLanguage = "";

    /// <summary>Empties every key, as before the first fill (tests and the harness).</summary>
    public static void ResetToInitialValues()
    {
        foreach (var field in KeyFields.Values)
        {
            field.SetValue(null, string.Empty);
        }
    }

    /// <summary>The current line of <paramref name="key"/>, or null for a name that is not a key.</summary>
    public static string? Get(string key) => KeyFields.TryGetValue(key, out var field) ? (string?)field.GetValue(null) : null;

    /// <summary>
    /// Fills the table: English everywhere, then the chosen language (or, with no choice, the device's) over the
    /// keys it has. A language outside the six leaves English.
    /// </summary>
    public void Fill()
    {
        Apply(TextTable.Lines(TextTable.English));

        var language = LanguageInEffect();
        SelectLanguage = language;
        if (language != TextTable.English && TextTable.IsKnown(language))
        {
            Apply(TextTable.Lines(language));
        }
    }

    /// <summary>The language a fill takes now: the player's choice, or with no choice the device's (any name, as chosen).</summary>
    public static string LanguageInEffect()
    {
        var language = VariblesGlobal.SelectLanguage;
        return language.Length > 0 ? language : World.Current?.Platform.Language ?? DeviceLanguage.Detect();
    }

    protected override void Start() => Fill();

    private static void Apply(IReadOnlyDictionary<string, string> lines)
    {
        foreach (var (key, line) in lines)
        {
            if (KeyFields.TryGetValue(key, out var field))
            {
                field.SetValue(null, line);
            }
        }
    }

    private static Dictionary<string, FieldInfo> FindKeyFields()
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var key in TextTable.Keys)
        {
            var field = typeof(VariblesGlobalText).GetField(key, BindingFlags.Public | BindingFlags.Static);
            if (field is not null && field.FieldType == typeof(string))
            {
                map[key] = field;
            }
        }

        return map;
    }
}

using Creakhouse.Game.State;

namespace Creakhouse.Game.Menus;

/// <summary>One label of the settings panel in the game's six languages (see <see cref="SetupTexts"/>).</summary>
public sealed class SetupText
{
    private readonly string[] _lines;

    public SetupText(string key, string english, string russian, string german, string turkish, string spanish, string japanese)
    {
        Key = key;
        _lines = new[] { english, russian, german, turkish, spanish, japanese };
    }

    /// <summary>The label's own key; none is a key of the game's text table.</summary>
    public string Key { get; }

    public string English => _lines[0];

    /// <summary>All six lines, in <see cref="SetupTexts.LanguageOrder"/>.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The line in the language the game's own lines show in now (English for one outside the six).</summary>
    public string Current => In(VariblesGlobalText.LanguageInEffect());

    /// <summary>The line in <paramref name="language"/>; English for a name that is not one of the six.</summary>
    public string In(string language)
    {
        var order = SetupTexts.LanguageOrder;
        for (int i = 0; i < order.Count; i++)
        {
            if (string.Equals(order[i], language, StringComparison.Ordinal))
            {
                return _lines[i];
            }
        }

        return _lines[0];
    }
}

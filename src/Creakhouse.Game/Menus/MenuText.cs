using Creakhouse.Game.State;

namespace Creakhouse.Game.Menus;

/// <summary>One word or line of the menus that is not a key of the text table, in the six languages (see <see cref="MenuTexts"/>).</summary>
public sealed class MenuText
{
    private readonly string[] _lines;

    public MenuText(string english, string russian, string german, string turkish, string spanish, string japanese)
    {
        _lines = new[] { english, russian, german, turkish, spanish, japanese };
    }

    /// <summary>All six lines, in <see cref="MenuTexts.LanguageOrder"/>.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The line in the language the game's own lines show in now; English for any other language.</summary>
    public string Current => In(VariblesGlobalText.LanguageInEffect());

    /// <summary>The line in <paramref name="language"/>; English for a name that is not one of the six.</summary>
    public string In(string language)
    {
        var order = MenuTexts.LanguageOrder;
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

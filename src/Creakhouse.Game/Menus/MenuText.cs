using Creakhouse.Game.State;

namespace Creakhouse.Game.Menus;

/// <summary>One word or line of the menus that the text table has no key for, in the game's six languages.</summary>
public sealed class MenuText
{
    private readonly string[] _lines;

    public MenuText(string english, string russian, string german, string turkish, string spanish, string japanese)
    {
        _lines = new[] { english, russian, german, turkish, spanish, japanese };
    }

    public string English => _lines[0];

    /// <summary>All six lines, in <see cref="MenuTexts.LanguageOrder"/>.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The line in the language the game shows now (English when that is none of the six).</summary>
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

namespace Creakhouse.Desktop.Ui;

/// <summary>One word or line of the desktop front end in the six languages (see <see cref="DesktopTexts"/>).</summary>
public sealed class DesktopText
{
    private readonly string[] _lines;

    public DesktopText(string key, string english, string russian, string german, string turkish, string spanish, string japanese)
    {
        Key = key;
        _lines = new[] { english, russian, german, turkish, spanish, japanese };
    }

    public string Key { get; }

    public string English => _lines[0];

    /// <summary>The line in <paramref name="language"/>; English for a name that is not one of the six.</summary>
    public string In(string language)
    {
        var order = DesktopTexts.LanguageOrder;
        for (int i = 0; i < order.Count; i++)
        {
            if (string.Equals(order[i], language, StringComparison.Ordinal))
            {
                return _lines[i];
            }
        }

        return _lines[0];
    }

    /// <summary>The line in the language the game shows now.</summary>
    public string Current => In(DesktopTexts.CurrentLanguage());

    /// <summary>All six lines, in <see cref="DesktopTexts.LanguageOrder"/>.</summary>
    public IReadOnlyList<string> Lines => _lines;
}

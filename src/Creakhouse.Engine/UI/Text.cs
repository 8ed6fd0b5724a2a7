namespace Creakhouse.Engine.UI;

/// <summary>A text laid out in its rectangle: lines break at '\n' and, with <see cref="Wrap"/>, at the rectangle's width.</summary>
public sealed class Text : Graphic
{
    private int _fontSize = 32;
    private float _lineSpacing = 1f;

    public Text()
    {
        // Labels sit on buttons and panels; they should not take the press from them.
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Font size in canvas units (at least 1).</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = float.IsFinite(value) && value > 0f ? value : 1f;
    }
}

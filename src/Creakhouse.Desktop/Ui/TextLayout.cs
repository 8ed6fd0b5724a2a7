/*
 * Splits a string into lines in one pass and keeps each line as a start index, an exclusive end
 * index and a width, without copying text. Callers run Layout first, then read the lines below
 * LineCount through Start, End and Width; the next Layout call overwrites them.
 */
using Creakhouse.Desktop.Fonts;

namespace Creakhouse.Desktop.Ui;

/// <summary>
/// Breaks a text into lines that fit a width: at "\n", at spaces, and between any two CJK characters (Japanese has
/// no spaces). Reuses its arrays, so laying out every frame does not allocate.
/// </summary>
public sealed class TextLayout
{
    private int[] _starts = new int[16];
    private int[] _ends = new int[16];
    private float[] _widths = new float[16];

    public int LineCount { get; private set; }

    public int Start(int line) => _starts[line];

    public int End(int line) => _ends[line];

    public float Width(int line) => _widths[line];

    public void Layout(string text, GameFont font, float size, float maxWidth, bool wrap)
    {
        LineCount = 0;
        int lineStart = 0;
        int lastBreak = -1;
        float width = 0;
        float widthAtBreak = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(lineStart, i, width);
                lineStart = i + 1;
                lastBreak = -1;
                width = 0;
                continue;
            }

            if (c == '\r')
            {
                continue;
            }

            float adv = font.Advance(c, size);
            // Requiring i > lineStart gives each wrapped line at least one character, even when
            // maxWidth is narrower than a glyph.
            if (wrap && width + adv > maxWidth && i > lineStart)
            {
                // A space that overflows is dropped and the next line starts after it.
                if (c == ' ')
                {
                    Add(lineStart, i, width);
                    lineStart = i + 1;
                    lastBreak = -1;
                    width = 0;
                    continue;
                }

                // With widths of 1 and a limit of 4, "aa bb" overflows at the last b: the line
                // ends at the space with width 2, and the first b is measured again for the new
                // line.
                if (lastBreak > lineStart)
                {
                    Add(lineStart, lastBreak, widthAtBreak);
                    lineStart = text[lastBreak] == ' ' ? lastBreak + 1 : lastBreak;
                    width = Measure(text, lineStart, i, font, size);
                }
                else
                {
                    // With no usable break the word is cut before this character.
                    Add(lineStart, i, width);
                    lineStart = i;
                    width = 0;
                }

                lastBreak = -1;
            }

            if (c == ' ' || IsCjk(c))
            {
                lastBreak = i;
                widthAtBreak = width;
            }

            width += adv;
        }

        // Runs for empty text too, so there is at least one line.
        Add(lineStart, text.Length, width);
    }

    private static bool IsCjk(char c) => c >= 0x3000 && c <= 0x9FFF;

    private static float Measure(string text, int from, int to, GameFont font, float size)
    {
        float w = 0;
        for (int i = from; i < to; i++)
        {
            w += font.Advance(text[i], size);
        }

        return w;
    }

    private void Add(int start, int end, float width)
    {
        // The three arrays share one index and must grow together.
        if (LineCount == _starts.Length)
        {
            Array.Resize(ref _starts, LineCount * 2);
            Array.Resize(ref _ends, LineCount * 2);
            Array.Resize(ref _widths, LineCount * 2);
        }

        // A line's trailing spaces do not count for alignment.
        _starts[LineCount] = start;
        _ends[LineCount] = end;
        _widths[LineCount] = width;
        LineCount++;
    }
}

namespace Silverback.Desktop.Fonts;

/// <summary>
/// Breaks text into lines: at line breaks always, and with wrapping also at spaces so that no
/// line is wider than the box. A word longer than the box is broken between letters. Spaces at
/// the ends of wrapped lines are left out of them.
/// </summary>
internal static class TextWrap
{
    /// <summary>The width of a run of text at <paramref name="scale"/> pixels per font pixel.</summary>
    public static float Width(ReadOnlySpan<int> text, IGlyphWidths glyphs, float scale, float spacing)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }
        float sum = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            sum += glyphs.Advance(text[i]);
        }
        return sum * scale + spacing * (text.Length - 1);
    }

    /// <summary>Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="text"/>.</summary>
    public static void Lines(ReadOnlySpan<int> text, IGlyphWidths glyphs, float scale, float spacing, float maxWidth,
        bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                Paragraph(text, start, i, glyphs, scale, spacing, maxWidth, wrap, lines);
                start = i + 1;
            }
        }
    }

    private static void Paragraph(ReadOnlySpan<int> text, int from, int to, IGlyphWidths glyphs, float scale,
        float spacing, float maxWidth, bool wrap, List<TextLine> lines)
    {
        int start = from;
        int lastSpace = -1;
        float width = 0f;
        for (int i = from; i < to; i++)
        {
            int cp = text[i];
            float advance = glyphs.Advance(cp) * scale;
            if (cp == ' ')
            {
                lastSpace = i;
                width += (i > start ? spacing : 0f) + advance;
                continue;
            }
            if (wrap && i > start && width + spacing + advance > maxWidth)
            {
                int end = lastSpace > start ? lastSpace : i;
                Emit(text, start, end, glyphs, scale, spacing, lines);
                start = end;
                while (start < i && text[start] == ' ')
                {
                    start++;
                }
                lastSpace = -1;
                width = Width(text[start..i], glyphs, scale, spacing);
            }
            width += (i > start ? spacing : 0f) + advance;
        }
        Emit(text, start, to, glyphs, scale, spacing, lines);
    }

    private static void Emit(ReadOnlySpan<int> text, int start, int end, IGlyphWidths glyphs, float scale, float spacing,
        List<TextLine> lines)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        lines.Add(new TextLine(start, end - start, Width(text[start..end], glyphs, scale, spacing)));
    }
}

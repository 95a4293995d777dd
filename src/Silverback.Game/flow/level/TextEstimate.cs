namespace Silverback.Game.Flow;

/// <summary>
/// How many lines a text takes when it wraps at spaces, from the advance widths of the
/// game's sans-serif face: close enough to lay lines out evenly without the drawing's fonts,
/// and on the wide side, so a text is given room rather than squeezed. Meant for boxes some words
/// wide: in a box narrower than a word the host breaks inside words, which this does not follow.
/// </summary>
public static class TextEstimate
{
    /// <summary>The lines <paramref name="value"/> takes at <paramref name="size"/> in a box <paramref name="width"/> wide; 0 for an empty text.</summary>
    public static int Lines(string value, float size, float width, bool bold)
    {
        if (string.IsNullOrWhiteSpace(value) || size <= 0f)
        {
            return 0;
        }
        float wide = bold ? 1.12f : 1f;
        float room = MathF.Max(width, 1f);
        int lines = 1;
        float x = 0f, word = 0f, space = 0f;
        foreach (char c in value.Trim())
        {
            if (c == '\n')
            {
                Place(ref lines, ref x, ref space, word, room);
                lines++;
                x = 0f;
                word = 0f;
                space = 0f;
            }
            else if (c == ' ')
            {
                Place(ref lines, ref x, ref space, word, room);
                word = 0f;
                space += Advance(c) * size * wide;
            }
            else
            {
                word += Advance(c) * size * wide;
            }
        }
        Place(ref lines, ref x, ref space, word, room);
        return lines;
    }

    /// <summary>The height of <paramref name="lines"/> lines at <paramref name="size"/>, as the host spaces them.</summary>
    public static float Height(int lines, float size) => lines <= 0 ? 0f : (lines - 1) * size * LineSpacing + size;

    /// <summary>Line pitch over the font size, as the host lays text out.</summary>
    public const float LineSpacing = 1.12f;

    // A word goes on the line if it fits after the spaces before it, else it starts the next line.
    private static void Place(ref int lines, ref float x, ref float space, float word, float room)
    {
        if (word <= 0f)
        {
            return;
        }
        if (x > 0f && x + space + word > room)
        {
            lines++;
            x = word;
        }
        else
        {
            x += (x > 0f ? space : 0f) + word;
        }
        space = 0f;
        // A word longer than the line breaks over as many lines as it needs.
        while (x > room && room > 0f)
        {
            lines++;
            x -= room;
        }
    }

    // The face's advance widths in its units (2,048 to the em; a line of the font size is 1.164 em),
    // and 2 % over them, so an estimate errs wide.
    private const float UnitsPerSize = 2048f * 1.164f / 1.02f;

    private static readonly short[] Lower =
        [1255, 1300, 1126, 1300, 1260, 721, 1300, 1298, 569, 569, 1186, 569, 1995, 1298, 1253, 1300, 1300, 842, 1067, 803, 1298, 1212, 1675, 1212, 1212, 1075];

    private static readonly short[] Upper =
        [1401, 1405, 1430, 1577, 1294, 1178, 1587, 1540, 604, 604, 1343, 1141, 1767, 1532, 1612, 1235, 1612, 1423, 1300, 1251, 1499, 1401, 2025, 1403, 1251, 1403];

    private static float Advance(char c) => c switch
    {
        >= 'a' and <= 'z' => Lower[c - 'a'] / UnitsPerSize,
        >= 'A' and <= 'Z' => Upper[c - 'A'] / UnitsPerSize,
        >= '0' and <= '9' => 1303 / UnitsPerSize,
        ' ' => 651 / UnitsPerSize,
        '.' or ',' or ':' or ';' => 651 / UnitsPerSize,
        '\'' or '!' or '|' => 821 / UnitsPerSize,
        '(' or ')' or '[' or ']' or '{' or '}' => 1300 / UnitsPerSize,
        _ => 1200 / UnitsPerSize,
    };
}

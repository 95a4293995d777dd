namespace Silverback.Game.Flow;

/// <summary>
/// How many lines a text takes when it wraps at spaces, from the typical advance widths of the
/// game's sans-serif face: close enough to lay lines out evenly without the drawing's fonts,
/// and on the wide side, so a text is given room rather than squeezed.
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
        float wide = bold ? 1.05f : 1f;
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

    // Advance widths over the em, rounded up from the face's own.
    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'j' or 'l' or '!' or '\'' or '.' or ',' or ':' or ';' or '|' => 0.3f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' => 0.42f,
        'm' or 'w' => 0.98f,
        'M' or 'W' => 1.0f,
        >= 'a' and <= 'z' => 0.6f,
        >= 'A' and <= 'Z' => 0.74f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.7f,
    };
}

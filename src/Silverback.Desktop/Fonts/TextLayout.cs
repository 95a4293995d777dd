namespace Silverback.Desktop.Fonts;

/// <summary>
/// A string laid out in a box: its codepoints, the face and size it is drawn with and its lines.
/// Made again only when the string, the size, the box or the wrapping changes (or its face had
/// to be packed again).
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line height over font size: the gap between the lines of a paragraph.</summary>
    public const float LineSpacing = 1.12f;

    private const float SmallestFit = 0.6f;

    /// <summary>Layouts made by every instance: a version is never reused, even by a layout made after another was let go.</summary>
    private static int made;

    private int[] codepoints = new int[32];
    private string? source;
    private float wantedSize;
    private float boxWidth;
    private float boxHeight;
    private bool wrapped;
    private bool isBold;
    private FontSet? fonts;

    public List<TextLine> Lines { get; } = new();

    public ReadOnlySpan<int> Codepoints => codepoints.AsSpan(0, Count);

    public int Count { get; private set; }

    public FontFace? Face { get; private set; }

    /// <summary>Changes with every layout made: a drawing cached from this layout is stale once it does.</summary>
    public int Version { get; private set; }

    /// <summary>The size drawn, in pixels: the size asked for, or less where the text had to shrink to fit.</summary>
    public float Size { get; private set; }

    /// <summary>The height of all lines, from the top of the first to the bottom of the last.</summary>
    public float Height => Lines.Count == 0 ? 0f : (Lines.Count - 1) * Size * LineSpacing + Size;

    /// <summary>Lays the text out again if anything that shapes it changed; true when it did.</summary>
    public bool Update(FontSet set, string text, float size, float width, float height, bool wrap, bool bold)
    {
        if (ReferenceEquals(fonts, set) && Face is { IsPacked: true } && size == wantedSize && width == boxWidth && height == boxHeight &&
            wrap == wrapped && bold == isBold && (ReferenceEquals(text, source) || string.Equals(text, source, StringComparison.Ordinal)))
        {
            return false;
        }
        fonts = set;
        source = text;
        wantedSize = size;
        boxWidth = width;
        boxHeight = height;
        wrapped = wrap;
        isBold = bold;
        Decode(text);
        Fit(set, size, width, height, wrap, bold);
        Version = ++made;
        return true;
    }

    /// <summary>
    /// Lays the lines out at the size asked for; a line too wide to wrap (or a block too tall
    /// for the box) makes the text smaller, down to <see cref="SmallestFit"/> of the size.
    /// </summary>
    private void Fit(FontSet set, float size, float width, float height, bool wrap, bool bold)
    {
        float s = size;
        for (int attempt = 0; attempt < 6; attempt++)
        {
            Layout(set.Get(s, bold), s, width, wrap);
            float widest = Widest();
            float shrink = 1f;
            if (widest > width && width > 0f)
            {
                shrink = width / widest;
            }
            if (wrap && Height > height && height > 0f)
            {
                shrink = MathF.Min(shrink, 0.92f);
            }
            float next = MathF.Max(s * shrink, size * SmallestFit);
            if (shrink >= 0.999f || next >= s - 0.01f)
            {
                return;
            }
            s = next;
            if (!wrap)
            {
                // Without wrapping the width scales straight down: one more layout is exact.
                Layout(set.Get(s, bold), s, width, wrap);
                return;
            }
        }
    }

    private void Layout(FontFace face, float size, float width, bool wrap)
    {
        Face = face;
        Size = size;
        TextWrap.Lines(Codepoints, face, size / face.BaseSize, 0f, width, wrap, Lines);
    }

    private float Widest()
    {
        float w = 0f;
        foreach (var line in Lines)
        {
            w = MathF.Max(w, line.Width);
        }
        return w;
    }

    private void Decode(string text)
    {
        int n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\r')
            {
                continue;
            }
            if (cp == '\t')
            {
                cp = ' ';
            }
            if (n == codepoints.Length)
            {
                Array.Resize(ref codepoints, codepoints.Length * 2);
            }
            codepoints[n++] = cp;
        }
        Count = n;
    }
}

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

    /// <summary>A block too tall for its box shrinks by at least this much a try, so the tries are few.</summary>
    private const float TallStep = 0.94f;

    /// <summary>At most this many tries at a smaller size: each aims at the fit, so two or three do for any box the UI makes.</summary>
    private const int Tries = 10;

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

    public List<TextLine> Lines { get; } = new(8);

    public ReadOnlySpan<int> Codepoints => codepoints.AsSpan(0, Count);

    public int Count { get; private set; }

    public FontFace? Face { get; private set; }

    /// <summary>Changes with every layout made: a drawing cached from this layout is stale once it does.</summary>
    public int Version { get; private set; }

    /// <summary>The size drawn, in pixels: the size asked for, or less where the text had to shrink to fit.</summary>
    public float Size { get; private set; }

    /// <summary>The height of all lines, from the top of the first to the bottom of the last.</summary>
    public float Height => Lines.Count == 0 ? 0f : (Lines.Count - 1) * Size * LineSpacing + Size;

    /// <summary>Makes room for the codepoints of <paramref name="length"/> characters ahead of time.</summary>
    public void Reserve(int length)
    {
        if (codepoints.Length < length)
        {
            Array.Resize(ref codepoints, length);
        }
    }

    /// <summary>Drops what the last layout was made from, so the next <see cref="Update"/> lays out afresh (a layout passed to another owner).</summary>
    public void Forget()
    {
        source = null;
        Face = null;
        fonts = null;
    }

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
    /// Lays the lines out at the size asked for; where a line is too wide for the box (one that
    /// cannot wrap, or a word longer than the box) or the block too tall for it, the text is
    /// made smaller until it fits (down to a pixel): text does not reach past its box.
    /// </summary>
    private void Fit(FontSet set, float size, float width, float height, bool wrap, bool bold)
    {
        float s = size;
        for (int attempt = 0; ; attempt++)
        {
            Layout(set.Get(s, bold), s, width, wrap);
            float shrink = 1f;
            float widest = Widest();
            if (widest > width && width > 0f)
            {
                shrink = width / widest;
            }
            float tall = Height;
            if (tall > height && height > 0f)
            {
                // A line's height goes straight with its size; a wrapped block's about with its square, as its lines get fewer.
                shrink = MathF.Min(shrink, wrap ? MathF.Min(TallStep, MathF.Sqrt(height / tall)) : height / tall);
            }
            if (shrink >= 1f || attempt == Tries)
            {
                return;
            }
            // Faces of other sizes round their advances differently: aim a hair under the fit.
            s *= shrink * 0.995f;
            if (s < 1f)
            {
                Layout(set.Get(1f, bold), 1f, width, wrap);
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

using Raylib_cs;

namespace Silverback.Desktop.Fonts;

/// <summary>
/// One loaded font at one size, with its glyph advances read once so that text is measured
/// without calls into raylib.
/// </summary>
/// <remarks>Main (GL) thread only; dispose before the window closes.</remarks>
internal sealed unsafe class FontFace : IGlyphWidths, IDisposable
{
    private const int TableSize = 0x2200;

    private readonly float[] advances = new float[TableSize];
    private readonly Dictionary<int, float> wide = new();
    private readonly float missing;
    private readonly bool owned;
    private bool disposed;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        BaseSize = Math.Max(1, font.BaseSize);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // As raylib measures: the advance, or the glyph's own width where a font gives none.
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            if (glyph.Value is >= 0 and < TableSize)
            {
                advances[glyph.Value] = advance;
            }
            else
            {
                wide[glyph.Value] = advance;
            }
        }
        missing = advances['?'] > 0f ? advances['?'] : BaseSize * 0.5f;
    }

    public Font Font { get; }

    /// <summary>
    /// True when the atlas has raylib's solid white corner (fonts it makes from TrueType files
    /// do): shapes can then be drawn from the same texture as the text, in the same batch.
    /// </summary>
    public bool HasWhiteCorner => owned;

    /// <summary>The middle pixel of the atlas's 3×3 white corner, for <see cref="Raylib.SetShapesTexture"/>.</summary>
    public Rectangle WhiteCorner => new(Font.Texture.Width - 2, Font.Texture.Height - 2, 1, 1);

    public int BaseSize { get; }

    public float Advance(int codepoint)
    {
        if (codepoint is >= 0 and < TableSize)
        {
            float a = advances[codepoint];
            return a > 0f || codepoint == 0 ? a : missing;
        }
        return wide.TryGetValue(codepoint, out float w) ? w : missing;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}

using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Fonts;

/// <summary>
/// One font at one size, its glyphs packed into the UI's atlas: where each glyph sits, how it is
/// placed on the line, and how far it moves the pen, so text is measured and drawn without
/// calls into raylib.
/// </summary>
/// <remarks>Main (GL) thread only.</remarks>
internal sealed class FontFace : IGlyphWidths
{
    private const int TableSize = 0x2200;

    private readonly float[] advances = new float[TableSize];
    private readonly int[] slots = new int[TableSize];
    private readonly Dictionary<int, int> wideSlots = new();
    private readonly List<Glyph> glyphs = new() { default };
    private readonly float missing;

    /// <param name="baseSize">The pixel size the glyphs were made at.</param>
    /// <param name="atlas">The atlas the glyphs are packed in.</param>
    /// <param name="glyphList">Each glyph's codepoint, placement in font pixels and place in the atlas.</param>
    public FontFace(int baseSize, UiAtlas atlas, IEnumerable<Glyph> glyphList)
    {
        BaseSize = Math.Max(1, baseSize);
        Atlas = atlas;
        Resets = atlas.Resets;
        foreach (var g in glyphList)
        {
            int slot = glyphs.Count;
            glyphs.Add(g);
            if (g.Codepoint is >= 0 and < TableSize)
            {
                advances[g.Codepoint] = g.Advance;
                slots[g.Codepoint] = slot;
            }
            else
            {
                wideSlots[g.Codepoint] = slot;
            }
        }
        missing = advances['?'] > 0f ? advances['?'] : BaseSize * 0.5f;
    }

    public int BaseSize { get; }

    public UiAtlas Atlas { get; }

    /// <summary>The atlas's start-overs when this face was packed; once the atlas starts over, the face is gone from it.</summary>
    public int Resets { get; }

    /// <summary>False once the atlas has started over without this face.</summary>
    public bool IsPacked => Atlas.Resets == Resets;

    public float Advance(int codepoint)
    {
        if (codepoint is >= 0 and < TableSize)
        {
            float a = advances[codepoint];
            return a > 0f || codepoint == 0 ? a : missing;
        }
        return wideSlots.TryGetValue(codepoint, out int slot) ? glyphs[slot].Advance : missing;
    }

    /// <summary>The glyph for <paramref name="codepoint"/>, or '?' for one the face does not have; false when neither is there.</summary>
    public bool TryGlyph(int codepoint, out Glyph glyph)
    {
        int slot = codepoint is >= 0 and < TableSize ? slots[codepoint] : wideSlots.GetValueOrDefault(codepoint);
        if (slot == 0)
        {
            slot = slots['?'];
        }
        glyph = glyphs[slot];
        return slot != 0;
    }

    /// <summary>
    /// A glyph: its codepoint; its bitmap's offset from the pen (the top of the line) and its
    /// advance, in font pixels; its bitmap's place in the atlas, in atlas pixels (0 wide for a space).
    /// </summary>
    internal readonly record struct Glyph(int Codepoint, float OffsetX, float OffsetY, float Advance, int X, int Y, int Width, int Height);
}

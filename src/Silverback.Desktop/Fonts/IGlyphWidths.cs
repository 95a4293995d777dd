namespace Silverback.Desktop.Fonts;

/// <summary>How far each character moves the pen, in the font's own pixels (at its base size).</summary>
internal interface IGlyphWidths
{
    /// <summary>The size the widths are given at.</summary>
    int BaseSize { get; }

    float Advance(int codepoint);
}

/*
 * Wraps short texts with a fake font of fixed width, so expected breaks can be worked out by
 * counting characters. TextWrap.Lines fills a list with start, length and width, and the test cuts
 * the text by those to compare.
 */
using Silverback.Desktop.Fonts;

namespace Silverback.Desktop.Tests.Fonts;

/// <summary>Lines break at line breaks, and when wrapping at the last space that fits, or inside a word too long for the box.</summary>
public sealed class TextWrapTests
{
    /// <summary>Every character is 10 pixels wide, so a 60-pixel box holds six.</summary>
    private sealed class Monospace : IGlyphWidths
    {
        public int BaseSize => 10;

        public float Advance(int codepoint) => 10f;
    }

    /// <summary>
    /// "eat the" is 70 pixels wide: it breaks at 69 and fits at exactly 70. Spaces at a wrap belong
    /// to neither line, and two line breaks in a row leave an empty line between.
    /// </summary>
    [Theory]
    [InlineData("eat the fruit", 60f, true, "eat|the|fruit")]
    [InlineData("eat the fruit", 69f, true, "eat|the|fruit")]
    [InlineData("eat the fruit", 70f, true, "eat the|fruit")]
    [InlineData("eat the fruit", 60f, false, "eat the fruit")]
    [InlineData("go   far", 40f, true, "go|far")]
    [InlineData("bananas", 30f, true, "ban|ana|s")]
    [InlineData("one\ntwo three", 200f, true, "one|two three")]
    [InlineData("a\n\nb", 200f, false, "a||b")]
    [InlineData("", 100f, true, "")]
    public void Lines_break_where_expected(string text, float width, bool wrap, string expected)
    {
        // These texts have one code point per char, so line positions can index the string
        // directly.
        int[] codepoints = text.Select(c => (int)c).ToArray();
        var lines = new List<TextLine>();

        TextWrap.Lines(codepoints, new Monospace(), 1f, 0f, width, wrap, lines);

        string got = string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.Equal(expected, got);
        Assert.All(lines, l => Assert.Equal(l.Length * 10f, l.Width));
        if (wrap)
        {
            // A line of one character may be wider than the box, since it can't be split further.
            Assert.All(lines, l => Assert.True(l.Width <= width || l.Length == 1, $"'{text.Substring(l.Start, l.Length)}' is {l.Width} wide"));
        }
    }

    [Fact]
    public void Width_scales_with_the_size_and_adds_spacing_between_letters()
    {
        // Three letters have two gaps: 72 + 3 = 75. An empty text is 0 wide, with no gap taken
        // off.
        Assert.Equal(3 * 10f * 2.4f + 2 * 1.5f, TextWrap.Width([1, 2, 3], new Monospace(), 2.4f, 1.5f), 3);
        Assert.Equal(0f, TextWrap.Width([], new Monospace(), 2f, 1f));
    }
}

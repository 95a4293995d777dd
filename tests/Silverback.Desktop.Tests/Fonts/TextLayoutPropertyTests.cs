using CsCheck;
using Silverback.Desktop.Fonts;

namespace Silverback.Desktop.Tests.Fonts;

/// <summary>
/// Text laid out in a box with the real fonts, whatever the words, the size asked for and the
/// box: every line fits the box's width and the block its height (down to the smallest size
/// drawn), a size is never larger than asked, and nothing is lost but the spaces where lines break.
/// </summary>
public sealed class TextLayoutPropertyTests(TextLayoutPropertyTests.Fonts fonts) : IClassFixture<TextLayoutPropertyTests.Fonts>
{
    public sealed class Fonts : IDisposable
    {
        internal FontSet Set { get; } = new();

        public void Dispose() => Set.Dispose();
    }

    private static readonly Gen<string> Word = Gen.Frequency(
        (6, Gen.Char["abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789"].Array[1, 12].Select(c => new string(c))),
        (1, Gen.OneOf("WWWWWWWWWWWWWWWWWWWWWWWW", "ACCESSIBILITY", "‹   125% (110% in use)   ›", "é ü ñ ß", "\n", "  ")));

    private static readonly Gen<string> Words = Word.Array[0, 30].Select(w => string.Join(' ', w));

    /// <summary>Boxes the property above once found text too big for: it stopped shrinking at six tenths of its size.</summary>
    [Theory]
    [InlineData("", 97f, 2771.5f, 47.588234f, true)]
    [InlineData("ACCESSIBILITY", 25f, 166f, 40f, false)]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWW", 40f, 120f, 40f, false)]
    [InlineData("Toggle: press once to start, again to stop.", 30f, 200f, 30f, true)]
    public void Text_too_big_for_its_box_shrinks_until_it_fits(string text, float size, float width, float height, bool wrap)
    {
        var layout = new TextLayout();

        layout.Update(fonts.Set, text, size, width, height, wrap, bold: true);

        Assert.True(layout.Lines.Max(l => l.Width) <= width + 0.5f);
        Assert.True(layout.Height <= height + 0.5f);
    }

    [Fact]
    public void Text_fits_its_box_at_any_size_and_box()
    {
        var layout = new TextLayout();
        Gen.Select(Words, Gen.Float[1f, 200f], Gen.Float[1f, 3000f], Gen.Float[1f, 800f], Gen.Bool, Gen.Bool).Sample((text, size, width, height, wrap, bold) =>
        {
            layout.Update(fonts.Set, text, size, width, height, wrap, bold);

            Assert.True(layout.Size <= size + 1e-3f, $"drawn at {layout.Size}, above the {size} asked for");
            if (layout.Size > 1.001f)
            {
                float widest = layout.Lines.Count == 0 ? 0f : layout.Lines.Max(l => l.Width);
                Assert.True(widest <= width + 0.5f, $"a line {widest} wide in a box {width} wide at size {layout.Size}");
                Assert.True(layout.Height <= height + 0.5f, $"lines {layout.Height} tall in a box {height} tall at size {layout.Size}");
            }
            int kept = layout.Lines.Sum(l => l.Length);
            int spaces = text.Count(c => c == ' ');
            int breaks = text.Count(c => c == '\n');
            Assert.InRange(kept, layout.Count - spaces - breaks, layout.Count);
        }, threads: 1, iter: 2000);
    }
}

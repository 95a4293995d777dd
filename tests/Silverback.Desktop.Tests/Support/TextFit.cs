using Raylib_cs;
using Silverback.Desktop.Interface;

namespace Silverback.Desktop.Tests.Support;

/// <summary>Where a built frame's texts went: each one's lines inside its element and inside the window.</summary>
internal static class TextFit
{
    // The window's pixels, and a hair of rounding on the layout's own numbers.
    private const float Pixel = 1.01f;

    public static void AssertInside(IReadOnlyList<UiLayer.DrawnText> texts, int width, int height)
    {
        var window = new Rectangle(0f, 0f, width, height);
        foreach (var t in texts)
        {
            Assert.True(Inside(t.Lines, t.Element, Pixel), $"the text '{t.Text.Value}' at {Show(t.Lines)} reaches past its element {Show(t.Element)}");
            Assert.True(Inside(t.Lines, window, Pixel), $"the text '{t.Text.Value}' at {Show(t.Lines)} reaches past the {width}x{height} window");
        }
    }

    public static bool Inside(Rectangle r, Rectangle area, float slack) =>
        r.X >= area.X - slack && r.Y >= area.Y - slack && r.X + r.Width <= area.X + area.Width + slack && r.Y + r.Height <= area.Y + area.Height + slack;

    private static string Show(Rectangle r) => FormattableString.Invariant($"{r.X:0.#},{r.Y:0.#} {r.Width:0.#}x{r.Height:0.#}");
}

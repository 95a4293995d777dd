/*
 * Prints where each text of the menu, and then of the screen shown after pressing Settings, lands
 * in its element at several window, interface and text sizes. It asserts nothing about the layout;
 * the output is meant to be read.
 */
using Silverback.Desktop.Fonts;
using Xunit.Abstractions;

namespace Silverback.Desktop.Tests.Interface.Layout;

public sealed class Explore(ITestOutputHelper output)
{
    [Fact]
    public void Print()
    {
        using var fonts = new FontSet();
        using var probe = UiProbe.Menu(fonts);
        Dump(probe);
        probe.Press("Settings");
        Dump(probe);
    }

    private void Dump(UiProbe probe)
    {
        foreach (var (w, h, u, t) in new[] { (1280, 720, 1f, 1f), (1280, 720, 1.1f, 1.25f), (960, 540, 1.25f, 1.25f), (320, 240, 0.8f, 1.25f) })
        {
            probe.Set(w, h, u, t);
            // A frame runs between setting the sizes and building the texts, so the rectangles are
            // read after the change.
            probe.Frames(1);
            var texts = probe.Build();
            output.WriteLine($"--- {w}x{h} ui {u} text {t}: {texts.Count} texts");
            foreach (var d in texts)
            {
                var e = d.Element; var l = d.Lines;
                // One unit of overhang is allowed on each side: an element from 100 to 300 accepts
                // lines from 99 to 301. Anything beyond is marked with "!!".
                bool inside = l.X >= e.X - 1 && l.Y >= e.Y - 1 && l.X + l.Width <= e.X + e.Width + 1 && l.Y + l.Height <= e.Y + e.Height + 1;
                output.WriteLine($"{(inside ? "  " : "!!")} {d.Text.GameObject.Name} '{d.Text.Value}' el {e.X:0},{e.Y:0} {e.Width:0}x{e.Height:0} lines {l.X:0},{l.Y:0} {l.Width:0}x{l.Height:0} shrunk {d.Shrunk:0.00}");
            }
        }
    }
}

using System.Globalization;

namespace Silverback.Desktop.Tests.Support;

/// <summary>
/// One line of the program's UI rectangles report (--ui-rects, or the report's text built
/// without a window): kind, object name and rectangle in window pixels.
/// </summary>
public readonly record struct UiRect(string Kind, string Name, float X, float Y, float Width, float Height)
{
    public static List<UiRect> ParseAll(IEnumerable<string> lines) =>
        lines.Where(l => l.Length > 0).Select(Parse).ToList();

    public static UiRect Parse(string line)
    {
        string[] f = line.Split('\t');
        float At(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
        return new UiRect(f[0], f[1], At(2), At(3), At(4), At(5));
    }

    public bool Inside(int width, int height) => X >= 0 && Y >= 0 && X + Width <= width && Y + Height <= height;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Kind} '{Name}' at {X:0},{Y:0} {Width:0}x{Height:0}");
}

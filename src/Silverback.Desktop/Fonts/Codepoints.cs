namespace Silverback.Desktop.Fonts;

/// <summary>The characters the fonts are made with: Latin-1 and the punctuation and symbols the game's texts use.</summary>
internal static class Codepoints
{
    public static int[] All { get; } = Make();

    private static int[] Make()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        // Dashes, quotes, bullet, ellipsis, multiplication, angle quotes (the settings' choices), arrows.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2039, 0x203A, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665]);
        return list.ToArray();
    }
}

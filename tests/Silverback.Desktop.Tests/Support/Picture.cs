namespace Silverback.Desktop.Tests.Support;

/// <summary>Measures that tell a drawn picture from a blank or flat one.</summary>
public static class Picture
{
    public static int DistinctColors(Png png)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < png.Rgba.Length; i += 4)
        {
            seen.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        }
        return seen.Count;
    }

    /// <summary>The share of pixels taken by the most common colour (1 for a flat picture).</summary>
    public static double LargestColorShare(Png png)
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < png.Rgba.Length; i += 4)
        {
            int key = png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts.Values.Max() / (double)(png.Width * png.Height);
    }

    /// <summary>The share of pixels within <paramref name="tolerance"/> of a colour in every channel.</summary>
    public static double Share(Png png, (byte R, byte G, byte B) color, int tolerance)
    {
        int n = 0;
        for (int i = 0; i < png.Rgba.Length; i += 4)
        {
            if (Math.Abs(png.Rgba[i] - color.R) <= tolerance && Math.Abs(png.Rgba[i + 1] - color.G) <= tolerance
                && Math.Abs(png.Rgba[i + 2] - color.B) <= tolerance)
            {
                n++;
            }
        }
        return n / (double)(png.Width * png.Height);
    }

    /// <summary>How many pixels of a rectangle differ between two pictures of the same size.</summary>
    public static int DifferingPixels(Png a, Png b, int left, int top, int right, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                if (a.Pixel(x, y) != b.Pixel(x, y))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>The mean colour of a square of pixels around a point.</summary>
    public static (double R, double G, double B) Mean(Png png, int cx, int cy, int half = 6)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = cy - half; y <= cy + half; y++)
        {
            for (int x = cx - half; x <= cx + half; x++)
            {
                var p = png.Pixel(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }
}

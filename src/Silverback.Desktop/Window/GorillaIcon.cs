namespace Silverback.Desktop.Window;

/// <summary>
/// The game's icon: a gorilla's face in the game's own colours (the father's dark fur, the
/// jungle's leaf green) on a round badge, painted in code as RGBA pixels, smoothed by sampling
/// each pixel 4 × 4 times. Made the same on every machine, so no picture file is kept.
/// </summary>
internal static class GorillaIcon
{
    private const int Samples = 4;

    private static readonly Rgba Rim = new(52, 100, 36);
    private static readonly Rgba Leaf = new(82, 150, 54);
    private static readonly Rgba Fur = new(62, 60, 66);
    private static readonly Rgba FurSheen = new(82, 80, 90);
    private static readonly Rgba Skin = new(112, 102, 96);
    private static readonly Rgba Brow = new(64, 58, 56);
    private static readonly Rgba Muzzle = new(138, 126, 118);
    private static readonly Rgba EyeWhite = new(236, 228, 212);
    private static readonly Rgba Dark = new(26, 18, 14);

    // Back to front, in a box of 0..1 with y down; the pairs mirror each other about x = 0.5.
    private static readonly Blob[] Blobs =
    [
        new(0.5f, 0.5f, 0.48f, 0.48f, 0f, Rim),
        new(0.5f, 0.5f, 0.445f, 0.445f, 0f, Leaf),
        new(0.205f, 0.53f, 0.075f, 0.09f, 0f, Fur),
        new(0.795f, 0.53f, 0.075f, 0.09f, 0f, Fur),
        new(0.5f, 0.53f, 0.3f, 0.33f, 0f, Fur),
        new(0.5f, 0.31f, 0.2f, 0.18f, 0f, Fur),
        new(0.5f, 0.2f, 0.11f, 0.04f, 0f, FurSheen),
        new(0.5f, 0.6f, 0.225f, 0.23f, 0f, Skin),
        new(0.5f, 0.465f, 0.235f, 0.07f, 0f, Brow),
        new(0.405f, 0.53f, 0.047f, 0.038f, 0f, EyeWhite),
        new(0.595f, 0.53f, 0.047f, 0.038f, 0f, EyeWhite),
        new(0.41f, 0.535f, 0.027f, 0.027f, 0f, Dark),
        new(0.59f, 0.535f, 0.027f, 0.027f, 0f, Dark),
        new(0.5f, 0.7f, 0.175f, 0.12f, 0f, Muzzle),
        new(0.452f, 0.665f, 0.034f, 0.021f, 25f, Dark),
        new(0.548f, 0.665f, 0.034f, 0.021f, -25f, Dark),
        new(0.5f, 0.755f, 0.085f, 0.013f, 0f, Dark),
    ];

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels: RGBA, 4 bytes a pixel, rows top to bottom.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                PaintPixel(pixels.AsSpan((y * size + x) * 4, 4), x, y, size);
            }
        }
        return pixels;
    }

    private static void PaintPixel(Span<byte> pixel, int x, int y, int size)
    {
        // Premultiplied sums, so edges against the transparent outside keep their colour.
        int r = 0, g = 0, b = 0, covered = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                float u = (x + (sx + 0.5f) / Samples) / size;
                float v = (y + (sy + 0.5f) / Samples) / size;
                if (Top(u, v) is { } c)
                {
                    r += c.R;
                    g += c.G;
                    b += c.B;
                    covered++;
                }
            }
        }
        if (covered == 0)
        {
            return;
        }
        pixel[0] = (byte)(r / covered);
        pixel[1] = (byte)(g / covered);
        pixel[2] = (byte)(b / covered);
        pixel[3] = (byte)(covered * 255 / (Samples * Samples));
    }

    private static Rgba? Top(float u, float v)
    {
        for (int i = Blobs.Length - 1; i >= 0; i--)
        {
            if (Blobs[i].Contains(u, v))
            {
                return Blobs[i].Color;
            }
        }
        return null;
    }

    private readonly record struct Rgba(byte R, byte G, byte B);

    /// <summary>An ellipse centred on (X, Y) with radii Rx and Ry, turned clockwise by degrees.</summary>
    private readonly record struct Blob(float X, float Y, float Rx, float Ry, float TurnDegrees, Rgba Color)
    {
        public bool Contains(float u, float v)
        {
            float dx = u - X, dy = v - Y;
            if (TurnDegrees != 0f)
            {
                float a = -TurnDegrees * MathF.PI / 180f;
                (dx, dy) = (dx * MathF.Cos(a) - dy * MathF.Sin(a), dx * MathF.Sin(a) + dy * MathF.Cos(a));
            }
            float nx = dx / Rx, ny = dy / Ry;
            return nx * nx + ny * ny <= 1f;
        }
    }
}

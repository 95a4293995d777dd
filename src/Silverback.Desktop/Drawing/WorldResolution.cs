namespace Silverback.Desktop.Drawing;

/// <summary>
/// The share of the window's width and height the 3D world is drawn at. A software renderer's
/// frame grows with its pixels (about 3 ms a megapixel here, the world's fill most of it): past
/// the pixels of 1920×1080, auto draws the world at that many pixels and stretches it over the
/// window, so a large window keeps 60 frames a second; the interface stays at full size.
/// A graphics card draws the full size.
/// </summary>
internal static class WorldResolution
{
    /// <summary>The most world pixels auto lets a software renderer draw.</summary>
    public const int SoftwarePixels = 1920 * 1080;

    /// <summary>Below this a chosen share is raised to it: the world would turn to blocks.</summary>
    public const float Least = 0.5f;

    /// <param name="percent">The setting: 0 auto, else the share in percent.</param>
    public static float Scale(int percent, bool software, int width, int height)
    {
        if (percent > 0)
        {
            return Math.Clamp(percent / 100f, Least, 1f);
        }
        long pixels = (long)Math.Max(width, 0) * Math.Max(height, 0);
        if (!software || pixels <= SoftwarePixels)
        {
            return 1f;
        }
        return MathF.Max(Least, MathF.Sqrt((float)SoftwarePixels / pixels));
    }

    /// <summary>The size the world is drawn at for <paramref name="scale"/>: at least a pixel each way.</summary>
    public static (int Width, int Height) Size(float scale, int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
}

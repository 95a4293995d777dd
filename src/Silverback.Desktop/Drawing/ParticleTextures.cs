/*
 * Computes two 64 by 64 alpha masks, a soft round glow and a four-rayed star, and uploads them as
 * white textures that take their tint from the vertex colour. The constructor needs a live GL
 * context, and Dispose must run before that context goes.
 */
using Raylib_cs;

namespace Silverback.Desktop.Drawing;

/// <summary>The small textures particles are drawn with, made in code at start-up.</summary>
internal sealed class ParticleTextures : IDisposable
{
    private const int Size = 64;

    public ParticleTextures()
    {
        Glow = Make((x, y) =>
        {
            float r2 = x * x + y * y;
            // Subtracting 0.011 brings the rim to nothing: at radius 1 the exponential is about
            // 0.0111, and further out the result is held at 0.
            return MathF.Max(0f, MathF.Exp(-r2 * 4.5f) - 0.011f);
        });
        Star = Make((x, y) =>
        {
            float ax = MathF.Abs(x);
            float ay = MathF.Abs(y);
            float rays = MathF.Exp(-ax * 26f) * MathF.Exp(-ay * 2.6f) + MathF.Exp(-ay * 26f) * MathF.Exp(-ax * 2.6f);
            float core = MathF.Exp(-(x * x + y * y) * 18f);
            float edge = MathF.Max(0f, 1f - MathF.Max(ax, ay));
            // The edge factor is 1 up to 0.75 from the centre, then falls to 0 at the border, so
            // long rays are not cut off.
            return MathF.Min(1f, (rays * 0.9f + core) * MathF.Min(1f, edge * 4f));
        });
    }

    public Texture2D Glow { get; }

    public Texture2D Star { get; }

    public void Dispose()
    {
        Raylib.UnloadTexture(Glow);
        Raylib.UnloadTexture(Star);
    }

    /// <summary>A white texture whose alpha is <paramref name="alpha"/> over -1..1 in both axes.</summary>
    private static Texture2D Make(Func<float, float, float> alpha)
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Sampling at pixel centres keeps the mask symmetric: x = 0 gives -0.984 and x =
                // 63 gives 0.984.
                float u = (x + 0.5f) / Size * 2f - 1f;
                float v = (y + 0.5f) / Size * 2f - 1f;
                byte a = (byte)Math.Clamp(alpha(u, v) * 255f, 0f, 255f);
                Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, a));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}

namespace Silverback.Engine.Rendering;

/// <summary>Colours spread evenly over 0..1, blended between neighbours; used for colour over a particle's life.</summary>
public sealed class ColorGradient
{
    private readonly Color[] keys;

    public ColorGradient(params Color[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        }
        this.keys = (Color[])keys.Clone();
    }

    /// <summary>White all the way: leaves the particles' own colours as they are.</summary>
    public static ColorGradient White { get; } = new(Color.White);

    /// <summary>White that fades out over the last part of the life.</summary>
    public static ColorGradient FadeOut { get; } = new(Color.White, Color.White, Color.White.WithAlpha(0));

    public int Count => keys.Length;

    public Color Evaluate(float t)
    {
        if (keys.Length == 1)
        {
            return keys[0];
        }
        float x = MathEx.Clamp01(t) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], x - i);
    }
}

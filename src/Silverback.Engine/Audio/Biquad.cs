namespace Silverback.Engine.Audio;

/// <summary>A second-order filter (the usual low-pass, high-pass and band-pass shapes, or given coefficients), one sample at a time.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoff, float q, int rate)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q, rate);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q, int rate)
    {
        var f = new Biquad();
        f.SetHighPass(cutoff, q, rate);
        return f;
    }

    public static Biquad BandPass(float centre, float q, int rate)
    {
        var f = new Biquad();
        f.SetBandPass(centre, q, rate);
        return f;
    }

    /// <summary>A filter from its normalised coefficients (a0 = 1), for shapes designed elsewhere.</summary>
    public static Biquad FromCoefficients(float b0, float b1, float b2, float a1, float a2) =>
        new() { b0 = b0, b1 = b1, b2 = b2, a1 = a1, a2 = a2 };

    public void SetLowPass(float cutoff, float q, int rate)
    {
        Prepare(cutoff, q, rate, out float cos, out float alpha);
        float a0 = 1f + alpha;
        b0 = (1f - cos) * 0.5f / a0;
        b1 = (1f - cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public void SetHighPass(float cutoff, float q, int rate)
    {
        Prepare(cutoff, q, rate, out float cos, out float alpha);
        float a0 = 1f + alpha;
        b0 = (1f + cos) * 0.5f / a0;
        b1 = -(1f + cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    /// <summary>Band-pass with a peak gain of 1.</summary>
    public void SetBandPass(float centre, float q, int rate)
    {
        Prepare(centre, q, rate, out float cos, out float alpha);
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        b1 = 0f;
        b2 = -alpha / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float x)
    {
        // The a terms are subtracted, so given coefficients must be signed for that. The history
        // shifts only once y is known, older values first, or x2 and y2 would lose theirs.
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static void Prepare(float freq, float q, int rate, out float cos, out float alpha)
    {
        float top = rate * 0.45f;
        // At a rate too low for the floor, the ceiling wins rather than the two crossing.
        float f = Math.Clamp(freq, MathF.Min(10f, top), top);
        float w = 2f * MathF.PI * f / rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }
}

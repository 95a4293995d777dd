namespace Silverback.Engine.Audio;

/// <summary>
/// How loud a sound seems rather than how high its peaks go: K-weighted power (the ear's
/// weighting in broadcast loudness meters) over sliding 400 ms windows, in LUFS. A one-shot is
/// as loud as its loudest window; a sound shorter than a window counts as followed by silence,
/// so a short tick reads quieter than a held note with the same peak, as it sounds.
/// </summary>
public static class Loudness
{
    /// <summary>The window of the short-term measure, in seconds.</summary>
    public const float WindowSeconds = 0.4f;

    // Windows start every 100 ms, three quarters overlapping, as loudness meters step them.
    private const float HopSeconds = 0.1f;

    /// <summary>What silence reads as: lower than any sound the game makes.</summary>
    public const float Silence = -120f;

    /// <summary>The loudest 400 ms window of a mono sound, in LUFS (a full-scale 1 kHz sine reads about −3).</summary>
    public static float ShortTermMax(ReadOnlySpan<float> samples, int rate)
    {
        var weighted = Weighted(samples, rate);
        int window = (int)MathF.Round(WindowSeconds * rate);
        int hop = Math.Max(1, (int)MathF.Round(HopSeconds * rate));
        // Running sums of squares, so each window costs two lookups.
        var sums = new double[weighted.Length + 1];
        for (int i = 0; i < weighted.Length; i++)
        {
            sums[i + 1] = sums[i] + (double)weighted[i] * weighted[i];
        }
        double loudest = 0;
        int lastStart = Math.Max(0, weighted.Length - window);
        for (int start = 0; ; start += hop)
        {
            int from = Math.Min(start, lastStart);
            int to = Math.Min(weighted.Length, from + window);
            loudest = Math.Max(loudest, (sums[to] - sums[from]) / window);
            if (from >= lastStart)
            {
                break;
            }
        }
        return ToLufs(loudest);
    }

    /// <summary>The gain that brings a sound measured at <paramref name="lufs"/> to <paramref name="targetLufs"/>.</summary>
    public static float GainFor(float lufs, float targetLufs) => MathF.Pow(10f, (targetLufs - lufs) / 20f);

    /// <summary>A level in dB for a linear gain or sample value (dBFS for a peak).</summary>
    public static float ToDecibels(float linear) => linear > 0f ? 20f * MathF.Log10(linear) : Silence;

    private static float ToLufs(double meanSquare) =>
        meanSquare > 1e-12 ? (float)(-0.691 + 10.0 * Math.Log10(meanSquare)) : Silence;

    /// <summary>The samples through the K-weighting: a high shelf of +4 dB above 1.7 kHz, then a high-pass at 38 Hz.</summary>
    private static float[] Weighted(ReadOnlySpan<float> samples, int rate)
    {
        var shelf = Shelf(rate);
        var highPass = HighPass(rate);
        var output = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            output[i] = highPass.Process(shelf.Process(samples[i]));
        }
        return output;
    }

    // The meter's two stages, designed from their analogue shapes for any sample rate.
    private static Biquad Shelf(int rate)
    {
        const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate);
        double vh = Math.Pow(10.0, gainDb / 20.0);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1.0 + k / q + k * k;
        return Biquad.FromCoefficients(
            (float)((vh + vb * k / q + k * k) / a0),
            (float)(2.0 * (k * k - vh) / a0),
            (float)((vh - vb * k / q + k * k) / a0),
            (float)(2.0 * (k * k - 1.0) / a0),
            (float)((1.0 - k / q + k * k) / a0));
    }

    private static Biquad HighPass(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / rate);
        double a0 = 1.0 + k / q + k * k;
        return Biquad.FromCoefficients(1f, -2f, 1f, (float)(2.0 * (k * k - 1.0) / a0), (float)((1.0 - k / q + k * k) / a0));
    }
}

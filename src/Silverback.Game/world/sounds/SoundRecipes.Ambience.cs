using Silverback.Engine.Audio;

namespace Silverback.Game.World;

internal static partial class SoundRecipes
{
    private const float AmbienceSeconds = 24f;

    /// <summary>
    /// The jungle: a leafy breeze, insects, crickets and birds, 24 s. The slow swells divide
    /// the length exactly, calls that ring past the end are written round to the start, and the
    /// filters run round the seam, so the clip loops without a seam.
    /// </summary>
    private static float[] JungleAmbience()
    {
        int length = Synth.At(AmbienceSeconds);
        var rng = new SynthRandom(4321u);
        var breeze = new float[length];
        var leaves = new float[length];
        var insects = new float[length];
        var calls = new float[length];

        for (int i = 0; i < length; i++)
        {
            breeze[i] = rng.Noise();
            leaves[i] = rng.Noise();
            insects[i] = rng.Noise();
        }
        Synth.Filter(breeze, Biquad.LowPass(700f, 0.7f, Synth.Rate), loop: true);
        Synth.Filter(leaves, Biquad.BandPass(2500f, 0.5f, Synth.Rate), loop: true);
        Synth.Filter(insects, Biquad.BandPass(4800f, 8f, Synth.Rate), loop: true);
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / Synth.Rate;
            float w = 2f * MathF.PI * t / AmbienceSeconds;
            breeze[i] *= 0.6f + 0.25f * MathF.Sin(3f * w) + 0.15f * MathF.Sin(2f * w + 1f);
            float gust = 0.5f + 0.3f * MathF.Sin(4f * w + 0.3f) + 0.2f * MathF.Sin(5f * w + 2f);
            leaves[i] *= gust * gust;
            float pulse = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 48f * t);
            insects[i] *= pulse * pulse * pulse * (0.5f - 0.5f * MathF.Cos(2f * w));
        }

        // Crickets: three quick pulses, 25 times round the loop.
        for (int c = 0; c < 25; c++)
        {
            float t0 = c * AmbienceSeconds / 25f + 0.2f;
            for (int p = 0; p < 3; p++)
            {
                Synth.AddTone(calls, t0 + p * 0.045f, 4200f, 0.03f, 0.05f, [new(1f, 1f, 0.01f)], attack: 0.003f, wrap: true);
            }
        }

        // Birds at scattered times: whistles, chirps, a dove and a trill.
        for (int k = 0; k < 18; k++)
        {
            float t = rng.Range(0f, AmbienceSeconds);
            float amp = rng.Range(0.1f, 0.2f);
            switch (k % 4)
            {
                case 0:
                    AddSweep(calls, t, 2600f, 1900f, 0.25f, amp, 0f, 0f);
                    AddSweep(calls, t + 0.32f, 2600f, 1900f, 0.22f, amp * 0.8f, 0f, 0f);
                    break;
                case 1:
                    for (int n = 0; n < 3; n++)
                    {
                        AddSweep(calls, t + n * 0.09f, 3200f, 4000f, 0.06f, amp, 0f, 0f);
                    }
                    break;
                case 2:
                    AddSweep(calls, t, 700f, 680f, 0.22f, amp * 1.2f, 0f, 0f);
                    AddSweep(calls, t + 0.3f, 620f, 600f, 0.3f, amp, 0f, 0f);
                    break;
                default:
                    AddSweep(calls, t, 3000f, 3100f, 0.5f, amp * 0.8f, 30f, 300f);
                    break;
            }
        }

        var mix = new float[length];
        for (int i = 0; i < length; i++)
        {
            mix[i] = breeze[i] * 0.5f + leaves[i] * 0.12f + insects[i] * 0.25f + calls[i];
        }
        Synth.Filter(mix, Biquad.HighPass(30f, 0.7f, Synth.Rate), loop: true);
        Synth.Normalize(mix, 0.7f);
        return mix;
    }

    /// <summary>A bird's note: a pitch glide with an optional warble, in a smooth swell, written round the loop.</summary>
    private static void AddSweep(float[] buffer, float start, float fromHz, float toHz, float duration, float amplitude,
        float warbleHz, float warbleDepth)
    {
        int s0 = Synth.At(start);
        int n = Synth.At(duration);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            float hz = fromHz + (toHz - fromHz) * (t / duration) + warbleDepth * MathF.Sin(2f * MathF.PI * warbleHz * t);
            phase += 2f * MathF.PI * hz / Synth.Rate;
            float s = MathF.Sin(phase) + 0.1f * MathF.Sin(2f * phase);
            buffer[(s0 + i) % buffer.Length] += s * Synth.Bump(t, duration) * amplitude;
        }
    }
}

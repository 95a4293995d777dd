namespace Silverback.Engine.Audio;

/// <summary>
/// The building blocks of sounds made in code: buffers, tones with partials, noise bursts,
/// envelopes, filters that keep a loop seamless, echoes, normalising and loudness matching.
/// Everything is deterministic: the same calls give the same samples.
/// </summary>
public static class Synth
{
    /// <summary>Sample rate of every synthesised clip; the sounds have little above 8 kHz, so this is plenty.</summary>
    public const int Rate = 22050;

    /// <summary>A silent buffer of <paramref name="seconds"/>, rounded up to whole samples.</summary>
    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    /// <summary>The sample at <paramref name="seconds"/>.</summary>
    public static int At(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>The frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Rises over <paramref name="attack"/> seconds, then decays exponentially with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold and release as straight ramps; 0 outside.</summary>
    public static float Ramp(float t, float attack, float hold, float release)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < attack)
        {
            return t / attack;
        }
        t -= attack;
        if (t < hold)
        {
            return 1f;
        }
        t -= hold;
        return t < release ? 1f - t / release : 0f;
    }

    /// <summary>A smooth 0→1→0 bump over <paramref name="length"/> seconds (half a cosine cycle).</summary>
    public static float Bump(float t, float length) =>
        t <= 0f || t >= length ? 0f : 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / length);

    /// <summary>
    /// Adds a tone made of partials (frequency ratios with amplitudes and their own decay
    /// times) at <paramref name="start"/> seconds. With <paramref name="wrap"/> the tail runs
    /// round to the buffer's start, which keeps a loop seamless.
    /// </summary>
    public static void AddTone(float[] buffer, float start, float hz, float duration, float amplitude,
        ReadOnlySpan<Partial> partials, float attack = 0.004f, bool wrap = false)
    {
        int s0 = At(start);
        int n = At(duration);
        float release = MathF.Min(0.02f, duration * 0.2f);
        foreach (var p in partials)
        {
            float f = hz * p.Ratio;
            if (f >= Rate * 0.45f)
            {
                continue;
            }
            float step = 2f * MathF.PI * f / Rate;
            float phase = 0f;
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / Rate;
                float env = Pluck(t, attack, p.Decay) * amplitude * p.Amplitude;
                // A short fade at the very end keeps a cut-off tail from clicking.
                if (t > duration - release)
                {
                    env *= (duration - t) / release;
                }
                int j = s0 + i;
                if (wrap)
                {
                    j %= buffer.Length;
                }
                else if (j >= buffer.Length)
                {
                    break;
                }
                buffer[j] += env * MathF.Sin(phase);
                phase += step;
                if (phase > MathF.Tau)
                {
                    phase -= MathF.Tau;
                }
            }
        }
    }

    /// <summary>Adds band-passed noise with a pluck envelope: shakers, crunches, rustles.</summary>
    public static void AddNoiseBurst(float[] buffer, float start, float duration, float amplitude, float centre, float q,
        float attack, float decay, ref SynthRandom random, bool wrap = false)
    {
        var filter = Biquad.BandPass(centre, q, Rate);
        int s0 = At(start);
        int n = At(duration);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float env = Pluck(t, attack, decay) * Ramp(t, 0f, duration * 0.8f, duration * 0.2f);
            int j = s0 + i;
            if (wrap)
            {
                j %= buffer.Length;
            }
            else if (j >= buffer.Length)
            {
                break;
            }
            buffer[j] += filter.Process(random.Noise()) * env * amplitude;
        }
    }

    /// <summary>Adds a sine whose pitch falls from <paramref name="fromHz"/> to <paramref name="toHz"/>: drums and thumps.</summary>
    public static void AddDrop(float[] buffer, float start, float fromHz, float toHz, float duration, float amplitude,
        float decay, bool wrap = false)
    {
        int s0 = At(start);
        int n = At(duration);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float hz = toHz + (fromHz - toHz) * MathF.Exp(-t / (duration * 0.25f));
            phase += 2f * MathF.PI * hz / Rate;
            float env = Pluck(t, 0.002f, decay) * Ramp(t, 0f, duration * 0.85f, duration * 0.15f);
            int j = s0 + i;
            if (wrap)
            {
                j %= buffer.Length;
            }
            else if (j >= buffer.Length)
            {
                break;
            }
            buffer[j] += MathF.Sin(phase) * env * amplitude;
        }
    }

    /// <summary>Filters a buffer in place; for a loop the filter first runs over the tail so the seam matches.</summary>
    public static void Filter(float[] buffer, Biquad filter, bool loop = false)
    {
        if (loop)
        {
            int warm = Math.Min(buffer.Length, Rate);
            for (int i = buffer.Length - warm; i < buffer.Length; i++)
            {
                filter.Process(buffer[i]);
            }
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = filter.Process(buffer[i]);
        }
    }

    /// <summary>Adds delayed, quieter copies (an echo); in a loop they run round the seam.</summary>
    public static void Echo(float[] buffer, float delay, float feedback, int taps, bool loop)
    {
        var dry = (float[])buffer.Clone();
        int d = At(delay);
        float gain = 1f;
        for (int tap = 1; tap <= taps; tap++)
        {
            gain *= feedback;
            int offset = d * tap;
            for (int i = 0; i < dry.Length; i++)
            {
                int j = i + offset;
                if (loop)
                {
                    j %= dry.Length;
                }
                else if (j >= dry.Length)
                {
                    break;
                }
                buffer[j] += dry[i] * gain;
            }
        }
    }

    /// <summary>Fades the first and last few milliseconds of a one-shot, so it starts and stops without a click.</summary>
    public static void FadeEdges(float[] buffer, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        int a = Math.Min(At(fadeIn), buffer.Length / 2);
        int b = Math.Min(At(fadeOut), buffer.Length / 2);
        for (int i = 0; i < a; i++)
        {
            buffer[i] *= (float)i / a;
        }
        for (int i = 0; i < b; i++)
        {
            buffer[buffer.Length - 1 - i] *= (float)i / b;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(buffer[i]));
        }
        if (max < 1e-9f)
        {
            return;
        }
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= k;
        }
    }

    /// <summary>
    /// Scales the buffer so its short-term loudness (<see cref="Loudness.ShortTermMax"/>) is
    /// <paramref name="targetLufs"/>, so sounds of every shape seem equally loud; returns the gain.
    /// </summary>
    public static float MatchLoudness(float[] buffer, float targetLufs)
    {
        float lufs = Loudness.ShortTermMax(buffer, Rate);
        if (lufs <= Loudness.Silence)
        {
            return 1f;
        }
        float k = Loudness.GainFor(lufs, targetLufs);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= k;
        }
        return k;
    }

    /// <summary>A gentle limiter: loud peaks are rounded off rather than cut (kept for mixes of many voices).</summary>
    public static void Soften(float[] buffer, float drive = 1.2f)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * drive) / norm;
        }
    }
}

/// <summary>One partial of a tone: a frequency ratio to the fundamental, an amplitude and a decay time in seconds.</summary>
public readonly record struct Partial(float Ratio, float Amplitude, float Decay);

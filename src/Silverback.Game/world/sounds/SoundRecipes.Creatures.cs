/*
 * Synthesises the animal sounds as sample buffers, each from fixed seeds so that a recipe repeats
 * exactly. Roar, Growl, Hurt and Bleat shape a Voice with pitch and loudness curves over time in
 * seconds, while Bite and Eat layer noise bursts and falling tones into an empty buffer. All
 * finish in the same order: filter, normalise, fade the edges. Filtering changes the level, so
 * normalising has to follow it, and the fade comes last to bring the finished ends down without a
 * click.
 */
using Silverback.Engine.Audio;

namespace Silverback.Game.World;

internal static partial class SoundRecipes
{
    private static float[] Roar()
    {
        // Pitch climbs from 95 to 135 Hz in 0.35 s, then sinks to 105 Hz by 1.55 s, where the Min
        // holds it. The bear, lion, enemy and ally roars in GameCues all play this clip, so a
        // change reaches every one.
        var b = Voice(1.7f,
            pitch: t => t < 0.35f ? 95f + 40f * (t / 0.35f) : 135f - 30f * MathF.Min(1f, (t - 0.35f) / 1.2f),
            loudness: t => Synth.Ramp(t, 0.12f, 1.1f, 0.45f) * (0.85f + 0.15f * MathF.Sin(t * 5f)),
            formants: [new(550f, 4f, 1f), new(1000f, 5f, 0.6f), new(2500f, 6f, 0.22f)],
            maxHarmonicHz: 3800f, rolloff: 1f, breath: 0.35f, rattleHz: 28f, rattleDepth: 0.35f, jitter: 0.04f, seed: 303u);
        Synth.Filter(b, Biquad.LowPass(4000f, 0.7f, Synth.Rate));
        Synth.Filter(b, Biquad.HighPass(50f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.85f);
        Synth.FadeEdges(b, 0.005f, 0.05f);
        return b;
    }

    private static float[] Growl()
    {
        // The Max keeps the final fall at zero until 0.9 s, after which it lowers the pitch by 2.4
        // Hz up to the end. Bear, lion and enemy growls share this clip.
        var b = Voice(1.3f,
            pitch: t => 72f + 10f * Synth.Bump(t, 0.9f) - 6f * MathF.Max(0f, t - 0.9f),
            loudness: t => Synth.Ramp(t, 0.2f, 0.7f, 0.4f),
            formants: [new(420f, 3f, 1f), new(800f, 4f, 0.5f), new(2000f, 5f, 0.15f)],
            maxHarmonicHz: 2600f, rolloff: 0.9f, breath: 0.45f, rattleHz: 21f, rattleDepth: 0.6f, jitter: 0.05f, seed: 404u);
        Synth.Filter(b, Biquad.LowPass(2500f, 0.7f, Synth.Rate));
        Synth.Filter(b, Biquad.HighPass(40f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.85f);
        Synth.FadeEdges(b, 0.005f, 0.05f);
        return b;
    }

    /// <summary>The young gorilla hit: a short pained grunt, breath pushed out.</summary>
    private static float[] Hurt()
    {
        // Pitch drops from 300 to 160 Hz across the clip; the 0.38 in the curve is the clip's
        // length and must change with it. The Fall cue plays this clip too.
        var b = Voice(0.38f,
            pitch: t => 300f - 140f * (t / 0.38f),
            loudness: t => Synth.Ramp(t, 0.012f, 0.08f, 0.25f),
            formants: [new(650f, 4f, 1f), new(1150f, 5f, 0.55f), new(2600f, 6f, 0.15f)],
            maxHarmonicHz: 3500f, rolloff: 1f, breath: 0.4f, rattleHz: 35f, rattleDepth: 0.25f, jitter: 0.04f, seed: 707u);
        Synth.Filter(b, Biquad.HighPass(80f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.8f);
        Synth.FadeEdges(b, 0.003f, 0.04f);
        return b;
    }

    private static float[] Bleat()
    {
        // Pitch and loudness wobble at the same 7.5 Hz, which makes the bleat's tremble, so keep
        // the two rates equal. Loudness swings between 0.1 and 1 of its envelope and never cuts
        // out.
        var b = Voice(0.95f,
            pitch: t => (430f - 50f * t) * (1f + 0.025f * MathF.Sin(2f * MathF.PI * 7.5f * t)),
            loudness: t => Synth.Ramp(t, 0.05f, 0.6f, 0.3f) * (0.55f + 0.45f * MathF.Sin(2f * MathF.PI * 7.5f * t + 1.2f)),
            formants: [new(900f, 3f, 1f), new(1800f, 4f, 0.7f), new(2800f, 5f, 0.3f)],
            maxHarmonicHz: 5000f, rolloff: 0.8f, breath: 0.12f, rattleHz: 0f, rattleDepth: 0f, jitter: 0.02f, seed: 505u);
        Synth.Filter(b, Biquad.HighPass(120f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.75f);
        Synth.FadeEdges(b, 0.003f, 0.04f);
        return b;
    }

    private static float[] Bite()
    {
        var b = Synth.Buffer(0.32f);
        var rng = new SynthRandom(606u);
        Synth.AddNoiseBurst(b, 0f, 0.04f, 1f, 2500f, 1.5f, 0.0005f, 0.008f, ref rng);
        Synth.AddDrop(b, 0.005f, 200f, 90f, 0.09f, 0.7f, 0.03f);
        float[] crunch = [0.09f, 0.15f, 0.2f];
        for (int i = 0; i < crunch.Length; i++)
        {
            // Each crunch is weaker than the last, at 0.4, 0.3 and 0.2; a fifth entry in the array
            // would come out at zero.
            Synth.AddNoiseBurst(b, crunch[i], 0.03f, 0.4f - 0.1f * i, rng.Range(1600f, 3000f), 2f, 0.001f, 0.008f, ref rng);
        }
        Synth.Filter(b, Biquad.HighPass(60f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.8f);
        Synth.FadeEdges(b, 0.0005f, 0.02f);
        return b;
    }

    private static float[] Eat()
    {
        var b = Synth.Buffer(0.75f);
        var rng = new SynthRandom(808u);
        for (int m = 0; m < 3; m++)
        {
            // Munches start at 0, 0.24 and 0.48 s, and their grains end within about 0.13 s, which
            // leaves a pause between bites and keeps the last inside the 0.75 s buffer.
            float start = m * 0.24f;
            Synth.AddDrop(b, start, 150f, 90f, 0.08f, 0.4f, 0.03f);
            // Each munch is a handful of tiny crunches.
            for (int g = 0; g < 8; g++)
            {
                float t = start + rng.Range(0f, 0.12f);
                Synth.AddNoiseBurst(b, t, rng.Range(0.006f, 0.012f), rng.Range(0.2f, 0.5f), rng.Range(1500f, 3500f), 2.5f,
                    0.0005f, 0.004f, ref rng);
            }
        }
        Synth.Filter(b, Biquad.LowPass(6000f, 0.7f, Synth.Rate));
        Synth.Filter(b, Biquad.HighPass(60f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.7f);
        Synth.FadeEdges(b, 0.0005f, 0.02f);
        return b;
    }
}

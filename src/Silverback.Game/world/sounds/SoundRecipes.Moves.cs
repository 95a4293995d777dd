/*
 * Makes the sounds of blows, steps and jumps from swept noise, falling tones and short noise
 * bursts. Each recipe layers these in one buffer, then high-passes, normalises and fades it, in
 * that order, so the level is set after the lowest rumble is cut. AddWhoosh supplies the rush of
 * air and Voice the jump's grunt. One generator per recipe is passed on by reference, so adding,
 * removing or reordering noise steps changes all the noise after them.
 */
using Silverback.Engine.Audio;

namespace Silverback.Game.World;

internal static partial class SoundRecipes
{
    private static float[] Strike()
    {
        var b = Synth.Buffer(0.5f);
        var rng = new SynthRandom(202u);
        AddWhoosh(b, 0f, 0.22f, 500f, 2200f, 0.8f, ref rng);
        // The blow lands at 0.17 s, while the whoosh, which lasts until 0.22 s, is still dying
        // away.
        Synth.AddDrop(b, 0.17f, 160f, 55f, 0.25f, 0.9f, 0.07f);
        Synth.AddNoiseBurst(b, 0.17f, 0.08f, 0.5f, 250f, 0.7f, 0.001f, 0.03f, ref rng);
        Synth.Filter(b, Biquad.HighPass(35f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.85f);
        Synth.FadeEdges(b, 0.002f, 0.03f);
        return b;
    }

    /// <summary>The first special attack: a long rising swing, a deep blow into the ground and the earth thrown up.</summary>
    private static float[] Slam()
    {
        var b = Synth.Buffer(1.0f);
        var rng = new SynthRandom(212u);
        AddWhoosh(b, 0f, 0.34f, 300f, 1800f, 0.9f, ref rng);
        Synth.AddDrop(b, 0.28f, 120f, 38f, 0.6f, 1f, 0.16f);
        Synth.AddDrop(b, 0.29f, 220f, 80f, 0.2f, 0.5f, 0.05f);
        Synth.AddNoiseBurst(b, 0.28f, 0.3f, 0.8f, 180f, 0.6f, 0.001f, 0.09f, ref rng);
        // Clods and pebbles falling back.
        for (int i = 0; i < 10; i++)
        {
            // Start, loudness and pitch are drawn in argument order before the burst draws its own
            // noise. The latest start, 0.8 s, leaves room in the 1 s buffer.
            Synth.AddNoiseBurst(b, rng.Range(0.34f, 0.8f), 0.02f, rng.Range(0.1f, 0.25f), rng.Range(900f, 2500f), 2f, 0.0005f, 0.006f, ref rng);
        }
        Synth.Filter(b, Biquad.HighPass(30f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.85f);
        Synth.FadeEdges(b, 0.002f, 0.05f);
        return b;
    }

    /// <summary>One swing of the spinning strike: air circling round, then a fist's blow; it plays twice a turn.</summary>
    private static float[] Spin()
    {
        var b = Synth.Buffer(0.5f);
        var rng = new SynthRandom(222u);
        AddWhoosh(b, 0f, 0.18f, 700f, 1600f, 0.7f, ref rng);
        // The falling sweep begins 0.04 s before the rising one ends, so the air seems to turn
        // without a gap.
        AddWhoosh(b, 0.14f, 0.2f, 1600f, 600f, 0.7f, ref rng);
        Synth.AddDrop(b, 0.3f, 150f, 60f, 0.18f, 0.8f, 0.05f);
        Synth.AddNoiseBurst(b, 0.3f, 0.06f, 0.4f, 300f, 0.7f, 0.001f, 0.02f, ref rng);
        Synth.Filter(b, Biquad.HighPass(35f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.85f);
        Synth.FadeEdges(b, 0.002f, 0.03f);
        return b;
    }

    /// <summary>
    /// The seed picks the noise and pitch scales the frequencies of all three layers, but not their
    /// timing or the 40 Hz high-pass. The recipe list uses 0.92, 1 and 1.08 to vary the step.
    /// </summary>
    private static float[] Footstep(uint seed, float pitch)
    {
        var b = Synth.Buffer(0.22f);
        var rng = new SynthRandom(seed);
        Synth.AddNoiseBurst(b, 0f, 0.2f, 1f, 200f * pitch, 0.8f, 0.004f, 0.05f, ref rng);
        Synth.AddDrop(b, 0f, 110f * pitch, 60f * pitch, 0.12f, 0.6f, 0.04f);
        // A little rustle of leaves under the foot.
        Synth.AddNoiseBurst(b, 0.01f, 0.12f, 0.12f, 3200f * pitch, 1f, 0.01f, 0.04f, ref rng);
        Synth.Filter(b, Biquad.HighPass(40f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.6f);
        Synth.FadeEdges(b, 0.001f, 0.02f);
        return b;
    }

    private static float[] Jump()
    {
        var b = Synth.Buffer(0.4f);
        var rng = new SynthRandom(909u);
        AddWhoosh(b, 0f, 0.32f, 350f, 1400f, 0.6f, ref rng);
        var grunt = Voice(0.13f,
            pitch: t => 170f + 300f * t,
            loudness: t => Synth.Ramp(t, 0.015f, 0.05f, 0.06f),
            formants: [new(700f, 4f, 1f), new(1200f, 5f, 0.5f)],
            maxHarmonicHz: 3000f, rolloff: 1f, breath: 0.2f, rattleHz: 0f, rattleDepth: 0f, jitter: 0.02f, seed: 910u);
        // Levelled on its own before mixing, which fixes its balance against the whoosh; the later
        // Normalize scales both together.
        Synth.Normalize(grunt, 0.5f);
        for (int i = 0; i < grunt.Length && i < b.Length; i++)
        {
            b[i] += grunt[i];
        }
        Synth.Filter(b, Biquad.HighPass(60f, 0.7f, Synth.Rate));
        Synth.Normalize(b, 0.7f);
        Synth.FadeEdges(b, 0.002f, 0.03f);
        return b;
    }

    /// <summary>Air rushing past: noise through a band-pass that sweeps from one pitch to another.</summary>
    private static void AddWhoosh(float[] b, float start, float duration, float fromHz, float toHz, float amplitude, ref SynthRandom rng)
    {
        var filter = Biquad.BandPass(fromHz, 1.2f, Synth.Rate);
        int s0 = Synth.At(start);
        int n = Synth.At(duration);
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            if ((i & 31) == 0)
            {
                // The sweep covers equal musical intervals in equal times: from 500 to 2200 Hz it
                // passes about 1049 Hz halfway, not 1350. Both frequencies must be above zero. The
                // filter is retuned only every 32 samples, which spares a power and new
                // coefficients on each one.
                filter.SetBandPass(fromHz * MathF.Pow(toHz / fromHz, t / duration), 1.2f, Synth.Rate);
            }
            b[s0 + i] += filter.Process(rng.Noise()) * Synth.Bump(t, duration) * amplitude;
        }
    }
}

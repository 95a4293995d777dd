using Silverback.Engine.Audio;

namespace Silverback.Game.World;

internal static partial class SoundRecipes
{
    private const float Beat = 0.6f; // 100 beats a minute
    private const int SamplesPerBeat = 13230; // Beat × Synth.Rate, exactly
    private const int Bars = 12;

    // A minor, F, C, G twice, then F, G and home to A minor, which leads back into the start.
    private static readonly int[] Roots = [45, 41, 48, 43, 45, 41, 48, 43, 41, 43, 45, 45];

    private static readonly int[][] Chords =
    [
        [57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62],
        [57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62],
        [53, 57, 60], [55, 59, 62], [57, 60, 64], [57, 60, 64],
    ];

    // The tune on the A minor pentatonic scale: (bar, beat in the bar, note, length in beats).
    private static readonly (int Bar, float At, int Note, float Beats)[] Melody =
    [
        (0, 0f, 76, 1f), (0, 1.5f, 74, 0.5f), (0, 2f, 72, 1f), (0, 3f, 69, 1f),
        (1, 0f, 72, 1.5f), (1, 1.5f, 74, 0.5f), (1, 2f, 72, 0.5f), (1, 2.5f, 69, 0.5f), (1, 3f, 67, 1f),
        (2, 0f, 76, 1f), (2, 1f, 79, 1f), (2, 2f, 76, 0.5f), (2, 2.5f, 74, 0.5f), (2, 3f, 72, 1f),
        (3, 0f, 74, 2f), (3, 3f, 67, 0.5f), (3, 3.5f, 69, 0.5f),
        (4, 0f, 76, 1f), (4, 1.5f, 74, 0.5f), (4, 2f, 72, 1f), (4, 3f, 76, 1f),
        (5, 0f, 81, 1.5f), (5, 1.5f, 79, 0.5f), (5, 2f, 76, 1f), (5, 3f, 74, 1f),
        (6, 0f, 72, 1f), (6, 1f, 74, 0.5f), (6, 1.5f, 76, 1.5f), (6, 3f, 79, 1f),
        (7, 0f, 74, 3f),
        (8, 0f, 69, 0.5f), (8, 0.5f, 72, 0.5f), (8, 1f, 74, 1f), (8, 2f, 72, 0.5f), (8, 2.5f, 69, 1.5f),
        (9, 0f, 67, 0.5f), (9, 0.5f, 69, 0.5f), (9, 1f, 72, 1f), (9, 2f, 74, 2f),
        (10, 0f, 76, 1f), (10, 1f, 79, 0.5f), (10, 1.5f, 76, 0.5f), (10, 2f, 74, 1f), (10, 3f, 72, 1f),
        (11, 0f, 69, 3f),
    ];

    private static readonly Partial[] Marimba = [new(1f, 1f, 0.45f), new(3.9f, 0.18f, 0.08f), new(9.2f, 0.04f, 0.03f)];
    private static readonly Partial[] SoftPluck = [new(1f, 1f, 0.25f), new(2f, 0.25f, 0.12f)];
    private static readonly Partial[] Bass = [new(1f, 1f, 0.6f), new(2f, 0.15f, 0.3f), new(3f, 0.05f, 0.2f)];
    private static readonly Partial[] Woodblock = [new(1f, 1f, 0.025f), new(2.3f, 0.3f, 0.015f)];

    /// <summary>
    /// The music bed: 12 bars at 100 beats a minute (28.8 s). Every note that rings past the
    /// end is written round to the start, and the filters and echo run round the seam too, so
    /// the clip loops without a seam.
    /// </summary>
    private static float[] JungleMusic()
    {
        int length = Bars * 4 * SamplesPerBeat;
        var rng = new SynthRandom(1234u);
        var drums = new float[length];
        var shaker = new float[length];
        var bass = new float[length];
        var harmony = new float[length];
        var tune = new float[length];

        for (int bar = 0; bar < Bars; bar++)
        {
            float b0 = bar * 4 * Beat;
            // Log drums: low on one and three, higher answers after two and four.
            Synth.AddDrop(drums, b0, 176f, 110f, 0.4f, 0.9f, 0.12f, wrap: true);
            Synth.AddDrop(drums, b0 + 1.5f * Beat, 264f, 165f, 0.3f, 0.55f, 0.09f, wrap: true);
            Synth.AddDrop(drums, b0 + 2f * Beat, 176f, 110f, 0.4f, 0.75f, 0.12f, wrap: true);
            Synth.AddDrop(drums, b0 + 3.5f * Beat, 264f, 165f, 0.3f, 0.5f, 0.09f, wrap: true);
            if (bar % 4 == 3)
            {
                Synth.AddDrop(drums, b0 + 3.75f * Beat, 300f, 190f, 0.25f, 0.4f, 0.07f, wrap: true);
            }
            // Shaker on every eighth, leaning on the off-beats, with quiet sixteenths between.
            for (int s = 0; s < 16; s++)
            {
                float amp = s % 4 == 2 ? 0.9f : s % 2 == 0 ? 0.55f : 0.25f;
                Synth.AddNoiseBurst(shaker, b0 + s * Beat / 4f, 0.06f, amp, 6000f, 1f, 0.003f, 0.022f, ref rng, wrap: true);
            }
            // A clave rhythm over each pair of bars.
            float[] clave = bar % 2 == 0 ? [0f, 1.5f, 3f] : [1f, 2f];
            foreach (float c in clave)
            {
                Synth.AddTone(drums, b0 + c * Beat, 1250f, 0.08f, 0.25f, Woodblock, attack: 0.0005f, wrap: true);
            }

            int root = Roots[bar];
            Synth.AddTone(bass, b0, Synth.MidiToHz(root), 1.2f, 1f, Bass, attack: 0.01f, wrap: true);
            Synth.AddTone(bass, b0 + 1.5f * Beat, Synth.MidiToHz(root), 0.4f, 0.7f, Bass, attack: 0.01f, wrap: true);
            Synth.AddTone(bass, b0 + 2f * Beat, Synth.MidiToHz(root + 7), 0.9f, 0.85f, Bass, attack: 0.01f, wrap: true);
            Synth.AddTone(bass, b0 + 3.5f * Beat, Synth.MidiToHz(root + 12), 0.4f, 0.6f, Bass, attack: 0.01f, wrap: true);

            var chord = Chords[bar];
            int[] order = [0, 2, 1, 2, 0, 2, 1, 2];
            for (int e = 0; e < 8; e++)
            {
                Synth.AddTone(harmony, b0 + e * Beat / 2f, Synth.MidiToHz(chord[order[e]]), 0.5f, e % 2 == 0 ? 0.8f : 0.55f,
                    SoftPluck, attack: 0.004f, wrap: true);
            }
            foreach (int note in chord)
            {
                AddPad(harmony, b0, Synth.MidiToHz(note), 4f * Beat, 0.22f);
            }
        }

        foreach (var (bar, at, note, beats) in Melody)
        {
            float start = (bar * 4 + at) * Beat;
            Synth.AddTone(tune, start, Synth.MidiToHz(note), MathF.Max(beats * Beat, 0.6f) + 0.5f, 1f, Marimba,
                attack: 0.003f, wrap: true);
        }
        Synth.Echo(tune, 3f * Beat / 2f, 0.28f, 2, loop: true);

        Synth.Filter(shaker, Biquad.HighPass(3000f, 0.7f, Synth.Rate), loop: true);
        var mix = new float[length];
        for (int i = 0; i < length; i++)
        {
            mix[i] = drums[i] * 0.55f + shaker[i] * 0.1f + bass[i] * 0.35f + harmony[i] * 0.12f + tune[i] * 0.3f;
        }
        Synth.Filter(mix, Biquad.LowPass(7000f, 0.7f, Synth.Rate), loop: true);
        Synth.Filter(mix, Biquad.HighPass(30f, 0.7f, Synth.Rate), loop: true);
        Synth.Normalize(mix, 0.9f);
        Synth.Soften(mix);
        Synth.Normalize(mix, 0.75f);
        return mix;
    }

    /// <summary>A soft held tone that swells in and out over its length, under the plucked chords.</summary>
    private static void AddPad(float[] buffer, float start, float hz, float duration, float amplitude)
    {
        int s0 = Synth.At(start);
        int n = Synth.At(duration);
        float step = 2f * MathF.PI * hz / Synth.Rate;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            float env = Synth.Ramp(t, duration * 0.35f, duration * 0.3f, duration * 0.35f);
            float s = MathF.Sin(step * i) + 0.2f * MathF.Sin(2f * step * i + 0.5f);
            buffer[(s0 + i) % buffer.Length] += s * env * amplitude;
        }
    }
}

/*
 * Makes the click, panel chime, coin and fanfare sounds as buffers of samples. Each recipe mixes
 * tones and noise into one buffer, normalises it and fades the edges last, so the clip does not
 * start or stop with a jump. The recipe list then matches every result by loudness, so the level
 * passed to Normalize here is not the final one.
 */
using Silverback.Engine.Audio;

namespace Silverback.Game.World;

internal static partial class SoundRecipes
{
    private static float[] Click()
    {
        var b = Synth.Buffer(0.07f);
        var rng = new SynthRandom(101u);
        Synth.AddTone(b, 0f, 1500f, 0.07f, 1f, [new(1f, 1f, 0.012f), new(2.01f, 0.3f, 0.006f)], attack: 0.001f);
        Synth.AddNoiseBurst(b, 0f, 0.015f, 0.25f, 4000f, 1.2f, 0.0005f, 0.003f, ref rng);
        Synth.Normalize(b, 0.6f);
        Synth.FadeEdges(b, 0.0005f, 0.005f);
        return b;
    }

    private static float[] PanelChime()
    {
        var b = Synth.Buffer(1.3f);
        Synth.AddTone(b, 0f, Synth.MidiToHz(79), 1.1f, 0.8f, Bell, attack: 0.003f);
        // Seven semitones above the first note, and started while that one still rings; it ends at
        // 1.21 s, inside the buffer.
        Synth.AddTone(b, 0.11f, Synth.MidiToHz(86), 1.1f, 0.7f, Bell, attack: 0.003f);
        Synth.Echo(b, 0.14f, 0.25f, 2, loop: false);
        Synth.Normalize(b, 0.65f);
        Synth.FadeEdges(b);
        return b;
    }

    private static float[] Coin()
    {
        var b = Synth.Buffer(0.7f);
        Partial[] bright = [new(1f, 1f, 0.18f), new(2f, 0.3f, 0.1f), new(3f, 0.12f, 0.06f)];
        Synth.AddTone(b, 0f, Synth.MidiToHz(83), 0.09f, 0.7f, bright, attack: 0.002f);
        Synth.AddTone(b, 0.08f, Synth.MidiToHz(88), 0.6f, 0.8f, bright, attack: 0.002f);
        Synth.Normalize(b, 0.65f);
        Synth.FadeEdges(b);
        return b;
    }

    private static float[] Celebration()
    {
        var b = Synth.Buffer(2.9f);
        var rng = new SynthRandom(707u);
        // A rising arpeggio, then the chord held under the top note.
        AddBrass(b, 0f, 72, 0.14f, 0.7f);
        AddBrass(b, 0.13f, 76, 0.14f, 0.7f);
        AddBrass(b, 0.26f, 79, 0.14f, 0.75f);
        AddBrass(b, 0.39f, 84, 1.7f, 0.8f);
        AddBrass(b, 0.39f, 76, 1.7f, 0.35f);
        AddBrass(b, 0.39f, 79, 1.7f, 0.35f);
        AddBrass(b, 0.39f, 72, 1.7f, 0.35f);
        Synth.AddDrop(b, 0.39f, 150f, 98f, 0.8f, 0.5f, 0.35f);
        // These notes are a C major pentatonic scale, so whichever ones are drawn agree with the C
        // major chord held beneath.
        int[] sparkle = [84, 86, 88, 91, 93, 96, 98, 100];
        for (int i = 0; i < 16; i++)
        {
            float t = rng.Range(0.45f, 2.2f);
            // The remainder keeps the index in range even if the product reached 8, which would
            // wrap to 0.
            float hz = Synth.MidiToHz(sparkle[(int)(rng.Next() * sparkle.Length) % sparkle.Length]);
            Synth.AddTone(b, t, hz, 0.5f, rng.Range(0.06f, 0.13f), [new(1f, 1f, 0.18f), new(2.0f, 0.2f, 0.08f)], attack: 0.002f);
        }
        Synth.Echo(b, 0.18f, 0.2f, 2, loop: false);
        Synth.Normalize(b, 0.8f);
        Synth.FadeEdges(b, 0.002f, 0.05f);
        return b;
    }

    /// <summary>A brass-like note: a saw's harmonics behind a low-pass that opens as the note swells.</summary>
    private static void AddBrass(float[] into, float start, int midi, float duration, float amplitude)
    {
        var note = Synth.Buffer(duration + 0.2f);
        float hz = Synth.MidiToHz(midi);
        // Matches the envelope's three times: for a 0.14 s note, 0.04 + 0.10 + 0.15 = 0.29 s. The
        // rest of the buffer stays silent.
        int n = Synth.At(duration + 0.15f);
        var filter = Biquad.LowPass(800f, 0.8f, Synth.Rate);
        float phase = 0f;
        for (int i = 0; i < n && i < note.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float env = Synth.Ramp(t, 0.04f, duration - 0.04f, 0.15f);
            if ((i & 31) == 0)
            {
                filter.SetLowPass(900f + 2600f * env, 0.9f, Synth.Rate);
            }
            float vibrato = 1f + 0.004f * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, t * 3f);
            // The phase is summed step by step, so the changing vibrato bends the pitch without a
            // jump in the wave.
            phase += 2f * MathF.PI * hz * vibrato / Synth.Rate;
            float s = 0f;
            // Harmonics stop below 0.45 of the sample rate, since those past half of it would fold
            // back as false tones.
            for (int k = 1; k <= 10 && hz * k < Synth.Rate * 0.45f; k++)
            {
                s += MathF.Sin(phase * k) / k;
            }
            note[i] = filter.Process(s * env);
        }
        int s0 = Synth.At(start);
        for (int i = 0; i < note.Length && s0 + i < into.Length; i++)
        {
            into[s0 + i] += note[i] * amplitude;
        }
    }
}

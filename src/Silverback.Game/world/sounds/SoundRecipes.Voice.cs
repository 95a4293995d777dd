using Silverback.Engine.Audio;

namespace Silverback.Game.World;

internal static partial class SoundRecipes
{
    /// <summary>One resonance of a voice: its centre, sharpness and loudness.</summary>
    private readonly record struct Formant(float Hz, float Q, float Gain);

    /// <summary>
    /// An animal voice: a buzzing source (harmonics of a wavering pitch) through a few
    /// resonances, with breath noise, a loudness shape and an optional rattle (the roughness of
    /// a growl).
    /// </summary>
    private static float[] Voice(float seconds, Func<float, float> pitch, Func<float, float> loudness,
        Formant[] formants, float maxHarmonicHz, float rolloff, float breath, float rattleHz, float rattleDepth,
        float jitter, uint seed)
    {
        var b = Synth.Buffer(seconds);
        var rng = new SynthRandom(seed);
        var filters = new Biquad[formants.Length];
        for (int f = 0; f < formants.Length; f++)
        {
            filters[f] = Biquad.BandPass(formants[f].Hz, formants[f].Q, Synth.Rate);
        }
        var breathFilter = Biquad.BandPass(formants.Length > 0 ? formants[0].Hz * 1.6f : 1200f, 0.8f, Synth.Rate);
        float phase = 0f;
        float wobble = 0f;
        float rattlePhase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            // Slow random wavering of the pitch, as a real throat never holds one note.
            wobble += (rng.Noise() - wobble) * 0.002f;
            float hz = pitch(t) * (1f + wobble * jitter * 8f);
            phase += 2f * MathF.PI * hz / Synth.Rate;
            if (phase > 1000f * MathF.Tau)
            {
                phase -= 1000f * MathF.Tau;
            }
            float source = 0f;
            for (int k = 1; hz * k < maxHarmonicHz + 200f; k++)
            {
                // Harmonics fade in and out near the top instead of switching, so pitch glides stay smooth.
                float edge = Math.Clamp((maxHarmonicHz + 200f - hz * k) / 200f, 0f, 1f);
                source += MathF.Sin(phase * k) * edge / MathF.Pow(k, rolloff);
            }
            float voiced = 0f;
            for (int f = 0; f < filters.Length; f++)
            {
                voiced += filters[f].Process(source) * formants[f].Gain;
            }
            float air = breathFilter.Process(rng.Noise()) * breath;
            rattlePhase += 2f * MathF.PI * rattleHz * (1f + 0.15f * wobble) / Synth.Rate;
            float rattle = 1f - rattleDepth * (0.5f + 0.5f * MathF.Sin(rattlePhase));
            b[i] = (voiced + air) * rattle * loudness(t);
        }
        return b;
    }
}

/*
 * Measures generated tones with Loudness and checks the readings against expected levels, then
 * checks that Synth.MatchLoudness brings unlike sounds to one level. Tone supplies samples at the
 * synthesiser's rate, which must also be the rate given to the meter.
 */
using Silverback.Engine.Audio;

namespace Silverback.Engine.Tests.Audio;

public class LoudnessTests
{
    private static float[] Tone(float seconds, float hz, float amplitude)
    {
        var s = new float[(int)(seconds * Synth.Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Synth.Rate);
        }
        return s;
    }

    /// <summary>
    /// Halving the amplitude takes off 6 dB, from -3 to -9.
    /// </summary>
    [Theory]
    // a held tone: its pitch, its peak, the loudness a meter reads
    [InlineData(1000f, 1f, -3.0f)]
    [InlineData(1000f, 0.5f, -9.0f)]
    // The ear's weighting: a low hum counts for about 6 dB less, a bright tone for about 3.5 dB more.
    [InlineData(40f, 1f, -8.7f)]
    [InlineData(4000f, 1f, 0.5f)]
    public void AHeldTone_ReadsAsALoudnessMeterReadsIt(float hz, float amplitude, float lufs)
    {
        Assert.Equal(lufs, Loudness.ShortTermMax(Tone(2f, hz, amplitude), Synth.Rate), 0.6f);
    }

    [Fact]
    public void AShortTick_ReadsQuieterThanAHeldToneWithTheSamePeak()
    {
        float held = Loudness.ShortTermMax(Tone(1f, 1000f, 1f), Synth.Rate);
        float tick = Loudness.ShortTermMax(Tone(0.04f, 1000f, 1f), Synth.Rate);

        // The tick fills only part of the measuring window, so its power is averaged with silence.
        // One filling a tenth of the window would read 10 dB lower.
        Assert.Equal(held + 10f * MathF.Log10(0.04f / Loudness.WindowSeconds), tick, 0.3f);
    }

    [Fact]
    public void Matching_BringsSoundsOfAnyShapeToTheSameLoudness()
    {
        var tick = Tone(0.05f, 2000f, 0.9f);
        var hum = Tone(1.5f, 80f, 0.2f);

        // Scales the samples in place, so the same array is measured afterwards.
        Synth.MatchLoudness(tick, -22f);
        Synth.MatchLoudness(hum, -22f);

        Assert.Equal(-22f, Loudness.ShortTermMax(tick, Synth.Rate), 0.05f);
        Assert.Equal(-22f, Loudness.ShortTermMax(hum, Synth.Rate), 0.05f);
        // Silence has no loudness to raise, so the gain comes back as 1.
        Assert.Equal(1f, Synth.MatchLoudness(new float[100], -22f));
    }
}

/*
 * Feeds a Limiter buffers of interleaved stereo, which it changes in place, and checks that
 * nothing leaves above its ceiling. The output lags the input by the look-ahead, so the first test
 * looks for its spike that much later.
 */
using Silverback.Engine.Audio;

namespace Silverback.Engine.Tests.Audio;

public class LimiterTests
{
    private const int Rate = 44100;
    /// <summary>
    /// The look-ahead in whole frames, by which the output is late.
    /// </summary>
    private static readonly int Delay = (int)MathF.Round(Limiter.LookAheadSeconds * Rate);

    [Theory]
    [InlineData(1.2f)]
    [InlineData(4f)]
    [InlineData(40f)]
    public void ASpike_IsMetByAGainAlreadyFalling_SoTheSpikeLandsAtTheCeiling(float spike)
    {
        var limiter = new Limiter(Rate, 0.9f);
        // Half a second: long enough for the release to bring the gain back.
        var stereo = new float[Rate / 2 * 2];
        Array.Fill(stereo, 0.5f);
        // Both channels of frame 500.
        stereo[1000] = stereo[1001] = spike;

        limiter.Process(stereo);

        Assert.Equal(0.5f, stereo[2 * 300]);
        // Turned down before the spike arrives, not cut at it.
        Assert.True(stereo[2 * (500 + Delay / 2)] < 0.5f);
        Assert.Equal(0.9f, stereo[2 * (500 + Delay)], 3);
        // The left sample one frame before the spike: the gain is already down.
        Assert.True(stereo[2 * (500 + Delay) - 2] < 0.5f);
        // And back up once it has passed.
        Assert.Equal(0.5f, stereo[^2], 2);
    }

    [Fact]
    public void RandomPeaksOfAnySize_NeverPassTheCeiling_AndNothingButNumbersComesOut()
    {
        var limiter = new Limiter(Rate, 0.891f);
        var random = new SynthRandom(7u);
        var stereo = new float[Rate * 2];
        for (int i = 0; i < stereo.Length; i++)
        {
            stereo[i] = random.Noise() * (random.Next() < 0.01f ? 20f : 1.3f);
        }
        // One bad value on each channel, left at an even index and right at an odd one.
        stereo[5000] = float.NaN;
        stereo[7001] = float.PositiveInfinity;

        for (int at = 0; at < stereo.Length; at += 512)
        {
            // Pieces of 256 frames, so peaks near an edge test what the limiter carries over
            // between calls.
            limiter.Process(stereo.AsSpan(at, Math.Min(512, stereo.Length - at)));
        }

        Assert.All(stereo, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.891f));
    }
}

using CsCheck;
using Silverback.Engine.Audio;

namespace Silverback.Engine.Tests.Audio;

/// <summary>The filters at any rate and cutoff: a rate too low for the usual lowest cutoff still makes a filter, not an error.</summary>
public sealed class BiquadTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(22)]
    [InlineData(48000)]
    public void A_low_pass_at_a_rate_too_low_for_its_floor_is_made_and_stays_finite(int rate)
    {
        var f = Biquad.LowPass(10f, 0.7f, rate);
        float y = f.Process(1f);
        for (int i = 0; i < 100; i++)
        {
            y = f.Process(0f);
        }
        Assert.True(float.IsFinite(y));
    }

    [Fact]
    public void Any_cutoff_at_any_rate_makes_a_filter()
    {
        Gen.Select(Gen.Float[-1000f, 100000f], Gen.Float[0f, 10f], Gen.Int[1, 192000]).Sample((cutoff, q, rate) =>
        {
            var low = Biquad.LowPass(cutoff, q, rate);
            var high = Biquad.HighPass(cutoff, q, rate);
            var band = Biquad.BandPass(cutoff, q, rate);
            Assert.True(float.IsFinite(low.Process(1f) + high.Process(1f) + band.Process(1f)));
        });
    }
}

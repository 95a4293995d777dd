using Silverback.Engine.Platform;

namespace Silverback.Desktop.Tests;

/// <summary>The ads options are read by the ads settings' own parser, in any order, and a bad one says what is wrong.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Ads_options_become_the_ads_settings_whatever_their_order()
    {
        var (options, error) = CommandLine.Parse(["--ads-platform", "ios", "--ads", "fill=0.25,latency=2,offline"]);

        Assert.Null(error);
        var ads = options!.AdsSettings;
        Assert.Equal(0.25, ads.FillRate);
        Assert.Equal(2.0, ads.LatencySeconds);
        Assert.True(ads.Offline);
        Assert.Equal(RuntimePlatform.IPhone, ads.Platform);
    }

    [Fact]
    public void Without_ads_options_the_defaults_hold()
    {
        var (options, _) = CommandLine.Parse([]);

        Assert.Equal(new Silverback.Ads.AdsSettings(), options!.AdsSettings);
    }

    [Theory]
    [InlineData("fill=2", "--ads: fill needs a number from 0 to 1, not '2'.")]
    [InlineData("speed=3", "--ads: Unknown ads setting 'speed'")]
    [InlineData("latency", "--ads: latency needs a value")]
    public void A_bad_ads_value_is_reported_with_the_settings_message(string value, string message)
    {
        var (options, error) = CommandLine.Parse(["--ads", value]);

        Assert.Null(options);
        Assert.StartsWith(message, error);
    }
}

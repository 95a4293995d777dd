/*
 * Checks how AdsSettings turns text into a settings record and a platform name into a
 * RuntimePlatform. Both parsers return a result paired with an error instead of throwing, and the
 * tests hold them to setting just one of the two: good text leaves the error null, bad text leaves
 * the result null and explains itself.
 */
using Silverback.Engine.Platform;

namespace Silverback.Ads.Tests;

public class AdsSettingsTests
{
    [Fact]
    public void Parse_reads_every_setting_over_the_defaults()
    {
        // The stray spaces and the trailing comma are part of the test: blanks around an entry and
        // an empty last entry must be ignored.
        var (settings, error) = AdsSettings.Parse(" fill=0.25, latency=1.5 ,errors=0.1,seed=-7,offline,");

        Assert.Null(error);
        Assert.Equal(new AdsSettings { FillRate = 0.25, LatencySeconds = 1.5, ErrorRate = 0.1, Seed = -7, Offline = true }, settings);
    }

    [Theory]
    [InlineData("FILL=1,Offline=false", 1.0, false)]
    [InlineData("offline=true", 1.0, true)]
    [InlineData("fill=0", 0.0, false)]
    public void Parse_accepts_any_case_and_explicit_flags(string text, double fill, bool offline)
    {
        var (settings, error) = AdsSettings.Parse(text);

        Assert.Null(error);
        Assert.Equal(fill, settings!.FillRate);
        Assert.Equal(offline, settings.Offline);
    }

    /// <summary>
    /// Messages are matched as substrings, so a case pins only the words it lists. A comma
    /// separates entries, so "latency=0,1" reads as latency 0 followed by a setting named "1", and
    /// the complaint is about the second.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("fill=2", "fill needs a number from 0 to 1, not '2'")]
    [InlineData("fill=-0.1", "fill needs")]
    [InlineData("fill=abc", "not 'abc'")]
    [InlineData("fill", "fill needs a value")]
    [InlineData("errors=NaN", "errors needs")]
    [InlineData("latency=Infinity", "latency needs seconds")]
    [InlineData("latency=61", "latency needs seconds")]
    [InlineData("latency=0,1", "Unknown ads setting '1'")]
    [InlineData("seed=1.5", "seed needs a whole number")]
    [InlineData("offline=maybe", "offline takes no value")]
    [InlineData("speed=3", "Unknown ads setting 'speed'")]
    public void Parse_explains_bad_text_without_throwing(string text, string message)
    {
        var (settings, error) = AdsSettings.Parse(text);

        Assert.Null(settings);
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("desktop", RuntimePlatform.Desktop)]
    [InlineData("Android", RuntimePlatform.Android)]
    [InlineData("ios", RuntimePlatform.IPhone)]
    public void ParsePlatform_reads_the_three_names(string text, RuntimePlatform expected) =>
        Assert.Equal((expected, (string?)null), AdsSettings.ParsePlatform(text));

    [Theory]
    [InlineData("windows")]
    [InlineData(null)]
    public void ParsePlatform_explains_an_unknown_name(string? text)
    {
        var (platform, error) = AdsSettings.ParsePlatform(text);

        Assert.Null(platform);
        Assert.Contains("expected desktop, android or ios", error);
    }
}

/*
 * Feeds argument arrays to CommandLine.Parse and checks the result, which the tests mostly take
 * apart into options and an error. A good line gives options and a null error; a bad one gives
 * null options and a message. Help and version requests are told apart by PrintsOnly, and the help
 * text is written from a parsed result too. The tests share no state, and the expected messages
 * are exact text, so rewording one in the parser means changing it here.
 */
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Tests;

/// <summary>
/// Options in their separate and joined forms; the ads options read by the ads settings' own parser, in
/// any order; a bad one says what is wrong.
/// </summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--width 960")]
    [InlineData("--width=960")]
    [InlineData("--width:960")]
    [InlineData("--width 640 --width=960")]
    public void Width_in_any_form_is_read_and_the_later_one_wins(string line)
    {
        // The last case splits into three arguments, one separate pair and one joined, so 640 is
        // read first and then replaced by 960.
        var (options, error) = CommandLine.Parse(line.Split(' '));

        Assert.Null(error);
        Assert.Equal(960, options!.Width);
        // No case gives a height, so this is the default, which reading a width must leave alone.
        Assert.Equal(720, options.Height);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("--fullscreen", true)]
    [InlineData("--fullscreen --windowed", false)]
    [InlineData("--windowed --level 3 --fullscreen", true)]
    public void The_later_of_windowed_and_fullscreen_wins(string line, bool? fullScreen)
    {
        // Dropping empty entries turns the "" case into no arguments at all; a plain split would
        // pass one empty argument instead.
        var (options, _) = CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        // Null means that neither option was given, which a caller can tell apart from an explicit
        // false for windowed.
        Assert.Equal(fullScreen, options!.FullScreen);
    }

    [Fact]
    public void Every_option_is_read_into_the_options()
    {
        // OFF and On are in mixed case on purpose: the values of these options are read whatever
        // their case. Keys is a tab's name, and comes out as the index 2.
        var (options, error) = CommandLine.Parse([
            "--data-dir", "/tmp/x", "--level", "9", "--frames", "300", "--screenshot", "shot.png", "--shadows", "OFF",
            "--demo", "--test-card", "--write-icon", "icon.png", "--crash-after-frames", "5", "--crash-on-worker", "--log-crash-box", "--safe-mode", "--verbose",
            "--audio-log", "sounds.csv", "--audio-wav", "mix.wav", "--captions", "On", "--settings-tab", "Keys",
            "--msaa", "on", "--draw-distance", "120", "--play", "--window-steps", "30:f11,60:960x540", "--ui-rects", "rects.txt"]);

        Assert.Null(error);
        // The options are compared by value as a whole, so a property not listed here must still
        // hold its default. ShadowsGiven and MsaaGiven are listed because giving the option sets
        // them as well as the mode.
        Assert.Equal(new Options
        {
            DataDir = "/tmp/x", Level = 9, Frames = 300, Screenshot = "shot.png", Shadows = ShadowMode.Off, ShadowsGiven = true, Demo = true,
            TestCard = true, WriteIcon = "icon.png", CrashAfterFrames = 5, CrashOnWorker = true, LogCrashBox = true, SafeMode = true, Verbose = true,
            AudioLog = "sounds.csv", AudioWav = "mix.wav", Captions = true, SettingsTab = 2,
            Msaa = MsaaMode.On, MsaaGiven = true, DrawDistance = 120, Play = true, WindowSteps = "30:f11,60:960x540", UiRects = "rects.txt",
        }, options);
    }

    /// <summary>
    /// Several cases pin which complaint wins. An option's name is not taken as the value of the
    /// one before it, so "--level --level 3" lacks a level; "-720" is a bad height and not an
    /// unknown option; a second width without a value fails although the first was good; and 20
    /// metres is a whole number but under the least of 40.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--demo", "false" }, "Unknown option 'false'.")]
    [InlineData(new[] { "[diagram]", "--level", "3" }, "Unknown option '[diagram]'.")]
    [InlineData(new[] { "--level", "3", "4" }, "Unknown option '4'.")]
    [InlineData(new[] { "--width", "640", "--width" }, "--width needs a whole number of pixels from 320 to 16384.")]
    [InlineData(new[] { "--level", "--level", "3" }, "--level needs a level number from 0 to 9.")]
    [InlineData(new[] { "--level=x" }, "--level needs a level number from 0 to 9.")]
    [InlineData(new[] { "--height", "-720" }, "--height needs a whole number of pixels from 320 to 16384.")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a folder path.")]
    [InlineData(new[] { "--ads-platform", "tv" }, "--ads-platform needs android, ios or desktop.")]
    [InlineData(new[] { "--crash-after-frames", "0" }, "--crash-after-frames needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--audio-log" }, "--audio-log needs a file path for the log.")]
    [InlineData(new[] { "--captions", "yes" }, "--captions needs on or off.")]
    [InlineData(new[] { "--draw-distance", "20" }, "--draw-distance needs a whole number of metres, 40 or more.")]
    [InlineData(new[] { "--window-steps", "30:f12" }, "--window-steps needs steps such as 30:f11,60:960x540.")]
    [InlineData(new[] { "--replay" }, "--replay needs the path of a replay file.")]
    [InlineData(new[] { "--headless" }, "--headless plays a replay back: give --replay PATH too.")]
    [InlineData(new[] { "--window-steps", "f11" }, "--window-steps needs steps such as 30:f11,60:960x540.")]
    [InlineData(new[] { "--window-steps", "30:960x100" }, "--window-steps needs steps such as 30:f11,60:960x540.")]
    public void A_bad_option_is_reported_with_its_own_message(string[] args, string message)
    {
        var (options, error) = CommandLine.Parse(args);

        // One bad option leaves no options at all, so a caller cannot start with a half-read line.
        Assert.Null(options);
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_value_starting_with_at_is_a_path_not_a_file_of_more_options()
    {
        var (options, error) = CommandLine.Parse(["--data-dir", "@saves", "--screenshot=@shot.png"]);

        Assert.Null(error);
        Assert.Equal(("@saves", "@shot.png"), (options!.DataDir, options.Screenshot));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    public void Help_and_version_only_print(string arg)
    {
        // The result is kept whole because PrintsOnly is not among the two values the other tests
        // take from it.
        var line = CommandLine.Parse([arg]);

        Assert.True(line.PrintsOnly);
        Assert.Null(line.Error);
    }

    [Fact]
    public void The_help_lists_every_option_with_its_value_name()
    {
        var writer = new StringWriter();
        CommandLine.Parse([]).WriteHelp(writer);
        string help = writer.ToString();

        Assert.StartsWith("Usage: Silverback [options]", help);
        foreach (string row in new[] { "--windowed", "--fullscreen", "--width N", "--height N", "--data-dir PATH", "--level N",
            "--ads SETTINGS", "--ads-platform NAME", "--frames N", "--screenshot PATH", "--shadows MODE", "--demo", "--test-card",
            "--write-icon PATH", "--crash-after-frames N", "--crash-on-worker", "--log-crash-box", "--safe-mode", "--verbose",
            "--msaa MODE", "--draw-distance METRES", "--play", "--window-steps STEPS", "--ui-rects PATH", "-h, --help", "--version" })
        {
            // The two spaces on each side tie the match to a whole entry: "--demo" followed by a
            // value name would not match, and the longest entry still needs two spaces before its
            // description.
            Assert.Contains($"  {row}  ", help);
        }
    }

    [Fact]
    public void Ads_options_become_the_ads_settings_whatever_their_order()
    {
        // The platform comes first, so reading the settings after it must not put the platform
        // back to its default. The word offline stands alone, without a value.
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

        // Comparing with a new AdsSettings keeps this test right when a default changes there.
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
        // Only the start is compared, which leaves the settings' parser free to add more after it;
        // the option's name goes in front of its message.
        Assert.StartsWith(message, error);
    }
}

/*
 * Turns the command line into one immutable set of options, or into a single message for the user.
 * Parse walks the arguments once from left to right, and a small local helper takes the value that
 * follows an option; the first bad option or value ends the walk with no options returned. When
 * the walk succeeds, WithAdsSettings turns the two raw ads strings into settings. The options
 * record holds the defaults, and Parse changes a default only where an argument asks for it.
 */
using System.Globalization;
using Silverback.Ads;

namespace Silverback.Desktop;

/// <summary>The program's options, parsed from the command line.</summary>
public sealed record Options
{
    /// <summary>
    /// Null when neither --windowed nor --fullscreen was given, so a reader can tell no choice from
    /// a chosen window. If both are given, the later one wins.
    /// </summary>
    public bool? FullScreen { get; init; }
    /// <summary>
    /// Parse admits 320 to 16384 for width and height; the record itself checks nothing, so code
    /// that builds Options directly must keep to the range.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? DataDir { get; init; }
    /// <summary>
    /// Null means no level was asked for, which is different from 0, a valid level.
    /// </summary>
    public int? Level { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// The text as typed, kept beside the settings read from it; setting it directly does not
    /// update AdsSettings.
    /// </summary>
    public string? Ads { get; init; }
    public string? AdsPlatform { get; init; }

    /// <summary>How the simulated ads behave: <see cref="Ads"/> and <see cref="AdsPlatform"/> read over the defaults.</summary>
    public AdsSettings AdsSettings { get; init; } = new();
    public ShadowMode Shadows { get; init; } = ShadowMode.Auto;

    /// <summary>Show the renderer's demo scene even when the game's scenes are there.</summary>
    public bool Demo { get; init; }

    /// <summary>Show the still orientation card that the window tests check.</summary>
    public bool TestCard { get; init; }

    public bool Help { get; init; }
}

/// <summary>Whether the sun casts shadows: auto means on a real GPU, off on a software renderer.</summary>
public enum ShadowMode
{
    /// <summary>
    /// The default both as the first member and in Options, so leaving out --shadows and giving
    /// auto come to the same.
    /// </summary>
    Auto,
    On,
    Off,
}

/// <summary>Parses options; a bad option or value gives a message for the user, never an exception.</summary>
public static class CommandLine
{
    /// <summary>
    /// The numbers in this text are typed by hand: a change to the defaults in Options or to the
    /// ranges in Parse must be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: Silverback [options]

          --windowed             open in a window (the default)
          --fullscreen           open full screen at the display's resolution
          --width N, --height N  window size in pixels (default 1280 x 720)
          --data-dir PATH        keep saved progress in PATH (also: SILVERBACK_DATA_DIR)
          --level N              open level N (0-9) directly, for development
          --ads SETTINGS         how the simulated ads behave, comma separated:
                                 fill=0..1, latency=SECONDS, errors=0..1, seed=N, offline
          --ads-platform NAME    act as android or ios for the ads (default: desktop)
          --frames N             quit after N logic frames, each exactly 1/60 s and drawn once
          --screenshot PATH      save the last frame as a PNG (with --frames)
          --shadows MODE         on, off or auto (default: on unless the GPU is a software renderer)
          --demo                 show the renderer's demo scene
          --test-card            show the orientation test card (for checking the renderer)
          --help                 print this help

        Keys: F5, F11 or Alt+Enter toggle full screen; F3 shows frame rate and draw calls;
        Escape opens the goal panel in a level and goes back a panel in the menu.
        """;

    /// <summary>The options, or a message saying what is wrong.</summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Options replace this with a changed copy, so a repeated option keeps its last value:
        // --width 800 --width 900 gives 900.
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            // Read before Next moves i, so an error message still names the option and not its
            // value.
            string a = args[i];
            string? Next()
            {
                // Moves the loop's own i, so the loop does not read the value again as an option.
                // At the end of the arguments it gives null, which the callers' checks treat as a
                // bad value: a final --level gives the --level message.
                return i + 1 < args.Count ? args[++i] : null;
            }

            switch (a)
            {
                case "--help" or "-h":
                    // Only sets a flag and the walk goes on, so a bad argument after --help still
                    // returns an error.
                    o = o with { Help = true };
                    break;
                case "--windowed":
                    o = o with { FullScreen = false };
                    break;
                case "--fullscreen":
                    o = o with { FullScreen = true };
                    break;
                case "--width" or "--height":
                {
                    if (!TryInt(Next(), 320, 16384, out int v))
                    {
                        return (null, $"{a} needs a whole number of pixels from 320 to 16384.");
                    }
                    o = a == "--width" ? o with { Width = v } : o with { Height = v };
                    break;
                }
                case "--data-dir":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        return (null, "--data-dir needs a folder path.");
                    }
                    o = o with { DataDir = v };
                    break;
                }
                case "--level":
                {
                    if (!TryInt(Next(), 0, 9, out int v))
                    {
                        return (null, "--level needs a level number from 0 to 9.");
                    }
                    o = o with { Level = v };
                    break;
                }
                case "--frames":
                {
                    if (!TryInt(Next(), 1, int.MaxValue, out int v))
                    {
                        return (null, "--frames needs a whole number of frames, 1 or more.");
                    }
                    o = o with { Frames = v };
                    break;
                }
                case "--screenshot":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        return (null, "--screenshot needs a file path for the PNG.");
                    }
                    o = o with { Screenshot = v };
                    break;
                }
                case "--ads":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        return (null, "--ads needs settings, for example fill=1,latency=0.5.");
                    }
                    o = o with { Ads = v };
                    break;
                }
                case "--ads-platform":
                {
                    // Lower-cased so that iOS or Android match too; the lower-case name is what
                    // Options keeps and ParsePlatform reads.
                    string? v = Next()?.ToLowerInvariant();
                    if (v is not ("android" or "ios" or "desktop"))
                    {
                        return (null, "--ads-platform needs android, ios or desktop.");
                    }
                    o = o with { AdsPlatform = v };
                    break;
                }
                case "--shadows":
                {
                    string? v = Next()?.ToLowerInvariant();
                    // Null stands for both a missing value and an unknown word, so one check
                    // covers the two.
                    ShadowMode? mode = v switch
                    {
                        "on" => ShadowMode.On,
                        "off" => ShadowMode.Off,
                        "auto" => ShadowMode.Auto,
                        _ => null,
                    };
                    if (mode is null)
                    {
                        return (null, "--shadows needs on, off or auto.");
                    }
                    o = o with { Shadows = mode.Value };
                    break;
                }
                case "--demo":
                    o = o with { Demo = true };
                    break;
                case "--test-card":
                    o = o with { TestCard = true };
                    break;
                default:
                    // Names match exactly, case included, so --Demo ends up here, as does a stray
                    // value with no option before it.
                    return (null, $"Unknown option '{a}'.");
            }
        }
        return WithAdsSettings(o);
    }

    /// <summary>Reads the ads options once all are known, so their order does not matter.</summary>
    private static (Options? Options, string? Error) WithAdsSettings(Options o)
    {
        // These defaults stand when neither ads option was given.
        var settings = new AdsSettings();
        if (o.Ads is { } text)
        {
            var (parsed, error) = AdsSettings.Parse(text);
            if (parsed is null)
            {
                return (null, $"--ads: {error}");
            }
            settings = parsed;
        }
        if (o.AdsPlatform is { } name)
        {
            var (platform, error) = AdsSettings.ParsePlatform(name);
            if (platform is null)
            {
                return (null, $"--ads-platform: {error}");
            }
            // Applied over the parsed settings, so the named platform wins and the other --ads
            // values are kept.
            settings = settings with { Platform = platform };
        }
        return (o with { AdsSettings = settings }, null);
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so a sign, a space or a decimal point fails, as do
    /// null and a number too big for int. Both bounds are inclusive: for --level, 9 passes and 10
    /// does not. After false, value may still hold an out-of-range number, so use it only after
    /// true.
    /// </summary>
    private static bool TryInt(string? s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}

/*
 * Declares the command line the program accepts and turns a parsed one into an Options record. The
 * constructor builds each option through Flag, Whole, Text or Checked, which all register it
 * through Add together with its error message, and then puts them under Root. CommandLine makes a
 * new grammar for each parse, parses with Root, asks FirstError, and calls Read only when that
 * gives null and there is no help or version to print. The ParseResult has to come from the same
 * grammar, because values are looked up by option instance. A new option needs a field, a line in
 * the constructor and a line in Read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Silverback.Desktop;

/// <summary>
/// The program's options as command-line symbols, each with the one message that says what it
/// needs; whatever goes wrong with an option's value is reported with that message.
/// </summary>
internal sealed class OptionGrammar
{
    /// <summary>
    /// Filled by Add and read by FirstError. It is keyed by the option object itself, so the
    /// message is found however the option was named or declared.
    /// </summary>
    private readonly Dictionary<Option, string> needs = [];
    /// <summary>
    /// Registration order, which becomes the order in Root and so the order of the help text:
    /// HelpLayout sorts only help and version to the end, with a stable sort. The order of the
    /// fields below has no effect on it.
    /// </summary>
    private readonly List<Option> inOrder = [];
    private readonly Option<bool> windowed;
    private readonly Option<bool> fullscreen;
    private readonly Option<int?> width;
    private readonly Option<int?> height;
    private readonly Option<string?> dataDir;
    private readonly Option<int?> level;
    private readonly Option<string?> ads;
    private readonly Option<string?> adsPlatform;
    private readonly Option<int?> frames;
    private readonly Option<string?> screenshot;
    private readonly Option<string?> frameTimes;
    private readonly Option<string?> shadows;
    private readonly Option<string?> msaa;
    private readonly Option<int?> drawDistance;
    private readonly Option<bool> play;
    private readonly Option<string?> windowSteps;
    private readonly Option<string?> uiRects;
    private readonly Option<bool> demo;
    private readonly Option<bool> testCard;
    private readonly Option<string?> writeIcon;
    private readonly Option<string?> audioLog;
    private readonly Option<string?> audioWav;
    private readonly Option<string?> captions;
    private readonly Option<int?> crashAfterFrames;
    private readonly Option<bool> crashOnWorker;
    private readonly Option<bool> logCrashBox;
    private readonly Option<bool> safeMode;
    private readonly Option<bool> verbose;
    private readonly Option<string?> settingsTab;
    private readonly Option<bool> padPrompts;
    private readonly Option<string?> record;
    private readonly Option<string?> replay;
    private readonly Option<bool> headless;

    public OptionGrammar()
    {
        // Both window flags are plain switches that may be given together; which of them counts is
        // settled by position in LastWindowMode, not here.
        windowed = Flag("--windowed", "open in a window (the default)");
        fullscreen = Flag("--fullscreen", "open full screen at the display's resolution");
        width = Whole("--width", "N", "window width in pixels (default 1280)", 320, 16384,
            "--width needs a whole number of pixels from 320 to 16384.");
        height = Whole("--height", "N", "window height in pixels (default 720)", 320, 16384,
            "--height needs a whole number of pixels from 320 to 16384.");
        dataDir = Text("--data-dir", "PATH", "keep saved progress in PATH (also: SILVERBACK_DATA_DIR)",
            "--data-dir needs a folder path.");
        level = Whole("--level", "N", "open level N (0-9) directly, for development", 0, 9,
            "--level needs a level number from 0 to 9.");
        // Only a blank or missing value is refused here. The settings themselves are parsed later
        // by CommandLine, which reports a bad one with its own "--ads:" message. The line break in
        // the description starts a second, indented line in the help.
        ads = Text("--ads", "SETTINGS", "how the simulated ads behave, comma separated:\nfill=0..1, latency=SECONDS, errors=0..1, seed=N, offline",
            "--ads needs settings, for example fill=1,latency=0.5.");
        adsPlatform = Text("--ads-platform", "NAME", "act as android or ios for the ads (default: desktop)",
            "--ads-platform needs android, ios or desktop.", "android", "ios", "desktop");
        // With int.MaxValue as the upper bound, the limit is the type's own: 2147483648 does not
        // fit an int, fails to parse and gets the same message as 0.
        frames = Whole("--frames", "N", "quit after N logic frames, each exactly 1/60 s and drawn once", 1, int.MaxValue,
            "--frames needs a whole number of frames, 1 or more.");
        screenshot = Text("--screenshot", "PATH", "save the last frame as a PNG (with --frames)",
            "--screenshot needs a file path for the PNG.");
        frameTimes = Text("--frame-times", "PATH", "write each drawn frame's time to PATH as CSV: frame, ms, main-thread ms",
            "--frame-times needs a file path for the CSV.");
        // The choices must be written in lower case, since the typed value is lowered before the
        // comparison. Read's switch repeats these words, so a choice added only here would be
        // accepted and then treated as auto.
        shadows = Text("--shadows", "MODE", "on, off or auto (default: on unless the GPU is a software renderer)",
            "--shadows needs on, off or auto.", "on", "off", "auto");
        msaa = Text("--msaa", "MODE", "smooth edges: on, off or auto (default: on unless the GPU is a software renderer)",
            "--msaa needs on, off or auto.", "on", "off", "auto");
        drawDistance = Whole("--draw-distance", "METRES", "how far plants and rocks are drawn, 40 or more (default: the saved setting,\nelse as far as the fog lets them show)", 40, 100000,
            "--draw-distance needs a whole number of metres, 40 or more.");
        demo = Flag("--demo", "show the renderer's demo scene");
        testCard = Flag("--test-card", "show the orientation test card (for checking the renderer)");
        audioLog = Text("--audio-log", "PATH", "write each sound started to PATH (CSV: time, sound, volume, pan)",
            "--audio-log needs a file path for the log.");
        audioWav = Text("--audio-wav", "PATH", "mix the sound into the WAV file PATH instead of the sound device",
            "--audio-wav needs a file path for the WAV file.");
        captions = Text("--captions", "MODE", "on or off: show captions for sounds heard out of view (kept for later runs)",
            "--captions needs on or off.", "on", "off");
        writeIcon = Text("--write-icon", "PATH", "write the game's icon as a PNG and exit (for the release script)",
            "--write-icon needs a file path for the PNG.");
        crashAfterFrames = Whole("--crash-after-frames", "N", "crash on purpose after N frames (for testing crash reports)", 1, int.MaxValue,
            "--crash-after-frames needs a whole number of frames, 1 or more.");
        crashOnWorker = Flag("--crash-on-worker", "with --crash-after-frames: crash on a worker thread (for testing)");
        logCrashBox = Flag("--log-crash-box", "on Windows, write the crash's message box to the log instead of showing it (for testing)");
        safeMode = Flag("--safe-mode", "offer to start with the display, interface and text settings at their defaults");
        verbose = Flag("--verbose", "print debug lines in the log too");
        // The names match the switch in Read that turns them into tab numbers 0 to 4. A name
        // missing there would give null, as if the option had not been used.
        settingsTab = Text("--settings-tab", "NAME", "open the settings panel on this tab once the first panel shows:\ndisplay, controls, keys, audio or accessibility (for screenshots)",
            "--settings-tab needs display, controls, keys, audio or accessibility.", "display", "controls", "keys", "audio", "accessibility");
        padPrompts = Flag("--pad-prompts", "show gamepad prompts until a device is used (for screenshots)");
        play = Flag("--play", "with --level: close the level's goal panel as its PLAY button does (for testing)");
        // The steps are parsed here just to accept or refuse them; the option keeps the text as
        // typed, and Read passes that text on.
        windowSteps = Checked("--window-steps", "STEPS", "change the window during the run (for testing), comma separated:\nFRAME:f11 toggles full screen as F11 does, FRAME:WIDTHxHEIGHT resizes it from outside,\nFRAME:enter presses Enter",
            "--window-steps needs steps such as 30:f11,60:960x540.", v => Window.WindowSteps.Parse(v) is not null);
        record = Text("--record", "PATH", "write a replay of this run to PATH when it ends",
            "--record needs a file path for the replay.");
        replay = Text("--replay", "PATH", "play the replay PATH back (its own start: settings, progress, options)",
            "--replay needs the path of a replay file.");
        headless = Flag("--headless", "with --replay: no window, as fast as the machine goes; print the result");
        uiRects = Text("--ui-rects", "PATH", "write where the buttons, minimaps and world bars were drawn to PATH (with --frames)",
            "--ui-rects needs a file path.");

        Root = new RootCommand("Silverback, a young gorilla's story in one jungle.");
        // Runs after the last option is declared, because an option registered later than this
        // would never reach Root and would not be recognised.
        foreach (var option in inOrder)
        {
            Root.Options.Add(option);
        }
        // RootCommand brings its own help and version options, so they are not in the list above;
        // this gives them the program's descriptions and actions.
        HelpLayout.Attach(Root);
    }

    public RootCommand Root { get; }

    /// <summary>The message for the first thing wrong with the command line, or null when nothing is.</summary>
    public string? FirstError(ParseResult parsed)
    {
        // Null is what lets the caller go on to Read, which does no checking of its own.
        if (parsed.Errors.Count == 0)
        {
            return null;
        }
        // One mistake is reported at a time, so the user sees a single message above the usage
        // text even when several options are wrong.
        var error = parsed.Errors[0];
        // An error raised by a value parser belongs to the option's argument, not to the option,
        // so the search climbs through the parents until it meets an option with a registered
        // message. For "--width 5" it goes from the argument to --width and returns the text about
        // 320 to 16384.
        for (var s = error.SymbolResult; s is not null; s = s.Parent)
        {
            if (s is OptionResult r && needs.TryGetValue(r.Option, out string? need))
            {
                return need;
            }
        }
        // Reached when the error belongs to no registered option, as with a misspelt name:
        // "--widht" is left unmatched and gives "Unknown option '--widht'.". The library's own
        // wording is the last resort.
        return parsed.UnmatchedTokens.Count > 0 ? $"Unknown option '{parsed.UnmatchedTokens[0]}'." : error.Message;
    }

    /// <summary>The options of a command line that parsed without errors; the ads settings are read afterwards.</summary>
    public Options Read(ParseResult parsed)
    {
        // Supplies the size when none is given, and the value of each property that is not set
        // below, such as AdsSettings, which CommandLine fills in afterwards.
        var defaults = new Options();
        // An absent valued option reads as null, which keeps "not given" apart from a value equal
        // to the default. The Given properties carry that on: "--shadows auto" and no --shadows
        // both give ShadowMode.Auto, but only the first sets ShadowsGiven.
        return defaults with
        {
            FullScreen = LastWindowMode(parsed),
            Width = parsed.GetValue(width) ?? defaults.Width,
            Height = parsed.GetValue(height) ?? defaults.Height,
            SizeGiven = parsed.GetValue(width) is not null || parsed.GetValue(height) is not null,
            ShadowsGiven = parsed.GetValue(shadows) is not null,
            MsaaGiven = parsed.GetValue(msaa) is not null,
            DataDir = parsed.GetValue(dataDir),
            Level = parsed.GetValue(level),
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
            FrameTimes = parsed.GetValue(frameTimes),
            Ads = parsed.GetValue(ads),
            AdsPlatform = parsed.GetValue(adsPlatform),
            Shadows = parsed.GetValue(shadows) switch
            {
                "on" => ShadowMode.On,
                "off" => ShadowMode.Off,
                _ => ShadowMode.Auto,
            },
            DrawDistance = parsed.GetValue(drawDistance),
            Msaa = parsed.GetValue(msaa) switch
            {
                "on" => MsaaMode.On,
                "off" => MsaaMode.Off,
                _ => MsaaMode.Auto,
            },
            Demo = parsed.GetValue(demo),
            TestCard = parsed.GetValue(testCard),
            WriteIcon = parsed.GetValue(writeIcon),
            AudioLog = parsed.GetValue(audioLog),
            AudioWav = parsed.GetValue(audioWav),
            Captions = parsed.GetValue(captions) switch
            {
                "on" => true,
                "off" => false,
                _ => null,
            },
            CrashAfterFrames = parsed.GetValue(crashAfterFrames),
            CrashOnWorker = parsed.GetValue(crashOnWorker),
            LogCrashBox = parsed.GetValue(logCrashBox),
            SafeMode = parsed.GetValue(safeMode),
            Verbose = parsed.GetValue(verbose),
            PadPrompts = parsed.GetValue(padPrompts),
            SettingsTab = parsed.GetValue(settingsTab) switch
            {
                "display" => 0,
                "controls" => 1,
                "keys" => 2,
                "audio" => 3,
                "accessibility" => 4,
                _ => null,
            },
            Play = parsed.GetValue(play),
            WindowSteps = parsed.GetValue(windowSteps),
            UiRects = parsed.GetValue(uiRects),
            Record = parsed.GetValue(record),
            Replay = parsed.GetValue(replay),
            Headless = parsed.GetValue(headless),
        };
    }

    /// <summary>--windowed and --fullscreen: the later one wins; neither leaves the choice to the game.</summary>
    private bool? LastWindowMode(ParseResult parsed)
    {
        // Reading the flags' values would show that both were given but not in which order, so the
        // tokens are searched from the end. "--fullscreen --windowed" meets --windowed first and
        // gives false; the other order gives true.
        for (int i = parsed.Tokens.Count - 1; i >= 0; i--)
        {
            var token = parsed.Tokens[i];
            // The type is checked as well as the text, so an argument that happens to read the
            // same as a flag is not taken for one.
            if (token.Type == TokenType.Option && (token.Value == windowed.Name || token.Value == fullscreen.Name))
            {
                return token.Value == fullscreen.Name;
            }
        }
        return null;
    }

    /// <summary>
    /// A switch that is true when present and false when absent. Its arity of zero means it never
    /// consumes the word after it.
    /// </summary>
    private Option<bool> Flag(string name, string description)
    {
        var option = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        return Add(option, $"{name} takes no value.");
    }

    /// <summary>
    /// A whole number from min to max, both included, or null when the option is absent. The same
    /// text in need serves a missing value, a malformed one and one out of range.
    /// </summary>
    private Option<int?> Whole(string name, string helpName, string description, int min, int max, string need)
    {
        var option = Valued<int?>(name, helpName, description);
        option.CustomParser = r =>
        {
            int? value = null;
            // Each use is checked, not just the one that wins: "--width 5 --width 800" is an error
            // although 800 is valid.
            foreach (var token in EachUse(r))
            {
                // NumberStyles.None takes digits alone, so "-5", "+800", "1,280" and " 800" all
                // fail, whatever the system's language. A null from EachUse, meaning a value is
                // missing, and a number too large for int fail here too.
                if (!int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
                {
                    r.AddError(need);
                    return null;
                }
                // Overwritten by each use in turn, which is how the last one wins: "--width 800
                // --width 900" gives 900.
                value = v;
            }
            return value;
        };
        return Add(option, need);
    }

    /// <summary>A text value; with <paramref name="choices"/>, one of them in any case, kept in lower case.</summary>
    private Option<string?> Text(string name, string helpName, string description, string need, params string[] choices) =>
        choices.Length == 0
            ? Checked(name, helpName, description, need, _ => true)
            : Checked(name, helpName, description, need, v => Array.IndexOf(choices, v) >= 0, lowerCase: true);

    /// <summary>A text value that <paramref name="accepts"/> must take.</summary>
    private Option<string?> Checked(string name, string helpName, string description, string need, Func<string, bool> accepts, bool lowerCase = false)
    {
        var option = Valued<string?>(name, helpName, description);
        option.CustomParser = r =>
        {
            string? value = null;
            foreach (var token in EachUse(r))
            {
                // Lowered before the check and stored that way, so "--msaa ON" passes as "on" and
                // matches the lower-case words in Read. Paths and other free text skip this and
                // keep their case.
                string? v = lowerCase ? token?.ToLowerInvariant() : token;
                // The blank test comes first, so accepts never receives null or white space and
                // need not handle them.
                if (string.IsNullOrWhiteSpace(v) || !accepts(v))
                {
                    r.AddError(need);
                    return null;
                }
                value = v;
            }
            return value;
        };
        return Add(option, need);
    }

    /// <summary>
    /// An option that takes one value each time it is given: the parser sees every use's value,
    /// and a missing one reaches it too, so it gets the option's own message. The last use wins.
    /// </summary>
    private static Option<T> Valued<T>(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = false,
    };

    /// <summary>The value of each use of the option in order; null for a use without one.</summary>
    private static IEnumerable<string?> EachUse(ArgumentResult r)
    {
        // Counts how often the option's name was typed. With "--width 800 --width" there are two
        // uses but one value, so each use yields null and the caller reports the option's message
        // rather than quietly keeping 800.
        int uses = (r.Parent as OptionResult)?.IdentifierTokenCount ?? 1;
        for (int i = 0; i < uses; i++)
        {
            // A use without a value leaves fewer values than uses, and then none can be matched to its use.
            yield return r.Tokens.Count == uses ? r.Tokens[i].Value : null;
        }
    }

    /// <summary>
    /// The one way an option gets into the grammar: skipping it would leave the option without a
    /// message and out of Root. It returns the option with its own type, so the fields stay typed
    /// and GetValue in Read needs no casts.
    /// </summary>
    private T Add<T>(T option, string need) where T : Option
    {
        needs[option] = need;
        inOrder.Add(option);
        return option;
    }
}

using System.CommandLine;
using Silverback.Ads;

namespace Silverback.Desktop;

/// <summary>Parses options; a bad option or value gives a message for the user, never an exception.</summary>
public static class CommandLine
{
    // No response files: a path starting with '@' is a path.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>The options, or a message saying what is wrong, or the help or version to print.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var grammar = new OptionGrammar();
        var parsed = grammar.Root.Parse(args, Configuration);
        if (grammar.FirstError(parsed) is { } error)
        {
            return new CommandLineResult(null, error, grammar.Root, null);
        }
        if (parsed.Action is not null)
        {
            return new CommandLineResult(null, null, grammar.Root, parsed);
        }
        var (options, adsError) = WithAdsSettings(grammar.Read(parsed));
        if (options is { Headless: true, Replay: null })
        {
            return new CommandLineResult(null, "--headless plays a replay back: give --replay PATH too.", grammar.Root, null);
        }
        return new CommandLineResult(options, adsError, grammar.Root, null);
    }

    /// <summary>Reads the ads options once all are known, so their order does not matter.</summary>
    private static (Options? Options, string? Error) WithAdsSettings(Options o)
    {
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
            settings = settings with { Platform = platform };
        }
        return (o with { AdsSettings = settings }, null);
    }
}

/// <summary>
/// What a command line asks for: options to run the game with, or a message saying what is
/// wrong, or only the help or the version printed.
/// </summary>
public sealed class CommandLineResult
{
    private readonly RootCommand root;
    private readonly ParseResult? printOnly;

    internal CommandLineResult(Options? options, string? error, RootCommand root, ParseResult? printOnly)
    {
        Options = options;
        Error = error;
        this.root = root;
        this.printOnly = printOnly;
    }

    public Options? Options { get; }
    public string? Error { get; }

    /// <summary>True for --help and --version: <see cref="Print"/> does all there is to do.</summary>
    public bool PrintsOnly => printOnly is not null;

    /// <summary>Prints the help or the version to standard output; the exit code.</summary>
    public int Print() => printOnly?.Invoke() ?? 0;

    /// <summary>The help text, for the usage printed under an error.</summary>
    public void WriteHelp(TextWriter writer) => HelpLayout.Write(root, writer);

    public void Deconstruct(out Options? options, out string? error)
    {
        options = Options;
        error = Error;
    }
}

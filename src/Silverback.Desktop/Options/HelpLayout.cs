using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Silverback.Desktop;

/// <summary>
/// What --help and --version print: one usage line, every option with its value name as the
/// README writes it ("--level N") beside its description, and the window keys; the version alone.
/// </summary>
internal static class HelpLayout
{
    public const string UsageLine = "Usage: Silverback [options]";

    private const string Keys = """
        Keys: F5, F11 or Alt+Enter toggle full screen; F3 shows frame rate and draw calls;
        F12 saves a screenshot in the pictures folder;
        Escape pauses a level on its goal panel and goes back a panel everywhere else;
        holding Space or Enter for a second skips a story scene in a level;
        arrows, Tab and Enter move between and press a panel's buttons.
        The game's keys can be changed on the settings panel (ALL SETTINGS, KEYS).
        """;

    /// <summary>Gives the root command's help and version options this text.</summary>
    public static void Attach(RootCommand root)
    {
        foreach (var option in root.Options)
        {
            switch (option)
            {
                case HelpOption help:
                    help.Description = "print this help";
                    help.Action = new PrintHelp(root);
                    break;
                case VersionOption version:
                    version.Description = "print the version";
                    version.Action = new PrintVersion();
                    break;
            }
        }
    }

    /// <summary>The help text, as --help prints it.</summary>
    public static void Write(RootCommand root, TextWriter writer)
    {
        // The game's own options first, then help and version.
        var rows = root.Options.Where(o => !o.Hidden).OrderBy(o => o is HelpOption or VersionOption).Select(o => (Label: Label(o), o.Description ?? "")).ToList();
        int column = rows.Max(r => r.Label.Length) + 4;
        writer.WriteLine(UsageLine);
        writer.WriteLine();
        foreach (var (label, description) in rows)
        {
            string[] lines = description.Split('\n');
            writer.WriteLine($"  {label.PadRight(column - 2)}{lines[0]}");
            foreach (string more in lines.Skip(1))
            {
                writer.WriteLine($"{new string(' ', column)}{more}");
            }
        }
        writer.WriteLine();
        writer.WriteLine(Keys);
    }

    private static string Label(Option option) => option switch
    {
        HelpOption => "-h, --help",
        _ when option.HelpName is { } value => $"{option.Name} {value}",
        _ => option.Name,
    };

    private sealed class PrintHelp(RootCommand root) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            Write(root, parseResult.InvocationConfiguration.Output);
            return 0;
        }
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Text);
            return 0;
        }
    }
}

using System.Collections.Immutable;

namespace Silverback.Game.Flow.Menu;

/// <summary>
/// What the CREDITS panel says: the game and its maker, and the works of others every download
/// ships, with their licences, as the notices the downloads carry list them.
/// </summary>
public static class Credits
{
    public const string Game = "Silverback";
    public const string Tagline = "A young gorilla's jungle story";
    public const string Maker = "Made by the Silverback developers. MIT licence.";
    public const string Texts = "The full licence texts come with the game: LICENSE, THIRD-PARTY-NOTICES.md, the licences folder and fonts/LICENSE.";

    /// <summary>One work the game ships: its name and version, what it does for the game, its licence.</summary>
    public readonly record struct Work(string Name, string UsedFor, string Licence);

    public static readonly ImmutableArray<Work> Works =
    [
        new("raylib 5.5", "window, drawing, sound, input", "zlib licence"),
        new("Raylib-cs 7.0.2", "calling raylib from C#", "zlib licence"),
        new("Jitter2 2.13.0", "physics", "MIT licence"),
        new("System.CommandLine 3.0.0", "command-line options", "MIT licence"),
        new(".NET runtime 10", "running the game", "MIT licence"),
        new("DejaVu Sans and DejaVu Sans Bold", "all the text", "DejaVu fonts licence"),
    ];

    /// <summary>The heading line: the game's name and its version when the host gave one.</summary>
    public static string Heading(string version) => version.Length == 0 ? Game : Game + " " + version;
}

using System.Reflection;

namespace Silverback.Desktop;

/// <summary>The game's version, as the project file sets it, read from this assembly.</summary>
internal static class GameVersion
{
    /// <summary>The whole informational version, with the source revision when the build had one ("0.1.0+1a2b3c").</summary>
    public static string Full { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>The version players see ("0.1.0"): the informational version without its source revision.</summary>
    public static string Text { get; } = Full.Split('+')[0];

    /// <summary>The game's name: the window's title, the saved progress folder's name.</summary>
    public const string Name = "Silverback";

    /// <summary>The window's title.</summary>
    public static string Title => $"{Name} {Text}";
}

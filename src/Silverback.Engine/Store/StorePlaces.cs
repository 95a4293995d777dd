namespace Silverback.Engine.Store;

/// <summary>
/// What the environment says about where progress may go: the folder given on the command line,
/// the game's own variable, XDG_DATA_HOME, the home folder, the user's data folder,
/// XDG_RUNTIME_DIR and the temporary folder. Null where the environment says nothing.
/// </summary>
internal sealed record StorePlaces(
    StoreName Name,
    string? Given,
    string? FromVariable,
    string? XdgDataHome,
    string? Home,
    string? LocalData,
    string? RuntimeDir,
    string TempRoot)
{
    public static StorePlaces FromEnvironment(StoreName name, string? given) => new(
        Name: name,
        Given: given,
        FromVariable: Variable(name.Variable),
        XdgDataHome: Variable("XDG_DATA_HOME"),
        Home: Rooted(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify)),
        LocalData: Rooted(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify)),
        RuntimeDir: Variable("XDG_RUNTIME_DIR"),
        TempRoot: Path.GetTempPath());

    /// <summary>The usual places, in the order the README lists them, each with where it came from.</summary>
    public IEnumerable<(string Source, string Path)> Usual()
    {
        if (!string.IsNullOrWhiteSpace(Given))
        {
            yield return ("the folder given to the game", Path.GetFullPath(Given));
        }
        if (!string.IsNullOrWhiteSpace(FromVariable))
        {
            yield return (Name.Variable, Path.GetFullPath(FromVariable));
        }
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            if (LocalData is not null)
            {
                yield return ("the user's data folder", Path.Combine(LocalData, Name.Folder));
            }
            yield break;
        }
        if (!string.IsNullOrWhiteSpace(XdgDataHome))
        {
            yield return ("XDG_DATA_HOME", Path.Combine(XdgDataHome, Name.Folder));
        }
        if (Home is not null)
        {
            yield return ("the home folder", Path.Combine(Home, ".local", "share", Name.Folder));
        }
    }

    private static string? Variable(string name)
    {
        string? value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    private static string? Rooted(string path) => path.Length > 0 && Path.IsPathRooted(path) ? path : null;
}

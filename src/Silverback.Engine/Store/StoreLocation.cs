using Silverback.Engine.Platform;

namespace Silverback.Engine.Store;

/// <summary>
/// Where the store file lives: the folder given on the command line, else the folder the game's
/// variable names (<see cref="StoreName.Variable"/>), else the game's folder in the user's data
/// folder ($XDG_DATA_HOME or ~/.local/share on Linux). A place that is not a usable folder falls
/// to the next one; with none left, a private folder of this user under the run-time or
/// temporary folder; with none of those, no saving at all.
/// </summary>
public static class StoreLocation
{
    /// <summary>
    /// The folder to keep progress in, made if missing, or null when there is none the game may
    /// safely use: it then runs without saving. Each place passed over is logged once.
    /// </summary>
    public static string? Resolve(StoreName name, string? explicitFolder = null, Log? log = null) =>
        Resolve(StorePlaces.FromEnvironment(name, explicitFolder), log);

    internal static string? Resolve(StorePlaces places, Log? log = null)
    {
        foreach (var (source, path) in places.Usual())
        {
            string? problem = FolderOps.ProblemWithFolder(path);
            if (problem is null)
            {
                return path;
            }
            log?.Warning($"Saved progress cannot go in {path} (from {source}): {problem}; trying the next place.");
        }
        foreach (string path in PrivatePlaces(places))
        {
            string? problem = OperatingSystem.IsWindows() ? FolderOps.ProblemWithFolder(path) : ProblemWithPrivate(path);
            if (problem is null)
            {
                log?.Warning($"No usual place can hold saved progress; keeping it in the private folder {path}.");
                return path;
            }
            log?.Warning($"Saved progress cannot go in {path}: {problem}.");
        }
        log?.Warning("No private folder to keep progress in: the game runs without saving.");
        return null;
    }

    /// <summary>Folders of this user alone: never a shared name that another user could have made first.</summary>
    private static IEnumerable<string> PrivatePlaces(StorePlaces places)
    {
        if (OperatingSystem.IsWindows())
        {
            // The temporary folder is the user's own there.
            yield return Path.Combine(places.TempRoot, places.Name.Folder);
            yield break;
        }
        uint user = Posix.geteuid();
        if (places.RuntimeDir is { } runtime && Path.IsPathRooted(runtime) && FolderOps.ProblemWithPrivateFolder(runtime, user) is null)
        {
            yield return Path.Combine(runtime, places.Name.Folder);
        }
        yield return Path.Combine(places.TempRoot, $"{places.Name.PrivatePrefix}{user}");
    }

    private static string? ProblemWithPrivate(string path)
    {
        // A relative temporary folder (TMPDIR=tmp) would put progress under whatever folder the game was started from.
        if (!Path.IsPathRooted(path))
        {
            return "it is not an absolute path";
        }
        try
        {
            FolderOps.CreateOwnerOnly(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked below: something of that name is in the way.
        }
        return FolderOps.ProblemWithPrivateFolder(path, Posix.geteuid());
    }
}

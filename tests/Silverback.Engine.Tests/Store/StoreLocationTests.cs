/*
 * Checks which folder StoreLocation.Resolve chooses for saved progress, using real files, links
 * and permission bits on Linux. Each test describes the candidate places in a StorePlaces record,
 * calls Resolve, then compares the returned path, the folder's mode and the log. Places named
 * outright are tried before the one under home; with none of these, a private run-time folder
 * comes before a per-user folder in the temporary root. When that last place is refused too, the
 * result is null.
 */
using System.Runtime.Versioning;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Engine.Tests.Store;

[SupportedOSPlatform("linux")]
public class StoreLocationTests
{
    private static readonly StoreName Game = StoreName.Of("Silverback");
    /// <summary>
    /// Resolve must build this same name from the effective user id; for id 1000 it is
    /// "silverback-1000".
    /// </summary>
    private static readonly string PrivateName = $"silverback-{Posix.geteuid()}";

    [Theory]
    [InlineData("given", "a file")]
    [InlineData("variable", "a file")]
    [InlineData("xdg", "a file")]
    [InlineData("xdg", "under a file")]
    [InlineData("xdg", "relative")]
    public void A_place_that_is_not_a_usable_folder_falls_to_the_next_and_is_said_once(string place, string bad)
    {
        using var dir = new TempFolder();
        string file = Path.Combine(dir.Path, "a-file");
        File.WriteAllText(file, "");
        // "under a file" gives a-file/data, which cannot be created because its parent is a
        // regular file.
        string badPath = bad switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "data"),
            _ => "relative/data",
        };
        // Only the path is made here, so Resolve has to create the whole chain down to
        // .local/share/Silverback.
        string home = Path.Combine(dir.Path, "home");
        var places = new StorePlaces(
            Name: Game,
            Given: place == "given" ? badPath : null,
            FromVariable: place == "variable" ? badPath : null,
            XdgDataHome: place == "xdg" ? badPath : null,
            Home: home, LocalData: null, RuntimeDir: null, TempRoot: dir.Path);

        var log = new Log();
        string? chosen = StoreLocation.Resolve(places, log);

        string expected = Path.Combine(home, ".local", "share", "Silverback");
        Assert.Equal(expected, chosen);
        Assert.True(Directory.Exists(expected));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(expected));
        Assert.Equal(1, log.Count("trying the next place"));
        Assert.True(log.Contains(bad == "relative" ? "not an absolute path" : "not a folder", LogLevel.Warning));
    }

    [Fact]
    public void Without_a_home_progress_goes_in_a_private_folder_of_this_user()
    {
        using var dir = new TempFolder();
        var log = new Log();
        string? chosen = StoreLocation.Resolve(NoHome(dir.Path), log);

        Assert.Equal(Path.Combine(dir.Path, PrivateName), chosen);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(chosen!));
        Assert.Equal(1, log.Count("private folder"));
        // A second call meets the folder the first one made and must accept it, or progress would
        // be lost between starts.
        Assert.Equal(chosen, StoreLocation.Resolve(NoHome(dir.Path)));
    }

    [Fact]
    public void Without_a_home_a_private_run_time_folder_comes_first()
    {
        using var dir = new TempFolder();
        string runtime = Directory.CreateDirectory(Path.Combine(dir.Path, "run"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName;
        Assert.Equal(Path.Combine(runtime, "Silverback"), StoreLocation.Resolve(NoHome(dir.Path) with { RuntimeDir = runtime }));

        // Takes the mode from 0700 to 0705. Access for others is enough to pass the run-time
        // folder over for the one in the temporary root.
        File.SetUnixFileMode(runtime, File.GetUnixFileMode(runtime) | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        Assert.Equal(Path.Combine(dir.Path, PrivateName), StoreLocation.Resolve(NoHome(dir.Path) with { RuntimeDir = runtime }));
    }

    [Theory]
    [InlineData("a link to a folder of ours")]
    [InlineData("a folder open to everyone")]
    [InlineData("a file")]
    public void A_private_name_that_someone_could_have_made_first_is_refused_and_the_game_runs_without_saving(string inTheWay)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, PrivateName);
        switch (inTheWay)
        {
            case "a link to a folder of ours":
                // The target is itself private to this user, so the link alone can be the reason
                // for refusal.
                File.CreateSymbolicLink(path, Directory.CreateDirectory(Path.Combine(dir.Path, "planted"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName);
                break;
            case "a folder open to everyone":
                Directory.CreateDirectory(path);
                // 0x1FF is octal 777, all nine permission bits. It is set after creation because
                // the umask could clear some of them during it.
                File.SetUnixFileMode(path, (UnixFileMode)0x1FF);
                break;
            default:
                File.WriteAllText(path, "");
                break;
        }

        var log = new Log();
        Assert.Null(StoreLocation.Resolve(NoHome(dir.Path), log));
        Assert.Equal(1, log.Count("the game runs without saving"));
    }

    [Theory]
    [InlineData("tmp")]
    [InlineData("./tmp/")]
    [InlineData("")]
    public void A_relative_temporary_folder_is_never_used_for_the_private_folder(string tempRoot)
    {
        var log = new Log();
        Assert.Null(StoreLocation.Resolve(NoHome(tempRoot), log));
        Assert.True(log.Contains("not an absolute path", LogLevel.Warning));
        // A relative path would resolve against the working directory, so this looks there for a
        // folder made by mistake.
        Assert.False(Directory.Exists(Path.GetFullPath(Path.Combine(tempRoot, PrivateName))));
    }

    /// <summary>
    /// Leaves only the temporary root to choose from; tests that need a run-time folder add it
    /// using "with".
    /// </summary>
    private static StorePlaces NoHome(string tempRoot) => new(Game, null, null, null, null, null, null, tempRoot);
}

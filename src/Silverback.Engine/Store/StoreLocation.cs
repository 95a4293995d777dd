namespace Silverback.Engine.Store;

/// <summary>Where the store file lives: an explicit folder, else SILVERBACK_DATA_DIR, else the user's data folder.</summary>
public static class StoreLocation
{
    public const string EnvironmentVariable = "SILVERBACK_DATA_DIR";

    /// <summary>
    /// The folder to use: <paramref name="explicitFolder"/> (the --data-dir option) when given, then
    /// the environment variable, then "Silverback" in the local application data folder
    /// ($XDG_DATA_HOME or ~/.local/share on Linux), then a folder under the temporary folder when
    /// the system gives no home.
    /// </summary>
    public static string Resolve(string? explicitFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(local) && Path.IsPathRooted(local))
        {
            return Path.Combine(local, "Silverback");
        }
        return Path.Combine(Path.GetTempPath(), "Silverback");
    }
}

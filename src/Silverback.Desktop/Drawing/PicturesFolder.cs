namespace Silverback.Desktop.Drawing;

/// <summary>
/// Where F12 keeps its screenshots: a Silverback folder in the user's pictures folder
/// (<c>XDG_PICTURES_DIR</c> when it is an absolute path, else the system's pictures folder, else
/// <c>~/Pictures</c>), created open to its owner only.
/// </summary>
internal static class PicturesFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The pictures folder to use, from the variable's value and the home folder; null when there is none.</summary>
    public static string? Pictures(string? xdgPicturesDir, string? systemPictures, string? home)
    {
        if (!string.IsNullOrWhiteSpace(xdgPicturesDir) && Path.IsPathRooted(xdgPicturesDir))
        {
            return xdgPicturesDir;
        }
        if (!string.IsNullOrWhiteSpace(systemPictures) && Path.IsPathRooted(systemPictures))
        {
            return systemPictures;
        }
        return !string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home) ? Path.Combine(home, "Pictures") : null;
    }

    /// <summary>This user's screenshot folder, made if missing; null (with the reason) when it cannot be used.</summary>
    public static string? Prepare(out string? problem)
    {
        string? pictures = Pictures(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"),
            Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
        if (pictures is null)
        {
            problem = "there is no pictures folder";
            return null;
        }
        string folder = Path.Combine(pictures, "Silverback");
        try
        {
            var info = new DirectoryInfo(folder);
            if (!info.Exists)
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(folder);
                }
                else
                {
                    Directory.CreateDirectory(folder, OwnerOnly);
                }
                info.Refresh();
            }
            // A link in the folder's place could send the pictures anywhere: only a real folder is used.
            if (!info.Exists || info.LinkTarget is not null)
            {
                problem = $"{folder} is not a folder";
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        problem = null;
        return folder;
    }

    /// <summary>A file name from the time in UTC, such as silverback-20261224-151230Z.png.</summary>
    public static string FileName(DateTime utc) => $"silverback-{utc:yyyyMMdd-HHmmss}Z.png";
}

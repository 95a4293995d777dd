namespace Silverback.Desktop.Tests.Support;

/// <summary>Whether the window tests can open a window here, and how.</summary>
public static class DisplayAvailability
{
    public static bool HasDisplay { get; } =
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasXvfb { get; } = OnPath("Xvfb");

    /// <summary>Linux without a display of its own: each window test starts a virtual display (<see cref="VirtualDisplay"/>).</summary>
    public static bool NeedsXvfb => !HasDisplay;

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason =>
        HasDisplay || HasXvfb
            ? null
            : "No X display (DISPLAY is not set) and no Xvfb on PATH; install xvfb (.ci/run does) to run the window tests.";

    private static bool OnPath(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path is null)
        {
            return false;
        }
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, program)))
            {
                return true;
            }
        }
        return false;
    }
}

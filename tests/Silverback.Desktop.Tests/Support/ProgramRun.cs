using System.Diagnostics;

namespace Silverback.Desktop.Tests.Support;

/// <summary>The outcome of one run of the real program.</summary>
public sealed record ProgramResult(int ExitCode, string Output, string Errors, TimeSpan Elapsed);

/// <summary>
/// Starts the built program (dotnet Silverback.dll) as its own process, with saved progress in a
/// fresh temporary folder, on a virtual display of its own when there is no display of ours.
/// Window tests run side by side, but only a few programs draw at once: each draws on the CPU
/// with every core, and many at once only share the same cores more slowly.
/// </summary>
public static class ProgramRun
{
    /// <summary>A run that takes longer than this has hung; software rendering of a few hundred frames takes seconds.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(120);

    /// <summary>
    /// How many programs draw in windows at once: one on a display of our own, where windows side
    /// by side would take each other's focus (and the game pauses without it).
    /// </summary>
    public static readonly int WindowsAtOnce = DisplayAvailability.NeedsXvfb ? Math.Max(2, Environment.ProcessorCount / 3) : 1;

    private static readonly SemaphoreSlim Windows = new(WindowsAtOnce);

    public static string ProgramPath { get; } = FindProgram();

    private static string FindProgram()
    {
        // The Release build the test project's build makes for these runs (see its project file).
        string named = Path.Combine(AppContext.BaseDirectory, "program-for-runs.txt");
        if (File.Exists(named) && File.ReadAllText(named).Trim() is { Length: > 0 } release && File.Exists(release))
        {
            return release;
        }
        // The project reference copies the program next to the tests; fall back to its own build folder.
        string here = Path.Combine(AppContext.BaseDirectory, "Silverback.dll");
        if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Silverback.runtimeconfig.json")))
        {
            return here;
        }
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string config = dir.Parent?.Name ?? "Debug";
        for (var d = dir; d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "src", "Silverback.Desktop", "bin", config, "net10.0", "Silverback.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException("The built program Silverback.dll was not found.");
    }

    /// <summary>Runs without any display: for options that fail before a window opens.</summary>
    public static ProgramResult Headless(params string[] args) => Start("dotnet", [ProgramPath, .. args], display: null);

    /// <summary>Runs in a window: on the display if there is one, else on a virtual one of its own.</summary>
    public static ProgramResult Windowed(params string[] args)
    {
        string data = Directory.CreateTempSubdirectory("silverback-test-").FullName;
        try
        {
            return WindowedIn(data, args);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Runs in a window with saved progress in <paramref name="dataDir"/>, which the caller prepares and removes.</summary>
    public static ProgramResult WindowedIn(string dataDir, params string[] args) => WindowedOn("1280x720", dataDir, args);

    /// <summary>As <see cref="WindowedIn"/>, on a virtual display of <paramref name="screen"/> ("2560x1440") where one is started.</summary>
    public static ProgramResult WindowedOn(string screen, string dataDir, params string[] args)
    {
        string[] full = [ProgramPath, "--data-dir", dataDir, .. args];
        using var turn = WindowTurn();
        if (!DisplayAvailability.NeedsXvfb)
        {
            return Start("dotnet", full, display: null);
        }
        using var display = VirtualDisplay.Start(screen);
        return Start("dotnet", full, display.Name);
    }

    /// <summary>Waits for a turn to draw in a window; disposing the turn gives it back.</summary>
    public static IDisposable WindowTurn()
    {
        Windows.Wait();
        return new Turn();
    }

    private sealed class Turn : IDisposable
    {
        private int done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) == 0)
            {
                Windows.Release();
            }
        }
    }

    /// <param name="display">The X display to draw on; null for none.</param>
    private static ProgramResult Start(string file, string[] args, string? display)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }
        else if (!DisplayAvailability.HasDisplay && OperatingSystem.IsLinux())
        {
            info.Environment.Remove("DISPLAY");
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {file}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Bound))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new ProgramResult(-1, output.Result, errors.Result + $"\n(killed after {Bound.TotalSeconds} s)", clock.Elapsed);
        }
        process.WaitForExit();
        return new ProgramResult(process.ExitCode, output.Result, errors.Result, clock.Elapsed);
    }
}

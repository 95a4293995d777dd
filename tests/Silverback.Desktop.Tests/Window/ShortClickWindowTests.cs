/*
 * Sends one real mouse click to the running program and checks that the goal panel has closed. A
 * bash script starts the program in the background, waits for its first frame in the log, clicks
 * with xdotool and then waits for the program to end. Run gives the script a display and a time
 * limit, and the test judges the exit code and the list of buttons.
 */
using System.Diagnostics;
using Silverback.Desktop.Tests.Support;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// A click whose press and release come microseconds apart, far inside one drawn frame, still
/// presses the button under it: the goal panel's PLAY closes the panel.
/// </summary>
public sealed class ShortClickWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("silverback-click-").FullName;

    [Fact]
    public void A_click_shorter_than_a_frame_presses_play_on_the_goal_panel()
    {
        WindowTest.SkipWithoutDisplay();
        Assert.SkipUnless(OperatingSystem.IsLinux() && HasXdotool(), "xdotool is not installed (.ci/run installs it): no clicks can be sent to the window.");
        string log = Path.Combine(data, "run.log");
        string rects = Path.Combine(data, "rects.txt");
        // PLAY sits at (640, 558) in a 1280x720 window; the click goes in once the level's first frames are drawn.
        string script =
            $"dotnet '{ProgramRun.ProgramPath}' --data-dir '{data}' --level 1 --frames 240 --ui-rects '{rects}' > '{log}' 2>&1 & pid=$!; " +
            $"for i in $(seq 900); do grep -q \"the game's first frame\" '{log}' && break; sleep 0.1; done; sleep 1; " +
            "xdotool search --name Silverback windowfocus; xdotool mousemove 640 558; sleep 0.2; xdotool mousedown 1 mouseup 1; wait $pid";

        // The script polls the log up to 900 times, 0.1 s apart. One xdotool call sends both press
        // and release, so no process start comes between them. The closing wait makes the
        // program's exit code that of bash.
        var run = Run(script);
        output.WriteLine(File.Exists(log) ? File.ReadAllText(log) : "(no log)");

        Assert.Equal(0, run);
        var drawn = File.ReadAllLines(rects);
        // A Play button still listed means the panel stayed open. A missing list makes
        // ReadAllLines throw, so a run that wrote nothing cannot pass.
        Assert.DoesNotContain(drawn, l => l.StartsWith("button\tPlay\t", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // Cleaning up must not fail the test, for instance when a file is still in use.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static int Run(string script)
    {
        // Disposal runs in reverse order: the display closes before the turn is given up to the
        // next window test.
        using var turn = ProgramRun.WindowTurn();
        using var display = DisplayAvailability.NeedsXvfb ? VirtualDisplay.Start("1280x720") : null;
        var info = new ProcessStartInfo("bash") { ArgumentList = { "-c", script }, UseShellExecute = false };
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display.Name;
        }
        using var process = Process.Start(info)!;
        if (!process.WaitForExit(ProgramRun.Bound))
        {
            // The program is a child of bash, so the whole tree has to go. The -1 differs from the
            // 0 the test expects, so a timeout fails it.
            process.Kill(entireProcessTree: true);
            return -1;
        }
        return process.ExitCode;
    }

    private static bool HasXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "xdotool")));
}

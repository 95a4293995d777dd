using System.Diagnostics;
using System.Globalization;

namespace Silverback.Bench.Monkey;

/// <summary>
/// Keys, buttons and window changes sent to the game's window from outside, as the X server
/// delivers a person's: through xdotool's test input, so the game reads them as real devices.
/// </summary>
internal sealed class XInput(string display)
{
    /// <summary>Runs xdotool with <paramref name="args"/>; its output, or null when it failed.</summary>
    public string? Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(info)!;
            string output = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            if (!p.WaitForExit(10_000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>The game's window: the last one its process owns, once it is mapped.</summary>
    public string? WindowOf(int pid) =>
        Run("search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)) is { } ids
            ? ids.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()
            : null;

    /// <summary>The window's size in pixels, or null when it is gone.</summary>
    public (int Width, int Height)? SizeOf(string window)
    {
        if (Run("getwindowgeometry", "--shell", window) is not { } shell)
        {
            return null;
        }
        int w = 0, h = 0;
        foreach (string line in shell.Split('\n'))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal))
            {
                int.TryParse(line.AsSpan(6), CultureInfo.InvariantCulture, out w);
            }
            else if (line.StartsWith("HEIGHT=", StringComparison.Ordinal))
            {
                int.TryParse(line.AsSpan(7), CultureInfo.InvariantCulture, out h);
            }
        }
        return w > 0 && h > 0 ? (w, h) : null;
    }
}

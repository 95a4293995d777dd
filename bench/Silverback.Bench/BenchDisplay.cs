using System.Diagnostics;

namespace Silverback.Bench;

/// <summary>For benchmarks that open a window: without a display, runs the same benchmark again under a virtual one.</summary>
internal static class BenchDisplay
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>True when a window can open here; else runs <paramref name="bench"/> under xvfb-run, waits for it, and returns false.</summary>
    public static bool EnsureOrRelaunch(string bench, string[] args)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        string self = Environment.ProcessPath!;
        string[] prefix = Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? ["-a", "-s", $"-screen 0 {Width}x{Height}x24", self, typeof(BenchDisplay).Assembly.Location, bench]
            : ["-a", "-s", $"-screen 0 {Width}x{Height}x24", self, bench];
        foreach (string a in prefix.Concat(args))
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(info)!;
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.WriteLine($"The {bench} benchmark needs a display: set DISPLAY or install xvfb (xvfb-run).");
        }
        return false;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Silverback.Engine.Store;
using Silverback.Game.Flow;

namespace Silverback.Bench;

/// <summary>
/// Start-up of the program as the README's run command builds it (src/Silverback.Desktop's
/// Release build, compiled ahead of time; or the Silverback.dll given), several times: from its process's start to its first drawn frame and to the main
/// menu's first frame, as the program itself reports them, and the wall time until it said so.
/// Opens a window (runs itself under xvfb-run without a display).
/// </summary>
public static partial class StartBench
{
    private const int Runs = 7;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static void Run(string[] args)
    {
        if (!BenchDisplay.EnsureOrRelaunch("start", args))
        {
            return;
        }
        string program = args.FirstOrDefault(a => a.EndsWith(".dll", StringComparison.Ordinal)) ?? ReleaseBuild();
        var first = new List<double>();
        var menu = new List<double>();
        var wall = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            if (Once(program) is { } r)
            {
                first.Add(r.First);
                menu.Add(r.Menu);
                wall.Add(r.Wall);
                Console.WriteLine($"run {i + 1}: first frame {r.First:0.00} s, menu {r.Menu:0.00} s (wall {r.Wall:0.00} s)");
            }
        }
        if (first.Count == 0)
        {
            Console.WriteLine("No run reported its start.");
            return;
        }
        Console.WriteLine($"{program}, {first.Count} runs, a window of {BenchDisplay.Width}x{BenchDisplay.Height}");
        Console.WriteLine($"process start to the first drawn frame: median {Median(first):0.00} s (the goal is at most 1.0 s)");
        Console.WriteLine($"process start to the menu's first frame: median {Median(menu):0.00} s (the goal is at most 1.5 s)");
        Console.WriteLine($"launch to the menu's first frame, as a stopwatch outside sees it: median {Median(wall):0.00} s");
    }

    private static (double First, double Menu, double Wall)? Once(string program)
    {
        string data = Directory.CreateTempSubdirectory("silverback-start-").FullName;
        try
        {
            // A returning player: the boot scene passes straight on to the menu.
            var store = GameStore.Open(data);
            store.SetInt(StoreKeys.Start, 1);
            store.SaveIfChanged();
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in (string[])[program, "--data-dir", data, "--width", $"{BenchDisplay.Width}", "--height", $"{BenchDisplay.Height}"])
            {
                info.ArgumentList.Add(a);
            }
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(info)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            (double, double, double)? found = null;
            while (clock.Elapsed < Patience && p.StandardOutput.ReadLine() is { } line)
            {
                if (Started().Match(line) is { Success: true } m)
                {
                    found = (Seconds(m, 1), Seconds(m, 2), clock.Elapsed.TotalSeconds);
                    break;
                }
            }
            p.Kill();
            p.WaitForExit();
            return found;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The program's own Release build in this checkout, else the copy beside this benchmark (not compiled ahead).</summary>
    internal static string ReleaseBuild()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string built = Path.Combine(dir.FullName, "src", "Silverback.Desktop", "bin", "Release", "net10.0", "Silverback.dll");
            if (File.Exists(Path.Combine(dir.FullName, "Silverback.sln")) && File.Exists(built))
            {
                return built;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "Silverback.dll");
    }

    private static double Seconds(Match m, int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [GeneratedRegex(@"Started: first frame ([\d.]+) s, the game's first frame ([\d.]+) s")]
    private static partial Regex Started();
}

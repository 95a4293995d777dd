using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Silverback.Bench.Monkey;

/// <summary>
/// One run of the game's program on the soak's screen: its output kept in a log file, its error
/// lines (an error it went on from, with its exception) handed over as they come, its memory read
/// from the system.
/// </summary>
internal sealed partial class GameRun : IDisposable
{
    /// <summary>The program's exit code when it stopped on an error and wrote a crash report.</summary>
    public const int CrashExit = 70;

    private readonly Process process;
    private readonly StreamWriter output;
    private readonly ConcurrentQueue<string> errors = new();
    private bool killed;

    private GameRun(Process process, StreamWriter output)
    {
        this.process = process;
        this.output = output;
    }

    public int Pid => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Ended by the soak itself (a restart, the end), not by the game.</summary>
    public bool Killed => killed;

    public int ExitCode => process.ExitCode;

    public static GameRun Start(string program, string display, string data, string pictures, string logPath, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        info.Environment["XDG_PICTURES_DIR"] = pictures;
        info.Environment.Remove("WAYLAND_DISPLAY");
        foreach (string a in (string[])[program, "--data-dir", data, .. args])
        {
            info.ArgumentList.Add(a);
        }
        var log = new StreamWriter(logPath) { AutoFlush = true };
        log.WriteLine("$ dotnet " + string.Join(' ', info.ArgumentList));
        var p = Process.Start(info)!;
        var run = new GameRun(p, log);
        p.OutputDataReceived += (_, e) => run.Keep(e.Data, error: false);
        p.ErrorDataReceived += (_, e) => run.Keep(e.Data, error: true);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return run;
    }

    /// <summary>The error lines written since the last call.</summary>
    public IEnumerable<string> NewErrors()
    {
        while (errors.TryDequeue(out string? line))
        {
            yield return line;
        }
    }

    /// <summary>True when <paramref name="line"/> is the first report of an exception (not a count of its repeats).</summary>
    public static bool IsException(string line) => ExceptionName().IsMatch(line) && !line.Contains("more time", StringComparison.Ordinal);

    /// <summary>The resident memory of the game's process in MiB, or null once it is gone.</summary>
    public double? RssMiB()
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{process.Id}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    string kb = line[6..].Trim().Split(' ')[0];
                    return double.Parse(kb, CultureInfo.InvariantCulture) / 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }

    public bool WaitForExit(int millis) => process.WaitForExit(millis);

    public void Kill()
    {
        if (!process.HasExited)
        {
            killed = true;
            process.Kill();
        }
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        lock (output)
        {
            output.Dispose();
        }
    }

    private void Keep(string? line, bool error)
    {
        if (line is null)
        {
            return;
        }
        lock (output)
        {
            if (output.BaseStream.CanWrite)
            {
                output.WriteLine(line);
            }
        }
        if (error && line.StartsWith("[Error]", StringComparison.Ordinal))
        {
            errors.Enqueue(line);
        }
    }

    [GeneratedRegex(@"\b[A-Za-z_.]*Exception\b")]
    private static partial Regex ExceptionName();
}

using System.Diagnostics;

namespace Silverback.Bench.Monkey;

/// <summary>
/// A virtual X screen of its own, so several soaks run side by side without sharing a window,
/// a pointer or a keyboard focus. Started on the first free display number from 200 up.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    public const int Width = 1920;
    public const int Height = 1080;

    private readonly Process server;
    private bool disposed;

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value, ":231".</summary>
    public string Display { get; }

    public static VirtualScreen? Start()
    {
        for (int n = 200; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in (string[])[$":{n}", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp"])
            {
                info.ArgumentList.Add(a);
            }
            Process p;
            try
            {
                p = Process.Start(info)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                Console.WriteLine("The monkey soak needs Xvfb (apt-get install xvfb).");
                return null;
            }
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // Another soak may take the same number between the look and the start: the loser exits.
            for (int wait = 0; wait < 50 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); wait++)
            {
                Thread.Sleep(100);
            }
            if (!p.HasExited)
            {
                return new VirtualScreen(p, $":{n}");
            }
            p.Dispose();
        }
        Console.WriteLine("No free X display number between 200 and 399.");
        return null;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}

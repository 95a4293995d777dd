using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Silverback.Desktop.Tests.Support;

/// <summary>
/// A virtual X display of its own for one run of the program: Xvfb picks a free display number
/// itself and says which once it takes connections (-displayfd), so window tests running side by
/// side, and other programs' displays on the machine, never race for one.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int Terminate = 15;

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY (":3").</summary>
    public string Name { get; }

    /// <summary>Starts a display with one screen of <paramref name="screen"/> ("1280x720").</summary>
    public static VirtualDisplay Start(string screen)
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The display number is written to standard output when the server is ready.
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }
        var server = Process.Start(info) ?? throw new InvalidOperationException("Could not start Xvfb.");
        var errors = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
        {
            Stop(server);
            throw new InvalidOperationException($"Xvfb did not start: {errors.Result}");
        }
        return new VirtualDisplay(server, ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Dispose() => Stop(server);

    /// <summary>Asked to end, so that it removes its lock file and socket; killed if it does not.</summary>
    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            _ = Kill(server.Id, Terminate);
            if (!server.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                server.Kill();
            }
        }
        server.WaitForExit();
        server.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}

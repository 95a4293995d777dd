using System.Globalization;
using Silverback.Engine;
using Silverback.Engine.Audio;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Audio;

/// <summary>
/// Writes every sound started to a CSV file, a line each: the time in real seconds since the
/// start, the sound's name, its volume (0..1, all settings and distance included) and its pan
/// (−1 left to 1 right); so a run can be checked without a sound device.
/// </summary>
/// <remarks>
/// Main thread only: the runtime ticks it after the frame's sounds have started and disposes it
/// with itself. Writing a line allocates nothing.
/// </remarks>
internal sealed class AudioLogFile : IFrameService, IDisposable
{
    public const string Header = "time,sound,volume,pan";

    private readonly StreamWriter writer;
    private readonly SoundStarts starts;
    private readonly char[] number = new char[32];
    private long read;
    private bool disposed;

    private AudioLogFile(StreamWriter writer, SoundStarts starts)
    {
        this.writer = writer;
        this.starts = starts;
        read = starts.Latest;
        writer.WriteLine(Header);
    }

    /// <summary>Creates the file; null (and a line in the log) when it cannot be written.</summary>
    public static AudioLogFile? Open(Runtime runtime, string path, Log log)
    {
        try
        {
            var writer = new StreamWriter(new FileStream(Path.GetFullPath(path), FileMode.Create, FileAccess.Write, FileShare.Read)) { NewLine = "\n" };
            return new AudioLogFile(writer, runtime.Audio.Starts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The sound log cannot be written to {path}: {e.Message}");
            return null;
        }
    }

    public void Tick(float unscaledDelta) => WriteNew();

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        WriteNew();
        writer.Dispose();
    }

    private void WriteNew()
    {
        if (read == starts.Latest)
        {
            return;
        }
        if (starts.Latest - read > SoundStarts.Capacity)
        {
            long missed = starts.Latest - read - SoundStarts.Capacity;
            writer.Write("# ");
            Write(missed, "0");
            writer.WriteLine(" sounds started too fast to be logged");
            read += missed;
        }
        while (read < starts.Latest)
        {
            read++;
            if (!starts.TryGet(read, out var s))
            {
                continue;
            }
            Write(s.Time, "0.000");
            writer.Write(',');
            writer.Write(s.Name);
            writer.Write(',');
            Write(s.Volume, "0.000");
            writer.Write(',');
            Write(MathF.Abs(s.Pan) < 0.005f ? 0f : s.Pan, "0.00");
            writer.WriteLine();
        }
        writer.Flush();
    }

    private void Write(double value, string format)
    {
        if (value.TryFormat(number, out int length, format, CultureInfo.InvariantCulture))
        {
            writer.Write(number.AsSpan(0, length));
        }
    }
}

using Silverback.Engine;
using Silverback.Engine.Audio;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Audio;

/// <summary>
/// The mix written to a WAV file in place of the sound device, in step with the game: each
/// logic frame renders exactly its own stretch of sound, so a run with --frames gives the same
/// file every time and can be checked without speakers. Says how loud it got when it closes.
/// </summary>
/// <remarks>Main thread only: the runtime ticks it in its services phase and disposes it with itself.</remarks>
internal sealed class MixRecording : IFrameService, IDisposable
{
    private const int ChunkFrames = 1024;

    private readonly FileStream file;
    private readonly Log log;
    private readonly string path;
    private readonly float[] chunk = new float[ChunkFrames * 2];
    private readonly byte[] bytes = new byte[ChunkFrames * 4];
    private readonly byte[] header = new byte[WavFile.HeaderBytes];
    private double owed;
    private long frames;
    private long headerFrames;
    private float peak;
    private bool disposed;

    private MixRecording(FileStream file, string path, Log log)
    {
        this.file = file;
        this.path = path;
        this.log = log;
        Mixer = new AudioMixer(RaylibSoundDevice.SampleRate);
        WriteHeader();
    }

    /// <summary>The mix being recorded: the runtime's audio backend.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Creates the file; null (and a line in the log) when it cannot be written.</summary>
    public static MixRecording? Open(string path, Log log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            return new MixRecording(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read), full, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The sound cannot be recorded to {path}: {e.Message}");
            return null;
        }
    }

    public void Tick(float unscaledDelta)
    {
        owed += unscaledDelta * (double)Mixer.SampleRate;
        int due = (int)owed;
        owed -= due;
        while (due > 0)
        {
            int n = Math.Min(due, ChunkFrames);
            var stereo = chunk.AsSpan(0, n * 2);
            Mixer.Render(stereo);
            foreach (float s in stereo)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            WavFile.WriteSamples(stereo, bytes);
            file.Write(bytes, 0, n * 4);
            frames += n;
            due -= n;
        }
        // The header is brought up to date about once a second, so a run that is killed still leaves a file that opens.
        if (frames - headerFrames >= Mixer.SampleRate)
        {
            WriteHeader();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        WriteHeader();
        file.Dispose();
        log.Info($"Recorded {frames / (double)Mixer.SampleRate:0.0} s of sound to {path}; the loudest sample was {Loudness.ToDecibels(peak):0.0} dBFS.");
    }

    private void WriteHeader()
    {
        WavFile.WriteHeader(header, (int)Math.Min(int.MaxValue - 64, frames * 4), Mixer.SampleRate, 2);
        long end = file.Position;
        file.Position = 0;
        file.Write(header);
        file.Position = Math.Max(end, WavFile.HeaderBytes);
        file.Flush();
        headerFrames = frames;
    }
}

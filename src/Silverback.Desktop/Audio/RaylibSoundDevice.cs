using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Silverback.Engine.Audio;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Audio;

/// <summary>
/// The sound device through raylib: one stereo stream that the engine's <see cref="AudioMixer"/>
/// fills, on raylib's audio thread, as the device asks for more. The mixing and limiting are
/// the mixer's (testable without a device); this only carries its output to the speakers.
/// Made only when a sound device opens; otherwise the engine keeps its silent backend.
/// </summary>
/// <remarks>
/// Open and dispose on the main thread, before the window closes; the runtime disposes it with
/// its services. The stream's callback runs on the audio thread and only renders the mixer.
/// </remarks>
internal sealed unsafe class RaylibSoundDevice : IDisposable
{
    public const string NoDeviceMessage = "No sound device; the game runs silent.";
    public const int SampleRate = 44100;

    // About 23 ms a buffer: short enough that a blow is heard with the blow, long enough not to starve.
    private const int BufferFrames = 1024;

    // The callback is a plain function pointer, so it finds the mixer here; there is one device.
    private static volatile Renderer? feeding;
    private static volatile RepeatedErrors? fillErrors;

    private readonly AudioStream stream;
    private bool disposed;

    private RaylibSoundDevice(AudioStream stream, AudioMixer mixer)
    {
        this.stream = stream;
        Mixer = mixer;
    }

    /// <summary>The mix the device plays: the runtime's audio backend.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Opens the sound device; null (and one line in the log) when there is none.</summary>
    public static RaylibSoundDevice? Open(Log log)
    {
        QuietAlsa.Begin();
        // Raylib warns on its own when the device fails; the log line below says it for the game.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        QuietAlsa.End();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info(NoDeviceMessage);
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        var mixer = new AudioMixer(SampleRate);
        fillErrors = new RepeatedErrors(log);
        feeding = mixer.Render;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        log.Info("Sound is on.");
        return new RaylibSoundDevice(stream, mixer);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Raylib.StopAudioStream(stream);
        feeding = null;
        fillErrors?.Flush();
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Raylib asks for <paramref name="frames"/> stereo frames of 32-bit float.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (feeding is { } render)
        {
            FillFrom(render, output, fillErrors);
        }
        else
        {
            output.Clear();
        }
    }

    internal delegate void Renderer(Span<float> output);

    /// <summary>
    /// Renders one buffer; nothing may escape into the audio thread, so a failure plays as silence,
    /// and is logged once with its error, then counted.
    /// </summary>
    internal static void FillFrom(Renderer render, Span<float> output, RepeatedErrors? errors)
    {
        try
        {
            render(output);
        }
        catch (Exception e)
        {
            output.Clear();
            errors?.Report(typeof(AudioMixer), "The sound mix failed (its buffer plays as silence)", e);
        }
    }
}

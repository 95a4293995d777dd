using Silverback.Engine;
using Silverback.Engine.Platform;
using Silverback.Game.Flow;

namespace Silverback.Desktop.Audio;

/// <summary>Where the program's sound goes: the sound device, or a WAV file with --audio-wav; and, with --audio-log, a line for every sound started.</summary>
internal static class SoundOutput
{
    /// <summary>Sets up the runtime's sound for <paramref name="options"/>; what it makes, the runtime steps and disposes.</summary>
    public static void Attach(Runtime runtime, Options options, Log log)
    {
        if (options.AudioWav is { } wav)
        {
            if (MixRecording.Open(wav, log) is { } recording)
            {
                runtime.Audio.Backend = recording.Mixer;
                runtime.Services.Add(recording);
            }
        }
        else if (RaylibSoundDevice.Open(log) is { } device)
        {
            runtime.Audio.Backend = device.Mixer;
            runtime.Services.Add(device);
        }
        if (options.AudioLog is { } path && AudioLogFile.Open(runtime, path, log) is { } file)
        {
            runtime.Services.Add(file);
        }
        KeepCaptions(runtime, options);
    }

    /// <summary>--captions, kept like any setting: a player who turns captions on once keeps them.</summary>
    public static void KeepCaptions(Runtime runtime, Options options)
    {
        if (options.Captions is { } captions)
        {
            runtime.Store.SetInt(StoreKeys.Captions, captions ? 1 : 0);
        }
    }
}

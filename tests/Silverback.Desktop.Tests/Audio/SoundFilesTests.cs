/*
 * Checks two files that stand in for a sound device: a CSV log of started sounds and a stereo WAV
 * of the mix. The log test drives a booted runtime with one camera; the mix test feeds a mixer
 * directly and ticks its recording by hand. Both dispose the writer before reading the file back.
 * xUnit makes a new instance for each test, so each gets its own temporary folder, deleted in
 * Dispose.
 */
using System.Buffers.Binary;
using System.Numerics;
using Silverback.Desktop.Audio;
using Silverback.Engine;
using Silverback.Engine.Audio;
using Silverback.Engine.Platform;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Tests.Audio;

/// <summary>The sound log and the mix recording: a run's sound checked without a sound device.</summary>
public sealed class SoundFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("silverback-sound-").FullName;

    /// <summary>
    /// 11025 samples at 22050 Hz last half a second, with a peak of 0.8.
    /// </summary>
    private static readonly AudioClip Tone = new("tone", Enumerable.Range(0, 11025).Select(i => 0.8f * MathF.Sin(i * 0.1f)).ToArray(), 22050);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Runtime World()
    {
        var rt = new Runtime(new RuntimeOptions { RethrowHandlerErrors = true });
        rt.Scenes.Register(0, "Sound", _ => rt.CreateObject("Camera").AddComponent<Camera>());
        rt.Boot(0);
        return rt;
    }

    [Fact]
    public void TheSoundLog_HasALineForEverySoundStarted_WithItsTimeNameVolumeAndPan()
    {
        string path = Path.Combine(folder, "sounds.csv");
        using (var rt = World())
        {
            rt.Services.Add(AudioLogFile.Open(rt, path, rt.Log)!);
            var cue = new SoundCue("growl", Tone) { Volume = 0.5f, NearDistance = 20f };
            // The log stamps the next sounds 0.250, so this half-second step moves its clock by a
            // quarter second; the later 1/60 step brings it to 0.267.
            rt.Step(0.5f);
            rt.Audio.PlayAt(cue, new Vector3(-10f, 0f, 10f));
            rt.Audio.PlayOneShot(Tone, 0.25f);
            rt.Step(1f / 60f);
            rt.Audio.PlayAt(cue, new Vector3(10f, 0f, 10f));
        }

        var lines = File.ReadAllLines(path);

        Assert.Equal(AudioLogFile.Header, lines[0]);
        Assert.Equal(["0.250,growl,0.500,-0.60", "0.250,tone,0.250,0.00", "0.267,growl,0.500,0.60"], lines[1..]);
    }

    [Fact]
    public void TheMixRecording_HoldsExactlyTheGamesTimeOfStereoSound_AtMostAtTheCeiling()
    {
        string path = Path.Combine(folder, "mix.wav");
        var recording = MixRecording.Open(path, new Log())!;
        for (int voice = 1; voice <= 20; voice++)
        {
            // Twenty full-volume voices would add up far past full scale, so the mixer has to hold
            // them down. Looping keeps the half-second tone sounding for the whole 1.5 seconds.
            recording.Mixer.Play(voice, Tone, 1f, 0f, 1f, loop: true, fadeIn: 0f);
        }
        for (int frame = 0; frame < 90; frame++)
        {
            recording.Tick(1f / 60f);
        }
        recording.Dispose();

        var bytes = File.ReadAllBytes(path);
        // The data size at byte 40 is divided by 4 because a stereo frame is two 16-bit samples.
        int frames = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)) / 4;
        short loudest = 0;
        for (int i = WavFile.HeaderBytes; i < bytes.Length; i += 2)
        {
            loudest = Math.Max(loudest, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
        }

        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(RaylibSoundDevice.SampleRate * 3 / 2, frames);
        Assert.Equal(WavFile.HeaderBytes + frames * 4, bytes.Length);
        // The lower bound catches a silent or nearly silent file, the upper one a mix that passes
        // the ceiling.
        Assert.InRange(loudest, 20000, (int)MathF.Ceiling(AudioMixer.Ceiling * short.MaxValue));
    }
}

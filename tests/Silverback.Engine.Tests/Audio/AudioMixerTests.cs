/*
 * Renders generated sine clips through an AudioMixer and judges it by the interleaved stereo
 * samples that come out and by its count of live voices. Sine makes a clip, the test starts it
 * under a voice number, and Render pulls the mix in pieces as a device would. Peak and LargestStep
 * then reduce those samples to one number to check. The mixer keeps its position between calls, so
 * a second Render carries on where the first one ended.
 */
using Silverback.Engine.Audio;

namespace Silverback.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The clip's rate defaults to 22050, half the mixer's 44100, so the tests also pass through
    /// its rate conversion. A part sample at the end is dropped.
    /// </summary>
    private static AudioClip Sine(float seconds, float hz = 440f, float amplitude = 1f, int rate = 22050)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        }
        return new AudioClip("sine", s, rate);
    }

    private static float[] Render(AudioMixer mixer, float seconds)
    {
        // Two floats a frame, left then right. 0.5 s at 44100 gives 22050 frames, or 44100 floats.
        var stereo = new float[(int)(seconds * mixer.SampleRate) * 2];
        // In device-sized pieces, as a sound device asks for it.
        for (int at = 0; at < stereo.Length; at += 2048)
        {
            // 2048 floats are 1024 stereo frames; the last piece is only as long as what is left.
            mixer.Render(stereo.AsSpan(at, Math.Min(2048, stereo.Length - at)));
        }
        return stereo;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float x in s)
        {
            p = MathF.Max(p, MathF.Abs(x));
        }
        return p;
    }

    /// <summary>
    /// Compares each sample with the one two places back, which is the same channel one frame
    /// earlier. Neighbouring floats belong to different channels, so their difference would say
    /// nothing about a click.
    /// </summary>
    private static float LargestStep(ReadOnlySpan<float> stereo)
    {
        float step = 0f;
        for (int i = 2; i < stereo.Length; i++)
        {
            step = MathF.Max(step, MathF.Abs(stereo[i] - stereo[i - 2]));
        }
        return step;
    }

    [Theory]
    // voices at full scale, all centred or hard to one side
    [InlineData(1, -1f)]
    [InlineData(8, 0f)]
    [InlineData(64, -1f)]
    [InlineData(64, 0.5f)]
    public void AnyPileOfVoices_StaysUnderTheCeiling(int voices, float pan)
    {
        var mixer = new AudioMixer(Rate);
        var tone = Sine(1f, 110f);
        for (int i = 0; i < voices; i++)
        {
            // Each voice is pitched 1% above the one before, up to 1.63 for the 64th, so the
            // voices drift against each other rather than staying in step.
            mixer.Play(i + 1, tone, 1f, pan, 1f + i * 0.01f, loop: true, fadeIn: 0f);
        }

        var mix = Render(mixer, 0.5f);

        Assert.True(Peak(mix) <= AudioMixer.Ceiling, $"peak {Loudness.ToDecibels(Peak(mix)):0.00} dBFS");
        // Shows the limiter did the work: even the single voice at full scale is turned down.
        Assert.True(mixer.TakeDeepestLimiterGain() < 1f);
    }

    [Fact]
    public void AQuietMix_PassesTheLimiterUntouched_OnlyDelayed()
    {
        var mixer = new AudioMixer(Rate);
        var tone = Sine(1f, 220f, 0.5f);
        mixer.Play(1, tone, 1f, -1f, 1f, loop: false, fadeIn: 0f);

        var mix = Render(mixer, 0.3f);

        Assert.Equal(1f, mixer.TakeDeepestLimiterGain());
        // Hard left: everything on the left channel, at the tone's own peak.
        Assert.Equal(0.5f, Peak(Enumerable.Range(0, mix.Length / 2).Select(i => mix[2 * i]).ToArray()), 2);
        Assert.Equal(0f, Peak(Enumerable.Range(0, mix.Length / 2).Select(i => mix[2 * i + 1]).ToArray()), 4);
    }

    [Theory]
    // pan, share of the power on the left
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    public void Pan_KeepsTheLoudness_AndMovesItToItsSide(float pan, float leftShare)
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(1, Sine(1f, 300f, 0.5f), 1f, pan, 1f, loop: true, fadeIn: 0f);

        var mix = Render(mixer, 0.5f);
        double left = 0, right = 0;
        for (int i = 0; i < mix.Length; i += 2)
        {
            left += mix[i] * mix[i];
            right += mix[i + 1] * mix[i + 1];
        }

        // Power is the sum of squares, so a centred voice must put half of it on each side,
        // whatever the tone's level.
        Assert.Equal(leftShare, left / (left + right), 2);
    }

    [Theory]
    // what happens to a loud voice mid-play
    [InlineData("stop")]
    [InlineData("stop all")]
    [InlineData("silence")]
    public void AVoiceStoppedOrTurnedDown_FadesWithoutAClick(string change)
    {
        var mixer = new AudioMixer(Rate);
        // A low tone at full scale: its own steps are small, so any jump is the cut.
        var tone = Sine(2f, 60f, 0.8f);
        mixer.Play(1, tone, 1f, 0f, 1f, loop: true, fadeIn: 0f);
        var before = Render(mixer, 0.2f);

        switch (change)
        {
            case "stop":
                mixer.Stop(1, AudioSystem.DeclickSeconds);
                break;
            case "stop all":
                // Asks for no fade at all, as does the volume change below, and still the mix may
                // not jump.
                mixer.StopAll(0f);
                break;
            default:
                mixer.SetVolume(1, 0f, 0f);
                break;
        }
        var after = Render(mixer, 0.2f);

        float ownStep = LargestStep(before);
        // The last frame before the change is joined to the front, so the step across the boundary
        // is measured too.
        Assert.True(LargestStep([.. before[^2..], .. after]) <= ownStep * 1.5f, "no jump at the change");
        // The second half begins 0.1 s after the change, when any fade must be over.
        Assert.True(Peak(after.AsSpan(after.Length / 2)) < 1e-4f, "silent once faded");
        // A voice turned down to zero keeps its place, as its volume may rise again; a stopped one
        // is gone.
        Assert.Equal(change == "silence" ? 1 : 0, mixer.ActiveVoices);
    }

    [Fact]
    public void AFadeIn_RisesFromSilence_OverItsTime()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(1, Sine(2f, 200f), 1f, 0f, 1f, loop: true, fadeIn: 0.5f);

        var mix = Render(mixer, 1f);
        // Offsets count floats, two a frame, so Rate / 10 covers 50 ms. The three windows start at
        // 0 s, 0.225 s and 0.75 s: the start of the half-second fade, its middle, and well after
        // it.
        float first = Peak(mix.AsSpan(0, Rate / 10));
        float middle = Peak(mix.AsSpan(Rate / 2 - Rate / 20, Rate / 10));
        float full = Peak(mix.AsSpan(Rate * 3 / 2, Rate / 10));

        Assert.True(first < 0.2f * full && middle > 0.3f * full && middle < 0.8f * full, $"{first} {middle} {full}");
    }

    [Fact]
    public void AOneShot_EndsAfterItsLength_AtItsPitch_AndALoopPlaysOn()
    {
        var mixer = new AudioMixer(Rate);
        // At pitch 2 the 0.2 s clip lasts 0.1 s, so it has ended by the first check at 0.15 s.
        mixer.Play(1, Sine(0.2f), 1f, 0f, 2f, loop: false, fadeIn: 0f);
        mixer.Play(2, Sine(0.2f), 1f, 0f, 1f, loop: true, fadeIn: 0f);

        Render(mixer, 0.15f);
        Assert.Equal(1, mixer.ActiveVoices);
        Render(mixer, 1f);
        Assert.Equal(1, mixer.ActiveVoices);
    }
}

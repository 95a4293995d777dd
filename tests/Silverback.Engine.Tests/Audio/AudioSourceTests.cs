/*
 * Drives AudioSource components in a headless test world and checks what they ask of the audio
 * system. Most tests build one source with WithSource, call it, then read the recorder for plays
 * made and the audio system for voices still alive. Clips end as frames are run, so a test that
 * runs none sees each voice stay until something stops or replaces it. The volume test swaps in
 * its own backend to read the level that reaches a playing voice.
 */
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Made by hand so these tests do not wait on synthesis.
    private static readonly AudioClip Blip = new("blip", new float[2205], 22050); // 0.1 s
    /// <summary>
    /// All samples are zero: only the clip's length and name matter here.
    /// </summary>
    private static readonly AudioClip Bed = new("bed", new float[22050], 22050); // 1 s

    /// <summary>
    /// Runs setUp while the world is being built, so a clip or PlayOnStart set there is in place
    /// before any frame the test runs. The local is needed because a lambda can't capture an out
    /// parameter. The caller disposes the runtime.
    /// </summary>
    private static Runtime WithSource(out AudioSource source, Action<AudioSource>? setUp = null)
    {
        AudioSource made = null!;
        var rt = TestWorld.Create(r =>
        {
            made = r.CreateObject("Speaker").AddComponent<AudioSource>();
            setUp?.Invoke(made);
        });
        source = made;
        return rt;
    }

    [Fact]
    public void SoundPlayedTwiceAtOnce_IsRecordedTwice_AndBothPlay()
    {
        using var rt = WithSource(out var source);
        source.PlayOneShot(Blip);
        source.PlayOneShot(Blip, 0.5f);

        var played = rt.Audio.Recorder!.Played;
        Assert.Equal(2, played.Length);
        Assert.All(played, p => Assert.Equal("blip", p.ClipName));
        // Each play gets a voice number of its own, so the second does not cut off the first.
        Assert.NotEqual(played[0].Voice, played[1].Voice);
        Assert.Equal([1f, 0.5f], played.Select(p => p.Volume));
        Assert.Equal(2, rt.Audio.PlayingVoices);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Volume_IsKeptWithinZeroAndOne(float given, float kept)
    {
        using var rt = WithSource(out var source);
        source.Volume = given;
        // The scale of 3 must not lift the result. With a volume of 0.4 the play is still recorded
        // at 0.4, not 1.2 or 1, so the scale is itself held to one.
        source.PlayOneShot(Blip, 3f);

        Assert.Equal(kept, source.Volume);
        Assert.Equal(kept, rt.Audio.Recorder!.Last!.Value.Volume);
    }

    [Fact]
    public void OneShot_EndsAfterItsLength_OnRealTime()
    {
        using var rt = WithSource(out var source, s => s.Clip = Blip);
        // Game time stands still, so only real time can bring the clip to its end.
        rt.Clock.TimeScale = 0f;
        source.Play();
        Assert.True(source.IsPlaying);

        // At 1/60 s a frame, five frames are 0.083 s, short of the 0.1 s clip; two more make 0.117
        // s.
        rt.Frames(5);
        Assert.True(source.IsPlaying);
        rt.Frames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopedClip_PlaysUntilStopped_AndPlayRestartsIt()
    {
        using var rt = WithSource(out var source, s =>
        {
            s.Clip = Bed;
            s.Loop = true;
            s.PlayOnStart = true;
        });
        // Three times the clip's length. Going round the loop is not a new play, so the count
        // stays at one.
        rt.Run(3f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, rt.Audio.Recorder!.CountPlays("bed"));

        // Play on a source already playing replaces its voice: the recorder counts two plays, but
        // one voice is left.
        source.Play();
        Assert.Equal(2, rt.Audio.Recorder!.CountPlays("bed"));
        Assert.Equal(1, rt.Audio.PlayingVoices);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, rt.Audio.PlayingVoices);
    }

    [Fact]
    public void DeactivatedSource_StopsAndPlaysNothing()
    {
        using var rt = WithSource(out var source, s =>
        {
            s.Clip = Bed;
            s.Loop = true;
        });
        source.Play();
        source.PlayOneShot(Blip);

        // Ends the loop and the one-shot together.
        source.GameObject.SetActive(false);
        Assert.Equal(0, rt.Audio.PlayingVoices);
        source.PlayOneShot(Blip);
        // The one-shot asked of the inactive source was not recorded, so the total stays at the
        // two from before.
        Assert.Equal(2, rt.Audio.Recorder!.TotalPlays);
    }

    [Fact]
    public void PlayOnStart_PlaysEachTimeTheSourceIsShown()
    {
        using var rt = WithSource(out var source, s =>
        {
            s.Clip = Blip;
            s.PlayOnStart = true;
        });
        // The clip has played once already as the world started; being shown again gives the
        // second play.
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);

        Assert.Equal(2, rt.Audio.Recorder!.CountPlays("blip"));
    }

    [Fact]
    public void ABurstOfOneShots_TakesTheOldestOneShotsPlace_NotTheMusic()
    {
        AudioSource music = null!, panel = null!;
        using var rt = TestWorld.Create(r =>
        {
            music = r.CreateObject("Music").AddComponent<AudioSource>();
            music.Clip = Bed;
            music.Loop = true;
            panel = r.CreateObject("Panel").AddComponent<AudioSource>();
        });
        music.Play();
        // No frame runs in between, so no blip ends by itself and the voices must run out. The
        // music started first, so taking simply the oldest voice would end it.
        for (int i = 0; i < AudioSystem.MaxVoices + 10; i++)
        {
            panel.PlayOneShot(Blip);
        }

        Assert.True(music.IsPlaying);
        Assert.Equal(AudioSystem.MaxVoices, rt.Audio.PlayingVoices);
        // A voice that loses its place still counts as played: MaxVoices + 10 blips and the music.
        Assert.Equal(AudioSystem.MaxVoices + 11, rt.Audio.Recorder!.TotalPlays);
    }

    [Fact]
    public void VolumeChanges_ReachVoicesThatArePlaying()
    {
        var backend = new VolumeSpy();
        using var rt = WithSource(out var source, s =>
        {
            s.Clip = Bed;
            s.Loop = true;
        });
        // Must come before Play, so that the spy hears of the voice and keeps its number.
        rt.Audio.Backend = backend;
        source.Play();

        source.Volume = 0.25f;
        rt.Audio.MasterVolume = 0.5f;

        // The source's volume times the master's, 0.25 * 0.5, with no frame needed to pass it on.
        Assert.Equal(0.125f, backend.Volumes[backend.Started]);
    }

    /// <summary>
    /// Keeps the volume last given to each voice, and in Started the number of the voice begun
    /// last.
    /// </summary>
    private sealed class VolumeSpy : IAudioBackend
    {
        public readonly Dictionary<int, float> Volumes = new();
        public int Started;

        public void Play(int voice, AudioClip clip, float volume, float pan, float pitch, bool loop, float fadeIn)
        {
            Started = voice;
            Volumes[voice] = volume;
        }

        public void Stop(int voice, float fadeOut) => Volumes.Remove(voice);

        public void SetVolume(int voice, float volume, float pan) => Volumes[voice] = volume;

        public void StopAll(float fadeOut) => Volumes.Clear();
    }
}

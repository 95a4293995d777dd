/*
 * Plays cues and sources in a world with one camera and reads from a BackendSpy the volume, pan
 * and fades that each voice was given. World builds the scene first and attaches the spy after, so
 * tests start their sounds once it has returned. A voice number of 0 means that nothing was
 * started. As the spy's Last changes with each play, a test that needs a voice later keeps its
 * number at once.
 */
using System.Numerics;
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;

namespace Silverback.Engine.Tests.Audio;

/// <summary>Cues played in the world, heard from a camera at the origin looking along +Z (+X is its right).</summary>
public class PlacedSoundTests
{
    private static readonly AudioClip Blip = new("blip", new float[4410], 22050);

    /// <summary>
    /// Full volume within 5 units, silent beyond 40, with a cap on how many of its voices play
    /// together.
    /// </summary>
    private static SoundCue Cue(int maxVoices = 4) => new("thud", Blip) { MaxVoices = maxVoices, NearDistance = 5f, FarDistance = 40f };

    private static Runtime World(out BackendSpy spy, Action<Runtime>? build = null)
    {
        var rt = TestWorld.Create(r =>
        {
            r.CreateObject("Camera").AddComponent<Camera>();
            build?.Invoke(r);
        });
        spy = new BackendSpy();
        rt.Audio.Backend = spy;
        return rt;
    }

    /// <summary>
    /// Volume is NearDistance over the distance: at (10, 10) that is 5 / 14.1 = 0.35, and at 20 it
    /// is 5 / 20 = 0.25. At 4 the sound is within NearDistance and plays in full; at 45 it is past
    /// FarDistance.
    /// </summary>
    [Theory]
    // where the sound is, the pan's sign, its volume
    [InlineData(-10f, 10f, -1, 0.35f)]
    [InlineData(10f, 10f, 1, 0.35f)]
    [InlineData(10f, -10f, 1, 0.35f)]
    [InlineData(0f, 4f, 0, 1f)]
    [InlineData(0f, 20f, 0, 0.25f)]
    [InlineData(0f, 45f, 0, 0f)]
    public void APlacedSound_IsPannedToItsSide_AndSofterFarAway(float x, float z, int side, float volume)
    {
        using var rt = World(out var spy);
        int voice = rt.Audio.PlayAt(Cue(), new Vector3(x, 0f, z));

        // Out of earshot no voice is started, so the spy has no entry to read.
        if (volume == 0f)
        {
            Assert.Equal(0, voice);
            return;
        }
        var (heard, pan) = spy.Playing[voice];
        // Rounded first, so that a tiny rounding error on a centred sound doesn't count as a side.
        Assert.Equal(side, MathF.Sign(MathF.Round(pan, 3)));
        Assert.InRange(MathF.Abs(pan), 0f, SoundPlacement.PanWidth);
        Assert.Equal(volume, heard, 2);
    }

    [Fact]
    public void ASoundThatFollowsACreature_MovesAcross_AndFadesWhenItIsDestroyed()
    {
        GameObject lion = null!;
        using var rt = World(out var spy, r =>
        {
            lion = r.CreateObject("Lion");
            lion.Transform.Position = new Vector3(-8f, 0f, 8f);
        });
        // Five seconds long, so that it can't end by itself while the test runs.
        var cue = new SoundCue("growl", new AudioClip("long", new float[22050 * 5], 22050));
        int voice = rt.Audio.PlayAt(cue, lion.Transform);
        Assert.True(spy.Playing[voice].Pan < 0f);

        lion.Transform.Position = new Vector3(8f, 0f, 8f);
        // The pan follows the creature when a frame runs, not at the moment it is moved.
        rt.Frames(1);
        Assert.True(spy.Playing[voice].Pan > 0f);

        rt.Destroy(lion);
        rt.Frames(2);
        Assert.False(spy.Playing.ContainsKey(voice));
        // The voice is let go over a short fade rather than cut.
        Assert.InRange(spy.FadeOuts[voice], 0.01f, 0.2f);
    }

    [Fact]
    public void ACueAtItsCap_KeepsItsNearestVoices()
    {
        using var rt = World(out _);
        var cue = Cue(maxVoices: 2);
        int near = rt.Audio.PlayAt(cue, new Vector3(0f, 0f, 6f));
        int far = rt.Audio.PlayAt(cue, new Vector3(0f, 0f, 30f));

        // At 35 it is farther than both voices playing, so it is refused and they stay.
        int farther = rt.Audio.PlayAt(cue, new Vector3(0f, 0f, 35f));
        // At 8 it is nearer than the voice at 30, which gives up its place.
        int nearer = rt.Audio.PlayAt(cue, new Vector3(0f, 0f, 8f));

        Assert.Equal(0, farther);
        Assert.NotEqual(0, nearer);
        Assert.Equal(2, rt.Audio.PlayingVoicesOf(cue));
        Assert.True(rt.Audio.IsPlaying(near) && rt.Audio.IsPlaying(nearer));
        Assert.False(rt.Audio.IsPlaying(far));
    }

    /// <summary>
    /// Effects play at master times effects, 0.5 * 0.5 = 0.25. Music keeps its own 0.6 and follows
    /// the master alone, 0.6 * 0.5 = 0.3, so effects at zero leave it as it was.
    /// </summary>
    [Theory]
    // master, effects: what an effect cue, an effect source and a music source play at
    [InlineData(1f, 1f, 1f, 1f, 0.6f)]
    [InlineData(1f, 0f, 0f, 0f, 0.6f)]
    [InlineData(0.5f, 0.5f, 0.25f, 0.25f, 0.3f)]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    public void TheSettings_ReachEffectsAndMusicAsPlayersExpect(float master, float effects, float cueVolume, float clickVolume, float musicVolume)
    {
        AudioSource click = null!, music = null!;
        using var rt = World(out var spy, r =>
        {
            click = r.CreateObject("Buttons").AddComponent<AudioSource>();
            music = r.CreateObject("Music").AddComponent<AudioSource>();
            music.Clip = Blip;
            music.Loop = true;
            music.Volume = 0.6f;
            // Takes this source out of the effects setting, which the click source follows by
            // default.
            music.FollowsEffectsVolume = false;
        });
        music.Play();
        int loop = spy.Last;
        // Changed after the music began, so its new volume has to reach a voice already playing,
        // while the cue and click start with the settings in place.
        rt.Audio.MasterVolume = master;
        rt.Audio.EffectsVolume = effects;

        int cue = rt.Audio.Play(Cue());
        click.PlayOneShot(Blip);

        // A silent cue does not start at all; a source's one-shot does, as its volume may rise.
        Assert.Equal(cueVolume, cue == 0 ? 0f : spy.Playing[cue].Volume, 4);
        Assert.Equal(clickVolume, spy.Playing[spy.Last].Volume, 4);
        Assert.Equal(musicVolume, spy.Playing[loop].Volume, 4);
    }

    [Fact]
    public void AMusicSource_FadesInAndOut_OverItsFade_AndOneShotsStopAtOnce()
    {
        AudioSource music = null!;
        using var rt = World(out var spy, r =>
        {
            music = r.CreateObject("Music").AddComponent<AudioSource>();
            music.Clip = Blip;
            music.Loop = true;
            music.FadeSeconds = 1.5f;
        });
        music.Play();
        int loop = spy.Last;
        // Comes from the same source as the loop, so the two voices differ only in how they were
        // started.
        music.PlayOneShot(Blip);
        int shot = spy.Last;

        music.Stop();

        Assert.Equal(1.5f, spy.FadeIns[loop]);
        Assert.Equal(1.5f, spy.FadeOuts[loop]);
        // The source's 1.5 s fade is for its clip; a one-shot gets just the short fade that
        // prevents a click.
        Assert.Equal(AudioSystem.DeclickSeconds, spy.FadeOuts[shot]);
    }
}

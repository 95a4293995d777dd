/*
 * Checks ClipAnimation, which plays named clips on layers and blends them by weight. Creature
 * builds an object with three clips, and the tests start them with Play or CrossFade, run the
 * runtime's clock, then read each clip's state for its time, weight and whether it plays. The
 * blending test runs no frames: it sets a state by hand and samples straight into a MotionMix.
 */
using Silverback.Engine.Animation;

namespace Silverback.Engine.Tests.Animation;

public class ClipAnimationTests
{
    /// <summary>A creature's three clips set up as the hostile creatures do: layers 14 to 16, all looping.</summary>
    private static ClipAnimation Creature(Runtime rt, float attackLength = 1.2f)
    {
        var clips = rt.CreateObject("lion").AddComponent<ClipAnimation>();
        clips.AddClip(new AnimationClip("idle", 2f, MotionKind.Idle));
        clips.AddClip(new AnimationClip("run", 0.6f, MotionKind.Run));
        // The Once given here does not last: the loop below sets Loop on all three states, so a
        // test that wants another mode must set it on the state afterwards.
        clips.AddClip(new AnimationClip("attack", attackLength, MotionKind.Attack, WrapMode.Once));
        int layer = 14;
        foreach (var name in new[] { "idle", "run", "attack" })
        {
            var state = clips[name]!;
            state.Layer = layer++;
            state.WrapMode = WrapMode.Loop;
        }
        return clips;
    }

    [Fact]
    public void A_cross_fade_reports_the_new_clip_at_once_and_stops_every_other_when_the_fade_ends()
    {
        var rt = TestWorld.Create();
        var clips = Creature(rt);
        rt.Frames(1);
        Assert.Equal("idle", clips.Playing); // the first clip added plays on its own

        clips.CrossFade("run", 0.5f);
        Assert.Equal("run", clips.Playing);
        // Halfway through the 0.5 second fade both clips play, and their weights add up to 1.
        rt.Run(0.25f);
        Assert.True(clips.IsPlaying("idle") && clips.IsPlaying("run"));
        Assert.Equal(0.5f, clips["run"]!.Weight, 1);
        Assert.Equal(1f, clips["idle"]!.Weight + clips["run"]!.Weight, 4);

        // This fade starts while the first is unfinished, so two clips have to fade out together.
        // Running 0.35 seconds takes it past its 0.3 second end, where both stop and "run" is back
        // at time 0.
        clips.CrossFade("attack", 0.3f);
        rt.Run(0.35f);
        Assert.Equal("attack", clips.Playing);
        Assert.False(clips.IsPlaying("idle"));
        Assert.False(clips.IsPlaying("run"));
        Assert.Equal(0f, clips["run"]!.Time);
        Assert.Equal(1f, clips["attack"]!.Weight);
    }

    [Fact]
    public void Cross_fading_every_frame_to_the_playing_clip_keeps_its_time_running()
    {
        var rt = TestWorld.Create();
        var clips = Creature(rt);
        // Ninety frames at 60 a second make 1.5 seconds, or 2.5 rounds of the 0.6 second clip. If
        // a repeated call restarted the clip or its fade, neither the time nor the full weight
        // would be reached.
        for (int i = 0; i < 90; i++)
        {
            clips.CrossFade("run", 0.5f);
            rt.Frames(1);
        }
        Assert.Equal(1.5f, clips["run"]!.Time, 2);
        Assert.Equal(2.5f, clips["run"]!.NormalizedTime, 2);
        Assert.Equal(1f, clips["run"]!.Weight);
    }

    /// <summary>
    /// The clip lasts 1 second and runs for 1.5. Playing once, it stops and its time returns to 0;
    /// clamped or looping, its time counts on to 1.5 and is not wrapped to 0.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, false, 0f)]
    [InlineData(WrapMode.ClampForever, true, 1.5f)]
    [InlineData(WrapMode.Loop, true, 1.5f)]
    public void A_clip_past_its_length_stops_only_when_it_plays_once(WrapMode wrap, bool stillPlaying, float time)
    {
        var rt = TestWorld.Create();
        var clips = Creature(rt, attackLength: 1f);
        clips["attack"]!.WrapMode = wrap;
        clips.Play("attack");
        rt.Run(1.5f);
        Assert.Equal(stillPlaying, clips.IsPlaying("attack"));
        Assert.Equal(stillPlaying ? "attack" : null, clips.Playing);
        Assert.Equal(time, clips["attack"]!.Time, 2);
    }

    [Fact]
    public void The_attack_clips_length_is_readable_as_a_cooldown_and_speed_scales_playback()
    {
        var rt = TestWorld.Create();
        var clips = Creature(rt, attackLength: 1.25f);
        Assert.Equal(1.25f, clips["attack"]!.Length);
        clips["run"]!.Speed = 2f;
        // Half a second at speed 2 advances the clip's time by 1 second, which is already past its
        // 0.6 second length.
        clips.Play("run");
        rt.Run(0.5f);
        Assert.Equal(1f, clips["run"]!.Time, 2);
    }

    [Fact]
    public void An_unknown_clip_name_warns_once_and_changes_nothing()
    {
        var rt = TestWorld.Create();
        var clips = Creature(rt);
        rt.Frames(1);
        // Three calls through two different methods still log the name once, and the idle clip
        // goes on playing.
        clips.CrossFade("fly", 0.5f);
        clips.CrossFade("fly", 0.5f);
        clips.Play("fly");
        Assert.Null(clips["fly"]);
        Assert.Equal("idle", clips.Playing);
        Assert.Equal(1, rt.Log.Count("'fly'"));
    }

    [Fact]
    public void Higher_layers_take_their_weight_first_when_clips_blend()
    {
        var rt = TestWorld.Create();
        var clips = Creature(rt);
        clips.Play("idle");
        var run = clips["run"]!;
        // "run" sits on layer 15, above "idle" on 14, so it takes its 0.75 first and idle gets the
        // 0.25 that is left, although idle's own weight was not lowered.
        run.Enabled = true;
        run.Weight = 0.75f;
        var mix = new MotionMix();
        clips.Sample(mix);
        Assert.Equal(0.75f, mix[MotionKind.Run], 4);
        Assert.Equal(0.25f, mix[MotionKind.Idle], 4);
    }
}

/*
 * Checks TimelinePlayer, which drives tracks that switch objects, move a transform, write captions
 * and run events at set times. Intro builds one three-second cutscene with a track of each kind,
 * and Cutscene carries its objects together with a log of captions and a count of events. The
 * tests play, skip, pause, hold or disable that timeline and check what is left behind. Playing
 * starts with Play; after that, time moves only as the runtime runs.
 */
using System.Numerics;
using Silverback.Engine.Animation;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Tests.Animation;

public class TimelineTests
{
    private sealed class Cutscene
    {
        public required Runtime Runtime;
        public required TimelinePlayer Timeline;
        public required GameObject Father;
        public required GameObject Items;
        public required GameObject Camera;
        /// <summary>
        /// A null entry means the caption was cleared, so the list shows the order of the writes as
        /// well as the texts.
        /// </summary>
        public readonly List<string?> Captions = new();
        public int Events;
    }

    /// <summary>An intro: the father shown for [1, 3), the items for [0, 2), a camera moving from z 0 to z 10, captions and an event.</summary>
    private static Cutscene Intro()
    {
        TimelinePlayer timeline = null!;
        GameObject father = null!, items = null!, camera = null!;
        var rt = TestWorld.Create(r =>
        {
            father = r.CreateObject("father");
            items = r.CreateObject("items");
            camera = r.CreateObject("camera");
            timeline = r.CreateObject("intro").AddComponent<TimelinePlayer>();
        });
        // The scene must exist before the caption and event tracks are added, because they write
        // into its list and its counter.
        var scene = new Cutscene { Runtime = rt, Timeline = timeline, Father = father, Items = items, Camera = camera };
        // The order of the AddTrack calls matters: tests fetch the father's track as Tracks[0] and
        // the camera's as Tracks[2].
        timeline.AddTrack(new ActivationTrack(father)).Add(1f, 3f);
        timeline.AddTrack(new ActivationTrack(items)).Add(0f, 2f);
        timeline.AddTrack(new TransformTrack(camera.Transform))
            .AddKey(0f, Vector3.Zero, Quaternion.Identity)
            .AddKey(2f, new Vector3(0f, 0f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        timeline.AddTrack(new CaptionTrack(scene.Captions.Add)).Add(0.5f, 1.5f, "Follow your father");
        timeline.AddTrack(new EventTrack()).Add(1f, () => scene.Events++);
        return scene;
    }

    [Fact]
    public void A_timeline_switches_objects_at_its_key_times_and_stops_at_its_end()
    {
        var s = Intro();
        Assert.Equal(3f, s.Timeline.Duration);
        // Play applies the state at time 0 at once, with no frame in between: the father's range
        // starts at 1, so he is off, and the items' starts at 0.
        s.Timeline.Play();
        Assert.False(s.Father.ActiveSelf);
        Assert.True(s.Items.ActiveSelf);

        (float At, bool Father, bool Items)[] expected = [(0.5f, false, true), (1.5f, true, true), (2.5f, true, false)];
        float now = 0f;
        foreach (var (at, father, items) in expected)
        {
            // Only the difference is run, because the times in the table count from the start:
            // 0.5, then 1, then 1 second. Each lands in the middle of a range, away from the
            // switches at 1 and 2.
            s.Runtime.Run(at - now);
            now = at;
            Assert.Equal(father, s.Father.ActiveSelf);
            Assert.Equal(items, s.Items.ActiveSelf);
            Assert.True(s.Timeline.IsPlaying);
        }
        // This brings the total to 3.1 seconds, just past the end, where the player stops and sets
        // its time back to 0.
        s.Runtime.Run(0.6f);
        Assert.False(s.Timeline.IsPlaying);
        Assert.Equal(0f, s.Timeline.Time);
        Assert.False(s.Father.ActiveSelf, "a range ends at the timeline's end");
        Assert.Equal(1, s.Events);
        // Each change of caption is written once and not on every frame, so after the first entry
        // the list holds just the text and its clearing.
        Assert.Equal(["Follow your father", null], s.Captions.Skip(1)); // the first write is the empty start
    }

    [Fact]
    public void Skipping_to_the_end_leaves_what_playing_to_the_end_leaves_and_runs_each_event_once()
    {
        var watched = Intro();
        watched.Timeline.Play();
        watched.Runtime.Run(3.5f);

        var skipped = Intro();
        skipped.Timeline.Play();
        // Stopping at 0.5 leaves the event at 1 still to come, so skipping has to run it.
        // SkipToEnd returns the time it jumped over, 3 - 0.5 = 2.5.
        skipped.Runtime.Run(0.5f);
        float left = skipped.Timeline.SkipToEnd();

        Assert.Equal(2.5f, left, 2);
        foreach (var s in new[] { watched, skipped })
        {
            Assert.False(s.Timeline.IsPlaying);
            Assert.Equal((false, false), (s.Father.ActiveSelf, s.Items.ActiveSelf));
            Assert.Equal(10f, s.Camera.Transform.Position.Z, 4);
            Assert.Equal(1, s.Events);
            Assert.Null(s.Captions[^1]);
        }
        // A timeline that is no longer playing has nothing to skip: the result is 0 and the event
        // does not run again.
        Assert.Equal(0f, skipped.Timeline.SkipToEnd());
        Assert.Equal(1, skipped.Events);
    }

    [Fact]
    public void A_timeline_stands_still_at_time_scale_zero()
    {
        var s = Intro();
        s.Timeline.Play();
        s.Runtime.Run(0.5f);
        float time = s.Timeline.Time;
        var camera = s.Camera.Transform.Position;
        s.Runtime.Clock.TimeScale = 0f;
        // Five seconds would be more than the whole cutscene if time were not stopped.
        s.Runtime.Run(5f);
        Assert.Equal(time, s.Timeline.Time);
        Assert.Equal(camera, s.Camera.Transform.Position);
        Assert.False(s.Father.ActiveSelf);
        s.Runtime.Clock.TimeScale = 1f;
        // The timeline goes on from 0.5 to 1.5, inside the father's range.
        s.Runtime.Run(1f);
        Assert.True(s.Father.ActiveSelf);
    }

    [Fact]
    public void The_camera_passes_through_its_keys_easing_out_and_in_and_holds_the_last()
    {
        var s = Intro();
        var track = (TransformTrack)s.Timeline.Tracks[2];
        // Sampling the track directly needs no playback. Time 1 lies halfway between the keys at 0
        // and 2, so the position is 5 and the turn half of 90 degrees.
        track.Sample(1f, out var middle, out var turn);
        Assert.Equal(5f, middle.Z, 3);
        // The W of a unit quaternion is the cosine of half the angle, so twice its arc cosine
        // gives the turn, here 45 degrees.
        Assert.Equal(MathF.PI / 4f, 2f * MathF.Acos(turn.W), 2);
        track.Sample(0.2f, out var early, out _);
        Assert.InRange(early.Z, 0.01f, 0.5f); // slower than the 1 unit a straight line would give
        track.Sample(2.5f, out var after, out _);
        Assert.Equal(10f, after.Z, 4);

        s.Timeline.Play();
        // The last camera key is at 2, so at 2.2 the timeline is still playing and the camera has
        // to stay on that key.
        s.Runtime.Run(2.2f);
        Assert.Equal(10f, s.Camera.Transform.Position.Z, 3);
    }

    [Fact]
    public void Holding_at_the_end_keeps_the_last_frame_until_stopped()
    {
        var s = Intro();
        s.Timeline.HoldAtEnd = true;
        s.Timeline.Play();
        // Four seconds is past the end, yet the player still counts as playing and its time stays
        // at exactly 3 until Stop.
        s.Runtime.Run(4f);
        Assert.True(s.Timeline.IsPlaying);
        Assert.Equal(3f, s.Timeline.Time);
        s.Timeline.Stop();
        Assert.False(s.Timeline.IsPlaying);
        Assert.Null(s.Captions[^1]);
    }

    [Fact]
    public void Disabling_a_timeline_stops_it_and_reverting_tracks_restore_their_objects()
    {
        var s = Intro();
        ((ActivationTrack)s.Timeline.Tracks[0]).AfterStop = PostPlayback.Revert;
        // Play switches the father off at time 0, but he was on before. Reverting must bring back
        // that earlier state, not the one of the last frame.
        s.Timeline.Play();
        s.Runtime.Run(0.5f);
        Assert.False(s.Father.ActiveSelf);
        // Disabling stops the player at once, without a frame. The items' track was not set to
        // revert, so they stay on as they were at 0.5.
        s.Timeline.Enabled = false;
        Assert.False(s.Timeline.IsPlaying);
        Assert.True(s.Father.ActiveSelf, "it was on when the timeline started");
        Assert.True(s.Items.ActiveSelf, "tracks left as they are keep their last state");
        // Running on shows that a disabled timeline does not start again or gather time.
        s.Runtime.Run(1f);
        Assert.Equal(0f, s.Timeline.Time);
    }
}

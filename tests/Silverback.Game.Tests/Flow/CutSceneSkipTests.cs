/*
 * Checks that a held key or gamepad button skips a cut-scene, and that skipping leaves the level
 * as watching does. The main test runs one runtime to the scene's natural end and skips in
 * another, then flattens both into dictionaries of named numbers and compares them entry by entry.
 * The other tests cover holds that must not skip, the gamepad, a remapped jump key and the hint's
 * label. Start has to come before ToTheEnd, because it supplies the clock time from which the end
 * of level 6's scene is measured.
 */
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Tests.PlayThrough;

namespace Silverback.Game.Tests.Flow;

/// <summary>Holding the jump's key (Space), Enter or the jump's gamepad button (A) for a second skips a cut-scene, and skipping ends where watching ends.</summary>
public class CutSceneSkipTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void Skipping_a_cut_scene_ends_in_the_state_that_watching_it_to_the_end_gives(int level)
    {
        using var watched = Start(level, out double watchedFrom);
        ToTheEnd(watched, level, watchedFrom);

        using var skipped = Start(level, out double skippedFrom);
        skipped.Run(1.5f);
        var skip = skipped.Find<CutSceneSkip>();
        Assert.True(skip.Hint.ActiveSelf);
        skipped.Input.Script.Hold(Key.Enter);
        skipped.Run(0.5f);
        // Half a second of the one-second hold fills the ring about halfway. The 0.6 seconds run
        // next bring the hold to 1.1, just past the limit.
        Assert.InRange(skip.Ring.FillAmount, 0.4f, 0.6f);
        skipped.Run(0.6f);
        skipped.Input.Script.Release(Key.Enter);
        Assert.Null(skip.Playing);
        // The scene's end came at once: the intros' goal panel is up within a frame or two, the close's clear panel too.
        skipped.Frames(2);
        Assert.Equal(level == 6 ? PlayPanel.Clear : PlayPanel.Goal, skipped.Find<playscreen>().Number);
        // For level 6 this runs on until the clock is seven seconds past the scene's start, as in
        // the watched runtime, so both states are read at the same point.
        ToTheEnd(skipped, level, skippedFrom);

        var expected = State(watched);
        var actual = State(skipped);
        // Comparing the key sets first exposes a fact present in just one runtime, and makes the
        // lookup by key in the loop below certain to succeed.
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (fact, value) in expected)
        {
            // Positions may differ by 0.1 and the countdown by 0.05, since the two runs do not end
            // on identical frames. Flags, panel numbers and store values must match exactly.
            double tolerance = fact.StartsWith("at ", StringComparison.Ordinal) ? 0.1 : fact == "countdown" ? 0.05 : 0.0;
            Assert.True(Math.Abs(value - actual[fact]) <= tolerance, $"{fact}: watched {value}, skipped {actual[fact]}");
        }
        Assert.False(skip.Hint.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_hold_shorter_than_a_second_or_one_begun_before_the_scene_does_not_skip(Key key)
    {
        using var rt = GameWorld.Level(6);
        var director = rt.Find<level_scr>();
        // Enter closes the goal panel, so that play has begun before the enemy is wounded.
        rt.Tap(Key.Enter);
        // The hold starts a frame before the wound that sets off the scene. It then lasts 1.5
        // seconds into the scene, longer than a skip needs, yet must leave the ring empty.
        rt.Input.Script.Hold(key);
        rt.Frames(1);
        Wound(director.Chacha, 0.5f);
        rt.Run(1.5f);
        Assert.True(director.timeline_level7.IsPlaying);
        Assert.Equal(0f, rt.Find<CutSceneSkip>().Ring.FillAmount);
        rt.Input.Script.Release(key);
        // A frame with the key up lets the next hold count as a new press within the scene.
        rt.Frames(1);

        rt.Input.Script.Hold(key);
        // Begun inside the scene this time, but 0.8 seconds fall short of the full second, and the
        // ring must be back at zero after the release.
        rt.Run(0.8f);
        rt.Input.Script.Release(key);
        rt.Frames(1);

        Assert.True(director.timeline_level7.IsPlaying);
        Assert.Equal(PlayPanel.CutScene, director.playscreen.Number);
        Assert.Equal(0f, rt.Find<CutSceneSkip>().Ring.FillAmount);
    }

    [Fact]
    public void Gamepad_A_held_for_a_second_skips_too()
    {
        using var rt = GameWorld.Level(2);
        rt.Run(1f);
        var pad = new RawInputState { GamepadConnected = true };
        pad.SetGamepadButton(GamepadButton.A, true);
        rt.Input.Feed(pad);
        rt.Run(1.1f);
        // Feeding a state without the button releases it, while the gamepad stays connected.
        rt.Input.Feed(new RawInputState { GamepadConnected = true });
        rt.Frames(3);
        Assert.Equal(PlayPanel.Goal, rt.Find<playscreen>().Number);
    }

    [Theory]
    [InlineData(0, InputDevice.Keyboard, "Space")]
    [InlineData((int)Key.G, InputDevice.Keyboard, "G")]
    [InlineData(0, InputDevice.Gamepad, "A")]
    public void The_hint_names_the_key_that_skips_as_the_key_map_has_it(int jumpKey, InputDevice device, string named)
    {
        // A jumpKey of 0 leaves the store without a "keyjump" entry, so the default key map
        // applies.
        using var rt = jumpKey == 0 ? GameWorld.Level(2) : GameWorld.Level(2, ("keyjump", jumpKey));
        rt.Input.LastDevice = device;
        rt.Run(1f);

        // The key's label is a sibling of the ring, so it is looked up from the ring's parent.
        var ring = rt.Find<CutSceneSkip>().Ring.Transform.Parent!;
        Assert.Equal(named, ring.Find("Key")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_jump_moved_to_another_key_skips_with_that_key()
    {
        using var rt = GameWorld.Level(2, ("keyjump", (int)Key.G));
        rt.Run(1f);
        var g = new RawInputState();
        g.SetKey(Key.G, true);
        rt.Input.Feed(g);
        rt.Run(1.1f);
        rt.Input.Feed(new RawInputState());
        rt.Frames(3);
        Assert.Equal(PlayPanel.Goal, rt.Find<playscreen>().Number);
    }

    /// <summary>The level scene with its cut-scene begun: the intros at once, level 6's close once the enemy is wounded.</summary>
    private static Runtime Start(int level, out double from)
    {
        var rt = GameWorld.Level(level);
        if (level == 6)
        {
            rt.Tap(Key.Enter);
            // Half strength is below the 60% at which this enemy flees, which is what starts the
            // closing scene on the next frame.
            Wound(rt.Find<level_scr>().Chacha, 0.5f);
            rt.Frames(1);
            Assert.True(rt.Find<level_scr>().timeline_level7.IsPlaying);
        }
        // Read only after the scene has begun, because the wait in ToTheEnd counts from this
        // moment.
        from = rt.Clock.Time;
        return rt;
    }

    /// <summary>Past the scene's end: the intros' goal panel (time stands still there), the clear panel a second after the close's end.</summary>
    private static void ToTheEnd(Runtime rt, int level, double from)
    {
        var screen = rt.Find<playscreen>();
        // The cap of 2400 frames turns a scene that never ends into an exception instead of an
        // endless loop.
        for (int frames = 0; frames < 60 * 40; frames++)
        {
            // The intros are recognised by their goal panel, as the clock stands still there and a
            // time limit would never be reached. Level 6 goes by the clock, which leaves room for
            // the clear panel that follows the scene.
            bool done = level == 6 ? rt.Clock.Time >= from + 7.0 : screen.Number == PlayPanel.Goal;
            if (done)
            {
                rt.Frames(5);
                return;
            }
            rt.Frames(1);
        }
        throw new InvalidOperationException("The cut-scene did not end.");
    }

    private static void Wound(GameObject creature, float share)
    {
        var hunter = creature.GetComponent<Scorpion>()!;
        // power takes the amount to remove, worked out from the current health. With a health of
        // 200 and a share of 0.75 it removes 50 and leaves 150.
        hunter.power(hunter.health * (1f - share));
    }

    /// <summary>What a cut-scene and its end touch: panels, countdown, switched objects, where the figures stand, the store.</summary>
    private static Dictionary<string, double> State(Runtime rt)
    {
        var d = rt.Find<level_scr>();
        var screen = d.playscreen;
        var facts = new Dictionary<string, double>
        {
            ["panel"] = screen.Number,
            ["countdown"] = screen.timeRemaining,
            ["countdown runs"] = screen.timerIsRunning ? 1 : 0,
            ["time scale"] = rt.Clock.TimeScale,
            ["intro ended"] = level_scr.startgamegorila,
            ["cleared"] = d.Empty,
            ["hint shown"] = d.Obj_count,
        };
        GameObject[] parts =
        [
            d.all_items, d.Main_camera, d.camera3, d.family1, d.family2, d.family3, d.family4, d.family5, d.Particals,
            d.Chacha, d.Chacha2, d.Timeline_CAM, d.controls, screen.Particals_Cel,
        ];
        for (int i = 0; i < parts.Length; i++)
        {
            // The index keeps the keys distinct even when two objects have the same name.
            facts["on " + i + " " + parts[i].Name] = parts[i].ActiveSelf ? 1 : 0;
        }
        Position(facts, "player", d.Player);
        foreach (var timeline in new[] { d.timeline_level1, d.timeline_level3, d.timeline_level7 })
        {
            facts["playing " + timeline.GameObject.Name] = timeline.IsPlaying ? 1 : 0;
            for (int i = 0; i < timeline.Tracks.Count; i++)
            {
                string name = timeline.GameObject.Name + " track " + i;
                // Records what each kind of track acts on: a switched object, a moved figure or a
                // caption. Tracks of other kinds add no fact.
                switch (timeline.Tracks[i])
                {
                    case ActivationTrack a:
                        facts["on " + name] = a.Target.ActiveSelf ? 1 : 0;
                        break;
                    case TransformTrack t:
                        Position(facts, name, t.Target.GameObject);
                        break;
                    case CaptionTrack c:
                        facts["caption " + name] = c.Current is null ? 0 : 1;
                        break;
                }
            }
        }
        // Takes in the whole store, so a value that only one of the two endings writes shows up as
        // a differing key.
        foreach (var (key, value) in rt.Store.Snapshot())
        {
            facts["store " + key] = value.IsFloat ? value.Float : value.Int;
        }
        return facts;
    }

    private static void Position(Dictionary<string, double> facts, string name, GameObject go)
    {
        var p = go.Transform.Position;
        facts["at " + name + " x"] = p.X;
        facts["at " + name + " y"] = p.Y;
        facts["at " + name + " z"] = p.Z;
    }
}

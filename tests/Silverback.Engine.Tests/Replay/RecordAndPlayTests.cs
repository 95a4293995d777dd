/*
 * Checks that a recorded run can be replayed from its stream alone. Scene builds the same walker
 * for both sides, Record feeds it made-up input while a ReplayRecorder listens, and Play steps a
 * new copy under a ReplayPlayer until it finishes or diverges. State hashes in the recording show
 * whether the two runs agree. Passing Play another speed makes them part on purpose.
 */
using System.Numerics;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Replay;

namespace Silverback.Engine.Tests.Replay;

/// <summary>A small scene recorded with device input, scripted input and focus changes, then played back from the recording alone.</summary>
public class RecordAndPlayTests
{
    /// <summary>Walks its body by the horizontal axis; counts jumps and focus losses in the store.</summary>
    private sealed class Walker : Behaviour
    {
        public float Speed = 3f;

        protected override void OnFrame()
        {
            var body = GetComponent<Rigidbody>()!;
            // The velocity is set anew from input each frame, so any difference in input or Speed
            // soon shows in the position.
            body.Velocity = new Vector3(Runtime.Input.GetAxis(InputNames.Horizontal) * Speed, 0f, Runtime.Input.GetAxis(InputNames.Vertical));
            if (Runtime.Input.GetButtonDown(InputNames.Jump))
            {
                Runtime.Store.AddInt("jumps", 1);
            }
        }
    }

    private static GameLoop Scene(float speed)
    {
        var host = new GameLoop(new RuntimeOptions { RethrowHandlerErrors = true });
        var rt = host.Runtime;
        rt.Scenes.Register(0, "Walk", _ =>
        {
            var go = rt.CreateObject("walker");
            var body = go.AddComponent<Rigidbody>();
            body.UseGravity = false;
            go.AddComponent<Walker>().Speed = speed;
        });
        // Focus changes end up in the store as counts.
        rt.Application.BackgroundChanged += away => rt.Store.AddInt(away ? "away" : "back", 1);
        rt.Boot(0);
        return host;
    }

    /// <summary>Three seconds of play: keys held and tapped between reads, a scripted axis, the window losing focus twice within one frame.</summary>
    private static (byte[] Stream, long Frames, StateHash? End) Record(double drawnFrameSeconds)
    {
        using var host = Scene(3f);
        var rt = host.Runtime;
        var recorder = new ReplayRecorder();
        rt.Recorder = recorder;
        var state = new RawInputState();
        // The loop counts drawn frames but ends on logic frames: 180 of them make three seconds at
        // 60 a second, however many are drawn.
        for (int drawn = 0; host.LogicFrames < 180; drawn++)
        {
            state.SetKey(Key.D, drawn % 40 < 25);
            // Cleared each time, so that a tap is fed in one drawn frame and not repeated in those
            // after it.
            state.KeysPressed = default;
            if (drawn % 13 == 0)
            {
                // A tap that came and went between two reads.
                state.KeysPressed.Set(Key.Space, true);
            }
            state.PointerPosition = new Vector2(drawn * 3.5f, 100f);
            // Input has to be fed before Advance, which runs the logic frames that use it.
            rt.Input.Feed(in state);
            rt.Input.Script.SetAxis(InputNames.Vertical, MathF.Sin(drawn * 0.3f));
            if (drawn == 20)
            {
                rt.Application.ReportBackground(true);
                rt.Application.ReportBackground(false);
            }
            host.Advance(drawnFrameSeconds);
        }
        var (stream, frames) = recorder.Snapshot();
        // Guards the test itself: a run without a single jump would not show that taps are
        // recorded.
        Assert.True(rt.Store.GetInt("jumps") > 0);
        // The end hash is taken here while the runtime is alive, as host is disposed on return.
        return (stream, frames, recorder.EndHash(rt));
    }

    private static ReplayPlayer Play(byte[] stream, long frames, StateHash? end, float speed)
    {
        using var host = Scene(speed);
        var player = new ReplayPlayer(stream, frames, end);
        host.Runtime.Player = player;
        // Watching WentAnotherWay too ends the loop at the first mismatch, leaving the player for
        // the caller to inspect.
        while (!player.Finished && player.WentAnotherWay is null)
        {
            host.StepLogicFrame();
        }
        return player;
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.1)]
    [InlineData(1.0 / 144.0)]
    public void A_recorded_run_plays_back_to_the_same_hashes_at_any_drawing_rate(double drawnFrameSeconds)
    {
        var (stream, frames, end) = Record(drawnFrameSeconds);

        var player = Play(stream, frames, end, speed: 3f);

        Assert.Null(player.WentAnotherWay?.Message);
        Assert.True(player.Finished);
        // The 180 logic frames yield three matching hashes, and the last one seen must be the
        // recording's end hash.
        Assert.Equal(3, player.HashesMatched);
        Assert.Equal(end, player.LastHash);
    }

    [Fact]
    public void A_replay_under_another_rule_stops_at_the_first_hash_that_differs_and_names_what_differed()
    {
        var (stream, frames, end) = Record(1.0 / 60.0);

        var player = Play(stream, frames, end, speed: 3.5f);

        var parted = Assert.IsType<Divergence>(player.WentAnotherWay);
        // The walker strays as soon as it moves at 3.5 instead of 3, but this is noticed only
        // where a hash is compared, first at frame 60.
        Assert.Equal(60, parted.Frame);
        Assert.Equal("The replay went another way at logic frame 60 (positions differed).", parted.Message);
    }

    [Fact]
    public void Recording_the_same_run_twice_gives_the_same_stream()
    {
        Assert.Equal(Record(1.0 / 60.0).Stream, Record(1.0 / 60.0).Stream);
    }
}

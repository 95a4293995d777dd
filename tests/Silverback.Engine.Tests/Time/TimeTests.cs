/*
 * Checks how game time drives delayed calls, routines, frames and physics steps. World boots a
 * runtime holding one Counter, whose public fields record what the engine ran on it. A test
 * schedules work by method name, moves time on through Run, Frames or Step, then compares the
 * counts. Run and Frames use frames of 1/60 s, while Step takes a length of its own. Waits are
 * placed clearly before or after a frame boundary, so rounding does not decide the result.
 */
using System.Collections;
using Silverback.Engine.Objects;
using Silverback.Engine.Platform;
using Silverback.Engine.Time;

namespace Silverback.Engine.Tests.Time;

/// <summary>
/// Its methods are public because CallLater finds them by name and logs an error for a name with no
/// public method.
/// </summary>
public sealed class Counter : Behaviour
{
    public int Frames;
    public int PhysicsSteps;
    public int Calls;
    public int RoutineSteps;
    public bool CalledInsideHandler;
    private bool inHandler;

    protected override void OnFrame() => Frames++;

    protected override void OnPhysicsStep() => PhysicsSteps++;

    public void Hit()
    {
        // The |= keeps a true result, so a later call made outside the handler cannot hide an
        // earlier one made inside it.
        CalledInsideHandler |= inHandler;
        Calls++;
    }

    public void ScheduleZeroAndReturn()
    {
        // The flag is up only while CallLater runs, so Hit sees it only if the call is made at
        // once instead of being queued.
        inHandler = true;
        CallLater(nameof(Hit), 0f);
        inHandler = false;
    }

    public IEnumerator WaitTwoSeconds()
    {
        yield return WaitSeconds.For(2f);
        RoutineSteps++;
    }

    public IEnumerator Forever()
    {
        while (true)
        {
            // Counts before yielding, so starting the routine already gives one step and each
            // frame adds another.
            RoutineSteps++;
            yield return null;
        }
    }
}

public class TimeTests
{
    /// <summary>
    /// The scene delegate assigns c while Create boots the runtime, so it is set before the tuple
    /// is returned.
    /// </summary>
    private static (Runtime, Counter) World()
    {
        Counter c = null!;
        var rt = TestWorld.Create(r => c = r.CreateObject("counter").AddComponent<Counter>());
        return (rt, c);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps_scaled_waits_and_delayed_calls_but_not_frames()
    {
        var (rt, c) = World();
        c.CallLater(nameof(Counter.Hit), 1f);
        c.StartRoutine(nameof(Counter.WaitTwoSeconds));
        rt.Clock.TimeScale = 0f;
        rt.Run(5f);
        // 5 s at 60 frames a second gives 300: frames go on while scaled time stands still.
        Assert.Equal(300, c.Frames);
        Assert.Equal(0, c.PhysicsSteps);
        Assert.Equal(0, c.Calls);
        Assert.Equal(0, c.RoutineSteps);

        rt.Clock.TimeScale = 1f;
        // Scaled time reaches 1.05 s, past the call at 1 s but short of the wait's 2 s; the next
        // second takes it to 2.05 s.
        rt.Run(1.05f);
        Assert.Equal(1, c.Calls);
        Assert.Equal(0, c.RoutineSteps);
        rt.Run(1f);
        Assert.Equal(1, c.RoutineSteps);
        // 2.05 s of scaled time, a step each step's length.
        int due = (int)(2.05f / Clock.FixedDeltaTime);
        Assert.InRange(c.PhysicsSteps, due - 2, due + 1);
    }

    [Fact]
    public void Skipping_ahead_runs_the_calls_and_waits_that_fall_due_in_the_skipped_time_in_one_frame_without_physics()
    {
        var (rt, c) = World();
        c.CallLater(nameof(Counter.Hit), 3f);
        c.CallLater(nameof(Counter.Hit), 9f);
        c.StartRoutine(nameof(Counter.WaitTwoSeconds));
        rt.Frames(1);
        int steps = c.PhysicsSteps;
        double unscaled = rt.Clock.UnscaledTime;

        rt.Clock.SkipAhead(5f);
        rt.Frames(1);

        Assert.Equal((1, 1), (c.Calls, c.RoutineSteps));
        // Five skipped seconds would be worth many steps; only the ordinary frame may add one.
        Assert.InRange(c.PhysicsSteps - steps, 0, 1);
        Assert.Equal(unscaled + GameFrame, rt.Clock.UnscaledTime, 6);
        // About 5.03 s have passed, so this reaches 8.93 s, just before the call due at 9 s, and
        // the next 0.2 s passes it.
        rt.Run(3.9f);
        Assert.Equal(1, c.Calls);
        rt.Run(0.2f);
        Assert.Equal(2, c.Calls);
    }

    private const float GameFrame = 1f / 60f;

    [Fact]
    public void A_behaviour_knows_when_its_soonest_call_of_a_method_is_due_until_it_runs_or_is_cancelled()
    {
        var (rt, c) = World();
        Assert.Null(c.SecondsUntilCall(nameof(Counter.Hit)));
        c.CallLater(nameof(Counter.Hit), 4f);
        c.CallLater(nameof(Counter.Hit), 2f);
        rt.Run(0.5f);
        // The call made second is due sooner: 2 s less the 0.5 s run leaves 1.5 s.
        Assert.Equal(1.5, c.SecondsUntilCall(nameof(Counter.Hit))!.Value, 2);
        Assert.Null(c.SecondsUntilCall(nameof(Counter.ScheduleZeroAndReturn)));
        c.CancelCalls();
        Assert.Null(c.SecondsUntilCall(nameof(Counter.Hit)));
    }

    [Fact]
    public void A_zero_delay_call_runs_after_the_handler_returns_even_at_time_scale_zero()
    {
        var (rt, c) = World();
        rt.Clock.TimeScale = 0f;
        c.ScheduleZeroAndReturn();
        Assert.Equal(0, c.Calls);
        rt.Frames(1);
        Assert.Equal(1, c.Calls);
        Assert.False(c.CalledInsideHandler);
    }

    [Fact]
    public void A_delayed_call_runs_on_a_deactivated_object_but_not_for_a_destroyed_or_cancelled_component()
    {
        var (rt, c) = World();
        c.CallLater(nameof(Counter.Hit), 0.5f);
        c.GameObject.SetActive(false);
        rt.Run(1f);
        Assert.Equal(1, c.Calls);

        c.CallLater(nameof(Counter.Hit), 0.5f);
        c.CancelCalls();
        rt.Run(1f);
        Assert.Equal(1, c.Calls);

        // Active again, so that destroying the object is what stops the call.
        c.GameObject.SetActive(true);
        c.CallLater(nameof(Counter.Hit), 0.5f);
        c.GameObject.Destroy();
        rt.Run(1f);
        Assert.Equal(1, c.Calls);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated()
    {
        var (rt, c) = World();
        c.StartRoutine(nameof(Counter.Forever));
        rt.Frames(4);
        // One step at the start and four from the frames.
        Assert.Equal(5, c.RoutineSteps);
        c.GameObject.SetActive(false);
        rt.Frames(4);
        // Reactivating does not resume the routine, so the count stays at 5.
        c.GameObject.SetActive(true);
        rt.Frames(4);
        Assert.Equal(5, c.RoutineSteps);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("hit")]
    public void An_unknown_method_name_is_logged_with_type_and_name_and_nothing_is_scheduled(string name)
    {
        var (rt, c) = World();
        int before = rt.Calls.PendingCount;
        c.CallLater(name, 1f);
        Assert.Equal(before, rt.Calls.PendingCount);
        Assert.True(rt.Log.Contains($"Counter has no public method '{name}'", LogLevel.Error));
    }

    [Fact]
    public void Physics_steps_are_capped_per_frame_after_a_long_frame()
    {
        var (rt, c) = World();
        rt.Frames(1);
        rt.Step(5f);
        Assert.Equal(8, c.PhysicsSteps);
        // The rest of the long frame is dropped, not caught up later.
        rt.Step(0.02f);
        // The short step adds just one to the 8; a kept backlog would have added more.
        Assert.Equal(9, c.PhysicsSteps);
    }
}

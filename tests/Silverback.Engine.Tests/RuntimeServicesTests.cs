/*
 * Checks how a runtime treats the services added to it: finding them by type, ticking them once a
 * frame, disposing them, and holding play while one of them covers the game. The tests drive a
 * runtime from TestWorld a set number of frames at a time, and the small services nested in the
 * class record what reaches them. Services can share one list, so the order of its entries shows
 * the order in which the runtime called them. The last test sets Counter, which lives on game
 * time, against Cover, which is ticked on real time.
 */
using System.Collections;
using Silverback.Engine.Objects;
using Silverback.Engine.Time;

namespace Silverback.Engine.Tests;

public class RuntimeServicesTests
{
    [Fact]
    public void Services_AreFoundByType_OnePerType_AndDisposedWithTheRuntimeLastFirst()
    {
        var disposed = new List<string>();
        var rt = TestWorld.Create();
        var clock = new TickingService("clock", disposed);
        var device = new DeviceService("device", disposed);
        rt.Services.Add(clock);
        rt.Services.Add(device);

        Assert.Same(clock, rt.Services.Get<TickingService>());
        // Only the ticking service implements this interface, so a lookup by interface has a
        // single possible answer here.
        Assert.Same(clock, rt.Services.Get<IFrameService>());
        Assert.Same(device, rt.Services.Get<DeviceService>());
        Assert.Throws<InvalidOperationException>(() => rt.Services.Add(new TickingService("again", disposed)));

        rt.Dispose();
        // Both services write to the same list, so reversed names prove that the one added last is
        // disposed first; a service can therefore still use those added before it while it shuts
        // down.
        Assert.Equal(["device", "clock"], disposed);
        Assert.Null(rt.Services.Get<TickingService>());
    }

    [Fact]
    public void FrameServices_TickOnceAFrameOnUnscaledTime_InRegistrationOrder_UntilRemoved()
    {
        using var rt = TestWorld.Create();
        var ticks = new List<string>();
        var first = new TickingService("first", ticks: ticks);
        var second = new NamedTicker("second", ticks);
        rt.Services.Add(first);
        rt.Services.Add(second);
        // At scale zero a scaled delta would be 0, so deltas equal to a full frame can only come
        // from unscaled time.
        rt.Clock.TimeScale = 0f;

        rt.Frames(2);
        Assert.Equal(["first", "second", "first", "second"], ticks);
        Assert.All(first.Deltas, d => Assert.Equal(TestWorld.Frame, d));

        ticks.Clear();
        Assert.True(rt.Services.Remove(first));
        rt.Frames(1);
        Assert.Equal(["second"], ticks);
    }

    [Fact]
    public void A_covering_service_holds_the_game_while_real_time_services_and_main_thread_tasks_run()
    {
        Counter counter = null!;
        using var rt = TestWorld.Create(r => counter = r.CreateObject("counter").AddComponent<Counter>());
        var cover = new Cover();
        rt.Services.Add(cover);
        // Thirty frames are 0.5 s of play, just short of the 0.52 s that the call and the routine
        // wait for, so both are still pending when the cover goes up.
        rt.Frames(30);
        Assert.Equal((30, 0, 0), (counter.Frames, counter.Calls, counter.RoutineSteps));
        double scaled = rt.Clock.Time;
        double unscaled = rt.Clock.UnscaledTime;

        cover.CoversGame = true;
        bool posted = false;
        rt.MainThread.Post(() => posted = true);
        // These 120 frames add 2.0 s of unscaled time, far more than the waits need; the counters
        // stay put only because scaled time is held.
        rt.Frames(120);
        Assert.Equal((30, 0, 0), (counter.Frames, counter.Calls, counter.RoutineSteps));
        Assert.Equal(scaled, rt.Clock.Time);
        Assert.Equal(unscaled + 2.0, rt.Clock.UnscaledTime, 4);
        Assert.Equal(150, cover.Ticks);
        Assert.True(posted);
        Assert.True(rt.Clock.IsHeld);
        Assert.Equal(0f, rt.Clock.DeltaTime);

        // The wait of the call and the routine began before the cover and ends a few frames of play after it.
        cover.CoversGame = false;
        // Play resumes at 0.5 s and three frames bring it to 0.55 s, past 0.52 s, so each wait
        // ends once and the frame count goes from 30 to 33.
        rt.Frames(3);
        Assert.False(rt.Clock.IsHeld);
        Assert.Equal((33, 1, 1), (counter.Frames, counter.Calls, counter.RoutineSteps));
    }

    /// <summary>Counts its frames; a little over half a second into play a delayed call and a routine each count once.</summary>
    private sealed class Counter : Behaviour
    {
        public int Frames { get; private set; }
        public int Calls { get; private set; }
        public int RoutineSteps { get; private set; }

        public void Called() => Calls++;

        protected override void OnStart()
        {
            CallLater(nameof(Called), 0.52f);
            StartRoutine(Wait());
        }

        protected override void OnFrame() => Frames++;

        private IEnumerator Wait()
        {
            yield return WaitSeconds.For(0.52f);
            RoutineSteps++;
        }
    }

    private sealed class Cover : IFrameService, IGameCover
    {
        public bool CoversGame { get; set; }

        public int Ticks { get; private set; }

        public void Tick(float unscaledDelta) => Ticks++;
    }

    private sealed class DeviceService(string name, List<string> disposed) : IDisposable
    {
        public void Dispose() => disposed.Add(name);
    }

    /// <summary>
    /// Either list may be left out, and then that event is simply not recorded; the deltas are kept
    /// regardless.
    /// </summary>
    private sealed class TickingService(string name, List<string>? disposed = null, List<string>? ticks = null) : IFrameService, IDisposable
    {
        public List<float> Deltas { get; } = new();

        public void Tick(float unscaledDelta)
        {
            Deltas.Add(unscaledDelta);
            ticks?.Add(name);
        }

        public void Dispose() => disposed?.Add(name);
    }

    private sealed class NamedTicker(string name, List<string> ticks) : IFrameService
    {
        public void Tick(float unscaledDelta) => ticks.Add(name);
    }
}

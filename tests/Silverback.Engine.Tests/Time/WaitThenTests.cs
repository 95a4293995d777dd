using Silverback.Engine.Objects;
using Silverback.Engine.Time;

namespace Silverback.Engine.Tests.Time;

/// <summary>A wait made once and run again: it ends when a started routine would, and overlapping starts each end.</summary>
public sealed class WaitThenTests
{
    private sealed class Owner : Behaviour
    {
        public int Done;
    }

    [Fact]
    public void A_wait_run_again_ends_each_time_after_its_seconds_and_allocates_nothing_once_warm()
    {
        var (runtime, owner) = Make();
        var wait = new WaitThen(owner, "Waitforfire", () => owner.Done++);

        var first = wait.Start(0.5f);
        Step(runtime, 29);
        Assert.Equal(0, owner.Done);
        Step(runtime, 2);
        Assert.Equal(1, owner.Done);
        Assert.True(first.IsDone);

        // Three runs again, each measured: an allocation of the wait's own comes back every run,
        // while a one-off of the runtime's on this thread (7.6 KB once, on a busy machine) lands in
        // one run at most.
        var allocated = new long[3];
        for (int run = 0; run < allocated.Length; run++)
        {
            Step(runtime, 1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var again = wait.Start(0.5f);
            Step(runtime, 31);
            allocated[run] = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Same(first, again);
            Assert.Equal(2 + run, owner.Done);
        }
        Assert.True(allocated.Count(bytes => bytes > 0) <= 1, $"bytes allocated by each run again: {string.Join(", ", allocated)}");
    }

    [Fact]
    public void A_start_while_the_wait_runs_ends_on_its_own_time_beside_the_first()
    {
        var (runtime, owner) = Make();
        var wait = new WaitThen(owner, "Waitforfire", () => owner.Done++);

        var first = wait.Start(1f);
        Step(runtime, 30);
        var second = wait.Start(1f);

        Assert.NotSame(first, second);
        // The first wait is due at frame 60 and the second at 90; the checks fall at frames 61 and
        // 91.
        Step(runtime, 31);
        Assert.Equal(1, owner.Done);
        Step(runtime, 30);
        Assert.Equal(2, owner.Done);
    }

    [Fact]
    public void A_stopped_wait_started_again_in_the_same_frame_runs_once()
    {
        var (runtime, owner) = Make();
        var wait = new WaitThen(owner, "Waitforfire", () => owner.Done++);

        wait.Start(0.2f).Stop();
        wait.Start(0.2f);
        Step(runtime, 30);

        Assert.Equal(1, owner.Done);
        Assert.Equal(0, runtime.Routines.Count);
    }

    private static (Runtime, Owner) Make()
    {
        Owner owner = null!;
        var runtime = TestWorld.Create(r => owner = r.CreateObject("owner").AddComponent<Owner>());
        return (runtime, owner);
    }

    private static void Step(Runtime runtime, int frames) => runtime.Frames(frames);
}

/*
 * Checks that repeated failures are written to the log once in full and afterwards only as counts.
 * One test drives a whole runtime with a component and a service that keep throwing, then reloads
 * the scene so that the pending counts are written. The other calls RepeatedErrors directly and
 * follows the number of log entries after each report and flush. Repeats adds up the counts in the
 * summary lines, since a long run may spread them over several.
 */
using Silverback.Engine.Objects;
using Silverback.Engine.Platform;

namespace Silverback.Engine.Tests.Objects;

/// <summary>A component or service that throws every frame is logged once with its error and then counted, not once a frame.</summary>
public class RepeatedHandlerErrorTests
{
    private sealed class Broken : Component
    {
        public int Frames { get; private set; }

        protected override void OnFrame()
        {
            // Counted before the throw, so Frames equals the number of failures and can be
            // compared with the logged total.
            Frames++;
            throw new InvalidOperationException("broken every frame");
        }

        protected override void OnLateFrame()
        {
            // Throws a second exception type in one frame of three, so the same component has two
            // kinds of failure to be counted apart.
            if (Runtime.Clock.FrameCount % 3 == 0)
            {
                throw new ArgumentException("broken every third frame");
            }
        }
    }

    private sealed class BrokenService : IFrameService
    {
        public int Ticks { get; private set; }

        public void Tick(float unscaledDelta)
        {
            Ticks++;
            throw new InvalidOperationException("service broken");
        }
    }

    [Fact]
    public void A_handler_that_throws_every_frame_is_logged_once_with_its_stack_then_counted_when_the_scene_unloads()
    {
        Broken? broken = null;
        // The build runs again when scene 0 is reloaded; ??= tests the reference itself, so no
        // second Broken is made and Frames keeps the whole count. With these options a throwing
        // handler is logged and the loop goes on.
        using var rt = TestWorld.Create(r => broken ??= r.CreateObject("Wreck").AddComponent<Broken>(), new RuntimeOptions());
        var service = new BrokenService();
        rt.Services.Add(service);

        rt.Frames(601);

        Assert.Equal(1, rt.Log.Count("Broken on 'Wreck' failed: System.InvalidOperationException: broken every frame"));
        Assert.Equal(1, rt.Log.Count("Broken on 'Wreck' failed: System.ArgumentException: broken every third frame"));
        Assert.Equal(1, rt.Log.Count("BrokenService failed in its frame step: System.InvalidOperationException: service broken"));
        Assert.Equal(1, rt.Log.Count("at Silverback.Engine.Tests.Objects.RepeatedHandlerErrorTests.Broken.OnFrame()"));
        // At most a summary line of each kind every ten seconds, however slow the machine.
        Assert.True(rt.Log.Count("failed") < 20, string.Join('\n', rt.Log.Snapshot().Select(e => e.Message)));
        Assert.True(broken!.Frames >= 600);

        rt.Scenes.Load(0);
        rt.Frames(1);
        // Read after the load's frame, so failures that frame may have added are in both totals.
        int frames = broken!.Frames, ticks = service.Ticks;

        Assert.True(rt.Log.Contains("… Broken on 'Wreck' failed", LogLevel.Error));
        // The first failure is logged in full, not counted: 601 failures would give 600 repeats.
        Assert.Equal(frames - 1, Repeats(rt.Log, "… Broken on 'Wreck' failed", "InvalidOperationException"));
        Assert.Equal(ticks - 1, Repeats(rt.Log, "… BrokenService failed in its frame step", "InvalidOperationException"));
    }

    [Fact]
    public void Repeats_are_said_again_after_the_summary_interval_and_each_kind_is_counted_apart()
    {
        var log = new Log();
        var errors = new RepeatedErrors(log);
        var first = new InvalidOperationException("x");
        errors.Report(typeof(Broken), "Broken on 'A' failed", first);
        errors.Report(typeof(Broken), "Broken on 'A' failed", new InvalidOperationException("x"));
        errors.Report(typeof(Broken), "Broken on 'A' failed", new ArgumentException("y"));
        errors.Report(typeof(BrokenService), "BrokenService failed in its frame step", first);

        // Four reports give three entries: the second has the same source and exception type as
        // the first, and a new exception object does not make it a new kind.
        Assert.Equal(3, log.Snapshot().Length);
        errors.Flush();
        Assert.Equal("… Broken on 'A' failed 1 more time with InvalidOperationException (the first is logged above).", log.Snapshot()[^1].Message);
        Assert.Equal(4, log.Snapshot().Length);

        // After a flush the next failure is the first again.
        errors.Report(typeof(Broken), "Broken on 'A' failed", first);
        Assert.Equal(5, log.Snapshot().Length);
        // The report just before was a first one with no repeats, so this flush has nothing to sum
        // up and adds no line.
        errors.Flush();
        Assert.Equal(5, log.Snapshot().Length);
    }

    /// <summary>The sum of the counts the summary lines of a kind give.</summary>
    private static int Repeats(Log log, string start, string error) =>
        log.Snapshot().Where(e => e.Message.StartsWith(start, StringComparison.Ordinal) && e.Message.Contains($"with {error}", StringComparison.Ordinal))
            .Sum(e => int.Parse(e.Message[start.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0], System.Globalization.CultureInfo.InvariantCulture));
}

/*
 * Pins the order in which the runtime calls component handlers, routines, delayed calls, frame
 * services and posted work. A Recorder appends a word to its Calls list from each handler, and the
 * tests step the runtime and compare that list with the expected sequence. Routines, button
 * presses, posted actions and CallingService write to the same list, so one comparison shows how
 * they interleave. Tests clear the list once setup is over, so that creation and start calls do
 * not appear in the sequence under test.
 */
using System.Numerics;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.Time;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.Objects;

public sealed class Recorder : Behaviour
{
    public List<string> Calls { get; } = new();

    protected override void OnCreate() => Calls.Add("create");
    protected override void OnEnable() => Calls.Add("enable");
    protected override void OnStart() => Calls.Add("start");
    protected override void OnFrame() => Calls.Add("frame");
    protected override void OnPhysicsStep() => Calls.Add("physics");
    protected override void OnLateFrame() => Calls.Add("late");
    protected override void OnDisable() => Calls.Add("disable");
    protected override void OnDestroyed() => Calls.Add("destroyed");

    public void Mark() => Calls.Add("call");

    /// <summary>
    /// Records before it yields, so the first entry comes from StartRoutine itself and each later
    /// one from a frame that resumes the routine.
    /// </summary>
    public System.Collections.IEnumerator EveryFrame()
    {
        while (true)
        {
            Calls.Add("routine");
            yield return null;
        }
    }
}

public class HandlerOrderTests
{
    [Fact]
    public void A_frame_runs_physics_then_start_and_frame_then_routines_and_calls_then_late_then_queue()
    {
        Recorder rec = null!;
        var rt = TestWorld.Create(r => rec = r.CreateObject("rec").AddComponent<Recorder>());
        // Create and enable have already run when TestWorld.Create returns, while start waits for
        // the first frame.
        Assert.Equal(["create", "enable"], rec.Calls);
        rec.Calls.Clear();

        // First frame: the step due comes before any handler has started; start comes before the first frame handler.
        rec.CallLater(nameof(Recorder.Mark), 0f);
        rt.MainThread.Post(() => rec.Calls.Add("queue"));
        rt.Step(1f / 60f);
        Assert.Equal(["start", "frame", "call", "late", "queue"], rec.Calls);

        rec.Calls.Clear();
        // Runs the routine up to its first yield at once, which is why the list below opens with
        // "routine" ahead of "physics".
        rec.StartRoutine(rec.EveryFrame());
        rec.CallLater(nameof(Recorder.Mark), 0f);
        rt.Step(1f / 60f); // exactly one step
        Assert.Equal(["routine", "physics", "frame", "routine", "call", "late"], rec.Calls);
    }

    [Fact]
    public void A_frame_runs_ui_input_before_physics_and_frame_handlers_and_services_after_late_handlers()
    {
        Recorder rec = null!;
        var rt = TestWorld.Create(r =>
        {
            rec = r.CreateObject("rec").AddComponent<Recorder>();
            var button = UIBuilder.Button(UIBuilder.Canvas(r, "Menu"), "Play", Place.Center(200, 80), "Play", Color.Black);
            button.OnPress.AddListener(() => rec.Calls.Add("press"));
        });
        rt.Services.Add(new CallingService(rec));
        var mouse = new RawInputState { PointerPosition = new Vector2(640, 360) };
        rt.Input.Feed(mouse);
        // Uses up the start call and lets the pointer rest at its place before the button goes
        // down, so the next step holds only the press and the regular handlers.
        rt.Frames(1);
        rec.Calls.Clear();

        mouse.SetPointerButton(PointerButton.Left, true);
        rt.Input.Feed(mouse);
        rt.MainThread.Post(() => rec.Calls.Add("queue"));
        rt.Step(0.02f);

        Assert.Equal(["press", "physics", "frame", "late", "service", "queue"], rec.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_child_and_reactivating_enables_it_without_a_second_create()
    {
        Recorder child = null!;
        GameObject parent = null!;
        var rt = TestWorld.Create(r =>
        {
            parent = r.CreateObject("parent");
            var c = r.CreateObject("child");
            c.Transform.SetParent(parent.Transform);
            child = c.AddComponent<Recorder>();
        });
        rt.Frames(1);
        child.Calls.Clear();
        parent.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        rt.Frames(2);
        parent.SetActive(true);
        rt.Frames(1);
        // Physics calls are left out, so the comparison does not depend on how many steps fall due
        // in a frame. A repeated "create" or "start" would still fail it.
        Assert.Equal(["disable", "enable", "frame", "late"], child.Calls.Where(c => c != "physics"));
    }

    [Fact]
    public void A_component_on_an_object_that_starts_inactive_is_created_when_first_activated()
    {
        Recorder rec = null!;
        var rt = TestWorld.Create(r =>
        {
            var go = r.CreateObject("later");
            rec = go.AddComponent<Recorder>();
            // Switching the object off after AddComponent still prevents creation, because during
            // a build the component's create call has not run by the time AddComponent returns.
            go.SetActive(false);
        });
        rt.Frames(3);
        Assert.Empty(rec.Calls);
        rec.GameObject.SetActive(true);
        rt.Frames(1);
        Assert.Equal(["create", "enable", "start", "frame", "late"], rec.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_compares_as_none()
    {
        Recorder rec = null!;
        var rt = TestWorld.Create(r => rec = r.CreateObject("doomed").AddComponent<Recorder>());
        rt.Frames(1);
        var go = rec.GameObject;
        go.Destroy();
        // The variable keeps its reference throughout; it is the == operator that starts to answer
        // true for null once the object has been destroyed.
        Assert.False(go == null);
        rt.Frames(1);
        Assert.True(go == null);
        // Counting from the end skips the earlier frames' entries: disable must come right before
        // destroyed.
        Assert.Equal("disable", rec.Calls[^2]);
        Assert.Equal("destroyed", rec.Calls[^1]);
        Assert.True(rec == null);
        Assert.Null(rt.FindFirst<Recorder>());
    }
}

internal sealed class CallingService(Recorder rec) : IFrameService
{
    public void Tick(float unscaledDelta) => rec.Calls.Add("service");
}

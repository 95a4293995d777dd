using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Tests.Hosting;

/// <summary>
/// Loads that wait for the host: the drawn frame after a load is asked shows the loading screen,
/// a load whose content is still being made waits (running no logic frame) until it is made, and
/// a runtime that does not defer waits for the content at the end of the frame instead.
/// </summary>
public sealed class DeferredLoadTests
{
    private const double Logic = 1.0 / 60.0;

    [Fact]
    public void Deferred_load_happens_at_the_next_drawn_frame_and_waits_there_for_its_content()
    {
        var content = new Content();
        using var host = Host(defer: true, content);
        var rt = host.Runtime;

        // The first scene's first frame asks for the load; the rest of the drawn frame's logic waits.
        Assert.Equal(1, host.Advance(0.1));
        Assert.True(rt.Scenes.IsLoadPending);
        Assert.Equal(0, rt.Scenes.ActiveScene.Index);

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0, host.Advance(0.1));
            Assert.True(rt.Scenes.IsWaitingForContent);
        }
        Assert.Equal(0, content.Waits);

        content.IsReady = true;
        Assert.Equal(0, host.Advance(0.1));
        Assert.False(rt.Scenes.IsLoadPending);
        Assert.Equal(1, rt.Scenes.ActiveScene.Index);
        // Neither the wait nor the build was game time: one logic frame went by in all.
        Assert.Equal(0, host.Advance(0.1));
        Assert.Equal(1, host.Advance(Logic));
        Assert.Equal(2, host.LogicFrames);
    }

    [Fact]
    public void Runtime_that_does_not_defer_waits_for_the_content_at_the_end_of_the_frame()
    {
        var content = new Content();
        using var host = Host(defer: false, content);
        var rt = host.Runtime;

        host.StepLogicFrame();

        Assert.Equal(1, content.Waits);
        Assert.Equal(1, rt.Scenes.ActiveScene.Index);
        Assert.False(host.ApplyWaitingLoad());
    }

    [Fact]
    public void Keys_tapped_on_the_loading_screen_do_not_land_in_the_new_scene_and_keys_held_stay_held()
    {
        var content = new Content();
        using var host = Host(defer: true, content);
        var rt = host.Runtime;
        host.Advance(Logic);
        var tapped = new RawInputState();
        tapped.SetKey(Key.Space, true);
        tapped.SetKey(Key.W, true);
        var held = new RawInputState();
        held.SetKey(Key.W, true);

        // While the load waits: Space pressed and let go, W pressed and kept down.
        rt.Input.Feed(tapped);
        host.Advance(0.1);
        rt.Input.Feed(held);
        host.Advance(0.1);
        content.IsReady = true;
        rt.Input.Feed(held);
        host.Advance(0.1);
        Assert.Equal(1, rt.Scenes.ActiveScene.Index);
        // The drawn frame after the build runs no logic frame; the one after it does.
        rt.Input.Feed(held);
        host.Advance(Logic);
        rt.Input.Feed(held);
        Assert.Equal(1, host.Advance(Logic));

        var keys = rt.FindFirst<KeyWatch>()!;
        Assert.Equal((0, true), (keys.SpacePresses, keys.WHeld));
    }

    [Fact]
    public void A_fixed_frame_run_spends_a_drawn_frame_on_the_load_and_waits_for_its_content_without_running_logic()
    {
        var content = new Content();
        using var host = Host(defer: true, content);
        var rt = host.Runtime;

        Assert.True(host.StepDrawnFrame());
        Assert.True(rt.Scenes.IsLoadPending);
        // The content is still being made: drawn frames go by with no logic frame and no build.
        Assert.False(host.StepDrawnFrame());
        Assert.False(host.StepDrawnFrame());
        Assert.Equal((0, 1L), (rt.Scenes.ActiveScene.Index, host.LogicFrames));

        content.IsReady = true;
        Assert.False(host.StepDrawnFrame());
        Assert.Equal(1, rt.Scenes.ActiveScene.Index);
        Assert.True(host.StepDrawnFrame());
        Assert.Equal(2, host.LogicFrames);
        Assert.Equal(0, content.Waits);
    }

    [Fact]
    public void Applying_a_waiting_load_now_makes_its_content_first_and_does_nothing_without_one()
    {
        var content = new Content();
        using var host = Host(defer: true, content);
        var rt = host.Runtime;
        Assert.False(host.ApplyWaitingLoadNow());

        host.StepLogicFrame();
        Assert.True(host.ApplyWaitingLoadNow());

        Assert.Equal(1, content.Waits);
        Assert.Equal(1, rt.Scenes.ActiveScene.Index);
        Assert.False(rt.Scenes.IsLoadPending);
        Assert.False(host.ApplyWaitingLoadNow());
    }

    private static GameLoop Host(bool defer, ISceneContent content)
    {
        var host = new GameLoop(new RuntimeOptions { RethrowHandlerErrors = true, DeferSceneLoads = defer });
        var rt = host.Runtime;
        rt.Scenes.Register(0, "First", _ => rt.CreateObject("first").AddComponent<LoadsSecond>());
        rt.Scenes.Register(1, "Second", _ => rt.CreateObject("second").AddComponent<KeyWatch>(), content);
        rt.Boot(0);
        return host;
    }

    private sealed class LoadsSecond : Behaviour
    {
        protected override void OnFrame() => Runtime.Scenes.Load(1);
    }

    private sealed class KeyWatch : Behaviour
    {
        public int SpacePresses { get; private set; }

        public bool WHeld { get; private set; }

        protected override void OnFrame()
        {
            SpacePresses += Runtime.Input.GetKeyDown(Key.Space) ? 1 : 0;
            WHeld = Runtime.Input.GetKey(Key.W);
        }
    }

    private sealed class Content : ISceneContent
    {
        public bool IsReady { get; set; }

        public int Waits { get; private set; }

        public void WaitUntilReady()
        {
            Waits++;
            IsReady = true;
        }
    }
}

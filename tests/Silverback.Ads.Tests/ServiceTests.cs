/*
 * Checks the ads service as a whole: initialising, app state events, its single place in a
 * runtime, its configuration and its inspector. The common thread is which thread things happen
 * on: callbacks arrive on workers, while work posted to MainThread waits for the next frame
 * stepped by the test. Recorder keeps both names and threads, so order and thread can be compared
 * after Settle.
 */
using Silverback.Engine;
using Silverback.Engine.Platform;

namespace Silverback.Ads.Tests;

public class ServiceTests
{
    [Fact]
    public void Initialise_calls_back_on_a_worker_and_the_main_thread_queue_runs_in_the_next_frame()
    {
        using var world = AdsWorld.Create();
        var events = new Recorder();
        int testThread = Environment.CurrentManagedThreadId;

        world.Ads.Initialize(status =>
        {
            events.Add(status.Adapters.Values.All(a => a.State == AdapterState.Ready) ? "ready" : "not ready");
            world.Ads.MainThread.Post(events.On("main"));
        });
        // Waits for the callback without stepping a frame, so the work it posted must still be in
        // the queue and "main" absent from the list.
        world.Ads.WaitForCallbacks(TimeSpan.FromSeconds(10));
        Assert.Equal(["ready"], events.Names);

        world.Runtime.Step(AdsWorld.Frame);
        // Initialising a service that is already initialised must still call back.
        world.Ads.Initialize(_ => events.Add("again"));
        world.Settle();

        Assert.Equal(["ready", "main", "again"], events.Names);
        // Only "main" ran on the test's own thread, which is the one that stepped the frame; both
        // callbacks ran elsewhere.
        Assert.Equal([false, true, false], events.Threads.Select(t => t == testThread));
        Assert.True(world.Ads.IsInitialized);
    }

    [Fact]
    public void App_state_changes_arrive_in_order_on_a_worker_thread()
    {
        using var world = AdsWorld.Create();
        var events = new Recorder();
        world.Ads.AppStateChanged += s => events.Add(s.ToString());

        // Fifty quick pairs give events handed to different workers plenty of chances to overtake
        // one another; the recorded list must still alternate strictly.
        for (int i = 0; i < 50; i++)
        {
            world.Runtime.Application.ReportBackground(true);
            world.Runtime.Application.ReportBackground(false);
        }
        world.Settle();

        Assert.Equal(Enumerable.Repeat<string[]>(["Background", "Foreground"], 50).SelectMany(p => p), events.Names);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, events.Threads);
    }

    [Fact]
    public void A_runtime_has_one_service_and_gets_another_once_it_is_disposed()
    {
        using var runtime = new Runtime();
        var first = new AdsService(runtime);

        Assert.Same(first, runtime.Services.Get<AdsService>());
        Assert.Throws<InvalidOperationException>(() => new AdsService(runtime));
        // Disposing takes the service out of the runtime's registry, which is what lets the next
        // constructor succeed.
        first.Dispose();
        Assert.Null(runtime.Services.Get<AdsService>());
        using var second = new AdsService(runtime);
        Assert.Same(second, runtime.Services.Get<AdsService>());
    }

    [Fact]
    public void The_request_configuration_and_platform_are_the_services_state()
    {
        using var world = AdsWorld.Create(AdsSettings.ForTests with { Platform = RuntimePlatform.IPhone });
        var configuration = new RequestConfiguration
        {
            TagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified,
            TestDeviceIds = { RequestConfiguration.SimulatorDeviceId },
        };

        world.Ads.SetRequestConfiguration(configuration);
        // Emptying the caller's list must not reach the service. The snapshot below still expects
        // the ID, so the service has to keep its own copy.
        configuration.TestDeviceIds.Clear();
        world.Ads.SetPauseAppInBackground(true);

        var state = world.Ads.Inspector.Snapshot();
        Assert.Equal((RuntimePlatform.IPhone, ChildDirectedTreatment.Unspecified, true),
            (state.Platform, state.ChildDirected, state.PausesAppInBackground));
        Assert.Equal([RequestConfiguration.SimulatorDeviceId], state.TestDeviceIds);
        Assert.Equal(-1, (int)ChildDirectedTreatment.Unspecified);
    }

    [Fact]
    public void The_inspector_opens_only_when_initialised_on_a_test_device_and_reports_when_closed()
    {
        using var world = AdsWorld.Create();
        var results = new Recorder();
        // A null error means the inspector was opened and later closed, and is recorded as
        // "closed"; otherwise the error's code is recorded.
        void Open() => world.Ads.Inspector.Open(e => results.Add(e?.Code.ToString() ?? "closed"));

        Open();
        world.Settle();
        world.Ads.Initialize(null);
        world.Settle();
        // Initialised by now, but no test device has been configured, so this attempt fails for a
        // different reason than the first.
        Open();
        world.Settle();
        world.Ads.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = { RequestConfiguration.SimulatorDeviceId } });
        Open();
        var up = world.Ads.Overlays.FullScreen!.Value;
        Assert.Equal(FullScreenKind.Inspector, up.Kind);
        Assert.Contains("Initialised: yes", up.Body);
        // Loads while the inspector is on screen: the text has to pick up the new failure without
        // being reopened.
        LoadTests.LoadAndWait(world.Ads, AdFormat.Rewarded, "");
        Assert.Contains("rewarded (empty): Failed", world.Ads.Overlays.FullScreen!.Value.Body);
        // Refused because the inspector is already up. This answer comes before that of the
        // earlier, successful Open, whose callback waits until the key press closes it.
        Open();
        world.Settle();
        world.Ads.Overlays.KeyPressed();
        world.Settle();

        Assert.Equal(["NotInitialized", "NotTestDevice", "AnotherAdShowing", "closed"], results.Names);
    }
}

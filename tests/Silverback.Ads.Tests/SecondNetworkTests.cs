/*
 * Runs the second network's two placement components in a small scene, from their first load
 * through a show to the reward and the reload. World builds the scene and steps one frame so that
 * the placements start loading; each test then settles, finds the components by type and shows
 * one. Overlays stands for the player closing the ad. Listener stands for the game and records
 * each reward with the thread it came on.
 */
using Silverback.Engine.Objects;
using Silverback.Engine.Platform;

namespace Silverback.Ads.Tests;

public class SecondNetworkTests
{
    [Fact]
    public void Both_placements_load_on_start_and_are_found_by_type()
    {
        using var world = World();

        world.Settle();

        Assert.True(world.Runtime.FindFirst<SecondNetworkInterstitial>()!.IsReady);
        Assert.True(world.Runtime.FindFirst<SecondNetworkRewarded>()!.IsReady);
        Assert.Equal(["interstitial", "rewarded"], world.Ads.Inspector.Snapshot().Units.Select(u => u.AdUnitId));
    }

    [Fact]
    public void A_completed_rewarded_show_calls_the_listener_once_on_the_main_thread_and_reloads()
    {
        using var world = World();
        world.Settle();
        var rewarded = world.Runtime.FindFirst<SecondNetworkRewarded>()!;
        var listener = world.Runtime.FindFirst<Listener>()!;

        rewarded.Show();
        // Showing spends the loaded ad at once, before the show has ended.
        Assert.False(rewarded.IsReady);
        Assert.Equal(FullScreenKind.SecondNetworkRewarded, world.Ads.Overlays.FullScreen!.Value.Kind);
        world.Run(4.9f);
        // At 4.9 seconds the video still refuses to close; the next 0.2 seconds take it past its
        // five-second end.
        Assert.False(world.Ads.Overlays.Close());
        world.Run(0.2f);
        Assert.True(world.Ads.Overlays.Close());
        world.Settle();

        // One entry means one reward, and its value means it came on the thread that steps the
        // frames, not on a worker.
        Assert.Equal([Environment.CurrentManagedThreadId], listener.Threads);
        Assert.True(rewarded.IsReady);
        // The first fill is the load on start, the second the reload after the show.
        Assert.Equal(2, world.Ads.Inspector.Snapshot().Units.Single(u => u.AdUnitId == "rewarded").Fills);
    }

    [Fact]
    public void An_interstitial_show_pays_nothing_and_reloads()
    {
        using var world = World();
        world.Settle();
        var interstitial = world.Runtime.FindFirst<SecondNetworkInterstitial>()!;

        interstitial.Show();
        // Just past the three-second delay, so the Close that follows takes effect.
        world.Run(3.1f);
        world.Ads.Overlays.Close();
        world.Settle();

        Assert.Empty(world.Runtime.FindFirst<Listener>()!.Threads);
        Assert.True(interstitial.IsReady);
    }

    [Fact]
    public void A_show_before_the_placement_is_ready_shows_nothing_and_loads_it()
    {
        using var world = World(offline: true);
        world.Settle();
        var rewarded = world.Runtime.FindFirst<SecondNetworkRewarded>()!;
        Assert.False(rewarded.IsReady);

        world.Runtime.Network.Reachability = NetworkReachability.ViaLocalAreaNetwork;
        // With nothing loaded, Show puts nothing on screen. It logs a warning and starts a new
        // load, which can fill now that the network is back.
        rewarded.Show();
        world.Settle();

        Assert.False(world.Ads.Overlays.IsCoveringGame);
        Assert.True(rewarded.IsReady);
        Assert.True(world.Runtime.Log.Contains("placement 'rewarded' is not ready"));
    }

    [Fact]
    public void The_reward_is_paid_even_when_a_scene_change_destroyed_the_placement_during_the_show()
    {
        using var world = World();
        world.Settle();
        var rewarded = world.Runtime.FindFirst<SecondNetworkRewarded>()!;
        var listener = world.Runtime.FindFirst<Listener>()!;
        // The listener has to outlive the scene change to receive the reward. The placements are
        // not kept, so the load destroys them while the ad is still up.
        world.Runtime.KeepAcrossLoads(listener.GameObject);

        rewarded.Show();
        world.Runtime.Scenes.Load(0);
        world.Run(5.1f);
        world.Ads.Overlays.Close();
        world.Settle();

        Assert.True(rewarded.IsDestroyed);
        Assert.Single(listener.Threads);
    }

    /// <summary>A scene with both placements and a listener, run up to its first frame (when the placements start).</summary>
    private static AdsWorld World(bool offline = false)
    {
        // This is the scene's builder, so it runs again whenever scene 0 is loaded.
        var world = AdsWorld.Create(build: rt =>
        {
            var network = rt.CreateObject("Second network");
            network.AddComponent<SecondNetworkInterstitial>();
            network.AddComponent<SecondNetworkRewarded>();
            // A listener kept across a load is still there when the scene is rebuilt, and a second
            // one would make it unclear which gets the reward.
            if (rt.FindFirst<Listener>() is null)
            {
                rt.CreateObject("Controller").AddComponent<Listener>();
            }
        });
        if (offline)
        {
            // Set before the first step, because the placements send their first loads in that
            // frame.
            world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        }
        world.Runtime.Step(AdsWorld.Frame);
        return world;
    }

    private sealed class Listener : Behaviour, ISecondNetworkRewardListener
    {
        public List<int> Threads { get; } = new();

        public void GivenRewardSecondNetwork() => Threads.Add(Environment.CurrentManagedThreadId);
    }
}

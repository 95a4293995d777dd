using System.Collections.Concurrent;
using Silverback.Engine;
using Silverback.Engine.Hosting;

namespace Silverback.Ads.Tests;

/// <summary>A runtime on the game loop with its ads service, stepped by hand; the service answers on worker threads.</summary>
internal sealed class AdsWorld : IDisposable
{
    public const float Frame = GameLoop.LogicFrameSeconds;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private AdsWorld(GameLoop host, AdsService ads)
    {
        Host = host;
        Ads = ads;
    }

    public GameLoop Host { get; }

    public Runtime Runtime => Host.Runtime;

    public AdsService Ads { get; }

    public static AdsWorld Create(AdsSettings? settings = null, Action<Runtime>? build = null)
    {
        var host = new GameLoop(new RuntimeOptions { RethrowHandlerErrors = true });
        var runtime = host.Runtime;
        var ads = new AdsService(runtime, settings ?? AdsSettings.ForTests);
        runtime.Scenes.Register(0, "Test", _ => build?.Invoke(runtime));
        runtime.Boot(0);
        return new AdsWorld(host, ads);
    }

    /// <summary>Lets every due callback run, and the main-thread work they hand over, until nothing is left.</summary>
    public void Settle()
    {
        for (int i = 0; i < 20; i++)
        {
            Assert.True(Ads.WaitForCallbacks(Patience), "the ads service's callbacks did not finish");
            if (Runtime.MainThread.Count == 0)
            {
                return;
            }
            Host.StepLogicFrame();
        }
        Assert.Fail("main-thread work kept coming");
    }

    /// <summary>Runs logic frames (the service steps inside each) for about <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        for (int i = 0; i < frames; i++)
        {
            Host.StepLogicFrame();
        }
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records what happened, from any thread, with the thread it happened on.</summary>
internal sealed class Recorder
{
    private readonly ConcurrentQueue<(string What, int Thread)> entries = new();

    public string[] Names => entries.Select(e => e.What).ToArray();

    public int[] Threads => entries.Select(e => e.Thread).ToArray();

    public void Add(string what) => entries.Enqueue((what, Environment.CurrentManagedThreadId));

    public Action On(string what) => () => Add(what);
}

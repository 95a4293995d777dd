using System.Collections.Concurrent;
using Silverback.Engine;

namespace Silverback.Ads.Tests;

/// <summary>A runtime with its ads service, stepped by hand; the service answers on worker threads.</summary>
internal sealed class AdsWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private AdsWorld(Runtime runtime, AdsService ads)
    {
        Runtime = runtime;
        Ads = ads;
    }

    public Runtime Runtime { get; }

    public AdsService Ads { get; }

    public static AdsWorld Create(AdsSettings? settings = null, Action<Runtime>? build = null)
    {
        var runtime = new Runtime(new RuntimeOptions { RethrowHandlerErrors = true });
        var ads = new AdsService(runtime, settings ?? AdsSettings.ForTests);
        runtime.Scenes.Register(0, "Test", _ => build?.Invoke(runtime));
        runtime.Boot(0);
        return new AdsWorld(runtime, ads);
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
            Runtime.Step(Frame);
        }
        Assert.Fail("main-thread work kept coming");
    }

    /// <summary>Steps the runtime and ticks the service for about <paramref name="seconds"/>, as the host does.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(Frame);
            Ads.Tick(Frame);
        }
    }

    public void Dispose()
    {
        Ads.Dispose();
        Runtime.Dispose();
    }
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

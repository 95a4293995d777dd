using Silverback.Ads;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Objects;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;
using Silverback.Engine.UI;
using Silverback.Game.Ads;
using Silverback.Game.Scenes;

namespace Silverback.Game.Tests.Ads;

/// <summary>
/// The ad controller as the menu holds it, over the simulated service (answers at once, on a
/// worker thread), with a status label; the second network is left out unless asked for, and
/// the service only when asked to.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    private readonly AdsService? service;

    public AdsFixture(RuntimePlatform platform = RuntimePlatform.Android, bool secondNetwork = false,
        Action<GoogleAdMobControllerUpdate>? configure = null, Func<DateTime>? clock = null, double latency = 0,
        bool withService = true)
    {
        Host = new GameLoop(new RuntimeOptions { Store = GameStore.InMemory(), RethrowHandlerErrors = true, LocalClock = clock });
        Runtime = Host.Runtime;
        if (withService)
        {
            service = new AdsService(Runtime, AdsSettings.ForTests with { Platform = platform, LatencySeconds = latency });
        }
        Runtime.Scenes.Register(0, "Ads", _ => Runtime.Build(() =>
        {
            Controller = AdsObject.Build(Runtime);
            if (!secondNetwork)
            {
                foreach (var placement in Controller.GameObject.Components.OfType<SecondNetworkPlacement>().ToArray())
                {
                    Runtime.DestroyImmediate(placement);
                }
            }
            var canvas = UIBuilder.Canvas(Runtime, "Status");
            Controller.statusText = UIBuilder.Text(canvas, "Status", Place.Fill(), "");
            configure?.Invoke(Controller);
        }));
        Runtime.Boot(0);
        Run((float)latency + 0.05f);
    }

    public GameLoop Host { get; }
    public Runtime Runtime { get; }
    public AdsService Service => service ?? throw new InvalidOperationException("This fixture has no ads service.");
    public GoogleAdMobControllerUpdate Controller { get; private set; } = null!;
    public string Status => Controller.statusText!.Value;

    /// <summary>Runs logic frames (the service steps inside each), and after each waits for the service's callbacks.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.StepLogicFrame();
            service?.WaitForCallbacks(TimeSpan.FromSeconds(5));
        }
    }

    public void Run(float seconds) => Frames((int)MathF.Ceiling(seconds / GameLoop.LogicFrameSeconds));

    public int Count(Func<GameObject, bool> which)
    {
        int n = 0;
        foreach (var root in Runtime.Scenes.ActiveScene.Roots)
        {
            if (which(root))
            {
                n++;
            }
        }
        return n;
    }

    public void Dispose() => Host.Dispose();
}

using Silverback.Engine;
using Silverback.Engine.Platform;

namespace Silverback.Ads;

/// <summary>
/// The simulated mobile ads service, one per runtime: initialisation, the request configuration,
/// the app-pause option, a main-thread queue, app-state notifications, and what the loads and
/// shows of banners and full-screen ads need. It serves test creatives offline, as
/// <see cref="AdsSettings"/> says, and shows them as <see cref="Overlays"/> for the host to draw.
/// Made for a runtime, it registers with the runtime's services: the runtime steps its clock
/// every frame, and game code finds it there.
/// </summary>
/// <remarks>
/// Every callback and event of the service and of its ads arrives on a worker thread (the thread
/// pool), one at a time and in order, as a real service's do: hand scene work to the main thread
/// through <see cref="MainThread"/>. The service's operations may be called from any thread,
/// except <see cref="Tick"/> and <see cref="Dispose"/>, which belong to the main thread.
/// </remarks>
public sealed class AdsService : IFrameService, IGameCover, IDisposable
{
    private readonly List<Action<InitializationStatus>> initWaiters = new();
    private RequestConfiguration configuration = new();
    private InitializationStatus? status;
    private bool initializing;
    private bool pauseAppInBackground;
    private bool disposed;

    /// <summary>Makes the service of <paramref name="runtime"/> and registers it there; a runtime has at most one.</summary>
    /// <exception cref="InvalidOperationException">The runtime already has a service.</exception>
    public AdsService(Runtime runtime, AdsSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Settings = settings ?? new AdsSettings();
        Settings.Validate();
        Runtime = runtime;
        runtime.Services.Add(this);
        Lane = new CallbackLane(runtime.Log);
        MainThread = new MainThreadDispatcher(runtime.MainThread);
        Inspector = new AdInspector(this);
        Server = new AdServer(this);
        Overlays = new AdOverlays(this);
        SecondNetwork = new SecondNetworkClient(this);
        runtime.Application.BackgroundChanged += OnBackgroundChanged;
    }

    /// <summary>
    /// The app went to the background or came back (the host reports focus lost and regained).
    /// </summary>
    /// <remarks>Raised on a worker thread.</remarks>
    public event Action<AppState>? AppStateChanged;

    public Runtime Runtime { get; }

    public AdsSettings Settings { get; }

    /// <summary>The platform the service acts as: the settings' platform, else the runtime's.</summary>
    public RuntimePlatform Platform => Settings.Platform ?? Runtime.Application.Platform;

    /// <summary>Whether requests can reach the ad servers: not offline by the settings, and the runtime's network reachable.</summary>
    public bool IsReachable => !Settings.Offline && Runtime.Network.IsReachable;

    public bool IsInitialized
    {
        get
        {
            lock (Gate)
            {
                return status is not null;
            }
        }
    }

    /// <summary>The request configuration in force (a copy).</summary>
    public RequestConfiguration RequestConfiguration
    {
        get
        {
            lock (Gate)
            {
                return configuration.Copy();
            }
        }
    }

    /// <summary>
    /// The app-pause option of the iPhone platform, kept and shown by the inspector; the game is
    /// held under every full-screen overlay on every platform whatever it says (<see cref="CoversGame"/>).
    /// </summary>
    public bool PausesAppInBackground
    {
        get
        {
            lock (Gate)
            {
                return pauseAppInBackground;
            }
        }
    }

    /// <summary>
    /// A full-screen overlay is up: the runtime holds the game under it, as a phone does under a
    /// full-screen ad, while the service's own clock (the ad's countdown) runs in real time.
    /// </summary>
    public bool CoversGame => Overlays.IsCoveringGame;

    /// <summary>Hands work to the game's main thread; it runs during the next frame.</summary>
    public MainThreadDispatcher MainThread { get; }

    /// <summary>What is on screen: banners and the full-screen ad, for the host to draw and to close.</summary>
    public AdOverlays Overlays { get; }

    /// <summary>The diagnostic screen and the state it shows.</summary>
    public AdInspector Inspector { get; }

    /// <summary>Guards the state that the main thread and the workers share.</summary>
    internal object Gate { get; } = new();

    internal CallbackLane Lane { get; }

    internal AdServer Server { get; }

    internal SecondNetworkClient SecondNetwork { get; }

    /// <summary>
    /// Starts the service; <paramref name="onComplete"/> receives the state of each ad source.
    /// Calling it again after the start calls back again with the same status.
    /// </summary>
    /// <remarks>The callback arrives on a worker thread.</remarks>
    public void Initialize(Action<InitializationStatus>? onComplete)
    {
        lock (Gate)
        {
            if (status is { } done)
            {
                if (onComplete is not null)
                {
                    Lane.Post(() => onComplete(done));
                }
                return;
            }
            if (onComplete is not null)
            {
                initWaiters.Add(onComplete);
            }
            if (initializing)
            {
                return;
            }
            initializing = true;
        }
        Server.Schedule(FinishInitialization);
    }

    /// <summary>Applies settings to every later request (child-directed tag, test devices).</summary>
    public void SetRequestConfiguration(RequestConfiguration value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (Gate)
        {
            configuration = value.Copy();
        }
        Inspector.Touch();
    }

    /// <summary>Sets the app-pause option; it has an effect on the iPhone platform only.</summary>
    public void SetPauseAppInBackground(bool pause)
    {
        lock (Gate)
        {
            pauseAppInBackground = pause;
        }
        Inspector.Touch();
    }

    /// <summary>
    /// Advances the service's own time by one frame: answers that waited for their latency go
    /// out, and the full-screen ad's countdown runs, on unscaled time like the UI.
    /// </summary>
    /// <remarks>
    /// Main thread: the runtime calls it once a frame in its services phase. It waits for the
    /// callbacks due so far to finish on their workers (at most a second).
    /// </remarks>
    public void Tick(float unscaledDelta)
    {
        if (float.IsFinite(unscaledDelta) && unscaledDelta > 0f)
        {
            Server.Tick(unscaledDelta);
            Overlays.Tick(unscaledDelta);
        }
        // The callbacks still run on workers, but end before the frame's main-thread tasks: what
        // they hand over then lands in this frame, never the next by a thread's luck, and a run
        // replays the same.
        Lane.WaitIdle(SettleTimeout);
    }

    private static readonly TimeSpan SettleTimeout = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Blocks until every callback and event already due has run on its worker thread. For tests
    /// and tools: game code never waits for the service.
    /// </summary>
    /// <returns>False if <paramref name="timeout"/> passed first.</returns>
    public bool WaitForCallbacks(TimeSpan timeout) => Lane.WaitIdle(timeout);

    /// <summary>Stops listening to the runtime; the runtime may then get a new service.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Runtime.Application.BackgroundChanged -= OnBackgroundChanged;
        Runtime.Services.Remove(this);
    }

    internal bool IsTestDevice()
    {
        lock (Gate)
        {
            return configuration.TestDeviceIds.Contains(RequestConfiguration.SimulatorDeviceId);
        }
    }

    internal ChildDirectedTreatment ChildDirected()
    {
        lock (Gate)
        {
            return configuration.TagForChildDirectedTreatment;
        }
    }

    private void FinishInitialization()
    {
        var adapters = new Dictionary<string, AdapterStatus>
        {
            ["Silverback.Ads.Simulated"] = new(AdapterState.Ready, "Serves test creatives.", (int)(Settings.LatencySeconds * 1000)),
            ["Silverback.Ads.SecondNetwork"] = new(AdapterState.Ready, "Serves the second network's test placements.", 0),
        };
        var done = new InitializationStatus(adapters);
        Action<InitializationStatus>[] waiters;
        lock (Gate)
        {
            status = done;
            initializing = false;
            waiters = initWaiters.ToArray();
            initWaiters.Clear();
        }
        Inspector.Touch();
        foreach (var waiter in waiters)
        {
            waiter(done);
        }
        Runtime.Log.Info("Ads service initialised (simulated, test creatives only).");
    }

    private void OnBackgroundChanged(bool inBackground)
    {
        var state = inBackground ? AppState.Background : AppState.Foreground;
        Lane.Post(() => AppStateChanged?.Invoke(state));
    }
}

using Silverback.Engine.Animation;
using Silverback.Engine.Audio;
using Silverback.Engine.Input;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Platform;
using Silverback.Engine.Replay;
using Silverback.Engine.Store;
using Silverback.Engine.Time;
using Silverback.Engine.UI;

namespace Silverback.Engine;

/// <summary>
/// One game world: owns the clock, the scenes, the store, physics, input, audio and the
/// registered <see cref="Services"/>, and runs frames in a fixed order (see <see cref="Step"/>).
/// </summary>
/// <remarks>
/// Main thread only, except <see cref="MainThread"/>, <see cref="Store"/> and <see cref="Log"/>,
/// which any thread may use. Each runtime holds its own values of the game's class-wide fields
/// (<see cref="Statics"/>).
/// </remarks>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? current;

    private readonly RuntimeOptions options;
    private readonly RepeatedErrors handlerErrors;
    private readonly List<Component> frameHandlers = new();
    private readonly List<Component> physicsHandlers = new();
    private readonly List<Component> lateHandlers = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> buildQueue = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly HashSet<EngineObject> destroying = new(ReferenceEqualityComparer.Instance);
    private ILogicFrameTap[] taps = [];
    private ReplayRecorder? recorder;
    private double physicsAccumulator;
    private int buildDepth;
    private bool needsCompaction;
    private bool disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        this.options = options ?? new RuntimeOptions();
        current = this;
        Log = new Log();
        handlerErrors = new RepeatedErrors(Log);
        Clock = new Clock(this.options.LocalClock);
        Store = this.options.Store ?? GameStore.InMemory();
        Store.AttachLog(Log);
        Registry = new Registry();
        Scenes = new SceneManager(this, this.options.DeferSceneLoads);
        Calls = new CallScheduler(Clock, Log) { OnError = HandlerFailed };
        Routines = new RoutineRunner(Clock, Log) { OnError = HandlerFailed };
        MainThread = new MainThreadQueue();
        Services = new RuntimeServices();
        Physics = new PhysicsWorld(this);
        Navigation = new NavGrid(this);
        UI = new UISystem(this);
        Input = new InputSystem(this);
        Audio = new AudioSystem(this);
        Animation = new AnimationSystem(this);
        Screen = new ScreenState();
        Application = new ApplicationState();
        Network = new NetworkState();
    }

    /// <summary>The runtime most recently made, booted, built into or stepped on this thread.</summary>
    public static Runtime? Current => current;

    /// <summary>The class-wide fields of components, as this runtime holds them; fresh with every runtime.</summary>
    public RuntimeStatics Statics { get; } = new();

    public Clock Clock { get; }
    public Log Log { get; }
    public GameStore Store { get; }
    public SceneManager Scenes { get; }
    public CallScheduler Calls { get; }
    public RoutineRunner Routines { get; }
    public MainThreadQueue MainThread { get; }

    /// <summary>The services stepped every frame and disposed with the runtime (the ads service, the sound device).</summary>
    public RuntimeServices Services { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The walkable grid that navigation agents path over; empty until a scene builds it.</summary>
    public NavGrid Navigation { get; }
    public InputSystem Input { get; }
    public UISystem UI { get; }
    public AudioSystem Audio { get; }
    public ScreenState Screen { get; }
    public ApplicationState Application { get; }
    public NetworkState Network { get; }

    /// <summary>Writes down what reaches the game each logic frame, for a replay (see <see cref="ReplayRecorder"/>).</summary>
    public ReplayRecorder? Recorder
    {
        get => recorder;
        set
        {
            if (recorder is null && value is not null)
            {
                Application.BackgroundChanged += NoteBackground;
            }
            else if (recorder is not null && value is null)
            {
                Application.BackgroundChanged -= NoteBackground;
            }
            recorder = value;
        }
    }

    /// <summary>Gives the game a recording's input each logic frame instead of the devices' (see <see cref="ReplayPlayer"/>).</summary>
    public ReplayPlayer? Player { get; set; }

    /// <summary>
    /// False when no host will draw this runtime's scenes (a headless replay): the work that only
    /// shapes the picture is skipped (see <see cref="Animation.Rig"/>). Nothing the game's rules
    /// read may depend on it.
    /// </summary>
    public bool Drawn { get; set; } = true;

    /// <summary>True while <see cref="Step"/> runs: what code does to the UI then is the frame's own, not input from outside.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Hangs <paramref name="tap"/> on every logic frame, after the recorder and the player.</summary>
    public void AddTap(ILogicFrameTap tap) => taps = [.. taps, tap];

    /// <summary>True while a scene or template is being built; handlers wait for the build to end.</summary>
    public bool IsBuilding => buildDepth > 0;

    internal Registry Registry { get; }

    internal AnimationSystem Animation { get; }

    /// <summary>Loads a scene at once, outside a frame (the first scene of a run).</summary>
    public void Boot(int sceneIndex)
    {
        MakeCurrent();
        Scenes.Load(sceneIndex);
        Scenes.ApplyPendingLoad(mayWait: true);
    }

    public void Boot(string sceneName)
    {
        MakeCurrent();
        Scenes.Load(sceneName);
        Scenes.ApplyPendingLoad(mayWait: true);
    }

    /// <summary>
    /// Applies a load that waits for the host (<see cref="RuntimeOptions.DeferSceneLoads"/>), as
    /// the end of a frame would have: the store saved, the old scene released, the new one built.
    /// Keys and clicks that came and went while it waited were made on the loading screen: the
    /// new scene does not get them (what is still held, it does). Returns false while there is
    /// no such load, or while its content is still being made.
    /// </summary>
    public bool ApplyWaitingLoad()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        MakeCurrent();
        if (!Scenes.IsLoadPending || Scenes.IsWaitingForContent || !CompleteLoad(mayWait: false))
        {
            return false;
        }
        Input.ForgetPressesSinceLastFrame();
        return true;
    }

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds, in these phases:
    /// <list type="number">
    /// <item>input: the state the host fed and the scripted input are taken for the frame;</item>
    /// <item>UI input: the pointer, button shortcuts and focus moves become presses, releases and
    /// clicks (button handlers run here); then the on-screen controls and the keys are read into
    /// the named axes and buttons, so a control pressed now counts in this frame;</item>
    /// <item>physics steps at the fixed step, as many as the scaled time owes (capped):
    /// physics-step handlers, physics-mode animators, the step, trigger handlers;</item>
    /// <item>start handlers due, then frame handlers, in creation order;</item>
    /// <item>routines whose wait is over, then delayed calls that are due;</item>
    /// <item>animators, named clips and timelines;</item>
    /// <item>late frame handlers;</item>
    /// <item>sound: the listener found, placed voices moved with what they follow;</item>
    /// <item>services: each registered <see cref="IFrameService"/>, in registration order;</item>
    /// <item>main-thread tasks (work handed over from other threads);</item>
    /// <item>destroys, then a requested scene load, then a due background save of the store.</item>
    /// </list>
    /// While a registered <see cref="IGameCover"/> covers the game the frame is held: only the
    /// services, the main-thread tasks and the last phase run, and scaled time stands still.
    /// </summary>
    /// <remarks>Hosts run it at a fixed 1/60 s (see <see cref="Hosting.GameLoop"/>); drawing happens after it.</remarks>
    public void Step(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        MakeCurrent();
        InFrame = true;
        try
        {
            StepFrame(unscaledDelta);
        }
        finally
        {
            InFrame = false;
        }
    }

    private void StepFrame(float unscaledDelta)
    {
        Recorder?.BeforeFrame(this);
        Player?.BeforeFrame(this);
        var hung = taps;
        for (int i = 0; i < hung.Length; i++)
        {
            hung[i].BeforeFrame(this);
        }
        // A full-screen ad takes the screen as it does on a phone: the game waits under it.
        bool held = Services.GameCovered;
        Clock.BeginFrame(unscaledDelta, held);

        if (!held)
        {
            StepScenes();
        }
        TickServices();
        MainThread.Drain(Log);

        ApplyDestroys();
        if (Scenes.IsLoadPending && !options.DeferSceneLoads)
        {
            CompleteLoad(mayWait: true);
        }
        if (needsCompaction)
        {
            Compact();
        }
        Store.SaveInBackgroundIfDue(Clock.UnscaledTime);
        Recorder?.AfterFrame(this);
        Player?.AfterFrame(this);
        for (int i = 0; i < hung.Length; i++)
        {
            hung[i].AfterFrame(this);
        }
    }

    /// <summary>Steps <paramref name="seconds"/> of real time in frames of <paramref name="frameDelta"/>.</summary>
    public void StepFor(float seconds, float frameDelta = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameDelta - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Step(frameDelta);
        }
    }

    public GameObject? FindWithTag(string tag) => Registry.FindWithTag(tag);

    public void FindAllWithTag(string tag, List<GameObject> results) => Registry.FindAllWithTag(tag, results);

    public T? FindFirst<T>() where T : class => Registry.FindFirst<T>();

    /// <summary>Every live component of a type in creation order, on active and inactive objects.</summary>
    public ComponentView<T> All<T>() where T : class => Registry.All<T>();

    public GameObject CreateObject(string name) => new(this, name);

    public void KeepAcrossLoads(GameObject go) => Scenes.KeepAcrossLoads(go);

    /// <summary>Destroys an object (with its descendants) or a component at the end of the frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || !destroying.Add(target))
        {
            return;
        }
        destroyQueue.Add(target);
    }

    /// <summary>Destroys at once; for the rare case where an object must take no further part.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        if (target is GameObject go)
        {
            DestroyNow(go);
        }
        else if (target is Component c)
        {
            DestroyComponentNow(c);
        }
    }

    /// <summary>Builds objects as a batch: their created and enabled handlers run when the outermost build ends.</summary>
    public void Build(Action build)
    {
        MakeCurrent();
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0)
        {
            // Handlers may build more objects; those join the end of this list.
            for (int i = 0; i < buildQueue.Count; i++)
            {
                var c = buildQueue[i];
                if (!c.IsDestroyed)
                {
                    c.RefreshState();
                }
            }
            buildQueue.Clear();
        }
    }

    /// <summary>Saves the store if it changed; the host calls this when the game quits.</summary>
    public void Shutdown()
    {
        Audio.StopAll();
        Store.SaveIfChanged();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        handlerErrors.Flush();
        Shutdown();
        Services.DisposeAll();
        Physics.Dispose();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    /// <summary>Reports an error from a handler that an engine system called (root motion, timeline actions).</summary>
    internal void ReportHandlerError(Component c, Exception e) => HandlerFailed(c, e);

    internal bool IsDestroying(EngineObject o) => destroying.Contains(o);

    internal void OnComponentAdded(Component c)
    {
        if (c.Info.HasFrame)
        {
            frameHandlers.Add(c);
        }
        if (c.Info.HasPhysicsStep)
        {
            physicsHandlers.Add(c);
        }
        if (c.Info.HasLateFrame)
        {
            lateHandlers.Add(c);
        }
        if (IsBuilding)
        {
            buildQueue.Add(c);
        }
        else
        {
            c.RefreshState();
        }
    }

    internal void QueueStart(Component c)
    {
        if (!c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    internal void RunHandler(Component c, Action<Component> handler)
    {
        try
        {
            handler(c);
        }
        catch (Exception e)
        {
            HandlerFailed(c, e);
        }
    }

    /// <summary>False while a running component of <paramref name="target"/> that handles trigger contacts has not started yet.</summary>
    internal static bool TriggerHandlersStarted(GameObject target)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Running && !c.Started && c.Info.HasTrigger)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Sends a trigger contact event to the running components of <paramref name="target"/>.</summary>
    internal void DispatchTrigger(GameObject target, Collider other, TriggerEvent kind)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Running || !c.Started || !c.Info.HasTrigger)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter:
                        c.CallTriggerEnter(other);
                        break;
                    case TriggerEvent.Stay:
                        c.CallTriggerStay(other);
                        break;
                    default:
                        c.CallTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                HandlerFailed(c, e);
            }
        }
    }

    internal void OnSceneUnloading()
    {
        handlerErrors.Flush();
        Physics.OnSceneUnloading();
        Navigation.OnSceneUnloading();
    }

    internal void OnSceneBuilt() => Physics.OnSceneBuilt();

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        destroying.Add(go);
        go.MarkInactiveForDestroy();
        DestroyTree(go);
        go.Transform.Parent?.Children.Remove(go.Transform);
        go.Scene.RemoveRoot(go);
        needsCompaction = true;
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray())
        {
            destroying.Add(child.GameObject);
            DestroyTree(child.GameObject);
        }
        foreach (var c in go.Components.ToArray())
        {
            if (c.Created)
            {
                RunHandler(c, static x => x.CallDestroyed());
            }
            c.IsDestroyed = true;
            Registry.RemoveComponent(c);
        }
        go.IsDestroyed = true;
        Registry.RemoveObject(go);
        destroying.Remove(go);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        destroying.Add(c);
        c.RefreshState();
        if (c.Created)
        {
            RunHandler(c, static x => x.CallDestroyed());
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        Registry.RemoveComponent(c);
        destroying.Remove(c);
        needsCompaction = true;
    }

    private void ApplyDestroys()
    {
        // Destroy handlers may destroy more; those go in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var target = destroyQueue[i];
            destroying.Remove(target);
            switch (target)
            {
                case GameObject go:
                    DestroyNow(go);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }
        destroyQueue.Clear();
    }

    /// <summary>The game's own phases of a frame: input to late frame handlers.</summary>
    private void StepScenes()
    {
        Input.BeginFrame();
        UI.ProcessInput(Input);
        Input.ReadControls();
        RunPhysicsSteps();
        RunStarts();
        RunList(frameHandlers, static c => c.CallFrame());
        Routines.ResumeDue();
        Calls.RunDue();
        Animation.Frame(Clock.DeltaTime);
        RunList(lateHandlers, static c => c.CallLateFrame());
        Audio.Frame();
        Input.EndFrame();
    }

    private bool CompleteLoad(bool mayWait)
    {
        Store.SaveIfChanged();
        if (!Scenes.ApplyPendingLoad(mayWait))
        {
            return false;
        }
        // The new scene's first frame counts no time: building it was not game time.
        Clock.SkipNextFrameTime();
        if (needsCompaction)
        {
            Compact();
        }
        return true;
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Clock.UnscaledDeltaTime * Clock.TimeScale;
        int steps = 0;
        while (physicsAccumulator >= Clock.FixedDeltaTime - 1e-7)
        {
            if (steps == options.MaxPhysicsStepsPerFrame)
            {
                physicsAccumulator = 0;
                break;
            }
            physicsAccumulator -= Clock.FixedDeltaTime;
            steps++;
            Clock.InPhysicsStep = true;
            try
            {
                RunList(physicsHandlers, static c => c.CallPhysicsStep());
                Animation.PhysicsStep(Clock.FixedDeltaTime);
                Physics.Step(Clock.FixedDeltaTime);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    private void TickServices()
    {
        var services = Services.Stepped;
        for (int i = 0; i < services.Length; i++)
        {
            try
            {
                services[i].Tick(Clock.UnscaledDeltaTime);
            }
            catch (Exception e)
            {
                handlerErrors.Report(services[i].GetType(), $"{services[i].GetType().Name} failed in its frame step", e);
                if (options.RethrowHandlerErrors)
                {
                    throw;
                }
            }
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed || !c.Running)
            {
                continue;
            }
            c.Started = true;
            RunHandler(c, static x => x.CallStart());
        }
        startQueue.Clear();
    }

    private void RunList(List<Component> list, Action<Component> handler)
    {
        // Components added during the pass wait for the next frame.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Running || !c.Started)
            {
                continue;
            }
            try
            {
                handler(c);
            }
            catch (Exception e)
            {
                HandlerFailed(c, e);
            }
        }
    }

    private void Compact()
    {
        needsCompaction = false;
        frameHandlers.RemoveAll(static c => c.IsDestroyed);
        physicsHandlers.RemoveAll(static c => c.IsDestroyed);
        lateHandlers.RemoveAll(static c => c.IsDestroyed);
    }

    private void HandlerFailed(Component c, Exception e)
    {
        // A handler that throws every frame is logged once and then counted, not 60 stack traces a second.
        handlerErrors.Report(c.GetType(), $"{c.GetType().Name} on '{c.GameObject?.Name}' failed", e);
        if (options.RethrowHandlerErrors)
        {
            throw new HandlerException(c, e);
        }
    }

    private void MakeCurrent() => current = this;

    // Focus comes and goes between frames, however briefly: each change is an event of its own.
    private void NoteBackground(bool inBackground)
    {
        if (!InFrame)
        {
            recorder?.Note(new ReplayEvent(ReplayEventKind.Background, 0, inBackground ? 1f : 0f, 0f, 0f, 0f));
        }
    }
}

/// <summary>A handler threw while the runtime was set to pass handler errors on (tests).</summary>
public sealed class HandlerException(Component component, Exception inner)
    : Exception($"{component.GetType().Name} on '{component.GameObject?.Name}' failed: {inner.Message}", inner);

namespace Silverback.Engine.Objects;

/// <summary>
/// Scenes registered by index and by name; a load asked during a frame happens at its end:
/// the old scene's objects go, objects kept across loads stay, and the new scene is built.
/// With <see cref="RuntimeOptions.DeferSceneLoads"/> the load waits for the host instead
/// (<see cref="Runtime.ApplyWaitingLoad"/>), so a window can draw a loading screen first and
/// go on drawing it while the scene's <see cref="ISceneContent"/> is still being made.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, SceneEntry> byIndex = new();
    private readonly Dictionary<string, SceneEntry> byName = new(StringComparer.Ordinal);
    private SceneEntry? pending;

    internal SceneManager(Runtime runtime, bool defersLoads)
    {
        this.runtime = runtime;
        DefersLoads = defersLoads;
        Persistent = new Scene("KeptAcrossLoads", -1);
        ActiveScene = new Scene("Empty", -1);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Counts completed loads; lets tests and the host see that a load happened.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => pending is not null;

    /// <summary>True when a requested load waits for the host (<see cref="RuntimeOptions.DeferSceneLoads"/>).</summary>
    public bool DefersLoads { get; }

    /// <summary>True while a requested load waits for content that is still being made.</summary>
    public bool IsWaitingForContent => pending?.Content is { IsReady: false };

    /// <summary>
    /// Makes the pending load's content on the calling thread, or waits for the thread making
    /// it, for runs that have no loading screen to draw meanwhile (the tests, the benchmarks).
    /// </summary>
    public void WaitForContent() => pending?.Content?.WaitUntilReady();

    /// <summary>The index of the scene a pending load will build, or -1.</summary>
    public int PendingIndex => pending?.Index ?? -1;

    /// <param name="content">What the scene needs made before it is built; null when it needs nothing.</param>
    public void Register(int index, string name, Action<Scene> build, ISceneContent? content = null)
    {
        var entry = new SceneEntry(index, name, build, content);
        byIndex[index] = entry;
        byName[name] = entry;
    }

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    /// <summary>Asks for a load at the end of this frame. An unknown index is logged and ignored.</summary>
    public void Load(int index)
    {
        if (byIndex.TryGetValue(index, out var entry))
        {
            pending = entry;
        }
        else
        {
            runtime.Log.Error($"Scene {index} is not registered; nothing loaded.");
        }
    }

    public void Load(string name)
    {
        if (byName.TryGetValue(name, out var entry))
        {
            pending = entry;
        }
        else
        {
            runtime.Log.Error($"Scene '{name}' is not registered; nothing loaded.");
        }
    }

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        var rootObject = root.GameObject;
        if (rootObject.Scene == Persistent)
        {
            return;
        }
        rootObject.Scene.RemoveRoot(rootObject);
        Persistent.AddRoot(rootObject);
        rootObject.SetSceneRecursive(Persistent);
    }

    /// <summary>Applies the requested load; returns false (and keeps it) when its content is not made and the caller may not wait.</summary>
    internal bool ApplyPendingLoad(bool mayWait)
    {
        if (pending is null)
        {
            return false;
        }
        var entry = pending;
        if (entry.Content is { IsReady: false } content)
        {
            if (!mayWait)
            {
                return false;
            }
            content.WaitUntilReady();
        }
        pending = null;
        runtime.OnSceneUnloading();
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            runtime.DestroyNow(root);
        }
        runtime.UI.ForgetDestroyed();
        ActiveScene = new Scene(entry.Name, entry.Index);
        try
        {
            runtime.Build(() => entry.Build(ActiveScene));
        }
        finally
        {
            runtime.OnSceneBuilt();
        }
        LoadCount++;
        runtime.Log.Info($"Scene '{entry.Name}' ({entry.Index}) loaded.");
        return true;
    }

    private sealed record SceneEntry(int Index, string Name, Action<Scene> Build, ISceneContent? Content);
}

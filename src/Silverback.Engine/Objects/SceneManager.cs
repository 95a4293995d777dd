namespace Silverback.Engine.Objects;

/// <summary>
/// Scenes registered by index and by name; a load asked during a frame happens at its end:
/// the old scene's objects go, objects kept across loads stay, and the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, SceneEntry> byIndex = new();
    private readonly Dictionary<string, SceneEntry> byName = new(StringComparer.Ordinal);
    private SceneEntry? pending;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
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

    /// <summary>The index of the scene a pending load will build, or -1.</summary>
    public int PendingIndex => pending?.Index ?? -1;

    public void Register(int index, string name, Action<Scene> build)
    {
        var entry = new SceneEntry(index, name, build);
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

    internal void ApplyPendingLoad()
    {
        if (pending is null)
        {
            return;
        }
        var entry = pending;
        pending = null;
        runtime.OnSceneUnloading();
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            runtime.DestroyNow(root);
        }
        ActiveScene = new Scene(entry.Name, entry.Index);
        runtime.Build(() => entry.Build(ActiveScene));
        LoadCount++;
        runtime.Log.Info($"Scene '{entry.Name}' ({entry.Index}) loaded.");
    }

    private sealed record SceneEntry(int Index, string Name, Action<Scene> Build);
}

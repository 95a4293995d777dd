namespace Silverback.Engine.Objects;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and components.
/// </summary>
/// <remarks>Main thread only. Created in the runtime's active scene.</remarks>
public sealed class GameObject : EngineObject
{
    /// <summary>Layer 2: objects on it are skipped by ray casts unless a mask asks for it.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string tag = Untagged;
    private bool activeSelf = true;

    /// <summary>Makes an empty, active object at the world origin in the current runtime's active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(Runtime.Current ?? throw new InvalidOperationException("No runtime on this thread: objects are made on the main thread."), name)
    {
    }

    public GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Scene = runtime.Scenes.ActiveScene;
        Scene.AddRoot(this);
        runtime.Registry.AddObject(this);
        ActiveInHierarchy = true;
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    /// <summary>The role of the object, compared as an exact string ("Player", "Lion", ...).</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value ??= Untagged;
            if (value == tag)
            {
                return;
            }
            Runtime.Registry.ChangeTag(this, tag, value);
            tag = value;
        }
    }

    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        activeSelf = value;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component made elsewhere (for templates that set fields first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>The first component of this type (or derived from it) on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>The first component of this type on this object or any descendant, active or not.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every component of this type on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results);
        }
    }

    /// <summary>Destroys this object and its descendants at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    public override string ToString() => $"{Name} ({tag})";

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            if (!Scene.Roots.Contains(this))
            {
                Scene.AddRoot(this);
            }
        }
        else
        {
            Scene.RemoveRoot(this);
            SetSceneRecursive(parent.GameObject.Scene);
        }
        RefreshActivation();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>Recomputes the hierarchy activation of this object and its descendants and runs the handlers.</summary>
    internal void RefreshActivation()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        // Snapshot: handlers may add components or re-parent.
        for (int i = 0; i < components.Count; i++)
        {
            components[i].RefreshState();
        }
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            kids[i].GameObject.RefreshActivation();
        }
    }

    internal void MarkInactiveForDestroy()
    {
        activeSelf = false;
        RefreshActivation();
    }

    private void Attach(Component c)
    {
        if (c.GameObject is not null)
        {
            throw new InvalidOperationException($"{c.GetType().Name} already belongs to '{c.GameObject.Name}'.");
        }
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        }
        c.Bind(this);
        components.Add(c);
        Runtime.Registry.AddComponent(c);
        Runtime.OnComponentAdded(c);
    }
}

using Silverback.Engine.Physics;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;
using Silverback.Engine.Time;

namespace Silverback.Engine.Objects;

/// <summary>
/// A piece of behaviour or data on a game object. The runtime calls the handlers a type
/// overrides: created, enabled, start, frame, physics step, late frame, trigger contacts,
/// disabled and destroyed.
/// </summary>
/// <remarks>Main thread only.</remarks>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    internal bool Created;
    internal bool Running;
    internal bool Started;
    internal bool StartQueued;
    internal ComponentTypeInfo Info = null!;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    /// <summary>The component's own switch; it runs only while enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            RefreshState();
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => Running;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    protected Clock Time => Runtime.Clock;

    protected GameStore Store => Runtime.Store;

    protected Log Log => Runtime.Log;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    protected void Destroy(EngineObject? target) => Runtime.Destroy(target);

    /// <summary>The earliest created active object with this tag, or null.</summary>
    protected GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);

    /// <summary>The earliest created component of this type on an active object, or null.</summary>
    protected T? FindFirst<T>() where T : class => Runtime.FindFirst<T>();

    /// <summary>Once, when the object is first active (scene objects: after the whole scene is built).</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first frame handler.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFrame() { }

    /// <summary>Once per fixed physics step, before the physics world steps.</summary>
    protected virtual void OnPhysicsStep() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per physics step for each trigger contact that lasts.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroyed() { }

    public override string ToString() => GameObject is null ? GetType().Name : $"{GameObject.Name}.{GetType().Name}";

    internal void Bind(GameObject owner)
    {
        GameObject = owner;
        Info = ComponentTypeInfo.Of(GetType());
    }

    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallFrame() => OnFrame();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallDisable() => OnDisable();
    internal void CallDestroyed() => OnDestroyed();

    /// <summary>Brings the created/enabled state in line with the flags and runs the handlers that changes call for.</summary>
    internal void RefreshState()
    {
        var rt = GameObject.Runtime;
        if (!Created)
        {
            if (IsDestroyed || !GameObject.ActiveInHierarchy || rt.IsBuilding)
            {
                return;
            }
            Created = true;
            rt.RunHandler(this, static c => c.CallCreate());
            if (IsDestroyed)
            {
                return;
            }
        }

        bool shouldRun = enabled && !IsDestroyed && GameObject.ActiveInHierarchy && !rt.IsDestroying(this);
        if (shouldRun == Running)
        {
            return;
        }
        Running = shouldRun;
        if (Running)
        {
            rt.RunHandler(this, static c => c.CallEnable());
            if (Running && !Started)
            {
                rt.QueueStart(this);
            }
            OnRunningChanged(true);
        }
        else
        {
            rt.RunHandler(this, static c => c.CallDisable());
            OnRunningChanged(false);
        }
    }

    /// <summary>For engine components that register with a system (physics, audio) while they run.</summary>
    private protected virtual void OnRunningChanged(bool running) { }
}

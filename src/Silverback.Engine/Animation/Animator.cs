using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Animation;

/// <summary>
/// A state machine on an animated object: parameters by name, layers of states with a
/// normalized time, transitions on parameter conditions, a playback speed, and root motion.
/// The object's <see cref="Rig"/> poses the model from its states.
/// </summary>
/// <remarks>
/// Main thread only. It advances once a frame after the frame handlers, or once a physics step
/// with <see cref="AnimatorUpdateMode.Physics"/>; at time scale 0 it stands still.
/// </remarks>
public sealed partial class Animator : Component, IAnimated
{
    private readonly List<Component> receivers = new();
    private int scannedComponents = -1;
    private AnimatorController? controller;
    private float speed = 1f;

    /// <summary>The state machine; setting it resets every parameter and layer to its start.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            value?.Freeze();
            controller = value;
            Rebind();
        }
    }

    /// <summary>Playback speed of every state, 0 or more (1 is normal).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>While on, locomotion states move the object forward (through an <see cref="IRootMotionReceiver"/> if it has one).</summary>
    public bool ApplyRootMotion { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>The root motion of the last update, in world space; zero while root motion is off.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary><see cref="DeltaPosition"/> divided by the update's time.</summary>
    public Vector3 Velocity { get; private set; }

    AnimatorUpdateMode IAnimated.AnimationMode => UpdateMode;

    bool IAnimated.Listed { get; set; }

    void IAnimated.Advance(float deltaTime) => Tick(deltaTime);

    /// <summary>Puts every parameter back to its starting value and every layer in its default state.</summary>
    public void Rebind()
    {
        ResetParameters();
        ResetLayers();
        DeltaPosition = Vector3.Zero;
        Velocity = Vector3.Zero;
    }

    private protected override void OnRunningChanged(bool running)
    {
        if (running)
        {
            Runtime.Animation.Register(this);
        }
    }

    /// <summary>One update of <paramref name="deltaTime"/> scaled seconds: transitions, times, root motion.</summary>
    internal void Tick(float deltaTime)
    {
        if (controller is null || !(deltaTime >= 0f))
        {
            return;
        }
        float step = deltaTime * speed;
        for (int i = 0; i < runs.Length; i++)
        {
            UpdateLayer(i, step);
        }
        MoveRoot(deltaTime);
    }

    private void MoveRoot(float deltaTime)
    {
        if (!ApplyRootMotion || deltaTime <= 0f || runs.Length == 0)
        {
            DeltaPosition = Vector3.Zero;
            Velocity = Vector3.Zero;
            return;
        }
        float rootSpeed = RootSpeed(0) * speed;
        Velocity = Transform.Forward * rootSpeed;
        DeltaPosition = Velocity * deltaTime;

        ScanReceivers();
        bool handled = false;
        int n = receivers.Count;
        for (int i = 0; i < n; i++)
        {
            var c = receivers[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            handled = true;
            try
            {
                ((IRootMotionReceiver)c).OnAnimatorMove(this);
            }
            catch (Exception e)
            {
                Runtime.ReportHandlerError(c, e);
            }
        }
        if (!handled)
        {
            Transform.Position += DeltaPosition;
        }
    }

    private void ScanReceivers()
    {
        var list = GameObject.Components;
        if (list.Count == scannedComponents)
        {
            return;
        }
        scannedComponents = list.Count;
        receivers.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is IRootMotionReceiver && !list[i].IsDestroyed)
            {
                receivers.Add(list[i]);
            }
        }
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Physics;

/// <summary>
/// The physics world of a runtime: bodies, colliders, ray and sphere casts, and trigger contacts.
/// The runtime steps it at the fixed physics rate; each step reads the transforms of moved
/// objects, simulates in sub-steps of at most 1/60 s, writes the dynamic bodies' transforms
/// back, and reports trigger contacts.
/// </summary>
/// <remarks>
/// Main thread only. The underlying simulation is made when the first collider or body joins,
/// and its memory is released by <see cref="Dispose"/> (the runtime's own dispose calls it).
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>A layer mask with every layer in it.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but <see cref="GameObject.IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << GameObject.IgnoreRaycastLayer);

    private const float MaxSubStep = 1f / 60f;

    private readonly Runtime runtime;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> statics = new();
    private World? world;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private long syncedFrame = -1;
    private bool disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        preRay = AcceptProxy;
        postRay = AcceptRayHit;
        preSweep = AcceptProxy;
        postSweep = AcceptSweepHit;
    }

    ~PhysicsWorld()
    {
        // Tests and tools drop runtimes without disposing them: free the native buffers anyway.
        world?.Dispose();
    }

    /// <summary>The acceleration every body with gravity on falls with; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world is not null)
            {
                world.Gravity = value.ToJ();
            }
        }
    }

    /// <summary>Whether casts that say <see cref="QueryTriggers.UseGlobal"/> hit triggers; true by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies now in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Static colliders now in the world (terrains not counted).</summary>
    public int StaticColliderCount => statics.Count;

    private World Jitter
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (world is null)
            {
                Use(new World());
            }
            return world!;
        }
    }

    private void Use(World made)
    {
        var filter = new ContactFilter();
        made.Gravity = gravity.ToJ();
        // The library keeps the pairs its broad phase finds in a table hashed with a seed each
        // process draws anew, and its regular solver takes new contacts in table order: two runs
        // of the same input would add up a body's impulses in another order and part in the last
        // bits of its velocity (a replay going another way). This mode gives them an order of its own.
        made.SolveMode = SolveMode.Deterministic;
        made.BroadPhaseFilter = filter;
        made.NarrowPhaseFilter = filter;
        world = made;
    }

    /// <summary>
    /// Reads the transforms of moved static colliders and dynamic bodies into the world now, so
    /// that the next query sees them. Queries do this by themselves once per frame.
    /// </summary>
    public void SyncTransforms()
    {
        syncedFrame = runtime.Clock.FrameCount;
        if (world is not null)
        {
            SyncIn(0f, forStep: false);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        world?.Dispose();
        world = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>One fixed step: sync transforms in, step, sync out, report trigger contacts.</summary>
    internal void Step(float dt)
    {
        if (disposed || dt <= 0f)
        {
            return;
        }
        if (world is not null)
        {
            SyncIn(dt, forStep: true);
            int subSteps = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubStep - 1e-4f));
            float sub = dt / subSteps;
            for (int i = 0; i < subSteps; i++)
            {
                world.Step(sub, multiThread: false);
            }
            SyncOut();
        }
        syncedFrame = runtime.Clock.FrameCount;
        UpdateTriggers();
    }

    internal void OnSceneUnloading()
    {
        DropContactsOfUnloadedScene();
        ParkLeavingGrounds();
    }

    internal void OnSceneBuilt() => RemoveParkedGrounds();

    internal void Register(Collider c)
    {
        if (c.World is not null)
        {
            return;
        }
        c.World = this;
        if (c is TerrainCollider terrain)
        {
            AddTerrain(terrain);
        }
        else
        {
            var rb = c.GameObject.GetComponent<Rigidbody>();
            if (rb?.Body is not null)
            {
                AttachToBody(c, rb);
            }
            else
            {
                MakeStatic(c);
            }
        }
        if (c.IsTrigger)
        {
            triggers.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this)
        {
            return;
        }
        BreakContacts(c);
        if (c.IsTrigger)
        {
            triggers.Remove(c);
        }
        if (c is TerrainCollider terrain)
        {
            RemoveTerrain(terrain);
        }
        else if (c.Body is { } rb)
        {
            DetachFromBody(c, rb);
            rb.Colliders.Remove(c);
            UpdateMass(rb);
        }
        else if (c.StaticBody is not null)
        {
            RemoveStatic(c);
        }
        c.World = null;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.World is not null)
        {
            return;
        }
        var t = rb.Transform;
        var body = Jitter.CreateRigidBody();
        body.Tag = rb;
        // No linear drag, so a set velocity holds; the library's light turning drag lets rolling balls settle.
        body.Damping = (0f, body.Damping.angular);
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        rb.World = this;
        rb.Body = body;
        rb.WrittenPosition = t.Position;
        rb.WrittenRotation = t.Rotation;
        rb.SteppedPosition = t.Position;
        rb.SyncedVersion = t.Version;
        bodies.Add(rb);

        // Colliders that started before the body were made static: move them onto it.
        var components = rb.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c is not TerrainCollider && c.World == this && c.Body is null)
            {
                RemoveStatic(c);
                AttachToBody(c, rb);
            }
        }
        ApplySettings(rb);
        if (!rb.ActsKinematic)
        {
            body.Velocity = rb.Mask(rb.StoredVelocity, linear: true).ToJ();
            body.AngularVelocity = rb.Mask(rb.StoredAngularVelocity, linear: false).ToJ();
        }
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.World != this || rb.Body is not { } body)
        {
            return;
        }
        rb.StoreVelocities(body.Velocity.ToV(), body.AngularVelocity.ToV());
        for (int i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            DetachFromBody(c, rb);
            // A collider that keeps running without its body becomes static; one whose object is going waits for its own exit.
            if (c.Running && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
            {
                MakeStatic(c);
            }
        }
        rb.Colliders.Clear();
        Jitter.Remove(body);
        rb.Body = null;
        rb.World = null;
        bodies.Remove(rb);
    }

    /// <summary>Mass, gravity, motion type or constraints of a body changed.</summary>
    internal void BodyChanged(Rigidbody rb)
    {
        if (rb.Body is null)
        {
            return;
        }
        ApplySettings(rb);
        rb.Body.Velocity = rb.Mask(rb.Body.Velocity.ToV(), linear: true).ToJ();
        rb.Body.AngularVelocity = rb.Mask(rb.Body.AngularVelocity.ToV(), linear: false).ToJ();
    }

    internal void GeometryChanged(Collider c)
    {
        if (c.Shape is not null && (c.Body is not null || c.StaticBody is not null))
        {
            Resize(c, Collider.WorldScale(c.Transform));
        }
    }

    private void ApplySettings(Rigidbody rb)
    {
        var body = rb.Body!;
        var type = rb.ActsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type)
        {
            // The velocity that carried a kinematic body to its transform is not its own: a released body starts at rest.
            body.MotionType = type;
            rb.SteppedPosition = body.Position.ToV();
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = rb.AllowedMotion;
        UpdateMass(rb);
        rb.Wake();
    }

    private static void UpdateMass(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null)
        {
            return;
        }
        if (body.Shapes.Count > 0)
        {
            body.SetMassInertia(rb.Mass);
        }
        else
        {
            // A body with no shape still falls and takes forces: give it the inertia of a unit ball.
            body.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Identity * (0.4f * rb.Mass), rb.Mass, setAsInverse: false);
        }
    }

    private void EnsureShape(Collider c, Vector3 scale)
    {
        if (c.Shape is null)
        {
            var inner = c.BuildInner(scale)!;
            c.Shape = new ColliderShape(c, inner, (c.LocalCenter * scale).ToJ());
        }
        else
        {
            c.ResizeInner(c.Shape.OriginalShape, scale);
            c.Shape.Translation = (c.LocalCenter * scale).ToJ();
        }
        c.SyncedScale = scale;
    }

    private void MakeStatic(Collider c)
    {
        var t = c.Transform;
        EnsureShape(c, Collider.WorldScale(t));
        var body = Jitter.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        c.StaticBody = body;
        c.SyncedVersion = t.Version;
        statics.Add(c);
    }

    private void RemoveStatic(Collider c)
    {
        var body = c.StaticBody!;
        body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        Jitter.Remove(body);
        c.StaticBody = null;
        statics.Remove(c);
    }

    private void AttachToBody(Collider c, Rigidbody rb)
    {
        EnsureShape(c, Collider.WorldScale(c.Transform));
        rb.Body!.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        rb.Colliders.Add(c);
        c.Body = rb;
        UpdateMass(rb);
    }

    private static void DetachFromBody(Collider c, Rigidbody rb)
    {
        rb.Body!.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        c.Body = null;
    }

    private void Resize(Collider c, Vector3 scale)
    {
        EnsureShape(c, scale);
        var shape = c.Shape!;
        shape.UpdateWorldBoundingBox(0f);
        Jitter.DynamicTree.Update(shape);
        if (c.Body is { } rb)
        {
            UpdateMass(rb);
            rb.Wake();
        }
    }
}

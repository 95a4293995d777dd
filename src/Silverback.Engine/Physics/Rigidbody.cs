using System.Numerics;
using Jitter2.Dynamics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on the same object move with it. A dynamic
/// body falls under gravity and is pushed by contacts and forces; a kinematic one follows its
/// transform (set by the game, or by a parent that moves) and pushes dynamic bodies aside.
/// Transforms are read before each physics step and written back after it.
/// </summary>
/// <remarks>Main thread only. Joins the physics world when it starts running and leaves when it stops.</remarks>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal uint SyncedVersion;
    internal Vector3 WrittenPosition;

    /// <summary>Where a kinematic body stood when the last step ended: the next step carries it from there.</summary>
    internal Vector3 SteppedPosition;
    internal Quaternion WrittenRotation;

    /// <summary>Velocity change per second owed by forces and accelerations, spent in the next step.</summary>
    internal Vector3 PendingAcceleration;

    /// <summary>Set while a navigation agent drives the object: the body then acts as kinematic.</summary>
    internal int AgentDrivers;

    /// <summary>Mass in kilograms, above 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            World?.BodyChanged(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            World?.BodyChanged(this);
        }
    }

    /// <summary>A kinematic body is moved only through its transform; forces and contacts leave it alone.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            World?.BodyChanged(this);
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            World?.BodyChanged(this);
        }
    }

    /// <summary>Velocity in world units per second. Frozen position axes read and stay 0.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity.ToV();
        set
        {
            velocity = Mask(value, linear: true);
            if (Body is not null)
            {
                Body.Velocity = velocity.ToJ();
                Wake();
            }
        }
    }

    /// <summary>Turning speed in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity.ToV();
        set
        {
            angularVelocity = Mask(value, linear: false);
            if (Body is not null)
            {
                Body.AngularVelocity = angularVelocity.ToJ();
                Wake();
            }
        }
    }

    /// <summary>True while the body moves only through its transform (its own flag, or a navigation agent drives it).</summary>
    public bool ActsKinematic => isKinematic || AgentDrivers > 0;

    /// <summary>
    /// Pushes the body. Force and acceleration act over the next physics step; impulse and
    /// velocity change act at once. A kinematic body ignores all four.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (ActsKinematic || !float.IsFinite(force.X + force.Y + force.Z))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    /// <summary>Zeroes the frozen axes of a velocity (linear) or turn rate (angular).</summary>
    internal Vector3 Mask(Vector3 v, bool linear)
    {
        var c = constraints;
        if (linear)
        {
            return new Vector3(
                (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
                (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
                (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);
        }
        return new Vector3(
            (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : v.X,
            (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : v.Y,
            (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : v.Z);
    }

    internal MotionAxes AllowedMotion
    {
        get
        {
            var c = constraints;
            var axes = MotionAxes.All;
            axes = Allow(axes, c, RigidbodyConstraints.FreezePositionX, MotionAxes.LinearX);
            axes = Allow(axes, c, RigidbodyConstraints.FreezePositionY, MotionAxes.LinearY);
            axes = Allow(axes, c, RigidbodyConstraints.FreezePositionZ, MotionAxes.LinearZ);
            axes = Allow(axes, c, RigidbodyConstraints.FreezeRotationX, MotionAxes.AngularX);
            axes = Allow(axes, c, RigidbodyConstraints.FreezeRotationY, MotionAxes.AngularY);
            return Allow(axes, c, RigidbodyConstraints.FreezeRotationZ, MotionAxes.AngularZ);
        }
    }

    /// <summary>The velocities kept while the body is out of the world, handed to it when it joins.</summary>
    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    /// <summary>Keeps the last velocities when the body leaves the world, so a re-enabled body carries on.</summary>
    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <summary>A navigation agent takes or gives back the driving of this body.</summary>
    internal void SetDrivenByAgent(bool driven)
    {
        AgentDrivers = Math.Max(0, AgentDrivers + (driven ? 1 : -1));
        World?.BodyChanged(this);
    }

    internal void Wake()
    {
        if (Body is not null && !Body.IsActive)
        {
            Body.SetActivationState(true);
        }
    }

    private static MotionAxes Allow(MotionAxes axes, RigidbodyConstraints c, RigidbodyConstraints frozen, MotionAxes axis) =>
        (c & frozen) != 0 ? axes & ~axis : axes;

    private protected override void OnRunningChanged(bool running)
    {
        if (running)
        {
            Runtime.Physics.Register(this);
        }
        else
        {
            Runtime.Physics.Unregister(this);
        }
    }
}

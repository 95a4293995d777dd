using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;

namespace Silverback.Engine.Navigation;

/// <summary>
/// Walks its object over the runtime's <see cref="NavGrid"/> to a destination: it finds a path,
/// speeds up and brakes with <see cref="Acceleration"/>, turns to face the way it goes at
/// <see cref="AngularSpeed"/>, keeps its feet on the ground, and stops within
/// <see cref="StoppingDistance"/>. It keeps its last destination until it arrives, and walks
/// back to it if it is moved away; a destination that can't be reached sends it to the
/// reachable ground nearest to it. Without a grid it walks straight, keeping its height.
/// </summary>
/// <remarks>
/// Main thread only. While the agent runs, a <see cref="Rigidbody"/> on its object acts as
/// kinematic (the agent moves the transform, and the body follows it and pushes others); when the
/// agent is disabled the body is given back as it was, and the agent leaves the object alone.
/// </remarks>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> corners = new(32);
    private Vector3 destination;
    private bool hasDestination;
    private bool pathDirty;
    private bool partial;
    private int next;
    private Vector3 searchedGoal;
    private Vector3 placedAt;
    private float speedNow;
    private Rigidbody? drivenBody;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent speeds up and brakes, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turn speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops once it is this close to its destination (along the path).</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slows down before the end so as to stop there rather than overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>While set, the agent stands still but keeps its destination and path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point the agent walks to; setting it starts a new path.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True while the agent has somewhere to go (a destination and a way toward it).</summary>
    public bool HasPath => hasDestination && corners.Count > 0;

    /// <summary>True when the last path ends short of the destination, which can't be reached.</summary>
    public bool IsPathPartial => partial;

    /// <summary>The distance still to walk along the path; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }
            var p = Transform.Position;
            float d = 0f;
            for (int i = next; i < corners.Count; i++)
            {
                d += FlatDistance(p, corners[i]);
                p = corners[i];
            }
            return d;
        }
    }

    /// <summary>True from a new destination until the agent's next frame has found the way.</summary>
    public bool PathPending => pathDirty;

    /// <summary>The agent's current speed along its path.</summary>
    public float CurrentSpeed => speedNow;

    /// <summary>The corner the agent now walks toward, or its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath && next < corners.Count ? corners[next] : Transform.Position;

    /// <summary>The points of the current path still ahead (the last is the end of the path).</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Sets the destination; the path is found on the agent's next frame. Returns true.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasDestination = true;
        pathDirty = true;
        return true;
    }

    /// <summary>Forgets the destination and path: the agent stands where it is.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        pathDirty = false;
        partial = false;
        corners.Clear();
        next = 0;
        speedNow = 0f;
    }

    /// <summary>Puts the agent at a point at once (on the ground if there is a grid); the path is found again from there.</summary>
    public void Warp(Vector3 position)
    {
        position.Y = Runtime.Navigation.GroundHeight(position.X, position.Z, position.Y);
        Transform.Position = position;
        placedAt = position;
        speedNow = 0f;
        pathDirty = hasDestination;
    }

    protected override void OnEnable()
    {
        drivenBody = GetComponent<Rigidbody>();
        drivenBody?.SetDrivenByAgent(true);
        placedAt = Transform.Position;
        pathDirty = hasDestination;
    }

    protected override void OnDisable()
    {
        drivenBody?.SetDrivenByAgent(false);
        drivenBody = null;
        speedNow = 0f;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (!hasDestination)
        {
            speedNow = 0f;
            return;
        }
        var position = Transform.Position;
        // Moved by someone else (a warp, a level set-up): find the way again from where it is.
        var grid = Runtime.Navigation;
        float tolerance = grid.HasGrid ? grid.CellSize * 1.5f : 0.5f;
        if (FlatDistance(position, placedAt) > tolerance)
        {
            pathDirty = true;
        }
        if (pathDirty)
        {
            Repath(position, grid);
        }
        if (IsStopped || dt <= 0f || corners.Count == 0)
        {
            speedNow = 0f;
            return;
        }
        float remaining = RemainingDistance;
        if (remaining <= StoppingDistance + 1e-4f)
        {
            speedNow = 0f;
            return;
        }
        float wanted = Speed;
        if (AutoBraking)
        {
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * (remaining - StoppingDistance)));
        }
        speedNow = MathEx.MoveTowards(speedNow, MathF.Max(0f, wanted), Acceleration * dt);
        float travel = MathF.Min(speedNow * dt, remaining - StoppingDistance);
        var heading = Walk(ref position, travel);
        position.Y = grid.GroundHeight(position.X, position.Z, position.Y);
        Transform.Position = position;
        placedAt = position;
        if (heading != Vector3.Zero)
        {
            Facing.TurnToward(Transform, heading, AngularSpeed * dt);
        }
    }

    private void Repath(Vector3 position, NavGrid grid)
    {
        pathDirty = false;
        if (!grid.HasGrid)
        {
            corners.Clear();
            corners.Add(new Vector3(destination.X, position.Y, destination.Z));
            next = 0;
            partial = false;
            searchedGoal = destination;
            return;
        }
        // A destination that moved less than a cell from the last searched one (a chase) moves the path's end instead of searching again.
        if (!partial && corners.Count > 0 && FlatDistance(destination, searchedGoal) < grid.CellSize && grid.IsWalkable(destination))
        {
            var end = destination;
            end.Y = grid.GroundHeight(end.X, end.Z, end.Y);
            corners[^1] = end;
            return;
        }
        searchedGoal = destination;
        next = 0;
        if (!grid.FindPath(position, destination, corners, out bool complete))
        {
            // No walkable ground near the agent: head straight for the destination.
            corners.Add(destination);
            complete = true;
        }
        partial = !complete;
    }

    /// <summary>Moves the point up to <paramref name="travel"/> along the corners; returns the direction of the last leg.</summary>
    private Vector3 Walk(ref Vector3 position, float travel)
    {
        var heading = Vector3.Zero;
        while (next < corners.Count)
        {
            var target = corners[next];
            var flat = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
            float leg = flat.Length();
            if (leg > 1e-5f)
            {
                heading = flat / leg;
            }
            if (travel < leg)
            {
                position += heading * travel;
                return heading;
            }
            travel -= leg;
            position.X = target.X;
            position.Z = target.Z;
            if (next == corners.Count - 1)
            {
                break;
            }
            next++;
        }
        return heading;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}

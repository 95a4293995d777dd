using System.Numerics;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Gameplay;

/// <summary>
/// Walks its object's <see cref="NavAgent"/> to each of <see cref="Points"/> in turn, looping,
/// while enabled, at <see cref="Speed"/>. When disabled it stops sending the agent on (and clears
/// the agent's path if it still led to a patrol point), and gives the agent back its own speed.
/// </summary>
public sealed class Patrol : Component
{
    private NavAgent? agent;
    private float agentSpeed;
    private Vector3 sentTo;
    private bool sent;

    public Transform[] Points { get; set; } = [];

    public float Speed { get; set; } = 2f;

    /// <summary>A point counts as reached this close (or within the agent's stopping distance).</summary>
    public float ArriveDistance { get; set; } = 0.5f;

    /// <summary>The index of the point now walked to.</summary>
    public int CurrentIndex { get; set; }

    protected override void OnEnable()
    {
        agent = GetComponent<NavAgent>();
        if (agent is not null)
        {
            agentSpeed = agent.Speed;
        }
        sent = false;
    }

    protected override void OnDisable()
    {
        if (agent is not null && agent.Exists())
        {
            agent.Speed = agentSpeed;
            if (sent && agent.Destination == sentTo)
            {
                agent.ResetPath();
            }
        }
        agent = null;
        sent = false;
    }

    protected override void OnFrame()
    {
        if (agent is null || Points.Length == 0)
        {
            return;
        }
        CurrentIndex = (CurrentIndex % Points.Length + Points.Length) % Points.Length;
        var point = Points[CurrentIndex];
        if (point == null)
        {
            CurrentIndex++;
            return;
        }
        agent.Speed = Speed;
        var target = point.Position;
        if (sent && Arrived(target))
        {
            CurrentIndex = (CurrentIndex + 1) % Points.Length;
            point = Points[CurrentIndex];
            if (point == null)
            {
                return;
            }
            target = point.Position;
        }
        if (!sent || Vector3.DistanceSquared(target, sentTo) > 1e-4f)
        {
            agent.SetDestination(target);
            sentTo = target;
            sent = true;
        }
    }

    private bool Arrived(Vector3 target)
    {
        var p = Transform.Position;
        float dx = p.X - target.X, dz = p.Z - target.Z;
        float reach = MathF.Max(ArriveDistance, agent!.StoppingDistance + 0.05f);
        if (dx * dx + dz * dz <= reach * reach)
        {
            return true;
        }
        // A point off the walkable ground counts as reached where the agent's way to it ends.
        return !agent.PathPending && agent.IsPathPartial && agent.RemainingDistance <= reach;
    }
}

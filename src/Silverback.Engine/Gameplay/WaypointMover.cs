using System.Numerics;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Gameplay;

/// <summary>
/// Moves its object from waypoint to waypoint at <see cref="Speed"/> while enabled, facing the
/// way it goes; with <see cref="Loop"/> it goes round for ever, else it stops at the last one.
/// With a walkable grid in the runtime it keeps to the ground between waypoints.
/// </summary>
public sealed class WaypointMover : Component
{
    public Transform[] Waypoints { get; set; } = [];

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 2f;

    public bool Loop { get; set; } = true;

    /// <summary>Degrees per second the object turns to face the way it goes (0 leaves its rotation alone).</summary>
    public float TurnSpeed { get; set; } = 360f;

    /// <summary>Keep the object's feet on the grid's ground (when there is one) rather than flying straight between waypoints.</summary>
    public bool FollowGround { get; set; } = true;

    /// <summary>The index of the waypoint now moved to.</summary>
    public int CurrentIndex { get; set; }

    /// <summary>True once a mover that doesn't loop has reached its last waypoint.</summary>
    public bool Finished { get; private set; }

    protected override void OnFrame()
    {
        int count = Waypoints.Length;
        if (count == 0 || Finished)
        {
            return;
        }
        CurrentIndex = Math.Clamp(CurrentIndex, 0, count - 1);
        var waypoint = Waypoints[CurrentIndex];
        if (waypoint == null)
        {
            Advance(count);
            return;
        }
        var grid = Runtime.Navigation;
        bool ground = FollowGround && grid.HasGrid;
        var t = Transform;
        var position = t.Position;
        var target = waypoint.Position;
        var toTarget = target - position;
        if (ground)
        {
            toTarget.Y = 0f;
        }
        float distance = toTarget.Length();
        float step = Speed * Time.DeltaTime;
        if (step >= distance)
        {
            position = ground ? new Vector3(target.X, position.Y, target.Z) : target;
            Advance(count);
        }
        else if (distance > 0f)
        {
            position += toTarget / distance * step;
        }
        if (ground)
        {
            position.Y = grid.GroundHeight(position.X, position.Z, position.Y);
        }
        t.Position = position;
        if (TurnSpeed > 0f && distance > 1e-4f && (toTarget.X != 0f || toTarget.Z != 0f))
        {
            Facing.TurnToward(t, toTarget, TurnSpeed * Time.DeltaTime);
        }
    }

    private void Advance(int count)
    {
        if (CurrentIndex + 1 < count)
        {
            CurrentIndex++;
        }
        else if (Loop)
        {
            CurrentIndex = 0;
        }
        else
        {
            Finished = true;
        }
    }
}

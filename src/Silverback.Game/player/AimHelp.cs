using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Game.Creatures;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.PlayerGorilla;

/// <summary>
/// Aim help: when an attack starts (the plain attack, the slam or the spin), the gorilla turns
/// toward the nearest hostile creature within <see cref="ConeDegrees"/> of his facing and within
/// his reach; with none there, toward the nearest in reach on any side (seen from the camera
/// above and behind him, a goat just behind him stands at his feet, and it is the one a player
/// pressing attack means). He turns quickly and stops once he faces it. The attacks' own rules do not change:
/// only where the gorilla faces does. Off when the player turns the setting off.
/// </summary>
/// <remarks>Runs before the player's own frame, so the first frame of a blow is cast the new way.</remarks>
public sealed class AimHelp : Behaviour
{
    public player Player = null!;

    /// <summary>How far off the facing a creature may stand and still be turned to.</summary>
    public float ConeDegrees = 45f;

    /// <summary>Reach beyond the player's ray length, to the creature's nearest face: a creature just out of reach is worth the turn.</summary>
    public float ExtraReach = 0.3f;

    public float TurnDegreesPerSecond = 720f;

    private bool attacked, slammed, spun;
    private HostileAnimal? target;

    /// <summary>The creature being turned to, until the gorilla faces it.</summary>
    public HostileAnimal? Target => target;

    protected override void OnFrame()
    {
        bool started = (Player.attack && !attacked) || (Player.attack1 && !slammed) || (Player.attack2 && !spun);
        attacked = Player.attack;
        slammed = Player.attack1;
        spun = Player.attack2;
        if (started)
        {
            target = GameSettings.AimHelp.IsOn(Store) ? Nearest() : null;
        }
        if (target is not null)
        {
            TurnToward(target);
        }
    }

    /// <summary>The nearest live hostile creature in reach in the cone, else the nearest in reach on any side, or none.</summary>
    public HostileAnimal? Nearest()
    {
        var at = Transform.Position;
        var facing = Flat(Transform.Forward);
        float cosCone = MathF.Cos(MathEx.ToRadians(ConeDegrees));
        float reach = Player.range + ExtraReach;
        HostileAnimal? best = null, nearest = null;
        float bestDistance = float.PositiveInfinity, nearestDistance = float.PositiveInfinity;
        foreach (var creature in Runtime.All<HostileAnimal>())
        {
            if (!creature.GameObject.ActiveInHierarchy || (double)creature.healthbar.FillAmount <= 0.01)
            {
                continue;
            }
            var to = Flat(creature.Transform.Position - at);
            if (to == Vector3.Zero)
            {
                continue;
            }
            float distance = Gap(creature, at);
            if (distance > reach)
            {
                continue;
            }
            if (Vector3.Dot(to, facing) >= cosCone && distance < bestDistance)
            {
                best = creature;
                bestDistance = distance;
            }
            if (distance < nearestDistance)
            {
                nearest = creature;
                nearestDistance = distance;
            }
        }
        return best ?? nearest;
    }

    /// <summary>How far from <paramref name="at"/> to the creature's body on the ground plane.</summary>
    private static float Gap(HostileAnimal creature, Vector3 at)
    {
        var body = creature.GetComponent<Collider>();
        var near = body is not null && body.IsActiveAndEnabled ? body.ClosestPoint(at) : creature.Transform.Position;
        return Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(near.X, near.Z));
    }

    private void TurnToward(HostileAnimal creature)
    {
        var to = Flat(creature.Transform.Position - Transform.Position);
        if (!creature.GameObject.ActiveInHierarchy || to == Vector3.Zero)
        {
            target = null;
            return;
        }
        var facing = Flat(Transform.Forward);
        float angle = MathF.Atan2(Vector3.Cross(facing, to).Y, Vector3.Dot(facing, to));
        float step = MathEx.ToRadians(TurnDegreesPerSecond) * Time.DeltaTime;
        if (MathF.Abs(angle) <= step)
        {
            Transform.Rotation = MathEx.LookRotation(to, Vector3.UnitY);
            target = null;
            return;
        }
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sign(angle) * step) * Transform.Rotation;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
    }
}

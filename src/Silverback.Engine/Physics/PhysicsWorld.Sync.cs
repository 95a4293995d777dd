using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body that jumps farther than this in one step is placed, not swept (it would fling what it meets).</summary>
    private const float KinematicTeleportDistance = 2f;

    /// <summary>
    /// Reads moved transforms into the world. Before a step, kinematic bodies get the velocity
    /// that carries them to their transform over the step (so they push), and pending forces
    /// become velocity; for a query, moved kinematic bodies are placed at their transforms.
    /// </summary>
    private void SyncIn(float dt, bool forStep)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            bool moved = t.Version != rb.SyncedVersion;
            if (moved)
            {
                RefreshScales(rb);
            }
            if (rb.ActsKinematic)
            {
                var target = t.Position;
                if (!forStep)
                {
                    // Casts between steps see the body where it is drawn; the step still carries it from where it stood.
                    if (moved)
                    {
                        body.Position = target.ToJ();
                        body.Orientation = t.Rotation.ToJ();
                        rb.SyncedVersion = t.Version;
                    }
                    continue;
                }
                var delta = target - rb.SteppedPosition;
                if (delta.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
                {
                    body.Position = target.ToJ();
                    body.Velocity = default;
                }
                else
                {
                    body.Position = rb.SteppedPosition.ToJ();
                    body.Velocity = (delta / dt).ToJ();
                }
                body.Orientation = t.Rotation.ToJ();
                if (moved || delta != Vector3.Zero)
                {
                    rb.Wake();
                }
                rb.SyncedVersion = t.Version;
                continue;
            }
            if (moved)
            {
                var p = t.Position;
                var q = t.Rotation;
                body.Position = p.ToJ();
                body.Orientation = q.ToJ();
                rb.WrittenPosition = p;
                rb.WrittenRotation = q;
                rb.SyncedVersion = t.Version;
                rb.Wake();
            }
            if (forStep && rb.PendingAcceleration != Vector3.Zero)
            {
                body.Velocity = rb.Mask(body.Velocity.ToV() + rb.PendingAcceleration * dt, linear: true).ToJ();
                rb.PendingAcceleration = Vector3.Zero;
                rb.Wake();
            }
        }
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion)
            {
                continue;
            }
            var scale = Collider.WorldScale(t);
            if (scale != c.SyncedScale)
            {
                Resize(c, scale);
            }
            var body = c.StaticBody!;
            body.Position = t.Position.ToJ();
            body.Orientation = t.Rotation.ToJ();
            c.SyncedVersion = t.Version;
        }
    }

    /// <summary>Writes the dynamic bodies' poses back to their transforms, where they changed.</summary>
    private void SyncOut()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (rb.ActsKinematic)
            {
                // A sleeping or blocked body may not have travelled all the way: it stands at its transform, whatever the step did.
                var at = rb.Transform.Position;
                if (body.Position.ToV() != at)
                {
                    body.Position = at.ToJ();
                }
                rb.SteppedPosition = at;
                continue;
            }
            var p = body.Position.ToV();
            var q = body.Orientation.ToQ();
            if (p == rb.WrittenPosition && q == rb.WrittenRotation)
            {
                continue;
            }
            Transform t = rb.Transform;
            t.Position = p;
            t.Rotation = q;
            rb.WrittenPosition = p;
            rb.WrittenRotation = q;
            rb.SyncedVersion = t.Version;
        }
    }

    /// <summary>
    /// A changed version does not say what changed, so each collider's world scale is compared and
    /// only a real change pays for Resize, which also recomputes the mass and wakes the body.
    /// </summary>
    private void RefreshScales(Rigidbody rb)
    {
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            var scale = Collider.WorldScale(c.Transform);
            if (scale != c.SyncedScale)
            {
                Resize(c, scale);
            }
        }
    }
}

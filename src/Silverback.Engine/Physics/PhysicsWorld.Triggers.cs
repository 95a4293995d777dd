using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Silverback.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> triggers = new();
    private readonly List<TriggerContact> contacts = new();
    /// <summary>
    /// Holds open contacts only, while the contacts list also keeps ended ones until they are
    /// recycled, so a pair can be in that list twice: once ended, once reopened.
    /// </summary>
    private readonly Dictionary<(long, long), TriggerContact> contactByPair = new();
    private readonly List<TriggerContact> pendingExits = new();
    private readonly Stack<TriggerContact> contactPool = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private long stepNumber;

    /// <summary>Trigger contacts now open (entered and not yet exited).</summary>
    public int TriggerContactCount => contactByPair.Count;

    /// <summary>
    /// Finds every trigger overlap after a step, then reports exits queued since the last step,
    /// enters, stays and exits, to both objects. Overlaps are tested here rather than by the
    /// solver, so that static triggers and kinematic bodies (which the solver never pairs) meet.
    /// </summary>
    private void UpdateTriggers()
    {
        stepNumber++;
        if (world is not null)
        {
            for (int i = 0; i < triggers.Count; i++)
            {
                FindOverlaps(triggers[i]);
            }
        }

        DispatchPendingExits();
        int n = contacts.Count;
        for (int i = 0; i < n; i++)
        {
            var contact = contacts[i];
            if (contact.Ended)
            {
                continue;
            }
            if (contact.SeenStep != stepNumber)
            {
                End(contact);
                Dispatch(contact, TriggerEvent.Exit);
            }
            else if (!contact.Entered)
            {
                // A contact made before a handler has started (a step in the scene's first
                // frame) is entered once it has, so no handler meets a stay without its enter.
                if (!Runtime.TriggerHandlersStarted(contact.Trigger.GameObject) || !Runtime.TriggerHandlersStarted(contact.Other.GameObject))
                {
                    continue;
                }
                contact.Entered = true;
                Dispatch(contact, TriggerEvent.Enter);
            }
            else
            {
                Dispatch(contact, TriggerEvent.Stay);
            }
        }
        // Handlers may have switched colliders off meanwhile.
        DispatchPendingExits();
        RecycleEndedContacts();
    }

    private void FindOverlaps(Collider trigger)
    {
        candidates.Clear();
        if (trigger is TerrainCollider terrain)
        {
            // A terrain trigger is unusual; it meets bodies through their own shapes.
            if (terrain.Ground?.Body is null)
            {
                return;
            }
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                for (int k = 0; k < rb.Colliders.Count; k++)
                {
                    TestTerrainAgainst(terrain, rb.Colliders[k]);
                }
            }
            return;
        }
        var shape = trigger.Shape!;
        world!.DynamicTree.Query(candidates, shape.WorldBoundingBox);
        for (int i = 0; i < candidates.Count; i++)
        {
            // A parked terrain body's triangles have no owner and meet nothing.
            if (candidates[i] is not RigidBodyShape other || ReferenceEquals(other, shape) || other is not IColliderShape { Owner: { } otherCollider })
            {
                continue;
            }
            var a = shape.RigidBody;
            var b = other.RigidBody;
            if (a is null || b is null || ReferenceEquals(a, b) || (a.MotionType == MotionType.Static && b.MotionType == MotionType.Static))
            {
                continue;
            }
            if (otherCollider.IsTrigger && !ShouldOwnPair(trigger, otherCollider))
            {
                continue;
            }
            if (!SeenThisStep(trigger, otherCollider) && Overlaps(shape, other))
            {
                Touch(trigger, otherCollider);
            }
        }
    }

    /// <summary>
    /// Searches the tree with the collider's box and keeps this terrain's triangles, rather than
    /// walking the whole field; the first overlap settles the pair for this step.
    /// </summary>
    private void TestTerrainAgainst(TerrainCollider terrain, Collider c)
    {
        var shape = c.Shape;
        if (shape?.RigidBody is null || (c.IsTrigger && !ShouldOwnPair(terrain, c)))
        {
            return;
        }
        candidates.Clear();
        world!.DynamicTree.Query(candidates, shape.WorldBoundingBox);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is TerrainTriangleShape tri && ReferenceEquals(tri.Owner, terrain) && Overlaps(tri, shape))
            {
                Touch(terrain, c);
                return;
            }
        }
    }

    // Two triggers find each other twice; the older one keeps the pair.
    private static bool ShouldOwnPair(Collider trigger, Collider otherTrigger) => trigger.Id < otherTrigger.Id;

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var boxA = a.WorldBoundingBox;
        var boxB = b.WorldBoundingBox;
        if (JBoundingBox.Disjoint(boxA, boxB))
        {
            return false;
        }
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    // A body's shape against many terrain triangles: one overlap is enough for the step.
    private bool SeenThisStep(Collider trigger, Collider other) =>
        contactByPair.TryGetValue(Key(trigger, other), out var contact) && contact.SeenStep == stepNumber;

    /// <summary>
    /// Smaller id first, so ids 7 and 3 give (3, 7) whichever collider is passed first, and Touch,
    /// End and SeenThisStep find the same entry.
    /// </summary>
    private static (long, long) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    /// <summary>
    /// Opens a contact for the pair or renews the open one. The flags are reset because a pooled
    /// contact still carries those of its last use.
    /// </summary>
    private void Touch(Collider trigger, Collider other)
    {
        var key = Key(trigger, other);
        if (!contactByPair.TryGetValue(key, out var contact))
        {
            contact = contactPool.Count > 0 ? contactPool.Pop() : new TriggerContact();
            contact.Trigger = trigger;
            contact.Other = other;
            contact.Entered = false;
            contact.Ended = false;
            contactByPair.Add(key, contact);
            contacts.Add(contact);
        }
        contact.SeenStep = stepNumber;
    }

    /// <summary>
    /// Leaves the contact in the contacts list, since removing it would shift the indices of a loop
    /// in progress. Trigger and Other must still be set, as the key is built from them.
    /// </summary>
    private void End(TriggerContact contact)
    {
        contact.Ended = true;
        contactByPair.Remove(Key(contact.Trigger, contact.Other));
    }

    /// <summary>A collider leaves the world: its open contacts end, and their exits go out with the next step's reports.</summary>
    private void BreakContacts(Collider c)
    {
        for (int i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            if (!contact.Ended && contact.Involves(c))
            {
                End(contact);
                // A contact ended between being found and being reported had no enter, so it gets
                // no exit either.
                if (contact.Entered)
                {
                    pendingExits.Add(contact);
                }
            }
        }
    }

    private void DispatchPendingExits()
    {
        // Count is read on each pass, so an exit queued by a handler goes out in this same loop
        // and is not lost by the Clear.
        for (int i = 0; i < pendingExits.Count; i++)
        {
            Dispatch(pendingExits[i], TriggerEvent.Exit);
        }
        pendingExits.Clear();
    }

    private void Dispatch(TriggerContact contact, TriggerEvent kind)
    {
        runtime.DispatchTrigger(contact.Trigger.GameObject, contact.Other, kind);
        runtime.DispatchTrigger(contact.Other.GameObject, contact.Trigger, kind);
    }

    /// <summary>
    /// Compacts the list in place, keeping its order: with four contacts and the second ended, the
    /// others land at 0, 1 and 2 and one slot is cut. A contact still queued in pendingExits is
    /// kept, because Dispatch will need its colliders.
    /// </summary>
    private void RecycleEndedContacts()
    {
        int write = 0;
        for (int read = 0; read < contacts.Count; read++)
        {
            var contact = contacts[read];
            if (contact.Ended && !pendingExits.Contains(contact))
            {
                contact.Trigger = null!;
                contact.Other = null!;
                contactPool.Push(contact);
            }
            else
            {
                contacts[write++] = contact;
            }
        }
        contacts.RemoveRange(write, contacts.Count - write);
    }

    /// <summary>
    /// IsTrigger already holds the new value here. Open contacts end first; a pair that still
    /// overlaps and still has a trigger enters afresh at the next step.
    /// </summary>
    internal void TriggerFlagChanged(Collider c)
    {
        if (c.World != this)
        {
            return;
        }
        BreakContacts(c);
        if (c.IsTrigger)
        {
            triggers.Add(c);
        }
        else
        {
            triggers.Remove(c);
        }
    }

    /// <summary>Contacts that touch the scene being unloaded end without reports: their objects are going.</summary>
    private void DropContactsOfUnloadedScene()
    {
        var kept = runtime.Scenes.Persistent;
        for (int i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            if (!contact.Ended && (contact.Trigger.GameObject.Scene != kept || contact.Other.GameObject.Scene != kept))
            {
                End(contact);
            }
        }
        // Must come before recycling, which spares contacts still queued for an exit. Exits
        // between two persistent objects stay queued for the next step.
        pendingExits.RemoveAll(c => c.Trigger.GameObject.Scene != kept || c.Other.GameObject.Scene != kept);
        RecycleEndedContacts();
    }
}

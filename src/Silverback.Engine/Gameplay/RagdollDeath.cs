using Silverback.Engine.Objects;

namespace Silverback.Engine.Gameplay;

/// <summary>
/// A creature's death: <see cref="Swap"/> puts a dead-body model in the creature's place and
/// pose, lets it slump to the ground, removes it <see cref="RemoveAfter"/> seconds later, and
/// deactivates the creature at once.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class RagdollDeath : Component
{
    /// <summary>Templates that build the dead-body models; the swap picks one by index.</summary>
    public List<Template> Bodies { get; set; } = new();

    /// <summary>Scaled seconds the dead body stays; 5 by default.</summary>
    public float RemoveAfter { get; set; } = 5f;

    /// <summary>The dead body the last swap made, or null.</summary>
    public GameObject? LastBody { get; private set; }

    /// <summary>
    /// Replaces the living creature by dead body <paramref name="bodyIndex"/>: a copy at the
    /// creature's position, rotation and size, whose descendants take the local rotations of the
    /// creature's descendants of the same name (the rig's joints). The creature's object is
    /// deactivated at once. An index with no body logs an error and still deactivates it. A swap
    /// on a creature that is already inactive (swapped earlier in the frame) does nothing.
    /// </summary>
    public GameObject? Swap(int bodyIndex)
    {
        var creature = GameObject;
        if (creature.IsDestroyed || !creature.ActiveInHierarchy)
        {
            return null;
        }
        if (bodyIndex < 0 || bodyIndex >= Bodies.Count || Bodies[bodyIndex] is null)
        {
            Log.Error($"RagdollDeath on '{creature.Name}' has no dead body at index {bodyIndex}; the creature is only deactivated.");
            creature.SetActive(false);
            return null;
        }
        var from = Transform;
        var body = Bodies[bodyIndex].Instantiate(Runtime);
        var to = body.Transform;
        to.Position = from.Position;
        to.Rotation = from.Rotation;
        to.LocalScale = from.LossyScale;
        CopyPose(from, to);
        var limp = body.AddComponent<DeadBody>();
        limp.Lifetime = RemoveAfter;
        LastBody = body;
        creature.SetActive(false);
        return body;
    }

    /// <summary>Joint by joint, by name: each descendant of the copy takes the local rotation of the creature's same-named one.</summary>
    private static void CopyPose(Transform creature, Transform copy)
    {
        var joints = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Collect(creature, joints);
        Apply(copy, joints);
    }

    private static void Collect(Transform t, Dictionary<string, Transform> joints)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            joints.TryAdd(child.GameObject.Name, child);
            Collect(child, joints);
        }
    }

    private static void Apply(Transform t, Dictionary<string, Transform> joints)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (joints.TryGetValue(child.GameObject.Name, out var joint))
            {
                child.LocalRotation = joint.LocalRotation;
            }
            Apply(child, joints);
        }
    }
}

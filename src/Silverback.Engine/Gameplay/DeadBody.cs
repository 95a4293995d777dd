using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Gameplay;

/// <summary>
/// Put on a dead-body copy by <see cref="RagdollDeath"/>: the body slumps over onto its side and
/// down to the ground over <see cref="SlumpTime"/>, its joints sag, and the object is destroyed
/// after <see cref="Lifetime"/> scaled seconds.
/// </summary>
public sealed class DeadBody : Component
{
    private Quaternion standing;
    private Quaternion lying;
    private float startY;
    private float groundY;
    private float age;
    private readonly List<(Transform Joint, Quaternion From)> joints = new();

    public float Lifetime { get; set; } = 5f;

    /// <summary>Seconds the fall takes; about half a second.</summary>
    public float SlumpTime { get; set; } = 0.5f;

    /// <summary>Scaled seconds since the body was made.</summary>
    public float Age => age;

    protected override void OnStart()
    {
        var t = Transform;
        standing = t.Rotation;
        // Falls over sideways, about its own forward axis.
        lying = Quaternion.Normalize(standing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        startY = t.Position.Y;
        groundY = Runtime.Navigation.GroundHeight(t.Position.X, t.Position.Z, startY);
        CollectJoints(t);
    }

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        if (age >= Lifetime)
        {
            Destroy(GameObject);
            return;
        }
        // Eased so the fall speeds up, as a limp body does.
        float s = MathEx.Clamp01(age / MathF.Max(SlumpTime, 1e-3f));
        float eased = s * s;
        var t = Transform;
        t.Rotation = Quaternion.Slerp(standing, lying, eased);
        var p = t.Position;
        p.Y = startY + (groundY - startY) * eased;
        t.Position = p;
        for (int i = 0; i < joints.Count; i++)
        {
            // The joints relax halfway back to their rest pose.
            var (joint, from) = joints[i];
            joint.LocalRotation = Quaternion.Slerp(from, Quaternion.Identity, 0.5f * eased);
        }
    }

    private void CollectJoints(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            joints.Add((child, child.LocalRotation));
            CollectJoints(child);
        }
    }
}

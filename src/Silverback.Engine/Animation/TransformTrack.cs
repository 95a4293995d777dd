using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Animation;

/// <summary>
/// Moves and turns an object (a camera is just an object) through key frames: a smooth curve
/// through every key's position and rotation, easing out of the first key and into the last,
/// held at the first key before it and at the last key after it.
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    private readonly List<Key> keys = new();

    public TransformTrack(Transform target)
    {
        Target = target;
    }

    public Transform Target { get; }

    /// <summary>Keys are in the parent's space rather than the world's.</summary>
    public bool Local { get; set; }

    public int KeyCount => keys.Count;

    public override float End => keys.Count == 0 ? 0f : keys[^1].Time;

    private readonly record struct Key(float Time, Vector3 Position, Quaternion Rotation);

    /// <summary>Adds a key; keys may be added in any order.</summary>
    public TransformTrack AddKey(float time, Vector3 position, Quaternion rotation)
    {
        var key = new Key(time, position, Quaternion.Normalize(rotation));
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time)
        {
            i--;
        }
        keys.Insert(i, key);
        return this;
    }

    /// <summary>The position and rotation the track gives at <paramref name="time"/>.</summary>
    public void Sample(float time, out Vector3 position, out Quaternion rotation)
    {
        if (keys.Count == 0)
        {
            position = Local ? Target.LocalPosition : Target.Position;
            rotation = Local ? Target.LocalRotation : Target.Rotation;
            return;
        }
        if (time <= keys[0].Time || keys.Count == 1)
        {
            position = keys[0].Position;
            rotation = keys[0].Rotation;
            return;
        }
        int last = keys.Count - 1;
        if (time >= keys[last].Time)
        {
            position = keys[last].Position;
            rotation = keys[last].Rotation;
            return;
        }
        int i = 0;
        while (keys[i + 1].Time <= time)
        {
            i++;
        }
        var k0 = keys[i];
        var k1 = keys[i + 1];
        float span = k1.Time - k0.Time;
        float s = span > 1e-6f ? (time - k0.Time) / span : 1f;

        // Hermite segment with Catmull-Rom slopes (per second) inside and flat slopes at the ends.
        Vector3 v0 = i > 0 ? Slope(keys[i - 1].Position, k1.Position, keys[i - 1].Time, k1.Time) : Vector3.Zero;
        Vector3 v1 = i + 2 <= last ? Slope(k0.Position, keys[i + 2].Position, k0.Time, keys[i + 2].Time) : Vector3.Zero;
        position = Hermite(k0.Position, v0 * span, k1.Position, v1 * span, s);

        var q0 = k0.Rotation;
        var q1 = Align(k1.Rotation, q0);
        var a0 = i > 0 ? Slope(Align(keys[i - 1].Rotation, q0), q1, keys[i - 1].Time, k1.Time) : default;
        var a1 = i + 2 <= last ? Slope(q0, Align(keys[i + 2].Rotation, q1), k0.Time, keys[i + 2].Time) : default;
        rotation = Quaternion.Normalize(Hermite(q0, a0 * span, q1, a1 * span, s));
    }

    protected internal override void Evaluate(float time, float previousTime)
    {
        if (keys.Count == 0 || Target.GameObject == null)
        {
            return;
        }
        Sample(time, out var p, out var r);
        if (Local)
        {
            Target.LocalPosition = p;
            Target.LocalRotation = r;
        }
        else
        {
            Target.Position = p;
            Target.Rotation = r;
        }
    }

    private static Vector3 Slope(Vector3 a, Vector3 b, float ta, float tb) => tb - ta > 1e-6f ? (b - a) / (tb - ta) : Vector3.Zero;

    private static Quaternion Slope(Quaternion a, Quaternion b, float ta, float tb) =>
        tb - ta > 1e-6f ? (b - a) * (1f / (tb - ta)) : default;

    /// <summary>The sign of <paramref name="q"/> that lies on the same side as <paramref name="reference"/>, so curves take the short way round.</summary>
    private static Quaternion Align(Quaternion q, Quaternion reference) => Quaternion.Dot(q, reference) < 0f ? -q : q;

    private static Vector3 Hermite(Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1, float s)
    {
        Weights(s, out float h00, out float h10, out float h01, out float h11);
        return p0 * h00 + m0 * h10 + p1 * h01 + m1 * h11;
    }

    private static Quaternion Hermite(Quaternion p0, Quaternion m0, Quaternion p1, Quaternion m1, float s)
    {
        Weights(s, out float h00, out float h10, out float h01, out float h11);
        return p0 * h00 + m0 * h10 + p1 * h01 + m1 * h11;
    }

    private static void Weights(float s, out float h00, out float h10, out float h01, out float h11)
    {
        float s2 = s * s;
        float s3 = s2 * s;
        h00 = 2f * s3 - 3f * s2 + 1f;
        h10 = s3 - 2f * s2 + s;
        h01 = -2f * s3 + 3f * s2;
        h11 = s3 - s2;
    }
}

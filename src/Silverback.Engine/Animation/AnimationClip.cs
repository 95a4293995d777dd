namespace Silverback.Engine.Animation;

/// <summary>A named clip for <see cref="ClipAnimation"/>: its length, how it wraps, and the motion the rig shows for it.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, MotionKind motion, WrapMode wrapMode = WrapMode.Loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0 seconds.");
        }
        Name = name;
        Length = length;
        Motion = motion;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>The wrap mode a new clip state starts with.</summary>
    public WrapMode WrapMode { get; }

    public MotionKind Motion { get; }

    public override string ToString() => $"{Name} ({Length:F2} s, {Motion})";
}

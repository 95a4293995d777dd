using System.Numerics;

namespace Silverback.Game.World;

/// <summary>The shape of a solid prop's collider.</summary>
public enum PropShape
{
    /// <summary>Along the collider's local Y; <see cref="PropCollider.Height"/> is end to end, caps included.</summary>
    Capsule,
    Sphere,
    Box,
}

/// <summary>
/// A collision shape for a solid prop, in world space: place an object at <see cref="Center"/>
/// turned by <see cref="Rotation"/> and give it the collider this describes.
/// </summary>
public readonly record struct PropCollider(PropShape Shape, string Kind, Vector3 Center, Quaternion Rotation, float Radius, float Height, Vector3 Size)
{
    public static PropCollider Capsule(string kind, Vector3 center, Quaternion rotation, float radius, float height) =>
        new(PropShape.Capsule, kind, center, rotation, radius, height, Vector3.Zero);

    public static PropCollider Sphere(string kind, Vector3 center, float radius) =>
        new(PropShape.Sphere, kind, center, Quaternion.Identity, radius, 0f, Vector3.Zero);

    public static PropCollider Box(string kind, Vector3 center, Quaternion rotation, Vector3 size) =>
        new(PropShape.Box, kind, center, rotation, 0f, 0f, size);

    /// <summary>The radius of the shape's footprint on the ground, for keeping it off paths.</summary>
    public float FootprintRadius => Shape switch
    {
        PropShape.Box => MathF.Sqrt(Size.X * Size.X + Size.Z * Size.Z) * 0.5f,
        PropShape.Capsule when MathF.Abs(Vector3.Transform(Vector3.UnitY, Rotation).Y) < 0.7f => Height * 0.5f,
        _ => Radius,
    };
}

using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// Where the camera's see-through fade can reach this frame: within its radius of the line from
/// the eye to the focus (the fading cone lies inside that). Objects clear of it are drawn with the
/// program that never fades, which a software renderer works out much faster.
/// </summary>
internal readonly struct SeeThroughReach
{
    private readonly Vector3 eye;
    private readonly Vector3 focus;
    private readonly float radius;

    public SeeThroughReach(Vector3 eye, Vector3 focus, float radius)
    {
        this.eye = eye;
        this.focus = focus;
        this.radius = MathF.Max(0f, radius);
    }

    /// <summary>Nothing fades when the camera keeps no focus or its radius is 0.</summary>
    public bool Any => radius > 0f;

    public static SeeThroughReach Of(Camera camera) =>
        camera.SeeThroughFocus is { } focus ? new(camera.Transform.Position, focus, camera.SeeThroughRadius) : default;

    /// <summary>Whether any point of the sphere may fade.</summary>
    public bool Touches(Vector3 center, float sphereRadius)
    {
        if (!Any)
        {
            return false;
        }
        var axis = focus - eye;
        float lengthSquared = axis.LengthSquared();
        float t = lengthSquared > 1e-12f ? Math.Clamp(Vector3.Dot(center - eye, axis) / lengthSquared, 0f, 1f) : 0f;
        float reach = sphereRadius + radius;
        return Vector3.DistanceSquared(center, eye + axis * t) <= reach * reach;
    }
}

using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Rendering;

/// <summary>A view of the scene. The host draws from the enabled camera on an active object with the highest depth.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The see-through cone's radius at the camera, as a share of <see cref="SeeThroughRadius"/>; the host's shader draws the same shape.</summary>
    public const float SeeThroughStart = 0.35f;

    /// <summary>How far short of the focus the fading stops, as a share of <see cref="SeeThroughRadius"/>.</summary>
    public const float SeeThroughEnd = 0.2f;

    /// <summary>The share of the cone's radius inside which surfaces fade fully; beyond it the fade softens to its edge.</summary>
    public const float SeeThroughCore = 0.55f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 600f;

    /// <summary>Among active cameras the highest depth is drawn.</summary>
    public int Depth { get; set; }

    /// <summary>
    /// A point the camera keeps in sight (the followed player), or none: surfaces of
    /// <see cref="Material.SeeThrough"/> materials fade where they stand between the camera and it.
    /// </summary>
    public Vector3? SeeThroughFocus { get; set; }

    /// <summary>How far around the line to <see cref="SeeThroughFocus"/> surfaces fade, at the focus's end.</summary>
    public float SeeThroughRadius { get; set; }

    /// <summary>The camera the host draws from: the enabled one on an active object with the highest depth.</summary>
    public static Camera? Active(Runtime runtime)
    {
        Camera? best = null;
        foreach (var c in runtime.All<Camera>())
        {
            if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth))
            {
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// How much a see-through surface at <paramref name="point"/> fades, 0 to 1: inside a cone
    /// from the camera that widens to <see cref="SeeThroughRadius"/> at the focus and stops just
    /// short of it, most near its axis. The host draws the fade as a dither. Nothing fades
    /// without a focus.
    /// </summary>
    public float SeeThroughFade(Vector3 point)
    {
        if (SeeThroughFocus is not { } focus || !(SeeThroughRadius > 0f))
        {
            return 0f;
        }
        var from = Transform.Position;
        var axis = focus - from;
        float length = axis.Length();
        if (length < 1e-3f)
        {
            return 0f;
        }
        var dir = axis / length;
        float along = Vector3.Dot(point - from, dir);
        if (along <= 0f || along >= length - SeeThroughEnd * SeeThroughRadius)
        {
            return 0f;
        }
        float radius = SeeThroughRadius * (SeeThroughStart + (1f - SeeThroughStart) * along / length);
        float off = Vector3.Distance(point, from + dir * along);
        float t = Math.Clamp((off - radius * SeeThroughCore) / (radius * (1f - SeeThroughCore)), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }
}

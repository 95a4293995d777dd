using Silverback.Engine.Objects;

namespace Silverback.Engine.Rendering;

/// <summary>A view of the scene. The host draws from the enabled camera on an active object with the highest depth.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 600f;

    /// <summary>Among active cameras the highest depth is drawn.</summary>
    public int Depth { get; set; }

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
}

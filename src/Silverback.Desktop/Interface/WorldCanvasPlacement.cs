using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Drawing;
using Silverback.Engine;
using Silverback.Engine.UI;
using EngineCamera = Silverback.Engine.Rendering.Camera;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Where and how large the world canvases (bars and marks over creatures) are drawn: at their
/// point's place on screen, sized by distance but kept within a readable range (as the screen
/// canvases scale with the window), faded out when the camera is very close and when they
/// shrink towards unreadable, and kept inside the screen's safe area. A canvas whose point is off
/// the screen or behind the camera is left out: a bar held at the edge would stand over nothing.
/// Farthest first.
/// </summary>
/// <remarks>Main thread. Allocates nothing once the list has grown.</remarks>
internal static class WorldCanvasPlacement
{
    /// <summary>Reference pixels per canvas pixel at the farthest a canvas is drawn; below it the canvas is left out.</summary>
    public const float SmallestScale = 0.1f;

    /// <summary>Reference pixels per canvas pixel from which a canvas shows fully; it fades in from <see cref="SmallestScale"/>.</summary>
    public const float ReadableScale = 0.16f;

    /// <summary>Far canvases are drawn at least this large (reference pixels per canvas pixel).</summary>
    public const float FarthestDrawnScale = 0.45f;

    /// <summary>Near canvases are drawn at most this large, so a bar never fills the view.</summary>
    public const float NearestDrawnScale = 1.15f;

    /// <summary>Within this many world units of the camera a canvas fades out; gone at <see cref="GoneDistance"/>.</summary>
    public const float FadeDistance = 3.5f;

    public const float GoneDistance = 1.5f;

    /// <summary>The margin of the safe area, in reference pixels, that canvases stay inside.</summary>
    public const float SafeMargin = 12f;

    /// <summary>Places every shown world canvas of <paramref name="canvases"/> into <paramref name="placed"/>, farthest first.</summary>
    public static void Place(Runtime runtime, CanvasView canvases, int width, int height, List<Placed> placed)
    {
        placed.Clear();
        var camera = EngineCamera.Active(runtime);
        if (camera is null || width <= 0 || height <= 0)
        {
            return;
        }
        float fov = Math.Clamp(camera.FieldOfView, 1f, 170f);
        float near = MathF.Max(camera.Near, 0.01f);
        var view = ViewMath.View(camera.Transform.Position, camera.Transform.Rotation);
        var projection = ViewMath.Perspective(fov, (float)width / height, near, MathF.Max(camera.Far, near + 0.1f));
        var viewProjection = view * projection;
        float focal = height * 0.5f / MathF.Tan(fov * MathF.PI / 360f);
        // The screen canvases' scale: world canvases keep their size range relative to the HUD.
        float screen = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        var safe = new Rectangle(SafeMargin * screen, SafeMargin * screen, width - 2f * SafeMargin * screen, height - 2f * SafeMargin * screen);

        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.Mode != CanvasMode.World)
            {
                continue;
            }
            var clip = ViewMath.ToClip(c.WorldPosition, viewProjection);
            if (!OnScreen(clip, near))
            {
                continue;
            }
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            if (!Fit(c.WorldScale * focal / clip.W / screen, clip.W, out float scale, out float opacity))
            {
                continue;
            }
            float k = scale * screen;
            var root = c.RootRect;
            var at = new Vector2((x * 0.5f + 0.5f) * width, (0.5f - y * 0.5f) * height);
            var rect = new Rectangle(at.X + root.X * k, at.Y - root.YMax * k, root.Width * k, root.Height * k);
            placed.Add(new Placed(c, KeepInside(rect, safe), k, opacity, clip.W));
        }
        SortFarthestFirst(placed);
    }

    /// <summary>Whether a point at <paramref name="clip"/> (clip space) lies in front of the camera and inside the window.</summary>
    public static bool OnScreen(Vector4 clip, float near) =>
        clip.W > near && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W;

    /// <summary>
    /// The drawn scale (reference pixels per canvas pixel) and opacity of a canvas whose natural
    /// scale at this distance is <paramref name="natural"/>; false when it is too far to draw.
    /// </summary>
    public static bool Fit(float natural, float distance, out float scale, out float opacity)
    {
        scale = Math.Clamp(natural, FarthestDrawnScale, NearestDrawnScale);
        opacity = Smooth((natural - SmallestScale) / (ReadableScale - SmallestScale)) *
            Smooth((distance - GoneDistance) / (FadeDistance - GoneDistance));
        return natural >= SmallestScale && opacity > 0.01f;
    }

    /// <summary>Moves <paramref name="r"/> the least that puts it inside <paramref name="area"/> (centred where it is larger).</summary>
    public static Rectangle KeepInside(Rectangle r, Rectangle area)
    {
        float x = r.Width >= area.Width ? area.X + (area.Width - r.Width) / 2f : Hold(r.X, area.X, area.X + area.Width - r.Width);
        float y = r.Height >= area.Height ? area.Y + (area.Height - r.Height) / 2f : Hold(r.Y, area.Y, area.Y + area.Height - r.Height);
        return new Rectangle(x, y, r.Width, r.Height);
    }

    /// <summary>Between <paramref name="low"/> and <paramref name="high"/>, at <paramref name="low"/> when rounding has put them the wrong way round.</summary>
    private static float Hold(float v, float low, float high) => MathF.Max(low, MathF.Min(v, high));

    /// <summary>An insertion sort: a handful of canvases, nearly in order from the frame before, and no comparer delegate made.</summary>
    private static void SortFarthestFirst(List<Placed> placed)
    {
        for (int i = 1; i < placed.Count; i++)
        {
            var p = placed[i];
            int j = i - 1;
            while (j >= 0 && placed[j].Depth < p.Depth)
            {
                placed[j + 1] = placed[j];
                j--;
            }
            placed[j + 1] = p;
        }
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A world canvas to draw: its rectangle in window pixels, window pixels per canvas pixel, opacity and depth.</summary>
    internal readonly record struct Placed(Canvas Canvas, Rectangle Rect, float Scale, float Opacity, float Depth);
}

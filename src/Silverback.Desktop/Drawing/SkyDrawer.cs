using System.Numerics;
using Raylib_cs;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// The sky behind everything: a gradient from the zenith colour to the horizon colour that follows
/// the camera's pitch. Below the horizon the frame's clear colour (the horizon colour) already
/// shows, so nothing is drawn there: a full-screen fill costs a software renderer dearly.
/// </summary>
internal static class SkyDrawer
{
    public static void Draw(SceneLighting lighting, Vector3 cameraPosition, Vector3 cameraForward, in Matrix4x4 viewProjection, int width, int height)
    {
        var top = Colors.ToRaylib(lighting.SkyTop);
        var horizon = Colors.ToRaylib(lighting.SkyHorizon);
        float horizonY = height;
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        if (flat.LengthSquared() > 1e-6f && ViewMath.ToScreen(cameraPosition + Vector3.Normalize(flat) * 1000f, viewProjection, width, height, out var p))
        {
            horizonY = p.Y;
        }
        else if (cameraForward.Y < 0f)
        {
            horizonY = -1f;
        }
        int h = (int)Math.Clamp(horizonY, 0f, height);
        // The zenith colour sits half a screen above the horizon, so a level view shows both.
        float span = MathF.Max(height * 0.45f, 1f);
        float topT = Math.Clamp(1f - h / span, 0f, 1f);
        var upper = Lerp(top, horizon, topT);
        if (h > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, h, upper, horizon);
        }
    }

    private static Raylib_cs.Color Lerp(Raylib_cs.Color a, Raylib_cs.Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);
}

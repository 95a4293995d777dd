using System.Numerics;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// Matrices from the engine's left-handed world (+X right, +Y up, +Z forward) to the GPU's
/// clip space. All matrices here are in the row-vector form of System.Numerics;
/// <see cref="ToRaylib"/> turns one into the column form that raylib takes.
/// </summary>
/// <remarks>
/// The view keeps the camera's +X as the screen's right and its +Y as up, and turns its +Z
/// (forward) into the GPU's -Z. That is a mirror, so triangles the engine orders outward
/// (cross(b - a, c - a) out of the surface) show clockwise on screen: draw with the cull face
/// flipped (<see cref="WorldCullFace"/>).
/// </remarks>
internal static class ViewMath
{
    /// <summary>The cull mode for the engine's meshes: the GPU's front (counter-clockwise) faces, which are their backs.</summary>
    public const int WorldCullFace = 0;

    /// <summary>The cull mode that keeps only the engine's back faces (the shadow pass).</summary>
    public const int BackFacesOnlyCullFace = 1;

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>A perspective projection with depth from -1 (near) to 1 (far), as OpenGL clips it.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>An orthographic projection of the box [-halfWidth, halfWidth]² by [near, far] ahead of the view.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>A world point in normalized device coordinates; W &lt;= 0 means behind the eye.</summary>
    public static Vector4 ToClip(Vector3 world, in Matrix4x4 viewProjection) => Vector4.Transform(new Vector4(world, 1f), viewProjection);

    /// <summary>A world point in window pixels (y down), or false when it is behind the eye.</summary>
    public static bool ToScreen(Vector3 world, in Matrix4x4 viewProjection, int width, int height, out Vector2 screen)
    {
        var c = ToClip(world, viewProjection);
        if (c.W <= 1e-6f)
        {
            screen = default;
            return false;
        }
        screen = new Vector2((c.X / c.W * 0.5f + 0.5f) * width, (0.5f - c.Y / c.W * 0.5f) * height);
        return true;
    }

    /// <summary>The column-major form raylib's matrix calls take.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}

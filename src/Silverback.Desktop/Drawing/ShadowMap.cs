using System.Numerics;
using Raylib_cs;
using Silverback.Engine;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// A depth map seen from the sun, over a square area around what the camera looks at; the
/// world shader compares against it (with a small filter) for soft shadows.
/// </summary>
/// <remarks>Main (GL) thread only.</remarks>
internal sealed class ShadowMap : IDisposable
{
    private readonly uint framebuffer;
    private readonly uint depthTexture;
    private readonly uint colorTexture;

    public ShadowMap(int size, float halfExtent)
    {
        Size = size;
        HalfExtent = halfExtent;
        framebuffer = Rlgl.LoadFramebuffer();
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        // A colour target too: some drivers refuse a framebuffer with depth alone.
        unsafe
        {
            colorTexture = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedGrayscale, 1);
        }
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, colorTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    public int Size { get; }

    /// <summary>Half the width of the square the map covers, in world units.</summary>
    public float HalfExtent { get; }

    public bool IsReady { get; }

    public uint DepthTexture => depthTexture;

    /// <summary>The sun's view (row form) for this frame.</summary>
    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Aims the map at the ground ahead of the camera, snapped to whole texels so shadows do not shimmer.</summary>
    public void Aim(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunDirection)
    {
        var sun = MathEx.NormalizeOrZero(sunDirection);
        if (sun == Vector3.Zero)
        {
            sun = -Vector3.UnitY;
        }
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        var center = cameraPosition + MathEx.NormalizeOrZero(flat) * HalfExtent * 0.6f;
        var rotation = MathEx.LookRotation(sun, MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var inverse = Quaternion.Inverse(rotation);
        float texel = 2f * HalfExtent / Size;
        var local = Vector3.Transform(center, inverse);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        float depth = HalfExtent * 4f;
        var eye = Vector3.Transform(local, rotation) - sun * depth * 0.5f;
        View = ViewMath.View(eye, rotation);
        Projection = ViewMath.Orthographic(HalfExtent, HalfExtent, 0.5f, depth);
    }

    /// <summary>Makes the map the target of drawing, cleared, with the sun's matrices set.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Only the faces turned away from the sun: no self-shadowing acne on lit faces.
        Rlgl.SetCullFace(ViewMath.BackFacesOnlyCullFace);
    }

    public void End(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(depthTexture);
        Rlgl.UnloadTexture(colorTexture);
    }
}

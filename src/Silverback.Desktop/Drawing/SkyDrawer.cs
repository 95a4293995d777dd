using System.Numerics;
using Raylib_cs;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// The sky behind everything: a gradient from the zenith colour to the horizon colour that follows
/// the camera's pitch. Below the horizon the frame's clear colour (the horizon colour) already
/// shows, so nothing is drawn there: a software renderer clears a pixel for a third of what a
/// drawn one costs. The gradient is drawn opaque with a shader of its own that reads no texture.
/// </summary>
/// <remarks>Main (GL) thread only; make it after the window is open and dispose it before it closes.</remarks>
internal sealed unsafe class SkyDrawer : IDisposable
{
    private const string Vertex = """
        #version 330
        uniform float horizonY;
        uniform vec3 upperColor;
        uniform vec3 horizonColor;
        out vec3 fragColor;

        void main()
        {
            // Two triangles from the window's top edge down to the horizon, made from the vertex number.
            int corner = gl_VertexID;
            bool right = corner == 1 || corner == 2 || corner == 4;
            bool lower = corner == 2 || corner == 4 || corner == 5;
            fragColor = lower ? horizonColor : upperColor;
            gl_Position = vec4(right ? 1.0 : -1.0, lower ? horizonY : 1.0, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(fragColor, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int horizonY;
    private readonly int upperColor;
    private readonly int horizonColor;
    private readonly uint vao;
    private bool disposed;

    public SkyDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsReady = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        horizonY = Raylib.GetShaderLocation(shader, "horizonY");
        upperColor = Raylib.GetShaderLocation(shader, "upperColor");
        horizonColor = Raylib.GetShaderLocation(shader, "horizonColor");
        // The corners come from the vertex number: an empty vertex array is all the draw needs.
        vao = Rlgl.LoadVertexArray();
    }

    /// <summary>False when the sky's shader did not compile: raylib's own gradient is drawn instead.</summary>
    public bool IsReady { get; }

    /// <summary>Draws the sky over the cleared frame, before the world (the depth test is left off); blending and culling are left as they were.</summary>
    public void Draw(SceneLighting lighting, Vector3 cameraPosition, Vector3 cameraForward, in Matrix4x4 viewProjection, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var (h, upper) = HorizonAndTop(lighting, cameraPosition, cameraForward, viewProjection, width, height);
        if (h <= 0)
        {
            return;
        }
        if (!IsReady)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, h, Colors.ToRaylib(upper), Colors.ToRaylib(lighting.SkyHorizon));
            return;
        }
        float row = 1f - 2f * h / height;
        var top = Colors.ToVector(upper);
        var low = Colors.ToVector(lighting.SkyHorizon);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // Opaque: blending would only read back pixels it then covers.
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniform(horizonY, &row, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(upperColor, &top, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(horizonColor, &low, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, 6);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The window row of the horizon (0 when it lies above the window, the height when below) and the
    /// colour at the window's top edge: the zenith colour sits half a screen above the horizon, so a
    /// level view shows both.
    /// </summary>
    private static (int HorizonRow, Engine.Rendering.Color Top) HorizonAndTop(SceneLighting lighting, Vector3 cameraPosition, Vector3 cameraForward, in Matrix4x4 viewProjection, int width, int height)
    {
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
        float span = MathF.Max(height * 0.45f, 1f);
        float topT = Math.Clamp(1f - h / span, 0f, 1f);
        var a = lighting.SkyTop;
        var b = lighting.SkyHorizon;
        var top = new Engine.Rendering.Color((byte)(a.R + (b.R - a.R) * topT), (byte)(a.G + (b.G - a.G) * topT), (byte)(a.B + (b.B - a.B) * topT));
        return (h, top);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Rlgl.UnloadVertexArray(vao);
        Raylib.UnloadShader(shader);
    }
}

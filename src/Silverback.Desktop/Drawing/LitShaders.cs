using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// The world's lit shader in its two variants: one that never discards a pixel, for most draws,
/// and one that fades see-through surfaces around the camera's focus, for the few draws that the
/// fade can reach. Frame values go to both; a material's values go to the one that draws it.
/// </summary>
/// <remarks>Main (GL) thread only.</remarks>
internal sealed class LitShaders : IDisposable
{
    private readonly LitUniforms plainUniforms;
    private readonly LitUniforms fadingUniforms;

    public LitShaders(bool shadows)
    {
        Plain = new WorldShader(ShaderSources.LitVertex, ShaderSources.LitFragment, shadows);
        Fading = new WorldShader(ShaderSources.LitVertex, ShaderSources.LitFragment, shadows, seeThrough: true);
        plainUniforms = new LitUniforms(Plain);
        fadingUniforms = new LitUniforms(Fading);
    }

    public WorldShader Plain { get; }

    public WorldShader Fading { get; }

    public bool IsReady => Plain.IsReady && Fading.IsReady;

    /// <param name="fog">The fog's start and end as drawn (the draw distance may bring them in).</param>
    public void SetLighting(SceneLighting lighting, Vector3 cameraPosition, Vector2 fog)
    {
        plainUniforms.SetLighting(lighting, cameraPosition, fog);
        fadingUniforms.SetLighting(lighting, cameraPosition, fog);
    }

    /// <param name="lightViewProjection">The sun's view and projection in raylib's column form; strength 0: no shadows.</param>
    public void SetShadows(in Matrix4x4 lightViewProjection, float strength, float texel)
    {
        SetShadows(Plain, plainUniforms, lightViewProjection, strength, texel);
        SetShadows(Fading, fadingUniforms, lightViewProjection, strength, texel);
    }

    public void SetShadowsOff()
    {
        Plain.Set(plainUniforms.ShadowStrength, 0f);
        Fading.Set(fadingUniforms.ShadowStrength, 0f);
    }

    public void SetSeeThrough(Camera camera) => fadingUniforms.SetSeeThrough(camera);

    /// <summary>Sets the material's values on the variant that draws it, and returns that variant.</summary>
    public WorldShader Use(Material material, bool fading)
    {
        var (shader, uniforms) = fading ? (Fading, fadingUniforms) : (Plain, plainUniforms);
        uniforms.SetMaterial(material);
        return shader;
    }

    public void Dispose()
    {
        Plain.Dispose();
        Fading.Dispose();
    }

    private static void SetShadows(WorldShader s, LitUniforms u, in Matrix4x4 lightViewProjection, float strength, float texel)
    {
        s.Set(u.LightViewProjection, lightViewProjection);
        s.Set(u.ShadowStrength, strength);
        s.Set(u.ShadowTexel, new Vector2(texel));
        s.Set(u.ShadowMap, 1);
    }
}

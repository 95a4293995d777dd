/*
 * Finds the lit shader's uniform handles while the object is being built, then writes frame,
 * material and see-through values to that shader through them. LitShaders keeps one instance per
 * shader variant: it sends lighting to both, see-through values only to the fading one, and a
 * material's values to whichever variant is about to draw. The shadow handles are located here but
 * written by LitShaders.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>The world shader's uniforms, looked up once, and the per-frame and per-material values they take.</summary>
internal sealed class LitUniforms(WorldShader s)
{
    /// <summary>
    /// Locate runs on the constructor's shader as the fields initialise, so that shader must exist
    /// first. A handle belongs to its own shader program and must not be used with the other
    /// variant.
    /// </summary>
    public readonly WorldShader.Uniform SunDirection = s.Locate("sunDirection");
    public readonly WorldShader.Uniform SunColor = s.Locate("sunColor");
    public readonly WorldShader.Uniform AmbientSky = s.Locate("ambientSky");
    public readonly WorldShader.Uniform AmbientGround = s.Locate("ambientGround");
    public readonly WorldShader.Uniform FogColor = s.Locate("fogColor");
    public readonly WorldShader.Uniform FogRange = s.Locate("fogRange");
    public readonly WorldShader.Uniform ViewPosition = s.Locate("viewPosition");
    public readonly WorldShader.Uniform Unlit = s.Locate("unlit");
    public readonly WorldShader.Uniform Gloss = s.Locate("gloss");
    public readonly WorldShader.Uniform LightViewProjection = s.Locate("lightViewProj");
    public readonly WorldShader.Uniform ShadowStrength = s.Locate("shadowStrength");
    public readonly WorldShader.Uniform ShadowTexel = s.Locate("shadowTexel");
    public readonly WorldShader.Uniform ShadowMap = s.Locate("shadowMap");
    public readonly WorldShader.Uniform SeeThrough = s.Locate("seeThrough");
    public readonly WorldShader.Uniform SeeThroughShape = s.Locate("seeThroughShape");

    /// <param name="fog">The fog's start and end as drawn (the draw distance may bring them in).</param>
    public void SetLighting(SceneLighting l, Vector3 cameraPosition, Vector2 fog)
    {
        s.Set(SunDirection, MathEx.NormalizeOrZero(l.SunDirection));
        s.Set(SunColor, Colors.ToVector(l.SunColor, l.SunIntensity));
        s.Set(AmbientSky, Colors.ToVector(l.AmbientSky));
        s.Set(AmbientGround, Colors.ToVector(l.AmbientGround));
        s.Set(FogColor, Colors.ToVector(l.FogColor));
        s.Set(FogRange, fog);
        s.Set(ViewPosition, cameraPosition);
    }

    public void SetMaterial(Material material)
    {
        s.SetColor(Colors.ToRaylib(material.Color));
        s.Set(Unlit, material.Unlit ? 1f : 0f);
        // Gloss outside 0 to 1 is pulled to the nearer end, so 1.4 reaches the shader as 1.
        s.Set(Gloss, Math.Clamp(material.Gloss, 0f, 1f));
    }

    /// <summary>The camera's see-through focus and radius (radius 0: nothing fades).</summary>
    public void SetSeeThrough(Camera camera)
    {
        // Without a focus the position is only a filler, because the radius sent with it is 0; a
        // negative radius is raised to 0 as well.
        var focus = camera.SeeThroughFocus ?? Vector3.Zero;
        float radius = camera.SeeThroughFocus is null ? 0f : MathF.Max(0f, camera.SeeThroughRadius);
        s.Set(SeeThrough, new Vector4(focus, radius));
        s.Set(SeeThroughShape, new Vector3(Camera.SeeThroughStart, Camera.SeeThroughEnd, Camera.SeeThroughCore));
    }
}

/*
 * Holds the GLSL of two programs, one lighting the world and one writing only depth; With makes
 * either compilable. The constants lack the #version line GLSL wants first, so each must pass
 * through With. Both halves of the lit program need the same shadows flag: with it, LitVertex
 * sends the sun apart in fragSun for LitFragment to dim and add; without it, the sun is summed
 * into fragSteady. A shadowed fragment half would not link to a plain vertex half; the reverse
 * pair would lose the sun. INSTANCED changes only vertex halves, SEE_THROUGH only LitFragment.
 */
namespace Silverback.Desktop.Drawing;

/// <summary>GLSL 330 sources of the world's shaders; instanced and shadowed variants come from defines.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The world's light, worked out per vertex: the meshes are faceted (each face its own normal),
    /// so a face's diffuse and ambient light are the same at every pixel, and the fog and the
    /// soft highlights change little across one face. What is left per pixel is the sun's shadow
    /// (where there is a shadow map) and adding up; without a shadow map each pixel only takes
    /// its colour from one value carried from the vertices.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        // A fixed slot clear of raylib's own attributes: every program reads the instance matrices from the same place.
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        // raylib works out the normal matrix once a draw.
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform mat4 lightViewProj;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float unlit;
        uniform float gloss;
        // The light that the sun's shadow leaves alone (ambient, rim, fog), and the sun's part, which it dims.
        out vec4 fragSteady;
        #ifdef SHADOWS
        out vec3 fragSun;
        #endif
        // Where the pixel lies, for the see-through fade around the player.
        out vec3 fragWorld;
        #ifdef SHADOWS
        out vec4 fragShadow;
        out float fragFacing;
        #endif

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec4 base = vertexColor * colDiffuse;
            fragWorld = world.xyz;
        #ifdef SHADOWS
            fragShadow = lightViewProj * world;
        #endif
            if (unlit > 0.5)
            {
                fragSteady = base;
        #ifdef SHADOWS
                fragSun = vec3(0.0);
                fragFacing = 1.0;
        #endif
                return;
            }
        #ifdef INSTANCED
            // Cofactors of the model matrix turn normals right under any scale, without an inverse.
            mat3 m = mat3(model);
            vec3 c0 = cross(m[1], m[2]);
            vec3 n = normalize((c0 * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z) * sign(dot(m[0], c0)));
        #else
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
        #endif
            vec3 toSun = -sunDirection;
            float facing = dot(n, toSun);
            // Wrapped diffuse keeps the dark side readable: a soft, painted look.
            float diffuse = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPosition - world.xyz);
            float highlight = 0.0;
            if (gloss > 0.0 && facing > 0.0)
            {
                highlight = pow(max(dot(n, normalize(toSun + toEye)), 0.0), mix(12.0, 80.0, gloss)) * gloss;
            }
            float away = 1.0 - max(dot(n, toEye), 0.0);
            float rim = away * away * away * 0.18;
            float fog = clamp((length(world.xyz - viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = fog * fog * (3.0 - 2.0 * fog);
            // The fog's share is folded in here: the pixel only adds what the shadow leaves of the sun.
            vec3 steady = mix(base.rgb * ambient + ambientSky * rim, fogColor, fog);
            vec3 sun = (base.rgb * sunColor * diffuse + sunColor * highlight * 0.6) * (1.0 - fog);
        #ifdef SHADOWS
            fragSteady = vec4(steady, base.a);
            fragSun = sun;
            fragFacing = max(facing, 0.0);
        #else
            // Nothing dims the sun per pixel: the light is summed here, and a pixel interpolates one value, not two.
            fragSteady = vec4(steady + sun, base.a);
        #endif
        }
        """;

    /// <summary>
    /// The fade's cone has share x of its radius at the eye, the full radius at the focus, and ends
    /// y radii short of it, so with y at 0 or more nothing behind the focus fades. Dither
    /// thresholds run from 1/32 to 31/32: a fade of 0 discards nothing, 0.5 drops 8 of 16 pixels, 1
    /// drops all. seeThroughShape.z must stay below 1, as smoothstep is undefined when its edges
    /// meet. Points outside the shadow map count as lit. Inside, with 3 of 9 samples lit and
    /// shadowStrength 0.6, the sun keeps 0.4 + 0.6 / 3 = 0.6.
    /// </summary>
    public const string LitFragment = """
        in vec4 fragSteady;
        in vec3 fragWorld;
        #ifdef SEE_THROUGH
        uniform vec3 viewPosition;
        uniform vec4 seeThrough;
        uniform vec3 seeThroughShape;
        #endif
        #ifdef SHADOWS
        in vec3 fragSun;
        in vec4 fragShadow;
        in float fragFacing;
        uniform float shadowStrength;
        uniform vec2 shadowTexel;
        uniform sampler2D shadowMap;
        #endif
        out vec4 finalColor;

        #ifdef SEE_THROUGH
        // The engine camera's see-through fade (Camera.SeeThroughFade): a cone from the eye to the
        // focus (seeThrough.xyz) of radius seeThrough.w there; shape: start share, end share, core share.
        float seeThroughFade()
        {
            vec3 axis = seeThrough.xyz - viewPosition;
            float len = length(axis);
            if (len < 0.001 || seeThrough.w <= 0.0) return 0.0;
            vec3 dir = axis / len;
            float along = dot(fragWorld - viewPosition, dir);
            if (along <= 0.0 || along >= len - seeThroughShape.y * seeThrough.w) return 0.0;
            float radius = seeThrough.w * (seeThroughShape.x + (1.0 - seeThroughShape.x) * along / len);
            float off = length(fragWorld - viewPosition - dir * along);
            return 1.0 - smoothstep(radius * seeThroughShape.z, radius, off);
        }

        // An ordered 4x4 dither: a faded surface keeps a fine lattice of its pixels.
        float ditherThreshold()
        {
            const float m[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
            ivec2 p = ivec2(mod(gl_FragCoord.xy, 4.0));
            return (m[p.x + p.y * 4] + 0.5) / 16.0;
        }
        #endif

        #ifdef SHADOWS
        float sunVisibility()
        {
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // Slope-scaled bias against acne; a 3x3 filter for soft edges.
            float bias = 0.0008 + 0.0025 * (1.0 - fragFacing);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            {
                for (int y = -1; y <= 1; y++)
                {
                    float d = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
                    lit += p.z - bias <= d ? 1.0 : 0.0;
                }
            }
            return mix(1.0, lit / 9.0, shadowStrength);
        }
        #endif

        void main()
        {
        #ifdef SEE_THROUGH
            if (seeThroughFade() > ditherThreshold()) discard;
        #endif
        #ifdef SHADOWS
            finalColor = vec4(fragSteady.rgb + fragSun * sunVisibility(), fragSteady.a);
        #else
            finalColor = fragSteady;
        #endif
        }
        """;

    /// <summary>
    /// Places vertices by the same products as LitVertex, so a mesh casts its shadow from where it
    /// is drawn. What mvp must hold depends on the variant: without INSTANCED it includes the model
    /// matrix, with it only view and projection, since the instance matrix moves the vertex first.
    /// A vertex at x = 1 in an instance shifted by 5 reaches mvp at x = 6; a model matrix left in
    /// mvp would move it twice. The mat4 fills locations 10 to 13, as in LitVertex, so one set of
    /// instance attributes serves both programs; change the location in both or neither.
    /// </summary>
    public const string DepthVertex = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;

        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    /// <summary>
    /// The depth comes from gl_Position through the GPU's own depth write, so the colour carries no
    /// information; it only gives a colour target something valid to receive. Between
    /// ShadowMap.Begin and End it writes white over a target cleared to white. There is no discard
    /// and no write to gl_FragDepth, so the depth test can run before the shader. SEE_THROUGH and
    /// SHADOWS change nothing here: a surface that LitFragment dithers away around the focus still
    /// casts its whole shadow when drawn with this program. Adding a cut-out to one program
    /// therefore means adding it to the other if shadows are to match.
    /// </summary>
    public const string DepthFragment = """
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>The source with the version line and the defines put in front.</summary>
    /// <param name="seeThrough">
    /// The variant that fades around the camera's focus. Only it may discard pixels: a program that
    /// can discard has its depth tested after the pixel is worked out, so the other one lets a
    /// software renderer skip every hidden pixel.
    /// </param>
    public static string With(string source, bool instanced, bool shadows, bool seeThrough = false) =>
        "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (shadows ? "#define SHADOWS\n" : "")
        + (seeThrough ? "#define SEE_THROUGH\n" : "") + source;
}

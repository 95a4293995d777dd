/*
 * Turns live particles into textured quads that face the camera and sends them through raylib's
 * batch. Draw checks that there is something to show, sets the depth and culling state, runs one
 * pass per blend mode and restores the state; each pass hands its matching emitters to
 * DrawEmitter, which builds the corners and adds to the frame's counts. While Recording is set,
 * the same corners and colours are also kept as ParticleRecords, which Replay can draw later
 * without any emitters.
 */
using System.Numerics;
using Raylib_cs;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// Draws the particles of every running emitter as camera-facing quads through raylib's batch:
/// alpha-blended emitters first, then the additive ones, all depth-tested without writing depth.
/// </summary>
internal sealed class ParticleDrawer(ParticleTextures textures)
{
    /// <summary>When set, the quads drawn are appended here too (the benchmark replays them).</summary>
    internal List<ParticleRecord>? Recording { get; set; }

    /// <summary>Draws inside a 3D pass whose matrices are already set.</summary>
    public void Draw(Runtime runtime, Vector3 cameraRight, Vector3 cameraUp, DrawStats stats)
    {
        var emitters = runtime.All<ParticleEmitter>();
        // Looking for one live emitter first lets an idle frame return without flushing the batch
        // or touching GPU state.
        bool any = false;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.IsActiveAndEnabled && e.ParticleCount > 0)
            {
                any = true;
                break;
            }
        }
        if (!any)
        {
            return;
        }
        // Batched vertices are drawn only at a flush, while state changes act at once. What is
        // already queued must therefore go out before depth writes and culling are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawPass(emitters, ParticleBlend.Alpha, cameraRight, cameraUp, stats);
        DrawPass(emitters, ParticleBlend.Additive, cameraRight, cameraUp, stats);
        // The quads have to be flushed while depth writes and culling are still off; restoring the
        // state first would draw them with the wrong settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawPass(ComponentView<ParticleEmitter> emitters, ParticleBlend blend, Vector3 right, Vector3 up, DrawStats stats)
    {
        bool begun = false;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (!e.IsActiveAndEnabled || e.ParticleCount == 0 || e.Blend != blend)
            {
                continue;
            }
            // The blend mode is entered at the first matching emitter, so a pass that matches none
            // leaves the blend state alone.
            if (!begun)
            {
                begun = true;
                Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            DrawEmitter(e, right, up, stats);
        }
        if (begun)
        {
            Raylib.EndBlendMode();
        }
    }

    private void DrawEmitter(ParticleEmitter e, Vector3 right, Vector3 up, DrawStats stats)
    {
        // Shapes other than Glow and Star use raylib's default white texture, which gives a quad
        // of plain vertex colour.
        uint texture = e.Shape switch
        {
            ParticleShape.Glow => textures.Glow.Id,
            ParticleShape.Star => textures.Star.Id,
            _ => Rlgl.GetTextureIdDefault(),
        };
        // Local particles have only their centre moved by the emitter's transform; its rotation
        // and scale do not turn or resize the quad itself.
        bool local = e.Space == ParticleSpace.Local;
        var toWorld = local ? e.Transform.LocalToWorld : Matrix4x4.Identity;
        bool flake = e.Shape == ParticleShape.Flake;
        var particles = e.Particles;
        var record = Recording is null ? null : new ParticleRecord(texture, e.Blend, new List<Vector3>(), new List<Raylib_cs.Color>());
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = e.ColorOf(in p);
            if (c.A == 0)
            {
                continue;
            }
            float half = e.SizeOf(in p) * 0.5f;
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float cos = MathF.Cos(p.Rotation);
            float sin = MathF.Sin(p.Rotation);
            // The camera axes are turned by the particle's rotation and scaled to half its size.
            // At a quarter turn cos is 0 and sin is 1, so r becomes up * half and u becomes -right
            // * half.
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            if (flake)
            {
                // Paper seen edge-on as it tumbles: the height swings with a second, faster turn.
                u *= 0.15f + 0.5f * MathF.Abs(MathF.Cos(p.Rotation * 1.7f + i));
            }
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            if (record is not null)
            {
                // Four corners go in per colour, in the order of the Vertex calls below; Replay
                // finds quad i at Corners[i * 4] and relies on both.
                record.Corners.AddRange([center - r - u, center + r - u, center + r + u, center - r + u]);
                record.Colors.Add(new Raylib_cs.Color(c.R, c.G, c.B, c.A));
            }
            Vertex(center - r - u, 0f, 1f);
            Vertex(center + r - u, 1f, 1f);
            Vertex(center + r + u, 1f, 0f);
            Vertex(center - r + u, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (record is not null)
        {
            Recording!.Add(record);
        }
        // Each emitter's texture ends a batch: one draw call apiece.
        stats.DrawCalls++;
        stats.Particles += particles.Length;
        stats.Triangles += particles.Length * 2;
    }

    /// <summary>Draws recorded quads again with the same calls (for the benchmark's bare program).</summary>
    internal static void Replay(List<ParticleRecord> records)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var blend in (ReadOnlySpan<ParticleBlend>)[ParticleBlend.Alpha, ParticleBlend.Additive])
        {
            Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var r in records)
            {
                if (r.Blend != blend)
                {
                    continue;
                }
                Rlgl.SetTexture(r.Texture);
                Rlgl.Begin(DrawMode.Quads);
                // Colors holds one entry per quad, so its count, not that of Corners, drives the
                // loop.
                for (int i = 0; i < r.Colors.Count; i++)
                {
                    var c = r.Colors[i];
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Vertex(r.Corners[i * 4], 0f, 1f);
                    Vertex(r.Corners[i * 4 + 1], 1f, 1f);
                    Vertex(r.Corners[i * 4 + 2], 1f, 0f);
                    Vertex(r.Corners[i * 4 + 3], 0f, 0f);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        // The texture coordinate must come first: Vertex3f stores the vertex with whatever
        // coordinate and colour are current.
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}

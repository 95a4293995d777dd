using System.Numerics;
using Raylib_cs;
using Silverback.Engine;
using Silverback.Engine.Rendering;
using EngineCamera = Silverback.Engine.Rendering.Camera;
using EngineMaterial = Silverback.Engine.Rendering.Material;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// Draws the 3D world of a runtime from its active camera: the sky, shadows from the sun, the
/// mesh renderers (grouped by mesh and material, instanced where a group has several objects,
/// nearest first so that what is near hides the rest early), translucent surfaces after the
/// opaque ones, and particles. Far objects are drawn with their far meshes; scenery is left out
/// beyond the draw distance, and the fog closes in so that it is gone into the fog by then.
/// </summary>
/// <remarks>Main (GL) thread only; make it after the window is open and dispose it before it closes.</remarks>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly SceneLighting DefaultLighting = new();
    private static readonly EngineMaterial DefaultMaterial = new("Default", Silverback.Engine.Rendering.Color.White);

    private readonly LitShaders lit;
    private readonly WorldShader depth;
    private readonly ShadowMap? shadows;
    private readonly ParticleTextures particleTextures;
    private readonly ParticleDrawer particles;
    private readonly SkyDrawer sky;
    private readonly BatchSet opaque = new();
    private readonly BatchSet casters = new();
    private readonly List<TranslucentItem> translucent = new();
    private int seenLoads = -1;
    private bool disposed;

    /// <summary>Times this renderer's drawing passes, for the draw benchmark; off in the game.</summary>
    public PassClock Passes { get; } = new();

    public WorldRenderer(bool shadowsWanted)
    {
        Meshes = new MeshCache<GpuMesh>(new RaylibMeshUploader());
        HandOverTriangles = Window.GraphicsInfo.IsSoftware(Window.GraphicsInfo.Renderer()) ? SoftwareHandOverTriangles : 0;
        if (shadowsWanted)
        {
            shadows = new ShadowMap(2048, 38f);
            if (!shadows.IsReady)
            {
                shadows.Dispose();
                shadows = null;
            }
        }
        // Without a shadow map the pixels have nothing of their own to work out: that variant does no more.
        lit = new LitShaders(shadows is not null);
        depth = new WorldShader(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        particleTextures = new ParticleTextures();
        particles = new ParticleDrawer(particleTextures);
        sky = new SkyDrawer();
    }

    public MeshCache<GpuMesh> Meshes { get; }

    public DrawStats Stats { get; } = new();

    public bool ShadowsOn => shadows is not null;

    /// <summary>How far scenery is drawn (world units); the scene's fog ends there at the latest. Infinity: as far as the fog lets anything show.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// The opaque pass is handed to the rasteriser (<see cref="RasteriserHandOver"/>) each time about
    /// this many triangles have been drawn, and once more at its end: on a software renderer, set
    /// when the renderer is made; 0 (never) elsewhere.
    /// </summary>
    public int HandOverTriangles { get; set; }

    /// <summary>Triangles between hand-overs on a software renderer: measured on level 8, fewer parts leave the rasteriser idle longer, more reload its tiles more often.</summary>
    public const int SoftwareHandOverTriangles = 15000;

    /// <summary>When set, the next frames append their world draws here (the benchmark replays them).</summary>
    internal List<DrawRecord>? Recording { get; set; }

    internal ParticleDrawer Particles => particles;

    /// <summary>False when the world shader did not compile; the log should say so.</summary>
    public bool ShaderReady => lit.IsReady && depth.IsReady;

    /// <summary>Draws the world into the current frame; call between BeginDrawing and the UI.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        Stats.Reset();
        if (runtime.Scenes.LoadCount != seenLoads)
        {
            seenLoads = runtime.Scenes.LoadCount;
            SweepMeshes(runtime);
        }
        var camera = EngineCamera.Active(runtime);
        var lighting = runtime.FindFirst<SceneLighting>() ?? DefaultLighting;
        if (camera is null)
        {
            FrameClear.Now(Colors.ToRaylib(lighting.SkyHorizon));
            return;
        }

        var camPos = camera.Transform.Position;
        var camRot = camera.Transform.Rotation;
        var view = ViewMath.View(camPos, camRot);
        float aspect = height > 0 ? (float)width / height : 1f;
        var projection = ViewMath.Perspective(Math.Clamp(camera.FieldOfView, 1f, 170f), aspect, MathF.Max(camera.Near, 0.01f), MathF.Max(camera.Far, camera.Near + 0.1f));
        var viewProjection = view * projection;
        var forward = camera.Transform.Forward;

        var fog = DistanceRules.Fog(lighting.FogStart, lighting.FogEnd, DrawDistance);
        shadows?.Aim(camPos, forward, lighting.SunDirection);
        var viewFrustum = Frustum.From(viewProjection);
        var shadowFrustum = shadows is null ? (Frustum?)null : Frustum.From(shadows.ViewProjection);
        Collect(runtime, camPos, fog.Y, viewFrustum, shadowFrustum, SeeThroughReach.Of(camera));

        if (shadows is not null && casters.Batches.Count > 0)
        {
            shadows.Begin();
            DrawBatches(casters, shadowFrustum!.Value, shadowPass: true);
            shadows.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }

        Passes.Mark(DrawPass.Prepare);
        FrameClear.Now(Colors.ToRaylib(lighting.SkyHorizon));
        Passes.Mark(DrawPass.Clear);
        sky.Draw(lighting, camPos, forward, viewProjection, width, height);
        Passes.Mark(DrawPass.Sky);

        Begin3D(view, projection);
        SetFrameUniforms(lighting, camPos, fog);
        lit.SetSeeThrough(camera);
        DrawBatches(opaque, viewFrustum, shadowPass: false);
        Passes.Mark(DrawPass.Opaque);
        DrawTranslucent(viewFrustum);
        Passes.Mark(DrawPass.Translucent);
        particles.Draw(runtime, camera.Transform.Right, camera.Transform.Up, Stats);
        End3D();
        Passes.Mark(DrawPass.Particles);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Meshes.Clear();
        shadows?.Dispose();
        particleTextures.Dispose();
        sky.Dispose();
        lit.Dispose();
        depth.Dispose();
    }

    /// <summary>After a scene change: the old batches go, and the new scene's meshes are made ready (<see cref="SceneMeshes"/>).</summary>
    private void SweepMeshes(Runtime runtime)
    {
        opaque.Clear();
        casters.Clear();
        SceneMeshes.Prepare(Meshes, runtime);
        PrepareBatches(runtime);
    }

    /// <summary>
    /// Every group a renderer of the scene may join (active or not, with its far meshes too) made
    /// with room for all of them, and the translucent list sized: a drawn frame allocates nothing
    /// when something first comes in view mid-level.
    /// </summary>
    private void PrepareBatches(Runtime runtime)
    {
        var renderers = runtime.All<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.Material ?? DefaultMaterial;
            Reserve(r.Mesh, material, r.CastShadows);
            var levels = r.Levels;
            for (int l = 0; l < levels.Count; l++)
            {
                Reserve(levels[l].Mesh, material, r.CastShadows);
            }
        }
        translucent.EnsureCapacity(renderers.Count);
    }

    private void Reserve(Silverback.Engine.Rendering.Mesh? mesh, EngineMaterial material, bool casts)
    {
        if (mesh is null || mesh.Indices.Length == 0)
        {
            return;
        }
        var gpu = Meshes.Get(mesh);
        opaque.Reserve(gpu, material);
        if (casts)
        {
            casters.Reserve(gpu, DefaultMaterial);
        }
    }

    /// <param name="sceneryReach">Scenery whose bounds are all farther than this is not drawn: the fog hides it whole.</param>
    /// <param name="seeThrough">Where the see-through fade reaches: only see-through objects there are drawn with the fading shader.</param>
    private void Collect(Runtime runtime, Vector3 camPos, float sceneryReach, Frustum view, Frustum? shadowBox, SeeThroughReach seeThrough)
    {
        opaque.Reset();
        casters.Reset();
        translucent.Clear();
        foreach (var r in runtime.All<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh || mesh.Indices.Length == 0)
            {
                continue;
            }
            var world = r.Transform.LocalToWorld;
            var material = r.Material ?? DefaultMaterial;
            var gpu = Meshes.Get(mesh);
            var center = Vector3.Transform(gpu.Center, world);
            float radius = gpu.Radius * MaxScale(world);
            float distance = MathF.Max(0f, Vector3.Distance(center, camPos) - radius);
            if (r.Scenery && distance > sceneryReach)
            {
                continue;
            }
            var levels = r.Levels;
            int level = DistanceRules.Level(levels, distance);
            if (level >= 0)
            {
                if (levels[level].Mesh is not { } simpler || simpler.Indices.Length == 0)
                {
                    continue;
                }
                gpu = Meshes.Get(simpler);
            }
            bool seen = view.Intersects(center, radius);
            bool casts = shadowBox is { } box && r.CastShadows && material.Color.A == 255 && box.Intersects(center, radius);
            if (!seen && !casts)
            {
                continue;
            }
            var m = ViewMath.ToRaylib(world);
            if (casts)
            {
                casters.Add(gpu, DefaultMaterial, m);
                Stats.ShadowCasters++;
            }
            if (!seen)
            {
                continue;
            }
            Stats.Objects++;
            if (level >= 0)
            {
                Stats.FarObjects++;
                Stats.FarTriangles += gpu.Triangles;
            }
            if (material.Color.A < 255)
            {
                translucent.Add(new TranslucentItem(gpu, material, m, Vector3.DistanceSquared(center, camPos)));
            }
            else
            {
                opaque.Add(gpu, material, m, distance, material.SeeThrough && seeThrough.Touches(center, radius));
            }
        }
        opaque.Order();
    }

    /// <param name="cull">The pass's view volume: the cells of a big mesh outside it are skipped.</param>
    /// <param name="shadowPass">Depth from the sun; else the lit pass, which picks a lit variant per group.</param>
    private void DrawBatches(BatchSet set, in Frustum cull, bool shadowPass)
    {
        var batches = shadowPass ? set.Batches : set.NearestFirst;
        int handOver = shadowPass ? 0 : HandOverTriangles;
        int sinceHandOver = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Count == 0)
            {
                continue;
            }
            var shader = shadowPass ? depth : lit.Use(b.Material, b.Fades);
            var parts = b.Mesh.Parts;
            for (int p = 0; p < parts.Length; p++)
            {
                if (b.Count == 1 && !PartInView(b.Mesh, p, b.Transforms[0], cull))
                {
                    continue;
                }
                if (!shadowPass && Recording is { } rec)
                {
                    rec.Add(new DrawRecord(parts[p], b.Material, b.Transforms.AsSpan(0, b.Count).ToArray(), b.Fades));
                }
                if (b.Count == 1)
                {
                    Raylib.DrawMesh(parts[p], shader.SingleMaterial, b.Transforms[0]);
                }
                else
                {
                    Raylib.DrawMeshInstanced(parts[p], shader.InstancedMaterial, b.Transforms, b.Count);
                }
                Stats.DrawCalls++;
                Stats.Triangles += parts[p].TriangleCount * b.Count;
                sinceHandOver += parts[p].TriangleCount * b.Count;
                if (b.Count > 1)
                {
                    Stats.InstancedDraws++;
                }
            }
            if (handOver > 0 && sinceHandOver >= handOver)
            {
                sinceHandOver = 0;
                RasteriserHandOver.Now();
            }
        }
        if (handOver > 0 && sinceHandOver > 0)
        {
            RasteriserHandOver.Now();
        }
    }

    /// <summary>Whether a part of a mesh drawn once with this transform (raylib form) may show in the view volume.</summary>
    private static bool PartInView(GpuMesh mesh, int part, in Matrix4x4 raylibTransform, in Frustum view)
    {
        if (mesh.Parts.Length == 1)
        {
            return true;
        }
        var world = Matrix4x4.Transpose(raylibTransform);
        var bounds = mesh.PartBounds[part];
        return view.Intersects(Vector3.Transform(bounds.Center, world), bounds.Radius * MaxScale(world));
    }

    private void DrawTranslucent(in Frustum view)
    {
        if (translucent.Count == 0)
        {
            return;
        }
        SortFarthestFirst(translucent);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (int i = 0; i < translucent.Count; i++)
        {
            var t = translucent[i];
            // Translucent surfaces never fade: the see-through fade is for solid props.
            var shader = lit.Use(t.Material, fading: false);
            var parts = t.Mesh.Parts;
            for (int p = 0; p < parts.Length; p++)
            {
                if (!PartInView(t.Mesh, p, t.Transform, view))
                {
                    continue;
                }
                Recording?.Add(new DrawRecord(parts[p], t.Material, [t.Transform], Fades: false));
                Raylib.DrawMesh(parts[p], shader.SingleMaterial, t.Transform);
                Stats.DrawCalls++;
                Stats.Triangles += parts[p].TriangleCount;
            }
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void SetFrameUniforms(SceneLighting l, Vector3 camPos, Vector2 fog)
    {
        lit.SetLighting(l, camPos, fog);
        if (shadows is not null)
        {
            lit.SetShadows(ViewMath.ToRaylib(shadows.ViewProjection), 0.6f, 1f / shadows.Size);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadows.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
        else
        {
            lit.SetShadowsOff();
        }
    }

    /// <summary>Sets raylib's matrices to the engine camera's and the depth and cull state of the world pass.</summary>
    internal static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(ViewMath.WorldCullFace);
    }

    private void End3D()
    {
        End3DState();
        if (shadows is not null)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
    }

    internal static void End3DState()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(ViewMath.BackFacesOnlyCullFace);
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>Farthest first, so nearer glass blends over what is behind it; an insertion sort makes no comparer.</summary>
    private static void SortFarthestFirst(List<TranslucentItem> items)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var t = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].DistanceSquared < t.DistanceSquared)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = t;
        }
    }

    private readonly record struct TranslucentItem(GpuMesh Mesh, EngineMaterial Material, Matrix4x4 Transform, float DistanceSquared);
}

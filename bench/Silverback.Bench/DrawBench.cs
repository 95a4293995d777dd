using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Demo;
using Silverback.Game.Flow;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Rendering;
using EngineCamera = Silverback.Engine.Rendering.Camera;

namespace Silverback.Bench;

/// <summary>
/// Drawn frames per second at 1280x720: the game (a logic frame and the renderer) against a bare
/// raylib loop that replays the same draws with the same calls and no engine in between.
/// Rounds alternate between the two so that both see the same machine load. A third loop adds
/// the UI layer (the demo's HUD: panels, text, icons, minimap, a world bar) to the game's frames.
/// </summary>
public static class DrawBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmupFrames = 60;
    private const int FramesPerRound = 200;
    private const int Rounds = 7;

    public static void Run(string[] args)
    {
        bool withShadows = args.Contains("shadows");
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            RelaunchUnderXvfb(args);
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Silverback draw benchmark");
        Raylib.SetTargetFPS(0);

        bool demo = args.Contains("demo");
        int level = args.Select(a => int.TryParse(a, out int n) ? n : -1).FirstOrDefault(n => n is >= 0 and <= 9, 8);
        using var host = demo ? DemoHost() : LevelHost(level);
        string what = demo ? "demo scene" : $"level {level}";
        var renderer = new WorldRenderer(shadowsWanted: false);
        var fonts = new FontSet();
        var ui = new UiLayer(fonts);
        for (int i = 0; i < WarmupFrames; i++)
        {
            GameFrame(host, renderer);
            GameFrame(host, renderer, ui);
        }

        var bare = BareLoop.Record(host, renderer);
        for (int i = 0; i < WarmupFrames; i++)
        {
            bare.Frame();
        }

        var game = new double[Rounds];
        var plain = new double[Rounds];
        var withUi = new double[Rounds];
        long allocated = 0;
        long allocatedWithUi = 0;
        for (int r = 0; r < Rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game[r] = Measure(() => GameFrame(host, renderer));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            plain[r] = Measure(bare.Frame);
            before = GC.GetAllocatedBytesForCurrentThread();
            withUi[r] = Measure(() => GameFrame(host, renderer, ui));
            allocatedWithUi += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var stats = renderer.Stats;
        double gameFps = Median(game);
        double bareFps = Median(plain);
        double uiFps = Median(withUi);
        Console.WriteLine($"Draw benchmark: {what}, {Width}x{Height}, shadows off, {Rounds} rounds of {FramesPerRound} frames");
        Console.WriteLine($"  GPU: {Silverback.Desktop.Window.GraphicsInfo.Renderer()}");
        Console.WriteLine($"  game  {gameFps,8:0.0} fps (median; rounds {string.Join(", ", game.Select(f => f.ToString("0.0")))})");
        Console.WriteLine($"  bare  {bareFps,8:0.0} fps (median; rounds {string.Join(", ", plain.Select(f => f.ToString("0.0")))})");
        Console.WriteLine($"  ratio {gameFps / bareFps,8:0.00} (game / bare; the goal is at least 0.90)");
        Console.WriteLine($"  game with the UI layer {uiFps,8:0.0} fps (median; rounds {string.Join(", ", withUi.Select(f => f.ToString("0.0")))}); the UI adds {1000.0 / uiFps - 1000.0 / gameFps:0.00} ms a frame");
        Console.WriteLine($"  draw calls per frame {stats.DrawCalls} ({stats.InstancedDraws} instanced), {stats.Objects} objects, {stats.Triangles:N0} triangles, {stats.Particles} particles");
        Console.WriteLine($"  game frames allocate {allocated / (double)(Rounds * FramesPerRound):0.0} bytes each on the main thread, {allocatedWithUi / (double)(Rounds * FramesPerRound):0.0} with the UI layer");

        bare.Dispose();
        fonts.Dispose();
        renderer.Dispose();
        if (withShadows)
        {
            // What the sun's shadow map costs on this GPU (the game turns it off on software renderers).
            var shadowed = new WorldRenderer(shadowsWanted: true);
            for (int i = 0; i < WarmupFrames; i++)
            {
                GameFrame(host, shadowed);
            }
            var lit = new double[Rounds];
            for (int r = 0; r < Rounds; r++)
            {
                lit[r] = Measure(() => GameFrame(host, shadowed));
            }
            Console.WriteLine($"  with shadows {Median(lit),8:0.0} fps (median), {shadowed.Stats.DrawCalls} draw calls, {shadowed.Stats.ShadowCasters} casters");
            shadowed.Dispose();
        }
        Raylib.CloseWindow();
    }

    private static HeadlessHost DemoHost()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.Scenes.Register(0, DemoScene.Name, _ => DemoScene.Build(runtime));
        runtime.Boot(0);
        // A still camera, so both loops draw the same view.
        foreach (var orbit in runtime.All<DemoOrbit>())
        {
            orbit.Speed = 0f;
        }
        return host;
    }

    /// <summary>A level of the game as the player sees it once its goal panel is closed.</summary>
    private static HeadlessHost LevelHost(int level)
    {
        var host = BenchLevels.Host(level);
        host.Runtime.FindFirst<playscreen>()?.Onclk_plscrn(PlayPanel.Play);
        return host;
    }

    /// <summary>One logic frame and one drawn frame, as the program runs with a frame count.</summary>
    private static void GameFrame(HeadlessHost host, WorldRenderer renderer, UiLayer? ui = null)
    {
        host.StepLogicFrame();
        Raylib.BeginDrawing();
        renderer.Draw(host.Runtime, Width, Height);
        ui?.Draw(host.Runtime, Width, Height);
        Raylib.EndDrawing();
    }

    private static double Measure(Action frame)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerRound; i++)
        {
            frame();
        }
        return FramesPerRound / Stopwatch.GetElapsedTime(t0).TotalSeconds;
    }

    private static double Median(double[] values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    private static void RelaunchUnderXvfb(string[] args)
    {
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (string a in (string[])["-a", "-s", $"-screen 0 {Width}x{Height}x24", Environment.ProcessPath!])
        {
            info.ArgumentList.Add(a);
        }
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            info.ArgumentList.Add(typeof(DrawBench).Assembly.Location);
        }
        info.ArgumentList.Add("draw");
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(info)!;
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.WriteLine("The draw benchmark needs a display: set DISPLAY or install xvfb (xvfb-run).");
        }
    }

    /// <summary>The same draws as one recorded game frame, replayed with raylib's calls alone.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly List<DrawRecord> draws;
        private readonly List<ParticleRecord> particles;
        private readonly WorldShader shader;
        private readonly LitUniforms uniforms;
        private readonly SceneLighting lighting;
        private readonly Matrix4x4 view;
        private readonly Matrix4x4 projection;
        private readonly Vector3 cameraPosition;
        private readonly Vector3 cameraForward;

        private BareLoop(List<DrawRecord> draws, List<ParticleRecord> particles, SceneLighting lighting, EngineCamera camera)
        {
            this.draws = draws;
            this.particles = particles;
            this.lighting = lighting;
            shader = new WorldShader(ShaderSources.LitVertex, ShaderSources.LitFragment);
            uniforms = new LitUniforms(shader);
            shader.Set(uniforms.ShadowStrength, 0f);
            cameraPosition = camera.Transform.Position;
            cameraForward = camera.Transform.Forward;
            view = ViewMath.View(cameraPosition, camera.Transform.Rotation);
            projection = ViewMath.Perspective(camera.FieldOfView, (float)Width / Height, camera.Near, camera.Far);
        }

        public static BareLoop Record(HeadlessHost host, WorldRenderer renderer)
        {
            var draws = new List<DrawRecord>();
            var particles = new List<ParticleRecord>();
            renderer.Recording = draws;
            renderer.Particles.Recording = particles;
            GameFrame(host, renderer);
            renderer.Recording = null;
            renderer.Particles.Recording = null;
            return new BareLoop(draws, particles, host.Runtime.FindFirst<SceneLighting>()!, EngineCamera.Active(host.Runtime)!);
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Colors.ToRaylib(lighting.SkyHorizon));
            SkyDrawer.Draw(lighting, cameraPosition, cameraForward, view * projection, Width, Height);
            WorldRenderer.Begin3D(view, projection);
            uniforms.SetLighting(lighting, cameraPosition);
            bool blending = false;
            foreach (var d in draws)
            {
                if (d.Material.Color.A < 255 && !blending)
                {
                    blending = true;
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthMask();
                    Raylib.BeginBlendMode(BlendMode.Alpha);
                }
                uniforms.SetMaterial(d.Material);
                if (d.Transforms.Length == 1)
                {
                    Raylib.DrawMesh(d.Part, shader.SingleMaterial, d.Transforms[0]);
                }
                else
                {
                    Raylib.DrawMeshInstanced(d.Part, shader.InstancedMaterial, d.Transforms, d.Transforms.Length);
                }
            }
            if (blending)
            {
                Raylib.EndBlendMode();
                Rlgl.EnableDepthMask();
            }
            ParticleDrawer.Replay(particles);
            WorldRenderer.End3DState();
            Raylib.EndDrawing();
        }

        public void Dispose() => shader.Dispose();
    }
}

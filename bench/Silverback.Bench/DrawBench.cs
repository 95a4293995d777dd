using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Silverback.Desktop;
using Silverback.Desktop.Demo;
using Silverback.Game.Flow;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Interface.Batch;
using Silverback.Desktop.Loading;
using Silverback.Desktop.Timing;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Rendering;
using EngineCamera = Silverback.Engine.Rendering.Camera;

namespace Silverback.Bench;

/// <summary>
/// Drawn frames per second at 1280x720: the game (a logic frame and the program's own drawn
/// frame: the world, the UI layer with the level's HUD, or its goal panel with 'goal', the ads,
/// the F3 panel, the notice, and the loading screen while a load waits) against a bare raylib loop that replays
/// the same draws with no engine in between: the world's meshes with the same calls, and the
/// UI's triangles through raylib's own batch. A third loop leaves the UI layer out, to tell
/// its share of the frame, and a fourth draws the UI layer without its cached layers (every
/// triangle every frame), to tell what they save. Rounds alternate between the four so that all
/// see the same machine load. The window asks for multisampling as the program does (off on a software renderer;
/// 'msaa' forces it on).
/// </summary>
public static class DrawBench
{
    private static int Width { get; set; } = 1280;
    private static int Height { get; set; } = 720;
    private const int WarmupFrames = 60;
    private const int FramesPerRound = 100;
    private static int Rounds { get; set; } = 15;

    public static void Run(string[] args)
    {
        bool withShadows = args.Contains("shadows");
        // "2560x1440": another window size.
        foreach (string a in args)
        {
            var size = a.Split('x');
            if (size.Length == 2 && int.TryParse(size[0], out int w) && int.TryParse(size[1], out int h) && w >= 320 && h >= 240)
            {
                (Width, Height) = (w, h);
            }
        }
        // "rounds N": fewer rounds for a quick look (or more for a steadier median).
        Rounds = args.SkipWhile(a => a != "rounds").Skip(1).Select(a => int.TryParse(a, out int n) ? n : 0).FirstOrDefault(n => n > 0, Rounds);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            RelaunchUnderXvfb(args);
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool msaa = args.Contains("msaa") || !Silverback.Desktop.Window.GraphicsInfo.ExpectsSoftware();
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "Silverback draw benchmark");
        Raylib.SetTargetFPS(0);

        bool demo = args.Contains("demo");
        bool goal = args.Contains("goal");
        int level = args.Where((a, i) => i == 0 || args[i - 1] != "rounds")
            .Select(a => int.TryParse(a, out int n) ? n : -1).FirstOrDefault(n => n is >= 0 and <= 9, 8);
        using var host = demo ? DemoHost() : LevelHost(level, pressPlay: !goal);
        string what = demo ? "demo scene" : $"level {level}{(goal ? " with its goal panel" : " with its HUD")}";
        var renderer = new WorldRenderer(shadowsWanted: false);
        var fonts = new FontSet();
        var ui = new UiLayer(fonts);
        var ads = new AdsLayer(fonts);
        var full = new DrawnFrame(renderer, [ui], [ads], new LoadingScreen(fonts), new NoticeLayer(fonts));
        var worldOnly = new DrawnFrame(renderer, [], [], new LoadingScreen(fonts), new NoticeLayer(fonts));
        var direct = new DrawnFrame(renderer, [new UiLayer(fonts) { CachedLayers = false }], [new AdsLayer(fonts)], new LoadingScreen(fonts), new NoticeLayer(fonts));
        for (int i = 0; i < WarmupFrames; i++)
        {
            GameFrame(host, full);
            GameFrame(host, worldOnly);
            GameFrame(host, direct);
        }

        if (args.Contains("passes"))
        {
            // "uncached": the UI layer drawn without its cached layers, as it was drawn before them.
            Passes(host, args.Contains("uncached") ? direct : full, args.Contains("uncached") ? what + ", the UI without cached layers" : what);
            full.Dispose();
            worldOnly.Dispose();
            direct.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
            return;
        }

        var bare = BareLoop.Record(host, full, ui, fonts.Atlas);
        for (int i = 0; i < WarmupFrames; i++)
        {
            bare.Frame();
        }

        var game = new double[Rounds];
        var plain = new double[Rounds];
        var withoutUi = new double[Rounds];
        var gameCpu = new double[Rounds];
        var withoutUiCpu = new double[Rounds];
        var uncached = new double[Rounds];
        var uncachedCpu = new double[Rounds];
        var drawBytes = new double[Rounds];
        var logicBytes = new double[Rounds];
        long redrawnBefore = ui.LayersRedrawn;
        for (int r = 0; r < Rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            drawnBytes = 0;
            game[r] = Measure(() => GameFrame(host, full));
            gameCpu[r] = lastCpuMilliseconds;
            drawBytes[r] = drawnBytes / (double)FramesPerRound;
            logicBytes[r] = (GC.GetAllocatedBytesForCurrentThread() - before - drawnBytes) / (double)FramesPerRound;
            plain[r] = Measure(bare.Frame);
            withoutUi[r] = Measure(() => GameFrame(host, worldOnly));
            withoutUiCpu[r] = lastCpuMilliseconds;
            uncached[r] = Measure(() => GameFrame(host, direct));
            uncachedCpu[r] = lastCpuMilliseconds;
        }

        long redrawn = ui.LayersRedrawn - redrawnBefore;
        var stats = renderer.Stats;
        double gameFps = Median(game);
        double bareFps = Median(plain);
        double worldFps = Median(withoutUi);
        double uiShare = (1.0 / gameFps - 1.0 / worldFps) / (1.0 / gameFps);
        Console.WriteLine($"Draw benchmark: {what}, {Width}x{Height}, shadows off, MSAA {(msaa ? "on" : "off")}, {Rounds} rounds of {FramesPerRound} frames");
        Console.WriteLine($"  GPU: {Silverback.Desktop.Window.GraphicsInfo.Renderer()}");
        Console.WriteLine($"  game  {gameFps,8:0.0} fps (median; rounds {string.Join(", ", game.Select(f => f.ToString("0.0")))})");
        Console.WriteLine($"  bare  {bareFps,8:0.0} fps (median; rounds {string.Join(", ", plain.Select(f => f.ToString("0.0")))})");
        Console.WriteLine($"  ratio {gameFps / bareFps,8:0.00} (game / bare, both with the UI; the goal is at least 0.90)");
        Console.WriteLine($"  game without the UI layer {worldFps,8:0.0} fps (median; rounds {string.Join(", ", withoutUi.Select(f => f.ToString("0.0")))})");
        Console.WriteLine($"  the UI layer takes {1000.0 / gameFps - 1000.0 / worldFps:0.00} ms, {uiShare:P1} of the frame (the goal is at most 10 %); {bare.UiVertices:N0} UI vertices in {ui.LastDraws} draws (big flat shapes apart from the rest); cached UI layers drawn again {redrawn} times in {Rounds * FramesPerRound} frames");
        double cpuShare = (Median(gameCpu) - Median(withoutUiCpu)) / Median(gameCpu);
        Console.WriteLine($"  CPU time a frame, every thread (which the machine's other work leaves alone): game {Median(gameCpu):0.00} ms, without the UI layer {Median(withoutUiCpu):0.00} ms: the UI layer {cpuShare:P1} of it");
        double directFps = Median(uncached);
        Console.WriteLine($"  without cached UI layers {directFps,8:0.0} fps (median): the UI layer {1000.0 / directFps - 1000.0 / worldFps:0.00} ms, {(1.0 / directFps - 1.0 / worldFps) * directFps:P1} of the frame; " +
            $"CPU {Median(uncachedCpu):0.00} ms a frame, the UI layer {(Median(uncachedCpu) - Median(withoutUiCpu)) / Median(uncachedCpu):P1} of it");
        Console.WriteLine($"  draw calls per frame {stats.DrawCalls} ({stats.InstancedDraws} instanced), {stats.Objects} objects ({stats.FarObjects} far), {stats.Triangles:N0} triangles ({stats.FarTriangles:N0} far), {stats.Particles} particles");
        Console.WriteLine($"  drawing (world, UI, ads) allocates {Median(drawBytes):0.0} bytes a frame (median round; the most in a round {drawBytes.Max():0.0}, where a font size is used for the first time); the logic frames {Median(logicBytes):0.0}");

        bare.Dispose();
        renderer.Dispose();
        if (withShadows)
        {
            // What the sun's shadow map costs on this GPU (the game turns it off on software renderers).
            var shadowed = new WorldRenderer(shadowsWanted: true);
            using var lit = new DrawnFrame(shadowed, [], [], new LoadingScreen(fonts), new NoticeLayer(fonts));
            for (int i = 0; i < WarmupFrames; i++)
            {
                GameFrame(host, lit);
            }
            var rounds = new double[Rounds];
            for (int r = 0; r < Rounds; r++)
            {
                rounds[r] = Measure(() => GameFrame(host, lit));
            }
            Console.WriteLine($"  with shadows {Median(rounds),8:0.0} fps (median), {shadowed.Stats.DrawCalls} draw calls, {shadowed.Stats.ShadowCasters} casters");
            shadowed.Dispose();
        }
        full.Dispose();
        worldOnly.Dispose();
        direct.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Where the game's frame goes, pass by pass (<see cref="PassClock"/>). With LP_NUM_THREADS=0
    /// the software rasteriser works on the main thread, and the main thread's CPU time is counted:
    /// each pass's whole work, which the machine's other load leaves alone.
    /// </summary>
    private static void Passes(GameLoop host, DrawnFrame frame, string what)
    {
        const int frames = 300;
        bool threadTime = Environment.GetEnvironmentVariable("LP_NUM_THREADS") == "0";
        var clock = frame.Renderer.Passes;
        if (!clock.Begin(threadTime))
        {
            Console.WriteLine("The GL library's finish was not found: the passes cannot be timed.");
            return;
        }
        for (int i = 0; i < frames; i++)
        {
            GameFrame(host, frame);
        }
        clock.Begin(threadTime);
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            GameFrame(host, frame);
        }
        double wall = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
        clock.End();
        double sum = clock.Milliseconds.Sum() / frames;
        Console.WriteLine($"Drawing passes: {what}, {Width}x{Height}, {frames} frames, each pass finished before the next");
        Console.WriteLine($"  {(threadTime ? "main thread's CPU time (the rasteriser on it)" : "wall-clock time")}: {sum:0.00} ms a frame in the passes; the frame {wall:0.00} ms with the logic");
        foreach (var pass in Enum.GetValues<DrawPass>())
        {
            double ms = clock.Milliseconds[(int)pass] / frames;
            Console.WriteLine($"  {pass,-12} {ms,7:0.00} ms {ms / sum,6:P1}");
        }
    }

    private static GameLoop DemoHost()
    {
        var host = new GameLoop();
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

    /// <summary>A level of the game as the player sees it first (its goal panel), or once the panel is closed.</summary>
    private static GameLoop LevelHost(int level, bool pressPlay) => BenchLevels.Host(level, pressPlay);

    /// <summary>Bytes allocated while drawing (not stepping) since the counter was last cleared.</summary>
    private static long drawnBytes;

    private static readonly FrameTimeHistory History = new();
    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    /// <summary>One drawn frame with its logic frame, as the program runs with a frame count, drawn as the program draws it.</summary>
    private static void GameFrame(GameLoop host, DrawnFrame frame)
    {
        host.StepDrawnFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        frame.Renderer.Passes.StartFrame();
        frame.Draw(host.Runtime, Width, Height, Clock.Elapsed.TotalSeconds, History);
        frame.DrawNotice(host.Runtime, Width, Height);
        frame.Renderer.Passes.Mark(DrawPass.Notice);
        Raylib.EndDrawing();
        frame.Renderer.Passes.Mark(DrawPass.Present);
        drawnBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The process's CPU time a frame (every thread, the rasteriser's too) in the last <see cref="Measure"/>.</summary>
    private static double lastCpuMilliseconds;

    private static double Measure(Action frame)
    {
        var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerRound; i++)
        {
            frame();
        }
        double fps = FramesPerRound / Stopwatch.GetElapsedTime(t0).TotalSeconds;
        lastCpuMilliseconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds / FramesPerRound;
        return fps;
    }

    private static double Median(double[] values)
    {
        // Sorts a copy, so the caller's array keeps the order in which the rounds ran, as Run
        // prints them. Of 15 values, index 7 is the middle one.
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    private static void RelaunchUnderXvfb(string[] args)
    {
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        // The order matters: options for xvfb-run come first, then the program to start, then that
        // program's own arguments. The screen setting is a single argument although it contains
        // spaces.
        foreach (string a in (string[])["-a", "-s", $"-screen 0 {Width}x{Height}x24", Environment.ProcessPath!])
        {
            info.ArgumentList.Add(a);
        }
        // When the process is the dotnet host, the host must be told which assembly to run before
        // it sees the benchmark's name.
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
            // Process.Start throws this exception when xvfb-run can't be started.
            Console.WriteLine("The draw benchmark needs a display: set DISPLAY or install xvfb (xvfb-run).");
        }
    }

    /// <summary>The same draws as one recorded game frame, replayed with raylib's calls alone.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly List<DrawRecord> draws;
        private readonly List<ParticleRecord> particles;
        private readonly UiVertex[] ui;
        private readonly UiAtlas atlas;
        private readonly UiBatchDrawer uiDrawer = new();
        private readonly SkyDrawer sky = new();
        private readonly LitShaders shaders;
        private readonly EngineCamera camera;
        private readonly SceneLighting lighting;
        private readonly Matrix4x4 view;
        private readonly Matrix4x4 projection;
        private readonly Vector3 cameraPosition;
        private readonly Vector3 cameraForward;

        private BareLoop(List<DrawRecord> draws, List<ParticleRecord> particles, UiVertex[] ui, UiAtlas atlas, SceneLighting lighting, EngineCamera camera)
        {
            this.draws = draws;
            this.particles = particles;
            this.ui = ui;
            this.atlas = atlas;
            this.lighting = lighting;
            this.camera = camera;
            // Built without shadows to match the renderer being compared, which is created with
            // shadowsWanted false.
            shaders = new LitShaders(shadows: false);
            shaders.SetShadowsOff();
            // Read once, right after the recorded frame, so the replay keeps that view even if the
            // game's camera moves later.
            cameraPosition = camera.Transform.Position;
            cameraForward = camera.Transform.Forward;
            view = ViewMath.View(cameraPosition, camera.Transform.Rotation);
            projection = ViewMath.Perspective(camera.FieldOfView, (float)Width / Height, camera.Near, camera.Far);
        }

        public int UiVertices => ui.Length;

        public static BareLoop Record(GameLoop host, DrawnFrame frame, UiLayer uiLayer, UiAtlas atlas)
        {
            var renderer = frame.Renderer;
            var draws = new List<DrawRecord>();
            var particles = new List<ParticleRecord>();
            renderer.Recording = draws;
            renderer.Particles.Recording = particles;
            GameFrame(host, frame);
            renderer.Recording = null;
            renderer.Particles.Recording = null;
            var ui = uiLayer.Geometry.Vertices.ToArray();
            return new BareLoop(draws, particles, ui, atlas, host.Runtime.FindFirst<SceneLighting>()!, EngineCamera.Active(host.Runtime)!);
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            FrameClear.Now(Colors.ToRaylib(lighting.SkyHorizon));
            sky.Draw(lighting, cameraPosition, cameraForward, view * projection, Width, Height);
            WorldRenderer.Begin3D(view, projection);
            shaders.SetLighting(lighting, cameraPosition, new Vector2(lighting.FogStart, lighting.FogEnd));
            shaders.SetSeeThrough(camera);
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
                var shader = shaders.Use(d.Material, d.Fades);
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
            ReplayUi();
            Raylib.EndDrawing();
        }

        /// <summary>The UI's recorded triangles, drawn with the UI's shader and nothing of the engine in between.</summary>
        private void ReplayUi() => uiDrawer.Draw(ui, atlas, Width, Height);

        public void Dispose()
        {
            shaders.Dispose();
            uiDrawer.Dispose();
            sky.Dispose();
        }
    }
}

/*
 * Measures the time and the allocated bytes of the engine's UI with no window: Run boots a
 * one-scene host whose scene Build fills, warms it up, then times three things in one loop. Frame
 * feeds made-up input, steps the host and reads the UI back through DrawWalk; Run then times that
 * walk alone, and after it a layout forced from dirty. One input state is carried from frame to
 * frame, so presses and releases depend on the frames running in order. A last loop repeats only
 * the layout at a larger user scale.
 */
using System.Diagnostics;
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Bench;

/// <summary>
/// A steady frame of a busy UI: 600 active elements on a screen canvas and 20 world bars, a
/// mouse moving over buttons, and the host's walk of what to draw. It must allocate nothing.
/// </summary>
public static class UIFrameBench
{
    public static void Run()
    {
        using var host = new GameLoop();
        var rt = host.Runtime;
        rt.Scenes.Register(0, "Bench", _ => Build(rt));
        rt.Boot(0);
        int elements = 0;
        // Counted after Boot, since the canvases come from Build, which runs as the scene's
        // builder.
        foreach (var c in rt.UI.Canvases)
        {
            elements += c.Elements.Count;
        }

        var raw = new RawInputState();
        // Untimed warm-up, which keeps first-use costs such as JIT compilation largely out of the
        // figures.
        for (int i = 0; i < 300; i++)
        {
            Frame(host, ref raw, i);
        }

        const int frames = 2000;
        var frameTimes = new double[frames];
        var layoutTimes = new double[frames];
        var drawTimes = new double[frames];
        // Read after the result arrays are made and again before the sorting and printing, so the
        // difference covers the loop alone. The counter is process-wide: allocations on other
        // threads count too.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(host, ref raw, i);
            frameTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long t2 = Stopwatch.GetTimestamp();
            DrawWalk(rt);
            drawTimes[i] = Stopwatch.GetElapsedTime(t2).TotalMicroseconds;
            long t1 = Stopwatch.GetTimestamp();
            // Marking first makes each pass a full layout, not a check of a clean one. It comes
            // after the timed draw walk, so that walk is not charged for it.
            rt.UI.MarkLayoutDirty();
            rt.UI.EnsureLayout();
            layoutTimes[i] = Stopwatch.GetElapsedTime(t1).TotalMicroseconds;
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Array.Sort(frameTimes);
        Array.Sort(layoutTimes);
        Array.Sort(drawTimes);
        Console.WriteLine($"frames: {frames}, elements laid out: {elements}");
        Console.WriteLine($"allocated: {allocated} bytes in {frames} frames ({(double)allocated / frames:F1} bytes per frame)");
        // The arrays are sorted by now, so an index is a percentile: of 2,000 values, index 1000
        // is the median and 2000 * 95 / 100 = 1900 the p95.
        Console.WriteLine($"frame with input and draw walk: median {frameTimes[frames / 2]:F1} us, p95 {frameTimes[frames * 95 / 100]:F1} us");
        Console.WriteLine($"draw walk alone (laid out): median {drawTimes[frames / 2]:F1} us");
        Console.WriteLine($"full layout alone: median {layoutTimes[frames / 2]:F1} us, p95 {layoutTimes[frames * 95 / 100]:F1} us");

        // The largest interface size: where the UI cannot fit the window at it, the layout steps it down.
        rt.UI.UserScale = 1.25f;
        // Overwrites layoutTimes, so the figures at the normal scale must be printed before this
        // loop.
        for (int i = 0; i < frames; i++)
        {
            long t1 = Stopwatch.GetTimestamp();
            rt.UI.MarkLayoutDirty();
            rt.UI.EnsureLayout();
            layoutTimes[i] = Stopwatch.GetElapsedTime(t1).TotalMicroseconds;
        }
        Array.Sort(layoutTimes);
        Console.WriteLine($"full layout at 125 % ({rt.UI.UserScaleInUse * 100f:F0} % in use): median {layoutTimes[frames / 2]:F1} us, p95 {layoutTimes[frames * 95 / 100]:F1} us");
    }

    /// <summary>
    /// Depends only on i and the carried input state, so runs are repeatable. The pointer wraps: at
    /// i = 200, x is 40 + 1400 % 1200 = 240 and y is 80 + 600 % 560 = 120.
    /// </summary>
    private static void Frame(GameLoop host, ref RawInputState raw, int i)
    {
        var rt = host.Runtime;
        // The mouse sweeps across the button rows and clicks now and then.
        raw.PointerPosition = new Vector2(40 + i * 7 % 1200, 80 + i * 3 % 560);
        // Down for frames 0 to 2 of every 20 and up for the other 17, so both the press and the
        // release occur.
        raw.SetPointerButton(PointerButton.Left, i % 20 < 3);
        // D is the shortcut Build gives the first button of each panel; 20 frames down, then 20
        // up.
        raw.SetKey(Key.D, i % 40 < 20);
        rt.Input.Feed(raw);
        host.StepLogicFrame();
        DrawWalk(rt);
    }

    /// <summary>
    /// Storing the sum in a field keeps the reads in DrawWalk from being optimised away as unused.
    /// </summary>
    private static float sink;

    /// <summary>What a host reads to draw the UI.</summary>
    private static void DrawWalk(Runtime rt)
    {
        float sum = 0f;
        foreach (var canvas in rt.UI.Canvases)
        {
            var world = canvas.WorldPosition;
            sum += world.X;
            foreach (var e in canvas.Elements)
            {
                var r = canvas.Mode == CanvasMode.Screen ? e.ScreenRect : e.Rect;
                sum += r.Width;
                if (e.Graphic is { } g)
                {
                    sum += g.DrawColor.R;
                }
            }
        }
        sink = sum;
    }

    /// <summary>
    /// The six panels hold 6 * 11 * 4 = 264 buttons, which make up the bulk of the elements.
    /// </summary>
    private static void Build(Runtime rt)
    {
        var canvas = UIBuilder.Canvas(rt, "Hud");
        var dark = new Color(30, 40, 30, 200);
        var green = new Color(70, 150, 60);
        for (int panel = 0; panel < 6; panel++)
        {
            var p = UIBuilder.Panel(canvas, "Panel" + panel, Place.Fill(20 + panel * 4), dark);
            p.RaycastTarget = panel == 0;
            for (int row = 0; row < 11; row++)
            {
                for (int col = 0; col < 4; col++)
                {
                    var b = UIBuilder.Button(p, $"B{row}{col}", Place.At(Anchor.TopLeft, 30 + col * 300, -30 - row * 80, 260, 60), "Level", green);
                    b.Shortcut = col == 0 && row == 0 ? Key.D : Key.None;
                }
            }
            UIBuilder.Bar(p, "Bar", Place.Edge(Anchor.Bottom, 24, 10), dark, green);
            UIBuilder.Text(p, "Title", Place.Edge(Anchor.Top, 40), "Goal", 32f);
        }
        UIBuilder.Joystick(canvas, "Stick", Place.At(Anchor.BottomLeft, 40, 40, 200, 200), dark, green);
        for (int i = 0; i < 20; i++)
        {
            var creature = rt.CreateObject("Creature" + i);
            creature.Transform.Position = new Vector3(i, 0, 0);
            var bar = UIBuilder.WorldCanvas(rt, "Bar" + i, creature.Transform, new Vector3(0, 2, 0), new Vector2(120, 16));
            UIBuilder.Bar(bar, "Health", Place.Fill(), dark, green);
        }
    }
}

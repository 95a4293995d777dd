using Raylib_cs;
using Silverback.Desktop.Timing;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// A corner panel with frames per second, draw calls and triangles, and a graph of the last
/// frames' times with their median and 99th percentile over the last seconds; F3 shows and hides it.
/// </summary>
internal sealed class DebugOverlay
{
    private const int X = 10;
    private const int Y = 10;
    private const int Width = 300;
    private const int GraphTop = Y + 126;
    private const int GraphHeight = 60;
    // The graph's top is 50 ms: three 60 fps frames; longer frames are clipped and drawn red.
    private const float GraphMilliseconds = 50f;

    private static readonly Color Panel = new(0, 0, 0, 150);
    private static readonly Color Good = new(120, 220, 120, 255);
    private static readonly Color Slow = new(240, 200, 80, 255);
    private static readonly Color Late = new(240, 90, 80, 255);
    private static readonly Color Guide = new(255, 255, 255, 70);

    private readonly string[] lines = new string[6];
    private double nextRefresh;

    public bool Visible { get; set; }

    public void Draw(DrawStats stats, bool shadows, FrameTimeHistory frames)
    {
        if (!Visible)
        {
            return;
        }
        // The text changes four times a second: readable, and no new strings every frame.
        double now = Raylib.GetTime();
        if (now >= nextRefresh || lines[0] is null)
        {
            nextRefresh = now + 0.25;
            var (p50, p99) = frames.Percentiles();
            lines[0] = $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000f:0.0} ms";
            lines[1] = $"draw calls  {stats.DrawCalls} ({stats.InstancedDraws} instanced)";
            lines[2] = $"triangles   {stats.Triangles:N0}";
            lines[3] = $"objects     {stats.Objects}   particles {stats.Particles}";
            lines[4] = $"shadows     {(shadows ? $"on, {stats.ShadowCasters} casters" : "off")}";
            lines[5] = $"frame p50 {p50:0.0} ms  p99 {p99:0.0} ms  (last {FrameTimeHistory.WindowSeconds:0} s)";
        }
        Raylib.DrawRectangle(X, Y, Width, GraphTop - Y + GraphHeight + 8, Panel);
        Raylib.DrawText(lines[0], X + 10, Y + 8, 20, Color.White);
        for (int i = 1; i < lines.Length; i++)
        {
            Raylib.DrawText(lines[i], X + 10, Y + 18 + i * 16, 10, Color.White);
        }
        DrawGraph(frames);
    }

    /// <summary>One pixel-wide bar per frame, newest on the right, with lines at 16.7 and 33.3 ms.</summary>
    private static void DrawGraph(FrameTimeHistory frames)
    {
        int left = X + 10;
        int width = Width - 20;
        int bottom = GraphTop + GraphHeight;
        int count = Math.Min(frames.Count, width);
        for (int i = 0; i < count; i++)
        {
            float ms = frames.Ago(i);
            int h = (int)MathF.Min(GraphHeight, MathF.Round(ms / GraphMilliseconds * GraphHeight));
            var color = ms <= 1000f / 60f + 1f ? Good : ms <= 1000f / 30f + 1f ? Slow : Late;
            Raylib.DrawRectangle(left + width - 1 - i, bottom - h, 1, Math.Max(h, 1), color);
        }
        Raylib.DrawLine(left, bottom - (int)(GraphHeight * (1000f / 60f) / GraphMilliseconds), left + width, bottom - (int)(GraphHeight * (1000f / 60f) / GraphMilliseconds), Guide);
        Raylib.DrawLine(left, bottom - (int)(GraphHeight * (1000f / 30f) / GraphMilliseconds), left + width, bottom - (int)(GraphHeight * (1000f / 30f) / GraphMilliseconds), Guide);
    }
}

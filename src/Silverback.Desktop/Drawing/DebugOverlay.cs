using Raylib_cs;

namespace Silverback.Desktop.Drawing;

/// <summary>A corner panel with frames per second, draw calls and triangles; F3 shows and hides it.</summary>
internal sealed class DebugOverlay
{
    private readonly string[] lines = new string[5];
    private double nextRefresh;

    public bool Visible { get; set; }

    public void Draw(DrawStats stats, bool shadows)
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
            lines[0] = $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000f:0.0} ms";
            lines[1] = $"draw calls  {stats.DrawCalls} ({stats.InstancedDraws} instanced)";
            lines[2] = $"triangles   {stats.Triangles:N0}";
            lines[3] = $"objects     {stats.Objects}   particles {stats.Particles}";
            lines[4] = $"shadows     {(shadows ? $"on, {stats.ShadowCasters} casters" : "off")}";
        }
        const int x = 10;
        const int y = 10;
        Raylib.DrawRectangle(x, y, 260, 112, new Color(0, 0, 0, 150));
        Raylib.DrawText(lines[0], x + 10, y + 8, 20, Color.White);
        for (int i = 1; i < lines.Length; i++)
        {
            Raylib.DrawText(lines[i], x + 10, y + 18 + i * 16, 10, Color.White);
        }
    }
}

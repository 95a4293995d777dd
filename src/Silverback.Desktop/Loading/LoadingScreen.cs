using Raylib_cs;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine.UI;

namespace Silverback.Desktop.Loading;

/// <summary>
/// What the window shows while a scene loads: the title on the jungle's deep green, "Loading"
/// and a band of light that sweeps along a bar, so the player sees the program is working.
/// </summary>
/// <remarks>Main (GL) thread, between BeginDrawing and EndDrawing. Draws without allocating once warm.</remarks>
internal sealed class LoadingScreen(FontSet fonts) : IDisposable
{
    private const string Title = "SILVERBACK";
    private const string Caption = "Loading";

    private static readonly Color Top = new(18, 52, 30, 255);
    private static readonly Color Bottom = new(6, 20, 12, 255);
    private static readonly Color TitleColor = new(255, 204, 60, 255);
    private static readonly Color CaptionColor = new(222, 236, 214, 255);
    private static readonly Color Track = new(255, 255, 255, 40);
    private static readonly Color Band = new(255, 204, 60, 230);

    private readonly TextPainter text = new(fonts);
    private readonly UiGeometry geometry = new();
    private UiBatchDrawer? drawer;

    /// <summary>Draws the screen at <paramref name="seconds"/> since the program started (the animation's clock).</summary>
    public void Draw(int width, int height, double seconds)
    {
        Raylib.ClearBackground(Bottom);
        text.BeginFrame();
        geometry.Begin();
        geometry.Gradient(new Rectangle(0f, 0f, width, height), Top, Bottom);
        // Laid out against the UI's 720-pixel-high reference, as the canvases are.
        float scale = MathF.Max(0.4f, height / 720f);
        float cx = width * 0.5f;
        float cy = height * 0.5f;

        Centred(Title, 96f * scale, bold: true, cx, cy - 110f * scale, width, TitleColor);
        Centred(Caption, 32f * scale, bold: false, cx, cy + 20f * scale, width, CaptionColor);

        float barWidth = MathF.Min(520f * scale, width * 0.8f);
        float barHeight = 10f * scale;
        var bar = new Rectangle(cx - barWidth * 0.5f, cy + 80f * scale, barWidth, barHeight);
        Shapes.RoundedRect(geometry, bar, barHeight * 0.5f, Track);
        // A band a quarter of the bar wide, sweeping across once every 1.4 s and eased at the ends.
        float t = (float)(seconds / 1.4 % 1.0);
        float eased = t * t * (3f - 2f * t);
        float bandWidth = barWidth * 0.25f;
        float x = bar.X - bandWidth + eased * (barWidth + bandWidth);
        float left = MathF.Max(x, bar.X);
        float right = MathF.Min(x + bandWidth, bar.X + barWidth);
        if (right > left)
        {
            Shapes.RoundedRect(geometry, new Rectangle(left, bar.Y, right - left, barHeight), MathF.Min(barHeight, right - left) * 0.5f, Band);
        }
        drawer ??= new UiBatchDrawer();
        drawer.Draw(geometry, fonts.Atlas, width, height);
    }

    public void Dispose() => drawer?.Dispose();

    private void Centred(string line, float size, bool bold, float cx, float cy, int width, Color color)
    {
        var box = new Rectangle(cx - width * 0.5f, cy - size, width, size * 2f);
        text.Draw(geometry, line, line, box, size, TextAlign.MiddleCenter, wrap: false, bold, shadow: false, color);
    }
}

using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Fonts;

namespace Silverback.Desktop.Loading;

/// <summary>
/// What the window shows while a scene loads: the title on the jungle's deep green, "Loading"
/// and a band of light that sweeps along a bar, so the player sees the program is working.
/// </summary>
/// <remarks>Main (GL) thread, between BeginDrawing and EndDrawing. Draws without allocating.</remarks>
internal sealed unsafe class LoadingScreen(FontSet fonts)
{

    private static readonly Color Top = new(18, 52, 30, 255);
    private static readonly Color Bottom = new(6, 20, 12, 255);
    private static readonly Color TitleColor = new(255, 204, 60, 255);
    private static readonly Color CaptionColor = new(222, 236, 214, 255);
    private static readonly Color Track = new(255, 255, 255, 40);
    private static readonly Color Band = new(255, 204, 60, 230);

    /// <summary>Draws the screen at <paramref name="seconds"/> since the program started (the animation's clock).</summary>
    public void Draw(int width, int height, double seconds)
    {
        Raylib.ClearBackground(Bottom);
        Raylib.DrawRectangleGradientV(0, 0, width, height, Top, Bottom);
        // Laid out against the UI's 720-pixel-high reference, as the canvases are.
        float scale = MathF.Max(0.4f, height / 720f);
        float cx = width * 0.5f;
        float cy = height * 0.5f;

        Centred("SILVERBACK\0"u8, fonts.Get(96f * scale, isBold: true), 96f * scale, cx, cy - 110f * scale, TitleColor);
        Centred("Loading\0"u8, fonts.Get(32f * scale, isBold: false), 32f * scale, cx, cy + 20f * scale, CaptionColor);

        float barWidth = MathF.Min(520f * scale, width * 0.8f);
        float barHeight = 10f * scale;
        var bar = new Rectangle(cx - barWidth * 0.5f, cy + 80f * scale, barWidth, barHeight);
        Raylib.DrawRectangleRounded(bar, 1f, 8, Track);
        // A band a quarter of the bar wide, sweeping across once every 1.4 s and eased at the ends.
        float t = (float)(seconds / 1.4 % 1.0);
        float eased = t * t * (3f - 2f * t);
        float bandWidth = barWidth * 0.25f;
        float x = bar.X - bandWidth + eased * (barWidth + bandWidth);
        float left = MathF.Max(x, bar.X);
        float right = MathF.Min(x + bandWidth, bar.X + barWidth);
        if (right > left)
        {
            Raylib.DrawRectangleRounded(new Rectangle(left, bar.Y, right - left, barHeight), 1f, 8, Band);
        }
    }

    // Zero-terminated UTF-8 literals: no string is converted for raylib each frame.
    private static void Centred(ReadOnlySpan<byte> text, FontFace face, float size, float cx, float cy, Color color)
    {
        var font = face.Font;
        fixed (byte* p = text)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(cx - measured.X * 0.5f), MathF.Round(cy - measured.Y * 0.5f)), size, 0f, color);
        }
    }
}

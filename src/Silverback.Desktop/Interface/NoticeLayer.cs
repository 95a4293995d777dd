/*
 * Shows one message at a time in a rounded box at the top of the window. Show stores the text and
 * its end time; Draw checks that time against the runtime's unscaled clock, builds box and text as
 * geometry and passes it to the batch drawer. Times given to Show must therefore come from that
 * same clock.
 */
using Raylib_cs;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine;
using Silverback.Engine.UI;

namespace Silverback.Desktop.Interface;

/// <summary>A short line from the program itself (where a screenshot went), shown at the top of the window for a few seconds over everything.</summary>
/// <remarks>Main (GL) thread only; drawn last.</remarks>
internal sealed class NoticeLayer(FontSet fonts) : IScreenLayer, IDisposable
{
    private const double ShownSeconds = 4.0;

    private readonly TextPainter text = new(fonts);
    private readonly UiGeometry geometry = new();
    private UiBatchDrawer? drawer;
    private string message = "";
    private double until;

    /// <summary>
    /// A new line replaces the current one and restarts its time; an empty line hides the notice at
    /// once.
    /// </summary>
    public void Show(string line, double now)
    {
        message = line;
        until = now + ShownSeconds;
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        double now = runtime.Clock.UnscaledTime;
        if (message.Length == 0 || now > until)
        {
            return;
        }
        // The tighter axis decides: 1920 by 720 gives min(1.5, 1) = 1, so the box is 1100 wide.
        float scale = MathF.Max(0.5f, MathF.Min(width / 1280f, height / 720f));
        float size = 20f * scale;
        float h = 44f * scale;
        float w = MathF.Min(width - 20f * scale, 1100f * scale);
        var box = new Rectangle((width - w) / 2f, 12f * scale, w, h);
        // Fades out over its last half second.
        float alpha = (float)Math.Clamp((until - now) / 0.5, 0.0, 1.0);
        geometry.Begin();
        Shapes.RoundedRect(geometry, box, h / 2f, new Color(16, 30, 20, (int)(230 * alpha)));
        Shapes.RoundedRectLines(geometry, box, h / 2f, MathF.Max(1f, 2f * scale), new Color(150, 214, 120, (int)(255 * alpha)));
        text.Draw(geometry, this, message, Shapes.Inset(box, 12f * scale), size, TextAlign.MiddleCenter, wrap: false, bold: false, shadow: false,
            new Color(255, 255, 255, (int)(255 * alpha)));
        // Created at the first visible notice, so Dispose may find none.
        drawer ??= new UiBatchDrawer();
        drawer.Draw(geometry, fonts.Atlas, width, height);
    }

    public void Dispose() => drawer?.Dispose();
}

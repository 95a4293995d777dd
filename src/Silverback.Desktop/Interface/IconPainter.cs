using Raylib_cs;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine.UI;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Draws the UI's icons (<see cref="Icons"/>, and the drawings a game adds to
/// <see cref="IconRegistry"/>) as small vector drawings in one colour and its shades, fitted
/// into the largest square of a rectangle. Readable from about 20 pixels up.
/// </summary>
/// <remarks>Main thread, into the UI pass.</remarks>
internal static partial class IconPainter
{
    /// <summary>Draws <paramref name="name"/>; a name neither built in nor in <paramref name="registered"/> draws a plain dot.</summary>
    public static void Draw(UiGeometry g, IconRegistry registered, string? name, Rectangle r, Color c)
    {
        float size = MathF.Min(r.Width, r.Height);
        if (size <= 0f || c.A == 0)
        {
            return;
        }
        var p = new Pen(g, r.X + (r.Width - size) / 2f, r.Y + (r.Height - size) / 2f, size);
        switch (name)
        {
            case Icons.Heart: Heart(p, c); break;
            case Icons.Coin: Coin(p, c); break;
            case Icons.Lock: Lock(p, c); break;
            case Icons.Star: Star(p, c); break;
            case Icons.Play: Play(p, c); break;
            case Icons.Pause: Pause(p, c); break;
            case Icons.Home: Home(p, c); break;
            case Icons.ArrowLeft: Arrow(p, c, left: true); break;
            case Icons.ArrowRight: Arrow(p, c, left: false); break;
            case Icons.Close: Close(p, c); break;
            case Icons.Gear: Gear(p, c); break;
            case Icons.Music: Music(p, c); break;
            case Icons.Sound: Sound(p, c); break;
            case Icons.Restart: Restart(p, c); break;
            case Icons.Check: Check(p, c); break;
            case Icons.Video: Video(p, c); break;
            case Icons.Clock: Clock(p, c); break;
            case Icons.Trophy: Trophy(p, c); break;
            case Icons.Map: Map(p, c); break;
            default: Registered(registered, name, p, c); break;
        }
    }

    private static void Registered(IconRegistry registered, string? name, Pen p, Color c)
    {
        if (registered.TryGet(name, out var shape))
        {
            IconShapePainter.Draw(p, shape, c);
        }
        else
        {
            p.Circle(0.5f, 0.5f, 0.3f, c);
        }
    }

    /// <summary>A darker or lighter tone of <paramref name="c"/> for inner detail, whichever shows on it.</summary>
    private static Color Detail(Color c, float amount = 0.5f) =>
        Tones.Luma(c) > 0.35f ? Tones.Shade(c, 1f - amount) : Tones.Lighten(c, amount);

    private static Color Shine(Color c, float alpha = 0.45f) => new(255, 255, 255, (int)(c.A * alpha));
}

using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Fonts;
using Silverback.Engine.UI;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Draws strings in boxes with the UI's fonts: aligned, wrapped, shrunk to fit where they must,
/// with an optional soft shadow. Each owner (a text element, a button's shortcut label) keeps
/// its layout between frames, so a string that does not change is laid out once.
/// </summary>
/// <remarks>Main thread, between BeginDrawing and EndDrawing.</remarks>
internal sealed class TextPainter
{
    private const int SweepEvery = 600;
    private const int KeepUnused = 120;

    private readonly FontSet fonts;
    private readonly Dictionary<object, Entry> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    private long frame;

    public TextPainter(FontSet fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Call once per frame: layouts unused for a while are let go.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % SweepEvery != 0)
        {
            return;
        }
        foreach (var (key, entry) in layouts)
        {
            if (frame - entry.LastUsed > KeepUnused)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            layouts.Remove(key);
        }
        stale.Clear();
    }

    /// <summary>The layout of <paramref name="text"/> for <paramref name="owner"/>, made again only if something changed.</summary>
    public TextLayout Layout(object owner, string text, float size, float width, float height, bool wrap, bool bold)
    {
        if (!layouts.TryGetValue(owner, out var entry))
        {
            entry = new Entry();
            layouts[owner] = entry;
        }
        entry.LastUsed = frame;
        entry.Layout.Update(fonts, text, size, width, height, wrap, bold);
        return entry.Layout;
    }

    public void Draw(object owner, string text, Rectangle box, float size, TextAlign align, bool wrap, bool bold, bool shadow, Color color)
    {
        if (text.Length == 0 || size < 1f || color.A == 0)
        {
            return;
        }
        var layout = Layout(owner, text, size, box.Width, box.Height, wrap, bold);
        if (shadow)
        {
            float d = MathF.Max(1f, layout.Size * 0.06f);
            var soft = Tones.ShadowOf(color, 70f);
            DrawLines(layout, box, align, new Vector2(d * 0.5f, d * 1.4f), soft);
            DrawLines(layout, box, align, new Vector2(d, d * 0.8f), soft);
        }
        DrawLines(layout, box, align, Vector2.Zero, color);
        ShareTexture(layout.Face!);
    }

    /// <summary>
    /// Draws the shapes that follow from this face's atlas too: on software renderers every change
    /// of texture within a frame costs far more than the shapes themselves.
    /// </summary>
    /// <remarks>The UI layer puts raylib's own shapes texture back when it is done.</remarks>
    public static void ShareTexture(FontFace face)
    {
        if (face.HasWhiteCorner)
        {
            Raylib.SetShapesTexture(face.Font.Texture, face.WhiteCorner);
        }
    }

    private static unsafe void DrawLines(TextLayout layout, Rectangle box, TextAlign align, Vector2 offset, Color color)
    {
        var face = layout.Face!;
        float size = layout.Size;
        float step = size * TextLayout.LineSpacing;
        int row = (int)align / 3;
        int column = (int)align % 3;
        float top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - layout.Height) / 2f,
            _ => box.Y + box.Height - layout.Height,
        };
        var lines = layout.Lines;
        fixed (int* codepoints = layout.Buffer)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                if (line.Length == 0)
                {
                    continue;
                }
                float left = column switch
                {
                    0 => box.X,
                    1 => box.X + (box.Width - line.Width) / 2f,
                    _ => box.X + box.Width - line.Width,
                };
                // Whole pixels keep the glyphs sharp.
                var at = new Vector2(MathF.Round(left + offset.X), MathF.Round(top + i * step + offset.Y));
                Raylib.DrawTextCodepoints(face.Font, codepoints + line.Start, line.Length, at, size, 0f, color);
            }
        }
    }

    private sealed class Entry
    {
        public TextLayout Layout { get; } = new();

        public long LastUsed { get; set; }
    }
}

using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine.UI;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Draws strings in boxes with the UI's fonts: aligned, wrapped, shrunk to fit where they must,
/// with an optional soft shadow, as glyph quads from the UI's atlas. Each owner (a text element,
/// a button's shortcut label) keeps its layout between frames, so a string that does not change
/// is laid out once; a scene load lets every layout of the old scene go.
/// </summary>
/// <remarks>Main thread.</remarks>
internal sealed class TextPainter
{
    private const int SweepEvery = 600;
    private const int KeepUnused = 120;
    private const int FirstOwners = 512;

    private readonly FontSet fonts;
    private readonly Dictionary<object, Entry> layouts = new(FirstOwners, ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new(FirstOwners);
    private readonly Stack<Entry> spare = new(FirstOwners);
    private long frame;

    public TextPainter(FontSet fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Layouts held, for tests and the memory figures.</summary>
    public int Count => layouts.Count;

    /// <summary>Lets every layout go: at a scene load, when their owners are gone. Their buffers are kept for the next owners.</summary>
    public void Release()
    {
        foreach (var (_, entry) in layouts)
        {
            spare.Push(entry);
        }
        layouts.Clear();
    }

    /// <summary>Call once per frame: layouts unused for a while are let go, but for those of texts still in the scene.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % SweepEvery != 0)
        {
            return;
        }
        foreach (var (key, entry) in layouts)
        {
            // A text of the scene that is hidden now will likely show again (a panel): its layout stays ready.
            if (frame - entry.LastUsed > KeepUnused && key is not Text { IsDestroyed: false })
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            spare.Push(layouts[key]);
            layouts.Remove(key);
        }
        stale.Clear();
    }

    /// <summary>
    /// Makes ready what drawing <paramref name="text"/> for <paramref name="owner"/> at
    /// <paramref name="size"/> will need, before it is first shown: its layout's buffers, for at
    /// least <paramref name="length"/> characters, and the face of that size.
    /// </summary>
    public void Prepare(object owner, int length, float size, bool bold)
    {
        Of(owner).Layout.Reserve(length);
        if (size >= 1f)
        {
            fonts.Get(size, bold);
        }
    }

    /// <summary>The layout of <paramref name="text"/> for <paramref name="owner"/>, made again only if something changed.</summary>
    public TextLayout Layout(object owner, string text, float size, float width, float height, bool wrap, bool bold)
    {
        var entry = Of(owner);
        entry.LastUsed = frame;
        entry.Layout.Update(fonts, text, size, width, height, wrap, bold);
        return entry.Layout;
    }

    private Entry Of(object owner)
    {
        if (!layouts.TryGetValue(owner, out var entry))
        {
            entry = spare.Count > 0 ? spare.Pop() : new Entry();
            entry.Layout.Forget();
            entry.LastUsed = frame;
            layouts[owner] = entry;
        }
        return entry;
    }

    public void Draw(UiGeometry g, object owner, string text, Rectangle box, float size, TextAlign align, bool wrap, bool bold, bool shadow, Color color)
    {
        if (text.Length == 0 || size < 1f || color.A == 0)
        {
            return;
        }
        Draw(g, Layout(owner, text, size, box.Width, box.Height, wrap, bold), box, align, shadow, color);
    }

    /// <summary>Draws a layout made by <see cref="Layout"/> for this box.</summary>
    public static void Draw(UiGeometry g, TextLayout layout, Rectangle box, TextAlign align, bool shadow, Color color)
    {
        if (shadow)
        {
            float d = MathF.Max(1f, layout.Size * 0.06f);
            var soft = Tones.ShadowOf(color, 70f);
            DrawLines(g, layout, box, align, new Vector2(d * 0.5f, d * 1.4f), soft);
            DrawLines(g, layout, box, align, new Vector2(d, d * 0.8f), soft);
        }
        DrawLines(g, layout, box, align, Vector2.Zero, color);
    }

    /// <summary>The glyphs of a run of codepoints from <paramref name="at"/> (the top left of the line), <paramref name="size"/> pixels high.</summary>
    public static void DrawRun(UiGeometry g, FontFace face, ReadOnlySpan<int> codepoints, Vector2 at, float size, Color color)
    {
        const int pad = 1;
        float scale = size / face.BaseSize;
        float x = at.X;
        for (int i = 0; i < codepoints.Length; i++)
        {
            int cp = codepoints[i];
            if (face.TryGlyph(cp, out var glyph) && glyph.Width > 0)
            {
                float x0 = x + (glyph.OffsetX - pad) * scale;
                float y0 = at.Y + (glyph.OffsetY - pad) * scale;
                float u0 = glyph.X - pad, v0 = glyph.Y - pad;
                g.Glyph(x0, y0, x0 + (glyph.Width + 2 * pad) * scale, y0 + (glyph.Height + 2 * pad) * scale,
                    u0, v0, u0 + glyph.Width + 2 * pad, v0 + glyph.Height + 2 * pad, color);
            }
            x += face.Advance(cp) * scale;
        }
    }

    /// <summary>
    /// Where the lines of <paramref name="layout"/> are drawn in <paramref name="box"/>: from the
    /// left of the leftmost line to the right of the widest, from the top of the first to the
    /// bottom of the last (the shadow aside). Empty when nothing is drawn.
    /// </summary>
    public static Rectangle Bounds(TextLayout layout, Rectangle box, TextAlign align)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }
            var at = LineStart(layout, box, align, i, Vector2.Zero);
            x0 = MathF.Min(x0, at.X);
            x1 = MathF.Max(x1, at.X + lines[i].Width);
            y0 = MathF.Min(y0, at.Y);
            y1 = MathF.Max(y1, at.Y + layout.Size);
        }
        return x1 < x0 ? default : new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static void DrawLines(UiGeometry g, TextLayout layout, Rectangle box, TextAlign align, Vector2 offset, Color color)
    {
        var face = layout.Face!;
        var lines = layout.Lines;
        var codepoints = layout.Codepoints;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }
            DrawRun(g, face, codepoints.Slice(line.Start, line.Length), LineStart(layout, box, align, i, offset), layout.Size, color);
        }
    }

    /// <summary>The pen's place at the start of line <paramref name="i"/>: its left and the top of its line.</summary>
    private static Vector2 LineStart(TextLayout layout, Rectangle box, TextAlign align, int i, Vector2 offset)
    {
        int row = (int)align / 3;
        int column = (int)align % 3;
        float top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - layout.Height) / 2f,
            _ => box.Y + box.Height - layout.Height,
        };
        float width = layout.Lines[i].Width;
        float left = column switch
        {
            0 => box.X,
            1 => box.X + (box.Width - width) / 2f,
            _ => box.X + box.Width - width,
        };
        // Whole pixels keep the glyphs sharp.
        return new Vector2(MathF.Round(left + offset.X), MathF.Round(top + i * (layout.Size * TextLayout.LineSpacing) + offset.Y));
    }

    private sealed class Entry
    {
        public TextLayout Layout { get; } = new();

        public long LastUsed { get; set; }
    }
}

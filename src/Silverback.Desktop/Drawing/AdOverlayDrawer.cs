/*
 * Paints the ads service's current state in two layers, banners first and then at most one
 * full-screen ad that covers them. Draw is the entry point for each frame: it gets the scale and
 * rectangles from AdLayout and passes them to the banner, creative or inspector method. These
 * build their pictures from plain shapes and send nearly all their text through DrawFitted, which
 * measures, shrinks and places a line. Measuring and drawing share one codepoint buffer, and the
 * banner list and split inspector text are also kept between frames, so an instance must not be
 * used by two threads at once.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Silverback.Ads;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// Draws the ads service's overlays over the game (banners, then the full-screen ad on top).
/// Rectangles come from <see cref="AdLayout"/>, the same ones <see cref="Input.AdInput"/> routes
/// clicks by.
/// </summary>
/// <remarks>Main thread, into a UI pass drawn after the game's own.</remarks>
internal sealed class AdOverlayDrawer
{
    /// <summary>
    /// Goes into measuring only; the drawing call takes no spacing, so a change here would alter
    /// fitting and centring but not the gaps passed to the painter.
    /// </summary>
    private const float Spacing = 0f;

    private static readonly Color Shade = new(16, 20, 26, 255);
    private static readonly Color Paper = new(248, 248, 244, 255);
    private static readonly Color Ink = new(32, 36, 40, 255);
    private static readonly Color Muted = new(110, 116, 122, 255);
    private static readonly Color Border = new(170, 176, 182, 255);
    private static readonly Color Badge = new(250, 204, 60, 255);
    private static readonly Color Accent = new(66, 133, 214, 255);
    private static readonly Color AccentDark = new(34, 78, 150, 255);
    private static readonly Color Gold = new(244, 180, 40, 255);

    /// <summary>
    /// Built once for 0 to 99 so that a countdown creates no new string on each frame.
    /// </summary>
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] RewardIn = Enumerable.Range(0, 100).Select(i => $"Reward in {i} s").ToArray();

    // Per-window scratch: the banners of this frame, a decoded line of text, the inspector's split text.
    private readonly List<BannerOverlay> banners = new();
    /// <summary>
    /// Overwritten by every Decode call, so a returned span is good only until the next one.
    /// </summary>
    private readonly int[] run = new int[512];
    private string? inspectorText;
    private string[] inspectorLines = [];

    /// <summary>Draws what the overlays hold, for a window of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(UiGeometry g, AdOverlays overlays, int width, int height, FontFace font)
    {
        float scale = AdLayout.Scale(width, height);
        // Copies into a list reused from frame to frame; the loop then works on that copy rather
        // than on the service's own collection.
        overlays.CopyBanners(banners);
        for (int i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            DrawBanner(g, banner, AdLayout.Banner(banner, width, height), scale, font);
        }
        // Drawn after the banners because later shapes cover earlier ones.
        if (overlays.FullScreen is { } up)
        {
            DrawFullScreen(g, up, width, height, scale, font);
        }
    }

    private void DrawBanner(UiGeometry g, in BannerOverlay banner, AdRect r, float scale, FontFace font)
    {
        var rect = ToRectangle(r);
        g.Rect(rect, Paper);
        // The border follows the scale but never gets thinner than one pixel, or it could vanish
        // in small windows.
        g.RectLines(rect, Math.Max(1f, scale), Border);
        // The limit is scaled because r is in window pixels. At scale 2 it is 240, so a banner 180
        // high is still a strip and one 500 high gets the picture layout.
        bool rectangle = r.Height > 120f * scale;
        if (!rectangle)
        {
            // A strip: badge on the left, the creative's text beside it.
            float badgeWidth = DrawBadge(g, font, r.X + 6f * scale, r.Y + (r.Height - 16f * scale) / 2f, scale);
            float left = r.X + 12f * scale + badgeWidth;
            // The text gets what is left after the badge, less a margin of 6. With X = 0, a width
            // of 320, scale 1 and a badge 50 wide, it starts at 62 and has 252. If nothing is
            // left, DrawFitted draws nothing.
            DrawFitted(g, font, banner.Label, left, r.Y, r.X + r.Width - left - 6f * scale, r.Height, 14f * scale, Ink, centre: false);
            return;
        }
        // The medium rectangle: a picture of sorts, a heading and the size.
        var art = new Rectangle(r.X + 10f * scale, r.Y + 30f * scale, r.Width - 20f * scale, r.Height * 0.5f);
        g.Gradient(art, Accent, AccentDark);
        Circle(g, new Vector2(art.X + art.Width * 0.3f, art.Y + art.Height * 0.55f), art.Height * 0.28f, Gold);
        Circle(g, new Vector2(art.X + art.Width * 0.68f, art.Y + art.Height * 0.4f), art.Height * 0.18f, Paper);
        DrawBadge(g, font, r.X + 10f * scale, r.Y + 8f * scale, scale);
        // At scale 1 and a height of 250 the picture ends 155 below the top. The two text boxes
        // overlap by 4 pixels, but their text is centred in height: the heading covers 160 to 180
        // and the label 187 to 199.
        float below = art.Y + art.Height;
        DrawFitted(g, font, "Test Ad", r.X, below, r.Width, 30f * scale, 20f * scale, Ink, centre: true);
        DrawFitted(g, font, banner.Label, r.X, below + 26f * scale, r.Width, 24f * scale, 12f * scale, Muted, centre: true);
    }

    private void DrawFullScreen(UiGeometry g, in FullScreenOverlay up, int width, int height, float scale, FontFace font)
    {
        // Shade is fully opaque, so neither the game nor the banners show through.
        g.Rect(0f, 0f, width, height, Shade);
        if (up.Kind == FullScreenKind.Inspector)
        {
            DrawInspector(g, up, width, height, scale, font);
        }
        else
        {
            DrawCreative(g, up, width, height, scale, font);
        }

        // Comes after the content so that the button stays on top of it.
        var close = AdLayout.CloseButton(width, height);
        var centre = new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f);
        float radius = close.Width / 2f;
        // The corner has three states: a disc with a cross once closing is allowed, a disc with
        // the seconds left when there is no reward, and nothing while a rewarded ad cannot be
        // closed, since its countdown is in the label over the bar.
        if (up.CanClose || !up.HasReward)
        {
            Circle(g, centre, radius, new Color(0, 0, 0, 160));
        }
        if (up.CanClose)
        {
            float arm = radius * 0.45f, thick = Math.Max(2f, 2.5f * scale);
            g.Line(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, Color.White);
            g.Line(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Color.White);
        }
        else if (!up.HasReward)
        {
            DrawFitted(g, font, Number(up.SecondsLeft), close.X, close.Y, close.Width, close.Height, 14f * scale, Color.White, centre: true);
        }

        if (up.HasReward)
        {
            var bar = AdLayout.ProgressBar(width, height);
            g.Rect(ToRectangle(bar), new Color(255, 255, 255, 60));
            // Progress is used as a fraction from 0 to 1, so 0.25 fills a quarter of the bar; it
            // is not clamped here.
            g.Rect(new Rectangle(bar.X, bar.Y, bar.Width * up.Progress, bar.Height), Gold);
            // Only the upper end is capped: 120 seconds reads as 99. SecondsLeft has to be zero or
            // more, as it is used as an index.
            string label = up.RewardGranted ? "Reward granted" : RewardIn[Math.Min(up.SecondsLeft, RewardIn.Length - 1)];
            DrawFitted(g, font, label, bar.X, bar.Y - 26f * scale, bar.Width, 22f * scale, 13f * scale, Color.White, centre: false);
        }
    }

    private void DrawCreative(UiGeometry g, in FullScreenOverlay up, int width, int height, float scale, FontFace font)
    {
        // A card in the middle, in the spirit of a test creative.
        float cardWidth = Math.Min(width - 40f * scale, 520f * scale), cardHeight = Math.Min(height - 90f * scale, 260f * scale);
        var card = new Rectangle((width - cardWidth) / 2f, (height - cardHeight) / 2f, cardWidth, cardHeight);
        g.RoundedRect(card, MathF.Min(card.Width, card.Height) * 0.03f, Paper);
        float inset = 10f * scale;
        // Taking the inset off the height makes the picture end at exactly 45% of the card: for
        // 260 it starts at 10, is 107 high and ends at 117.
        var art = new Rectangle(card.X + inset, card.Y + inset, card.Width - 2 * inset, card.Height * 0.45f - inset);
        g.Gradient(art, Accent, AccentDark);
        Circle(g, new Vector2(art.X + art.Width * 0.8f, art.Y + art.Height * 0.5f), art.Height * 0.3f, Gold);
        DrawBadge(g, font, art.X + 8f * scale, art.Y + 8f * scale, scale);
        float textTop = art.Y + art.Height + 10f * scale;
        DrawFitted(g, font, up.Title, card.X + 16f * scale, textTop, card.Width - 32f * scale, 32f * scale, 22f * scale, Ink, centre: true);
        DrawFitted(g, font, up.Body, card.X + 16f * scale, textTop + 36f * scale, card.Width - 32f * scale, 28f * scale, 13f * scale, Muted, centre: true);
        // Placed from the card's bottom edge, unlike the title and body, which hang from the
        // picture.
        DrawFitted(g, font, up.Source, card.X + 16f * scale, card.Y + card.Height - 30f * scale, card.Width - 32f * scale, 22f * scale, 10f * scale, Border, centre: true);
    }

    private void DrawInspector(UiGeometry g, in FullScreenOverlay up, int width, int height, float scale, FontFace font)
    {
        // Compares references, which is cheap on each frame. Strings cannot change in place, so
        // the same instance means the same text; an equal text in a new instance is merely split
        // again.
        if (!ReferenceEquals(inspectorText, up.Body))
        {
            inspectorText = up.Body;
            // Blank lines are dropped, and trimming also removes the carriage return of a Windows
            // line ending.
            inspectorLines = up.Body.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        float margin = 16f * scale, y = margin;
        DrawFitted(g, font, up.Title, margin, y, width - 2 * margin, 30f * scale, 20f * scale, Color.White, centre: false);
        y += 36f * scale;
        float lineHeight = 16f * scale;
        // Lines that would pass the bottom margin are left out, as there is no scrolling. At scale
        // 1 and a height of 720 the list starts at 52 and holds 40 lines.
        for (int i = 0; i < inspectorLines.Length && y + lineHeight <= height - margin; i++)
        {
            DrawFitted(g, font, inspectorLines[i], margin, y, width - 2 * margin, lineHeight, 11f * scale, Paper, centre: false);
            y += lineHeight;
        }
    }

    /// <summary>The yellow "Test Ad" badge; returns its width.</summary>
    private float DrawBadge(UiGeometry g, FontFace font, float x, float y, float scale)
    {
        float size = 11f * scale;
        var text = new Vector2(Measure(font, "Test Ad", size), size);
        float padding = 4f * scale;
        var badge = new Rectangle(x, y, text.X + 2 * padding, 16f * scale);
        g.RoundedRect(badge, MathF.Min(badge.Width, badge.Height) * 0.15f, Badge);
        DrawText(g, font, "Test Ad", new Vector2(x + padding, y + (badge.Height - text.Y) / 2f), size, Ink);
        // The strip banner needs this width to place its text, because it depends on the font.
        return badge.Width;
    }

    /// <summary>One line of text in a box, shrunk to fit its width, centred or left-aligned, middle of the box's height.</summary>
    private void DrawFitted(UiGeometry g, FontFace font, string text, float x, float y, float width, float height, float size, Color color, bool centre)
    {
        // Without this a negative width would give a negative text size in the shrinking step.
        if (text.Length == 0 || width <= 0f)
        {
            return;
        }
        float measured = Measure(font, text, size);
        if (measured > width)
        {
            // Scales the size by the overflow: text 300 wide at size 15 in a box of 200 drops to
            // size 10. It is measured again because centring needs the new width. Height is not
            // checked, so callers pick a size that fits the box.
            size *= width / measured;
            measured = Measure(font, text, size);
        }
        float left = centre ? x + (width - measured) / 2f : x;
        DrawText(g, font, text, new Vector2(left, y + (height - size) / 2f), size, color);
    }

    private void Circle(UiGeometry g, Vector2 centre, float radius, Color color) =>
        g.Sector(centre, radius, 0f, 360f, Shapes.Segments(radius), color);

    /// <summary>The width of one line of text at <paramref name="size"/> pixels.</summary>
    private float Measure(FontFace font, string text, float size) => TextWrap.Width(Decode(text), font, size / font.BaseSize, Spacing);

    /// <summary>
    /// Decodes the text again instead of taking a span from Measure, since the shared buffer may
    /// hold another line by then.
    /// </summary>
    private void DrawText(UiGeometry g, FontFace font, string text, Vector2 at, float size, Color color) =>
        TextPainter.DrawRun(g, font, Decode(text), at, size, color);

    /// <summary>The codepoints of a line (as many as fit the buffer), without allocating.</summary>
    private ReadOnlySpan<int> Decode(string text)
    {
        int n = 0;
        // Runes join surrogate pairs, so an emoji outside the basic plane takes one entry rather
        // than two.
        foreach (var rune in text.EnumerateRunes())
        {
            // Text past 512 codepoints is cut off, equally for measuring and drawing, so the two
            // still agree.
            if (n == run.Length)
            {
                break;
            }
            run[n++] = rune.Value;
        }
        return run.AsSpan(0, n);
    }

    /// <summary>
    /// Clamps both ends: 150 gives "99" and a negative value gives "0".
    /// </summary>
    private string Number(int value) => Numbers[Math.Clamp(value, 0, Numbers.Length - 1)];

    private Rectangle ToRectangle(AdRect r) => new(r.X, r.Y, r.Width, r.Height);
}

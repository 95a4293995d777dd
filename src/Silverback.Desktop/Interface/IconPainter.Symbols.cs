/*
 * Builds the symbol icons, such as a heart, lock, arrow, gear and trophy, from pen shapes placed
 * in fractions of the icon's box, y down. Shades, highlights and cut-in details are derived from
 * the one colour passed in, so an icon follows its caller's tint. Each method is complete in
 * itself, and its calls run from back to front. Ring and sector angles are in degrees, clockwise
 * from the right, so 180 to 360 is an upper half.
 */
using Raylib_cs;

namespace Silverback.Desktop.Interface;

internal static partial class IconPainter
{
    private static void Heart(Pen p, Color c)
    {
        p.Circle(0.305f, 0.37f, 0.205f, c);
        p.Circle(0.695f, 0.37f, 0.205f, c);
        p.Tri(0.11f, 0.43f, 0.89f, 0.43f, 0.5f, 0.88f, c);
        // Fills the gap under the point where the two lobes meet, above the triangle's top edge at
        // 0.43.
        p.Rect(0.3f, 0.3f, 0.4f, 0.15f, c);
        p.Circle(0.26f, 0.31f, 0.065f, Shine(c, 0.5f));
    }

    private static void Coin(Pen p, Color c)
    {
        // The same disc as the face but 0.05 lower and darker, so only a crescent of it shows
        // below as the coin's edge.
        p.Circle(0.5f, 0.53f, 0.42f, Tones.Shade(c, 0.72f));
        p.Circle(0.5f, 0.48f, 0.42f, c);
        p.Ring(0.5f, 0.48f, 0.27f, 0.32f, 0f, 360f, Tones.Shade(c, 0.8f));
        p.Round(0.445f, 0.31f, 0.11f, 0.34f, 0.05f, Tones.Shade(c, 0.8f));
        p.Ring(0.5f, 0.48f, 0.34f, 0.38f, 200f, 255f, Shine(c, 0.6f));
    }

    private static void Star(Pen p, Color c)
    {
        const float cx = 0.5f, cy = 0.54f, outer = 0.47f, inner = 0.2f;
        for (int i = 0; i < 10; i++)
        {
            // Ten triangles round the centre, 36 degrees apart and starting straight up, swap
            // between tip and notch radius. For i = 0 the edge runs from the tip (0.5, 0.07) to
            // the notch near (0.618, 0.378).
            float a0 = -MathF.PI / 2f + i * MathF.PI / 5f;
            float a1 = a0 + MathF.PI / 5f;
            float r0 = i % 2 == 0 ? outer : inner;
            float r1 = i % 2 == 0 ? inner : outer;
            p.Tri(cx, cy, cx + MathF.Cos(a0) * r0, cy + MathF.Sin(a0) * r0, cx + MathF.Cos(a1) * r1, cy + MathF.Sin(a1) * r1, c);
        }
        p.Circle(0.43f, 0.42f, 0.05f, Shine(c, 0.5f));
    }

    private static void Lock(Pen p, Color c)
    {
        var metal = Tones.Shade(c, 0.82f);
        p.Ring(0.5f, 0.43f, 0.15f, 0.25f, 180f, 360f, metal);
        // The legs continue the shackle's half ring: its radii 0.15 and 0.25 about x 0.5 give 0.25
        // to 0.35 here and 0.65 to 0.75 on the right. The body, drawn later, hides their ends.
        p.Rect(0.25f, 0.42f, 0.1f, 0.08f, metal);
        p.Rect(0.65f, 0.42f, 0.1f, 0.08f, metal);
        p.Round(0.17f, 0.45f, 0.66f, 0.46f, 0.1f, c);
        var hole = Detail(c, 0.6f);
        p.Circle(0.5f, 0.63f, 0.07f, hole);
        p.Tri(0.46f, 0.65f, 0.54f, 0.65f, 0.5f, 0.79f, hole);
    }

    private static void Play(Pen p, Color c)
    {
        p.Tri(0.3f, 0.16f, 0.3f, 0.84f, 0.86f, 0.5f, c);
        p.Circle(0.33f, 0.2f, 0.04f, c);
        p.Circle(0.33f, 0.8f, 0.04f, c);
    }

    private static void Pause(Pen p, Color c)
    {
        p.Round(0.22f, 0.16f, 0.19f, 0.68f, 0.06f, c);
        p.Round(0.59f, 0.16f, 0.19f, 0.68f, 0.06f, c);
    }

    private static void Home(Pen p, Color c)
    {
        // Drawn before the roof, which hides its foot: the slope is at y 0.364 by the chimney's
        // right side, just above the foot at 0.38.
        p.Rect(0.68f, 0.14f, 0.11f, 0.24f, Tones.Shade(c, 0.8f));
        p.Tri(0.05f, 0.52f, 0.5f, 0.08f, 0.95f, 0.52f, c);
        p.Rect(0.18f, 0.46f, 0.64f, 0.44f, c);
        p.Round(0.41f, 0.62f, 0.18f, 0.28f, 0.04f, Detail(c, 0.55f));
    }

    private static void Arrow(Pen p, Color c, bool left)
    {
        // The two branches mirror each other, x becoming 1 - x, so a change to one needs the same
        // in the other.
        if (left)
        {
            p.Tri(0.08f, 0.5f, 0.5f, 0.12f, 0.5f, 0.88f, c);
            p.Round(0.42f, 0.37f, 0.5f, 0.26f, 0.07f, c);
        }
        else
        {
            p.Tri(0.92f, 0.5f, 0.5f, 0.12f, 0.5f, 0.88f, c);
            p.Round(0.08f, 0.37f, 0.5f, 0.26f, 0.07f, c);
        }
    }

    private static void Close(Pen p, Color c)
    {
        p.Line(0.22f, 0.22f, 0.78f, 0.78f, 0.17f, c);
        p.Line(0.22f, 0.78f, 0.78f, 0.22f, 0.17f, c);
    }

    private static void Check(Pen p, Color c)
    {
        p.Line(0.16f, 0.52f, 0.41f, 0.77f, 0.16f, c);
        p.Line(0.41f, 0.77f, 0.85f, 0.27f, 0.16f, c);
    }

    private static void Gear(Pen p, Color c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // A tooth reaches from 0.26 to 0.46 along its spoke, overlapping the hub's ring, which
            // ends at 0.35, and staying clear of the hole, which ends at 0.13. The angle is in
            // radians for the position and in degrees for the turn.
            p.Turned(0.5f + MathF.Cos(a) * 0.36f, 0.5f + MathF.Sin(a) * 0.36f, 0.2f, 0.17f, a * 180f / MathF.PI, c);
        }
        p.Ring(0.5f, 0.5f, 0.13f, 0.35f, 0f, 360f, c);
    }

    private static void Restart(Pen p, Color c)
    {
        p.Ring(0.5f, 0.53f, 0.23f, 0.36f, -40f, 250f, c);
        // The head at the arc's end, pointing on round the circle.
        float a = 250f * MathF.PI / 180f;
        // 0.295 is the middle of the band between 0.23 and 0.36, so the head sits centred on the
        // arc's end.
        float mx = 0.5f + MathF.Cos(a) * 0.295f, my = 0.53f + MathF.Sin(a) * 0.295f;
        // The tangent in the direction of growing angle; at 250 degrees it is about (0.94, -0.34),
        // to the right and slightly up, into the arc's 70 degree gap.
        float tx = -MathF.Sin(a), ty = MathF.Cos(a);
        float nx = MathF.Cos(a), ny = MathF.Sin(a);
        p.Tri(mx + tx * 0.2f, my + ty * 0.2f, mx + nx * 0.16f, my + ny * 0.16f, mx - nx * 0.16f, my - ny * 0.16f, c);
    }

    private static void Clock(Pen p, Color c)
    {
        // The faint face reaches 0.02 under the ring's inner edge, so no gap shows between them.
        p.Circle(0.5f, 0.5f, 0.36f, Tones.Fade(c, 0.25f));
        p.Ring(0.5f, 0.5f, 0.34f, 0.44f, 0f, 360f, c);
        p.Line(0.5f, 0.5f, 0.5f, 0.25f, 0.08f, c);
        p.Line(0.5f, 0.5f, 0.67f, 0.6f, 0.08f, c);
    }

    private static void Music(Pen p, Color c)
    {
        p.Ellipse(0.3f, 0.76f, 0.14f, 0.1f, c, -20f);
        p.Ellipse(0.72f, 0.68f, 0.14f, 0.1f, c, -20f);
        p.Rect(0.375f, 0.2f, 0.07f, 0.56f, c);
        p.Rect(0.795f, 0.12f, 0.07f, 0.56f, c);
        // The beam spans the outer sides of both stems, 0.375 to 0.865, and covers their tops.
        p.Quad(0.375f, 0.2f, 0.865f, 0.1f, 0.865f, 0.24f, 0.375f, 0.34f, c);
    }

    private static void Sound(Pen p, Color c)
    {
        p.Rect(0.08f, 0.36f, 0.2f, 0.28f, c);
        p.Quad(0.26f, 0.36f, 0.52f, 0.14f, 0.52f, 0.86f, 0.26f, 0.64f, c);
        // Both waves share a centre at the middle of the cone's mouth and open evenly about 0
        // degrees, to the right.
        p.Ring(0.52f, 0.5f, 0.14f, 0.21f, -50f, 50f, c);
        p.Ring(0.52f, 0.5f, 0.28f, 0.35f, -55f, 55f, c);
    }

    private static void Video(Pen p, Color c)
    {
        p.Round(0.06f, 0.27f, 0.62f, 0.46f, 0.09f, c);
        p.Quad(0.64f, 0.44f, 0.94f, 0.26f, 0.94f, 0.74f, 0.64f, 0.56f, c);
        p.Circle(0.22f, 0.4f, 0.05f, Detail(c, 0.5f));
    }

    private static void Map(Pen p, Color c)
    {
        var fold = Tones.Shade(c, 0.78f);
        p.Quad(0.06f, 0.2f, 0.36f, 0.12f, 0.36f, 0.8f, 0.06f, 0.88f, c);
        // Shares its side edges with the outer panels but slants the other way, which with the
        // darker tone reads as a fold.
        p.Quad(0.36f, 0.12f, 0.64f, 0.2f, 0.64f, 0.88f, 0.36f, 0.8f, fold);
        p.Quad(0.64f, 0.2f, 0.94f, 0.12f, 0.94f, 0.8f, 0.64f, 0.88f, c);
        var pin = Detail(c, 0.6f);
        p.Circle(0.5f, 0.42f, 0.1f, pin);
        p.Tri(0.41f, 0.46f, 0.59f, 0.46f, 0.5f, 0.62f, pin);
    }

    private static void Trophy(Pen p, Color c)
    {
        var dark = Tones.Shade(c, 0.78f);
        p.Ring(0.2f, 0.34f, 0.07f, 0.13f, 90f, 270f, dark);
        p.Ring(0.8f, 0.34f, 0.07f, 0.13f, -90f, 90f, dark);
        p.Rect(0.2f, 0.12f, 0.6f, 0.12f, c);
        // The lower half of a disc makes the bowl; it starts at 0.23, just inside the rim bar that
        // ends at 0.24.
        p.Sector(0.5f, 0.23f, 0.3f, 0f, 180f, c);
        p.Rect(0.44f, 0.5f, 0.12f, 0.22f, dark);
        p.Round(0.26f, 0.72f, 0.48f, 0.14f, 0.04f, c);
        p.Rect(0.3f, 0.16f, 0.07f, 0.2f, Shine(c, 0.4f));
    }
}

/*
 * Checks UiGeometry mostly on shapes whose area and vertices can be worked out by hand. A test
 * begins a geometry, adds shapes and reads the finished triangles. Area then sums either the flat
 * triangles or the shaped ones, told apart by the Inner value of their first corner. That split
 * matters to the expected numbers, because round corners are drawn as shaped triangles and are
 * missing from the flat area.
 */
using System.Numerics;
using CsCheck;
using Raylib_cs;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>The UI's triangles: cut by a clip, discs and rings as single quads or thin bands, a panel around a hole, a fade.</summary>
public sealed class UiGeometryTests
{
    private static readonly Color Red = new(255, 0, 0, 255);

    [Fact]
    public void A_clipped_shape_keeps_only_its_part_inside_the_clip()
    {
        // The clip leaves 50 by 100 of the rectangle, 5000, and the left half of the disc, about
        // 2513. The two overlap and are both counted. The half disc must have become flat
        // triangles, or FlatArea would miss it; the tolerance of 150 allows for its curve being
        // cut into straight steps.
        var g = new UiGeometry();
        g.Begin();
        g.BeginClip(new Rectangle(0, 0, 50, 100));
        g.Rect(0, 0, 100, 100, Red);
        g.Disc(new Vector2(50, 50), 40, 40, 0f, 0f, Red);
        g.EndClip();

        Assert.All(g.Vertices.ToArray(), v => Assert.InRange(v.X, -0.001f, 50.001f));
        Assert.Equal(5000f + MathF.PI * 1600f / 2f, FlatArea(g), 0.03f * 5000f);
    }

    [Fact]
    public void A_whole_disc_is_one_quad_with_a_pixel_of_room_for_its_smoothed_edge()
    {
        var g = new UiGeometry();
        g.Begin();
        g.Disc(new Vector2(100, 100), 20, 20, 0f, 0f, Red);

        // Two triangles make the quad. Its right side lies at 100 + 20 + 1 = 121, and U is 1 on
        // the disc's edge, so a pixel further out it is 21 / 20 = 1.05.
        var v = g.Vertices.ToArray();
        Assert.Equal(6, v.Length);
        Assert.All(v, x => Assert.Equal(0f, x.Inner));
        Assert.Equal(121f, v.Max(x => x.X), 3);
        Assert.Equal(1f + 1f / 20f, v.Max(x => x.U), 4);
    }

    [Fact]
    public void A_thin_ring_is_a_band_round_its_hole_not_a_quad_over_it()
    {
        var g = new UiGeometry();
        g.Begin();
        g.Disc(new Vector2(100, 100), 100, 100, 0f, 0.9f, Red);

        // The band runs from radius 89 to 102, about 7800 square pixels, and the range allows for
        // straight steps. A quad over the whole ring, 202 pixels a side, would cover 40,804 and
        // fail.
        float band = MathF.PI * (102f * 102f - 89f * 89f);
        Assert.InRange(ShapedArea(g), band * 0.9f, band * 1.15f);
        Assert.All(g.Vertices.ToArray(), x => Assert.Equal(0.9f, x.Inner));
    }

    [Fact]
    public void A_rounded_rectangle_round_a_hole_draws_nothing_in_the_hole()
    {
        var g = new UiGeometry();
        g.Begin();
        var hole = new Rectangle(30, 30, 40, 40);
        g.RoundedRectAround(new Rectangle(0, 0, 100, 100), 10f, hole, Red);

        var v = g.Vertices.ToArray();
        for (int i = 0; i < v.Length; i += 3)
        {
            var centroid = new Vector2(v[i].X + v[i + 1].X + v[i + 2].X, v[i].Y + v[i + 1].Y + v[i + 2].Y) / 3f;
            Assert.False(centroid.X > hole.X && centroid.X < hole.X + hole.Width && centroid.Y > hole.Y && centroid.Y < hole.Y + hole.Height);
        }
        // The whole is 10,000; the four corner squares of 10 by 10 hold shaped triangles and take
        // off 400, and the hole takes off 1600, which leaves 8000 flat.
        Assert.Equal(100f * 100f - 4f * 100f - 1600f, FlatArea(g), 1f);
    }

    [Fact]
    public void A_rounded_rectangle_round_a_hole_whose_sides_are_all_corners_draws_its_corners()
    {
        // Shrunk from the property below: a rectangle less than a pixel high with its radius as big
        // as it can be, whose straight sides come out a rounding error below zero (as a button's
        // shadow did in a 1280x705 window).
        var g = new UiGeometry();
        // The hole lies at the left end and stops near x 63.1, while the rectangle runs on to 98,
        // so something must be left to draw.
        g.Begin();
        g.RoundedRectAround(new Rectangle(62f, 62f, 36f, 0.7059f), 47f, new Rectangle(62f + 1f / 82f, 62f + 1f / 164f, 104f / 99f, 104f / 99f), Red);

        Assert.NotEqual(0, g.Count);
    }

    [Fact]
    public void A_rounded_rectangle_round_a_hole_never_throws_and_stays_inside_its_rectangle()
    {
        Gen.Select(Gen.Float[-2000f, 2000f], Gen.Float[0f, 400f], Gen.Float[0f, 400f], Gen.Float[0f, 300f], Gen.Float[-50f, 450f], Gen.Float[0f, 200f])
            .Sample((x, width, height, radius, holeAt, holeSize) =>
            {
                // Sizes under a hundredth of a pixel are no shape the UI draws.
                static float Drawn(float size) => size < 0.01f ? 0f : size;
                var g = new UiGeometry();
                g.Begin();
                var r = new Rectangle(x, x, Drawn(width), Drawn(height));
                radius = Drawn(radius);
                g.RoundedRectAround(r, radius, new Rectangle(x + holeAt, x + holeAt / 2f, holeSize, holeSize), Red);
                // One pixel of this is for the smoothed edge and the rest for rounding, which
                // grows with the distance from zero: 0.02 more at x 2000.
                float slack = 1.5f + MathF.Abs(x) * 1e-5f;
                Assert.All(g.Vertices.ToArray(), v =>
                {
                    Assert.InRange(v.X, r.X - slack, r.X + r.Width + slack);
                    Assert.InRange(v.Y, r.Y - slack, r.Y + r.Height + slack);
                });
            });
    }

    [Fact]
    public void A_fade_scales_the_opacity_of_what_was_added_since_its_mark()
    {
        // The mark is a vertex count, so the first rectangle lies before it and keeps its 255.
        // Half of 255 is 127.5, and the expected 127 shows that the fraction is dropped.
        var g = new UiGeometry();
        g.Begin();
        g.Rect(0, 0, 10, 10, Red);
        int mark = g.Count;
        g.Rect(20, 0, 10, 10, Red);
        g.FadeSince(mark, 0.5f);

        var v = g.Vertices.ToArray();
        Assert.All(v[..mark], x => Assert.Equal(255, x.Color.A));
        Assert.All(v[mark..], x => Assert.Equal(127, x.Color.A));
    }

    private static float FlatArea(UiGeometry g) => Area(g, flat: true);

    private static float ShapedArea(UiGeometry g) => Area(g, flat: false);

    /// <summary>
    /// Shaped means all that is not flat, glyphs included. Corners at (0, 0), (10, 0) and (0, 10)
    /// give a cross product of 100 and an area of 50.
    /// </summary>
    private static float Area(UiGeometry g, bool flat)
    {
        var v = g.Vertices.ToArray();
        float area = 0f;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            if ((v[i].Inner == UiVertex.Flat) == flat)
            {
                area += MathF.Abs((v[i + 1].X - v[i].X) * (v[i + 2].Y - v[i].Y) - (v[i + 2].X - v[i].X) * (v[i + 1].Y - v[i].Y)) / 2f;
            }
        }
        return area;
    }
}

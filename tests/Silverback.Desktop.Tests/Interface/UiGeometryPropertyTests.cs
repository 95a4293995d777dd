/*
 * Drives UiGeometry and the Shapes helpers with generated numbers, then inspects the vertices they
 * leave behind. Shapes are added after Begin, and Vertices is then read as a plain list with three
 * vertices to a triangle. AnyFloat and AnyRect supply impossible numbers for the test that points
 * are finite, while PlacedRect supplies believable rectangles for the tests that measure where a
 * shape lies. AssertInside, StrictlyInside and FlatArea do the measuring, with slack for float
 * rounding. The tests with fixed numbers pin down single edge cases.
 */
using System.Numerics;
using CsCheck;
using Raylib_cs;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>
/// The UI's shapes over any numbers a layout can hand them: no size, negative or tiny sizes,
/// sizes that are no number, radii past half a side, holes outside or larger than their shape.
/// None throws; every vertex is a real point; a shape stays inside its rectangle (with the pixel
/// its smoothed edge needs) and out of its hole.
/// </summary>
public sealed class UiGeometryPropertyTests
{
    private static readonly Color Red = new(255, 0, 0, 255);

    /// <summary>Any float, with the awkward ones often: zero, signs, hairs, infinities, NaN, the largest.</summary>
    private static readonly Gen<float> AnyFloat = Gen.Frequency(
        (4, Gen.Float[-3000f, 3000f]),
        (2, Gen.Float[-2f, 2f]),
        (2, Gen.OneOf(0f, -0f, 1e-6f, -1e-6f, 0.5f, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
            float.MaxValue, float.MinValue, 1e30f)));

    /// <summary>
    /// The four numbers are drawn independently, so a NaN width can come with an ordinary position
    /// and height.
    /// </summary>
    private static readonly Gen<Rectangle> AnyRect = Gen.Select(AnyFloat, AnyFloat, AnyFloat, AnyFloat, (x, y, w, h) => new Rectangle(x, y, w, h));

    /// <summary>A rectangle a layout could really make: anywhere on a large window, from a hair to a window wide.</summary>
    private static readonly Gen<Rectangle> PlacedRect = Gen.Select(Gen.Float[-500f, 8000f], Gen.Float[-500f, 5000f], Size, Size,
        (x, y, w, h) => new Rectangle(x, y, w, h));

    /// <summary>
    /// Two draws in five stay under 3 pixels, where corners and smoothed edges crowd each other.
    /// This is a property because PlacedRect's initializer reads it: static fields are set in the
    /// order they are written, so a field placed here would still be null at that point.
    /// </summary>
    private static Gen<float> Size => Gen.Frequency((3, Gen.Float[0.0001f, 4000f]), (2, Gen.Float[0.0001f, 3f]));

    [Fact]
    public void No_shape_throws_or_makes_a_point_at_no_place_whatever_its_numbers()
    {
        // The same few numbers serve as positions, sizes, radii, angles and thicknesses, so an
        // awkward value reaches many parameters in one sample. The clip is taken from them too and
        // may itself have no size or be no number. FadeSince gets mark 0, which covers all that
        // was added since Begin.
        Gen.Select(AnyRect, AnyFloat, AnyRect, AnyFloat).Sample((r, radius, hole, other) =>
        {
            var g = new UiGeometry();
            g.Begin();
            var c = new Vector2(r.X, r.Y);
            g.Rect(r, Red);
            g.Gradient(r, Red, Red);
            g.RoundedRect(r, radius, Red);
            g.RoundedRectAround(r, radius, hole, Red);
            g.RoundedBand(r, radius, other, Red);
            g.EdgeBands(r, radius, other, Red);
            g.RectLines(r, other, Red);
            g.Disc(c, r.Width, r.Height, other, radius, Red);
            g.Corner(c, radius, 1f, -1f, other, Red);
            g.Sector(c, radius, other, r.Width, 12, Red);
            g.Ring(c, other, radius, r.Width, r.Height, 12, Red);
            g.Line(c, new Vector2(r.Width, r.Height), other, Red);
            g.Turned(c, r.Width, r.Height, other, Red);
            g.Glyph(r.X, r.Y, r.Width, r.Height, 0f, 0f, 1f, 1f, Red);
            Shapes.RoundedRect(g, r, radius, Red);
            Shapes.RoundedRectAround(g, r, radius, hole, Red);
            Shapes.RoundedRectLines(g, r, radius, other, Red);
            Shapes.PieRect(g, r, other, Red);
            Shapes.Stroke(g, c, new Vector2(r.Width, r.Height), other, Red);
            Shapes.Ring(g, c, other, radius, r.Width, r.Height, Red);
            g.BeginClip(hole);
            g.Rect(r, Red);
            g.Disc(c, r.Width, r.Height, 0f, radius, Red);
            g.Corner(c, radius, -1f, 1f, other, Red);
            g.EndClip();
            g.FadeSince(0, other);
            foreach (var v in g.Vertices)
            {
                Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y), $"a vertex at {v.X}, {v.Y}");
            }
        }, iter: 4000);
    }

    [Fact]
    public void A_rounded_rectangle_with_or_without_a_hole_stays_inside_its_rectangle()
    {
        // The margin is one pixel for the smoothed edge and a hundredth for rounding. The radius
        // comes from AnyFloat, so it may be negative, infinite or NaN while the rectangle is a
        // plausible one.
        Gen.Select(PlacedRect, AnyFloat, PlacedRect).Sample((r, radius, hole) =>
        {
            var whole = new UiGeometry();
            whole.Begin();
            whole.RoundedRect(r, radius, Red);
            AssertInside(whole, r, 1.01f);

            var around = new UiGeometry();
            around.Begin();
            around.RoundedRectAround(r, radius, hole, Red);
            AssertInside(around, r, 1.01f);
            // A hole can only take flat area away. The factor and the hundredth let through the
            // rounding of summing different triangles.
            Assert.True(FlatArea(around) <= FlatArea(whole) * 1.0001f + 0.01f, "the shape round a hole has more of it than the whole shape");
        }, iter: 3000);
    }

    [Fact]
    public void Nothing_flat_of_a_rounded_rectangle_is_drawn_in_its_hole()
    {
        Gen.Select(PlacedRect, Gen.Float[0f, 200f], PlacedRect).Sample((r, radius, hole) =>
        {
            var g = new UiGeometry();
            g.Begin();
            g.RoundedRectAround(r, radius, hole, Red);
            var v = g.Vertices.ToArray();
            for (int i = 0; i + 2 < v.Length; i += 3)
            {
                // Only flat triangles are held to this rule, so the shaped ones, such as smoothed
                // corners, are passed over.
                if (v[i].Inner != UiVertex.Flat)
                {
                    continue;
                }
                // The middle of the triangle is tested and not its corners, because the corners
                // may rightly lie on the border of the hole.
                var centroid = new Vector2(v[i].X + v[i + 1].X + v[i + 2].X, v[i].Y + v[i + 1].Y + v[i + 2].Y) / 3f;
                Assert.False(StrictlyInside(centroid, hole), $"a triangle at {centroid} inside the hole");
            }
        }, iter: 3000);
    }

    /// <summary>
    /// A shadow whose corners meet: its radius is half its width, and the straight part left
    /// between the corners comes out a hair below zero wide (0.00006 px). Holding the hole to that
    /// part once threw, and closed the game at some window and interface sizes.
    /// </summary>
    [Fact]
    public void A_rounded_rectangle_round_a_hole_whose_straight_part_is_a_hair_below_zero_wide()
    {
        // The radius of 100 is more than half the width, 77.65, so the corners use up the whole
        // width: 155.3 less twice 77.65 leaves nothing but rounding. Upright, 20 pixels of
        // straight side remain.
        var g = new UiGeometry();
        g.Begin();
        var r = new Rectangle(607.1f, 40f, 155.3f, 175.3f);
        g.RoundedRectAround(r, 100f, new Rectangle(620f, 60f, 130f, 140f), Red);
        AssertInside(g, r, 1.01f);
        Assert.True(g.Count > 0);
    }

    /// <summary>Cases the properties above once shrank to.</summary>
    [Theory]
    [InlineData("a disc a hair wide", 3.074E-24f, 0f, 0f)]
    [InlineData("a corner a hair round", 0f, 1.6E-38f, 0f)]
    [InlineData("a stroke as thick as the largest float", 0f, 0f, float.MaxValue)]
    [InlineData("a rectangle whose bottom is past the largest float", 0f, 0f, 1f)]
    public void Shapes_at_the_ends_of_the_numbers_draw_nothing_at_no_place(string what, float discRadius, float cornerRadius, float thickness)
    {
        // All the shapes are drawn for each row, which changes only the three numbers it passes
        // in; the text serves as the failure message. The last row has nothing odd in its own
        // numbers and relies on the rectangle below.
        var g = new UiGeometry();
        g.Begin();
        g.Disc(new Vector2(0f, -0.012658228f), discRadius, 3.067E-19f, 0f, 0f, Red);
        g.Corner(new Vector2(10f, 10f), cornerRadius, 1f, 1f, 0f, Red);
        Shapes.Stroke(g, new Vector2(28.136364f, 0f), new Vector2(7.3750005f, float.MinValue), thickness, Red);
        // Its top is already the largest float, so adding the height overflows to infinity. No
        // vertex may carry that bottom edge.
        var past = new Rectangle(float.MinValue, float.MaxValue, 1e-6f, float.MaxValue);
        g.Gradient(past, Red, Red);
        g.RoundedRect(past, 0.5f, Red);
        Assert.All(g.Vertices.ToArray(), v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y), what));
    }

    [Fact]
    public void A_sliver_of_a_rounded_rectangle_under_its_hole_is_not_drawn()
    {
        // Shrunk from the hole property: a radius so small the corners' straight parts are zero wide.
        var g = new UiGeometry();
        // The hole spans the full width, from x -44.9 to 185.7, and 1047.043 of the height. What
        // remains is 93.31 by 1883.293, about 175,730 square pixels, in two pieces above and below
        // it. The radius is too small to take anything off.
        g.Begin();
        var hole = new Rectangle(-44.916668f, 65f, 230.6f, 1047.043f);
        g.RoundedRectAround(new Rectangle(0f, 0f, 93.31f, 2930.336f), 1.629E-38f, hole, Red);
        Assert.Equal(93.31f * 2930.336f - 93.31f * 1047.043f, FlatArea(g), 1f);
    }

    [Fact]
    public void A_hole_that_covers_the_whole_shape_leaves_nothing_of_it()
    {
        // The hole reaches at least 10 pixels past each side, so the smoothed edge is covered too
        // and the count must be exactly zero, corners included.
        var g = new UiGeometry();
        g.Begin();
        g.RoundedRectAround(new Rectangle(10, 10, 100, 40), 12f, new Rectangle(0, 0, 200, 100), Red);
        Assert.Equal(0, g.Count);
    }

    [Fact]
    public void A_hole_outside_the_shape_leaves_it_as_it_is_without_one()
    {
        // The flat areas are compared and not the vertices, so the path with a hole is free to cut
        // the shape into other triangles.
        var r = new Rectangle(10, 10, 100, 40);
        var with = new UiGeometry();
        with.Begin();
        with.RoundedRectAround(r, 12f, new Rectangle(500, 500, 20, 20), Red);
        var without = new UiGeometry();
        without.Begin();
        without.RoundedRect(r, 12f, Red);
        Assert.Equal(FlatArea(without), FlatArea(with), 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-10f, 20f)]
    [InlineData(float.NaN, 20f)]
    [InlineData(20f, float.PositiveInfinity)]
    public void A_rectangle_of_no_size_or_no_number_draws_nothing(float width, float height)
    {
        // All three calls add to one geometry, so a zero count clears them together. An infinite
        // size is treated like no size: nothing is drawn, rather than something cut down to fit.
        var g = new UiGeometry();
        g.Begin();
        var r = new Rectangle(5, 5, width, height);
        g.RoundedRect(r, 4f, Red);
        g.RoundedRectAround(r, 4f, new Rectangle(6, 6, 2, 2), Red);
        Shapes.RoundedRectLines(g, r, 4f, 2f, Red);
        Assert.Equal(0, g.Count);
    }

    [Fact]
    public void A_border_thicker_than_half_its_rectangle_fills_it_and_no_more()
    {
        // A 40 pixel border on a side 10 high leaves no inner rectangle, since half the height is
        // only 5. Taken as it stands, the inner edge would cross over and come out on the far
        // side.
        var g = new UiGeometry();
        g.Begin();
        var r = new Rectangle(100, 100, 30, 10);
        Shapes.RoundedRectLines(g, r, 3f, 40f, Red);
        AssertInside(g, r, 1.01f);
    }

    [Fact]
    public void A_clipped_shape_keeps_within_its_clip_whatever_its_size()
    {
        // The margin is a hundredth here, not a whole pixel, because the clip must cut the
        // smoothed edge as well. Clip and shape may miss each other altogether, and then an empty
        // geometry passes.
        Gen.Select(PlacedRect, PlacedRect, Gen.Float[0f, 300f]).Sample((clip, r, radius) =>
        {
            var g = new UiGeometry();
            g.Begin();
            g.BeginClip(clip);
            g.Rect(r, Red);
            g.Disc(new Vector2(r.X, r.Y), r.Width, r.Height, 0f, 0f, Red);
            g.Corner(new Vector2(r.X, r.Y), radius, 1f, 1f, 0.5f, Red);
            g.EndClip();
            AssertInside(g, clip, 0.01f);
        }, iter: 2000);
    }

    [Fact]
    public void A_round_edge_far_larger_than_any_window_is_cut_into_few_steps()
    {
        // Infinity has to give a usable number of steps, and NaN gives one, so a caller that loops
        // over the steps still ends.
        Assert.InRange(UiGeometry.CornerSegments(1e30f), 1, 256);
        Assert.InRange(UiGeometry.CornerSegments(float.PositiveInfinity), 1, 256);
        Assert.Equal(1, UiGeometry.CornerSegments(float.NaN));
        var g = new UiGeometry();
        g.Begin();
        // The step count asked for is the largest int, yet at most 256 steps may be drawn. At two
        // triangles a step that is 1536 vertices.
        g.Ring(Vector2.Zero, 1f, 2f, 0f, 90f, int.MaxValue, Red);
        Assert.InRange(g.Count, 6, 256 * 6);
    }

    private static void AssertInside(UiGeometry g, Rectangle r, float margin)
    {
        // Floats grow coarser away from zero, so the slack grows with the far edge: a right side
        // at 8000 adds 0.8 pixel to the margin.
        float slack = margin + 1e-4f * MathF.Max(MathF.Abs(r.X) + r.Width, MathF.Abs(r.Y) + r.Height);
        foreach (var v in g.Vertices)
        {
            Assert.True(v.X >= r.X - slack && v.X <= r.X + r.Width + slack && v.Y >= r.Y - slack && v.Y <= r.Y + r.Height + slack,
                $"a vertex at {v.X}, {v.Y} outside {r.X}, {r.Y} {r.Width}x{r.Height}");
        }
    }

    /// <summary>
    /// The border itself does not count as inside, and a hole no wider than 0.002 has no inside at
    /// all.
    /// </summary>
    private static bool StrictlyInside(Vector2 p, Rectangle r) =>
        p.X > r.X + 1e-3f && p.X < r.X + r.Width - 1e-3f && p.Y > r.Y + 1e-3f && p.Y < r.Y + r.Height - 1e-3f;

    /// <summary>
    /// Adds up half the cross product of two sides of each flat triangle. The absolute value lets
    /// either winding count, and triangles that overlap are counted twice.
    /// </summary>
    private static float FlatArea(UiGeometry g)
    {
        var v = g.Vertices.ToArray();
        float area = 0f;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            if (v[i].Inner == UiVertex.Flat)
            {
                area += MathF.Abs((v[i + 1].X - v[i].X) * (v[i + 2].Y - v[i].Y) - (v[i + 2].X - v[i].X) * (v[i + 1].Y - v[i].Y)) / 2f;
            }
        }
        return area;
    }
}

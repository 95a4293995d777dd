/*
 * Tests the two steps that place a canvas over a creature. Fit takes the natural scale and the
 * camera distance, and gives a drawn scale, an opacity and whether to draw at all. KeepInside then
 * shifts a rectangle into the safe area without resizing it. They are plain calculations, so no
 * window is needed.
 */
using Raylib_cs;
using Silverback.Desktop.Interface;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>Bars over creatures: a readable size near and far, faded up close and where they would be too small, kept in the safe area.</summary>
public sealed class WorldCanvasPlacementTests
{
    /// <summary>
    /// A natural scale of 3 is held to the nearest limit and 0.2 raised to the farthest, while 0.8
    /// passes unchanged. In the last row the camera is 1 away: opacity is 0 and Fit returns false,
    /// yet the scale is still filled in.
    /// </summary>
    [Theory]
    [InlineData(3.0f, 20f, WorldCanvasPlacement.NearestDrawnScale, 1f)]
    [InlineData(0.8f, 20f, 0.8f, 1f)]
    [InlineData(0.2f, 60f, WorldCanvasPlacement.FarthestDrawnScale, 1f)]
    [InlineData(3.0f, 1.0f, WorldCanvasPlacement.NearestDrawnScale, 0f)]
    public void A_canvas_is_drawn_within_the_readable_range(float natural, float distance, float scale, float opacity)
    {
        bool drawn = WorldCanvasPlacement.Fit(natural, distance, out float s, out float o);

        Assert.Equal(opacity > 0f, drawn);
        Assert.Equal(scale, s, 3);
        Assert.Equal(opacity, o, 3);
    }

    /// <summary>
    /// The first case fades through closeness, the second through its small scale; both must still
    /// be drawn.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f)]
    [InlineData(0.13f, 80f)]
    public void A_canvas_fades_when_the_camera_is_very_close_or_it_is_nearly_too_small(float natural, float distance)
    {
        Assert.True(WorldCanvasPlacement.Fit(natural, distance, out _, out float opacity));
        Assert.InRange(opacity, 0.01f, 0.99f);
    }

    [Fact]
    public void A_canvas_too_small_to_read_is_left_out()
    {
        Assert.False(WorldCanvasPlacement.Fit(0.05f, 200f, out _, out _));
    }

    /// <summary>
    /// The area ends at 1268 and 708, so a 190 by 20 canvas can start no further than 1078 and 688.
    /// An axis already inside is left alone.
    /// </summary>
    [Theory]
    [InlineData(1250f, 300f, 1078f, 300f)]
    [InlineData(-40f, -10f, 12f, 12f)]
    [InlineData(500f, 700f, 500f, 688f)]
    public void A_canvas_past_an_edge_moves_inside_the_safe_area(float x, float y, float insideX, float insideY)
    {
        var area = new Rectangle(12f, 12f, 1256f, 696f);

        var r = WorldCanvasPlacement.KeepInside(new Rectangle(x, y, 190f, 20f), area);

        Assert.Equal((insideX, insideY), (r.X, r.Y));
    }
}

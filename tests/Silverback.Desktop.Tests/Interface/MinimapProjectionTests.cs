using System.Numerics;
using Silverback.Desktop.Interface;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>World points land on the minimap around the player, turned with the heading, and out-of-range ones sit on the edge.</summary>
public sealed class MinimapProjectionTests
{
    private static readonly Vector2 Centre = new(500f, 300f);
    private const float Reach = 100f;
    private const float Radius = 20f;

    [Theory]
    // North up: +Z is up the screen (smaller y), +X to the right.
    [InlineData(0f, 1f, false, 0f, 10f, 0f, -50f)]
    [InlineData(0f, 1f, false, 10f, 0f, 50f, 0f)]
    // Facing +X (east) with the map turned: east is up, north is to the left.
    [InlineData(1f, 0f, true, 10f, 0f, 0f, -50f)]
    [InlineData(1f, 0f, true, 0f, 10f, -50f, 0f)]
    // Facing -Z (south) turned: south is up, east is to the left.
    [InlineData(0f, -1f, true, 10f, 0f, -50f, 0f)]
    // A north-up map ignores the heading.
    [InlineData(1f, 0f, false, 0f, 10f, 0f, -50f)]
    public void Points_in_range_land_where_the_heading_puts_them(float hx, float hz, bool rotate, float px, float pz, float dx, float dy)
    {
        var map = new MinimapProjection(Centre, Reach, Radius, round: true, new Vector3(hx, 0f, hz), rotate);
        var player = new Vector3(3f, 7f, -4f);

        bool clamped = map.Project(player, player + new Vector3(px, 25f, pz), out var at);

        Assert.False(clamped);
        AssertNear(Centre + new Vector2(dx, dy), at);
    }

    [Theory]
    [InlineData(true, 60f, 60f, 70.71f, -70.71f)]
    [InlineData(false, 60f, 60f, 100f, -100f)]
    [InlineData(false, 40f, 20f, 100f, -50f)]
    [InlineData(true, 0f, -45f, 0f, 100f)]
    public void Points_out_of_range_are_pulled_onto_the_edge_in_their_direction(bool round, float px, float pz, float dx, float dy)
    {
        var map = new MinimapProjection(Centre, Reach, Radius, round, Vector3.UnitZ, rotate: true);

        bool clamped = map.Project(Vector3.Zero, new Vector3(px, 0f, pz), out var at);

        Assert.True(clamped);
        AssertNear(Centre + new Vector2(dx, dy), at);
    }

    [Fact]
    public void The_heading_points_up_on_a_turned_map_and_its_own_way_on_a_north_up_one()
    {
        var heading = Vector3.Normalize(new Vector3(1f, 0.3f, 1f));

        AssertNear(new Vector2(0f, -1f), new MinimapProjection(Centre, Reach, Radius, true, heading, rotate: true).Direction(heading));
        AssertNear(Vector2.Normalize(new Vector2(1f, -1f)), new MinimapProjection(Centre, Reach, Radius, true, heading, rotate: false).Direction(heading));
    }

    [Fact]
    public void A_heading_straight_up_or_down_counts_as_north()
    {
        var map = new MinimapProjection(Centre, Reach, Radius, true, Vector3.UnitY, rotate: true);

        map.Project(Vector3.Zero, new Vector3(0f, 0f, 10f), out var at);

        AssertNear(Centre + new Vector2(0f, -50f), at);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}

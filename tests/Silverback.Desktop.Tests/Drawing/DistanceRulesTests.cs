using Silverback.Desktop.Drawing;
using Silverback.Engine.Rendering;
using Silverback.Engine.Store;
using Silverback.Game.Flow;

namespace Silverback.Desktop.Tests.Drawing;

/// <summary>Which mesh an object is drawn with at a distance, and where the fog lies for a draw distance.</summary>
public sealed class DistanceRulesTests
{
    private static readonly Mesh Far = Box("far");
    private static readonly Mesh Distant = Box("distant");
    private static readonly MeshLevel[] Levels = [new(40f, Far), new(110f, Distant)];

    /// <summary>
    /// A level counts only once the distance is greater than its own: 40 is still the whole mesh
    /// (-1), 40.5 is level 0. Past several levels, the farthest one passed wins.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(40f, -1)]
    [InlineData(40.5f, 0)]
    [InlineData(110f, 0)]
    [InlineData(500f, 1)]
    public void An_object_past_a_levels_distance_is_drawn_with_that_level(float distance, int level)
    {
        Assert.Equal(level, DistanceRules.Level(Levels, distance));
    }

    [Fact]
    public void An_object_without_levels_is_always_drawn_whole()
    {
        Assert.Equal(-1, DistanceRules.Level([], 1e6f));
    }

    /// <summary>
    /// The start shrinks in proportion with the end: 70/280 is a quarter, so a draw distance of 140
    /// starts the fog at 35.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 70f, 280f)]
    [InlineData(400f, 70f, 280f)]
    [InlineData(140f, 35f, 140f)]
    [InlineData(40f, 10f, 40f)]
    public void The_fog_ends_at_the_draw_distance_when_that_is_nearer(float drawDistance, float start, float end)
    {
        var fog = DistanceRules.Fog(70f, 280f, drawDistance);

        Assert.Equal(start, fog.X, 3);
        Assert.Equal(end, fog.Y, 3);
    }

    /// <summary>
    /// A saved zero or negative value means no limit, while a small positive one such as 12 is
    /// raised to Nearest. The option beats the saved value.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, float.PositiveInfinity)]
    [InlineData(null, 150f, 150f)]
    [InlineData(null, 12f, DrawDistanceSetting.Nearest)]
    [InlineData(null, -5f, float.PositiveInfinity)]
    [InlineData(90, 150f, 90f)]
    public void The_draw_distance_is_the_options_else_the_saved_one_else_none(int? option, float saved, float expected)
    {
        var store = GameStore.InMemory();
        store.SetFloat(StoreKeys.DrawDistance, saved);

        Assert.Equal(expected, DrawDistanceSetting.Of(option, store));
    }

    /// <summary>
    /// A single triangle despite its name; the level tests never look at its shape.
    /// </summary>
    private static Mesh Box(string name) => new(name, [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [new(0, 0, 1), new(0, 0, 1), new(0, 0, 1)],
        [Color.White, Color.White, Color.White], [0, 1, 2]);
}

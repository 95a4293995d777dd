using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>The UI's one texture: glyphs packed in shelves, the atlas growing without moving them, and starting over past its largest size.</summary>
public sealed class UiAtlasTests
{
    [Fact]
    public void Places_fill_a_shelf_then_start_the_next_below_it()
    {
        using var atlas = new UiAtlas();

        Assert.True(atlas.TryPlace(500, 40, out int x1, out int y1));
        Assert.True(atlas.TryPlace(500, 60, out int x2, out int y2));
        Assert.True(atlas.TryPlace(500, 10, out int x3, out int y3));

        Assert.Equal((UiAtlas.Padding, UiAtlas.Padding), (x1, y1));
        Assert.Equal((500 + 3 * UiAtlas.Padding, UiAtlas.Padding), (x2, y2));
        // The third does not fit beside them: it starts a shelf below the taller of the two.
        Assert.Equal((UiAtlas.Padding, 60 + 3 * UiAtlas.Padding), (x3, y3));
    }

    [Fact]
    public void A_full_atlas_grows_and_what_was_packed_keeps_its_place()
    {
        using var atlas = new UiAtlas();
        Assert.True(atlas.TryPlace(1000, 1000, out int x, out int y));
        Assert.False(atlas.TryPlace(1000, 1000, out _, out _));

        Assert.True(atlas.Grow());

        Assert.Equal(2048, atlas.Size);
        Assert.Equal(0, atlas.Resets);
        Assert.True(atlas.TryPlace(1000, 1000, out int x2, out int y2));
        Assert.True(y2 > y + 1000, "the new shelf lies below what was packed");
        Assert.Equal((UiAtlas.Padding, UiAtlas.Padding), (x, y));
        Assert.Equal(UiAtlas.Padding, x2);
    }

    [Fact]
    public void Past_its_largest_size_the_atlas_starts_over()
    {
        using var atlas = new UiAtlas();
        Assert.True(atlas.Grow());
        Assert.True(atlas.Grow());

        Assert.False(atlas.Grow());

        Assert.Equal(1, atlas.Resets);
        Assert.True(atlas.TryPlace(10, 10, out int x, out int y));
        Assert.Equal((UiAtlas.Padding, UiAtlas.Padding), (x, y));
    }
}

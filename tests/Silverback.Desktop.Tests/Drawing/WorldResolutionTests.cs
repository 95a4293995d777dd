using CsCheck;
using Silverback.Desktop.Drawing;

namespace Silverback.Desktop.Tests.Drawing;

/// <summary>How sharp the world is drawn: the player's choice as it stands, else full size unless a software renderer would draw too many pixels.</summary>
public sealed class WorldResolutionTests
{
    [Theory]
    // Auto on a graphics card: always full.
    [InlineData(0, false, 2560, 1440, 1f)]
    [InlineData(0, false, 7680, 4320, 1f)]
    // Auto on a software renderer: full up to the pixels of 1920×1080, then down to them.
    [InlineData(0, true, 1280, 720, 1f)]
    [InlineData(0, true, 1920, 1080, 1f)]
    [InlineData(0, true, 2560, 1440, 0.75f)]
    [InlineData(0, true, 3840, 2160, 0.5f)]
    [InlineData(0, true, 7680, 4320, 0.5f)]
    [InlineData(0, true, 0, 0, 1f)]
    // A choice stands, on any renderer, at any size.
    [InlineData(50, false, 1280, 720, 0.5f)]
    [InlineData(75, true, 640, 480, 0.75f)]
    [InlineData(100, true, 7680, 4320, 1f)]
    public void The_world_is_drawn_at_the_chosen_or_automatic_share(int percent, bool software, int width, int height, float expected)
    {
        Assert.Equal(expected, WorldResolution.Scale(percent, software, width, height), 3);
    }

    [Fact]
    public void Auto_on_a_software_renderer_never_draws_more_world_pixels_than_its_budget_nor_turns_the_world_to_blocks()
    {
        Gen.Select(Gen.Int[1, 16000], Gen.Int[1, 9000]).Sample((width, height) =>
        {
            float scale = WorldResolution.Scale(0, software: true, width, height);
            Assert.InRange(scale, WorldResolution.Least, 1f);
            var (w, h) = WorldResolution.Size(scale, width, height);
            Assert.InRange(w, 1, width);
            Assert.InRange(h, 1, height);
            if (scale > WorldResolution.Least)
            {
                // Rounding each side may add a row and a column.
                Assert.True((long)w * h <= WorldResolution.SoftwarePixels + w + h + 1, $"{w}x{h} world pixels for a {width}x{height} window");
            }
        });
    }
}

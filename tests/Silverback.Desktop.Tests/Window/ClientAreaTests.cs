using Silverback.Desktop.Window;

namespace Silverback.Desktop.Tests.Window;

/// <summary>The sizes asked for so that raylib hears the size the system gave the window.</summary>
public sealed class ClientAreaTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 705)] // a framed window on a display of its own size
    [InlineData(1280, 720, 1262, 720)]
    [InlineData(1920, 1080, 1280, 2)]
    public void A_window_smaller_than_assumed_is_told_through_a_size_one_row_short_then_its_own(int assumedWidth, int assumedHeight, int width, int height)
    {
        var steps = ClientArea.Steps((assumedWidth, assumedHeight), (width, height));

        Assert.Equal([(width, height - 1), (width, height)], steps);
    }

    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1280, 720, 0, 0)] // minimised, or the system could not say
    [InlineData(1280, 720, 1280, 1)]
    public void Nothing_is_asked_when_the_sizes_agree_or_the_real_one_is_no_size(int assumedWidth, int assumedHeight, int width, int height)
    {
        Assert.Empty(ClientArea.Steps((assumedWidth, assumedHeight), (width, height)));
    }
}

/*
 * Checks how the screenshot folder is chosen and how a screenshot file is named, with the paths
 * and the time passed in as plain values.
 */
using Silverback.Desktop.Drawing;

namespace Silverback.Desktop.Tests.Drawing;

public class PicturesFolderTests
{
    /// <summary>
    /// A relative variable is passed over, as are empty or missing values. With only a relative
    /// home left, the result is null.
    /// </summary>
    [Theory]
    [InlineData("/media/shots", "/home/ana/Bilder", "/home/ana", "/media/shots")]
    [InlineData("shots", "/home/ana/Bilder", "/home/ana", "/home/ana/Bilder")]
    [InlineData(null, "", "/home/ana", "/home/ana/Pictures")]
    [InlineData(" ", null, "/home/ana", "/home/ana/Pictures")]
    [InlineData(null, null, "relative", null)]
    public void Pictures_takes_an_absolute_variable_then_the_systems_folder_then_the_home_Pictures(string? xdg, string? system, string? home, string? expected)
    {
        Assert.Equal(expected, PicturesFolder.Pictures(xdg, system, home));
    }

    [Fact]
    public void A_screenshot_is_named_by_its_time_in_utc()
    {
        Assert.Equal("silverback-20261224-151230Z.png", PicturesFolder.FileName(new DateTime(2026, 12, 24, 15, 12, 30, DateTimeKind.Utc)));
    }
}

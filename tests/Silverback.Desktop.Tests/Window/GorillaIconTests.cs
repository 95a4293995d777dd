/*
 * Checks the icon both as raw pixels from GorillaIcon.Paint and as the PNG the program writes with
 * --write-icon. The painting tests call Paint directly and need neither a process nor a display;
 * they read the bytes through Alpha and Rgb, which hold the pixel layout in one place. Positions
 * are mostly given as fractions of the size, so the same checks hold for small and large icons.
 */
using Silverback.Desktop.Tests.Support;
using Silverback.Desktop.Window;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// The icon painted in code: a round badge, see-through around it, a dark-furred face, the same
/// mirrored; the program writes it as a PNG pixel for pixel, without a window.
/// </summary>
public sealed class GorillaIconTests
{
    [Fact]
    public void Write_icon_saves_the_painted_icon_as_a_png_and_exits_0()
    {
        string folder = Directory.CreateTempSubdirectory("silverback-icon-").FullName;
        try
        {
            // The "icons" folder does not exist yet, so the program has to create it before
            // writing.
            string path = Path.Combine(folder, "icons", "silverback.png");

            var run = ProgramRun.Headless("--write-icon", path);

            Assert.True(run.ExitCode == 0, run.Errors);
            var png = Png.Read(path);
            Assert.Equal((WindowIcon.FileSize, WindowIcon.FileSize), (png.Width, png.Height));
            // PNG loses nothing, so an exact match is fair as long as Paint gives the same bytes
            // in this process and in the program's.
            Assert.Equal(GorillaIcon.Paint(WindowIcon.FileSize), png.Rgba);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_a_round_badge_with_see_through_corners(int size)
    {
        byte[] icon = GorillaIcon.Paint(size);

        Assert.Equal(size * size * 4, icon.Length);
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
        {
            Assert.Equal(0, Alpha(icon, size, x, y));
        }
        Assert.Equal(255, Alpha(icon, size, size / 2, size / 2));
        // A point just below the top edge on the middle line, such as (8, 1) at size 16 or (128,
        // 25) at 256: the badge must reach nearly to the border.
        Assert.Equal(255, Alpha(icon, size, size / 2, size / 10));
        // Smoothed edges: some pixels on the rim are partly covered.
        Assert.Contains(Enumerable.Range(0, size * size), p => icon[p * 4 + 3] is > 0 and < 255);
    }

    [Fact]
    public void The_face_is_mirrored_about_the_middle()
    {
        const int size = 128;
        byte[] icon = GorillaIcon.Paint(size);

        int differing = 0;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size / 2; x++)
            {
                // Pairs each pixel with its mirror in the same row: x = 0 goes with 127, x = 63
                // with 64. The size is even, so no middle column is left out.
                int a = (y * size + x) * 4, b = (y * size + size - 1 - x) * 4;
                for (int c = 0; c < 4; c++)
                {
                    // Small rounding differences of up to 8 are let through; of the 32,768 channel
                    // values compared, fewer than 10 may differ by more.
                    if (Math.Abs(icon[a + c] - icon[b + c]) > 8)
                    {
                        differing++;
                    }
                }
            }
        }
        Assert.True(differing < 10, $"{differing} channel values differ between the halves");
    }

    [Fact]
    public void The_badge_is_leaf_green_around_a_dark_furred_head()
    {
        const int size = 256;
        byte[] icon = GorillaIcon.Paint(size);

        var badge = Rgb(icon, size, size / 2, 20);
        var fur = Rgb(icon, size, size / 2, 60);
        Assert.True(badge.G > badge.R + 40 && badge.G > badge.B + 40, $"the badge should be green: {badge}");
        Assert.True(fur.R < 100 && fur.G < 100 && fur.B < 110, $"the head's fur should be dark: {fur}");
    }

    /// <summary>
    /// Pixels run row by row from the top left, four bytes each with alpha last: at size 16 the
    /// alpha of (15, 0) is byte 63.
    /// </summary>
    private static int Alpha(byte[] icon, int size, int x, int y) => icon[(y * size + x) * 4 + 3];

    private static (int R, int G, int B) Rgb(byte[] icon, int size, int x, int y)
    {
        int i = (y * size + x) * 4;
        return (icon[i], icon[i + 1], icon[i + 2]);
    }
}

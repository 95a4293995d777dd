/*
 * Checks TileCover.Make by painting its rectangles onto a grid of per-pixel counters and comparing
 * that with the boxes asked for. Random boxes and windows test the general rules, and one fixed
 * box pins the exact rectangle expected.
 */
using CsCheck;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>
/// The rectangles a cached layer is put on screen through: inside the window, never over one
/// another (a pixel put on twice is blended twice), and holding every pixel centre of every box.
/// </summary>
public sealed class TileCoverTests
{
    [Fact]
    public void Any_boxes_on_any_window_are_covered_once_pixel_by_pixel()
    {
        // One draw in seven takes an edge case: a pixel centre (31.5), whole numbers, a hair below
        // one, or far outside the window.
        var coordinate = Gen.Frequency((6, Gen.Float[-50f, 400f]), (1, Gen.OneOf(0f, 31.5f, 32f, 63.999f, 64f, -1e9f, 1e9f)));
        // Sorting each pair of ends keeps X0 <= X1 and Y0 <= Y1; boxes of no width or height can
        // still occur.
        var box = Gen.Select(coordinate, coordinate, coordinate, coordinate, (a, b, c, d) =>
            new Bounds(MathF.Min(a, c), MathF.Min(b, d), MathF.Max(a, c), MathF.Max(b, d)));
        Gen.Select(box.Array[0, 12], Gen.Int[1, 300], Gen.Int[1, 300]).Sample((boxes, width, height) =>
        {
            // Made anew in each sample, as CsCheck may run samples on several threads.
            var rects = new List<Bounds>();
            bool[] marks = [];

            TileCover.Make(boxes, width, height, ref marks, rects);

            var covered = new int[width * height];
            foreach (var r in rects)
            {
                // Must come before the counting, where an x past the width would land in the next
                // row.
                Assert.True(r.X0 >= 0 && r.Y0 >= 0 && r.X1 <= width && r.Y1 <= height && r.X0 < r.X1 && r.Y0 < r.Y1, $"{r} on {width}x{height}");
                for (int y = (int)r.Y0; y < r.Y1; y++)
                {
                    for (int x = (int)r.X0; x < r.X1; x++)
                    {
                        covered[y * width + x]++;
                    }
                }
            }
            Assert.True(covered.All(c => c <= 1), "a pixel is put on screen twice");
            foreach (var b in boxes)
            {
                for (int y = 0; y < height; y++)
                {
                    for (int x = 0; x < width; x++)
                    {
                        // Edges count as inside: a box from 31.5 to 31.5 still needs pixel 31.
                        if (x + 0.5f >= b.X0 && x + 0.5f <= b.X1 && y + 0.5f >= b.Y0 && y + 0.5f <= b.Y1)
                        {
                            Assert.True(covered[y * width + x] == 1, $"pixel {x},{y} of {b} is left out on {width}x{height}");
                        }
                    }
                }
            }
        }, iter: 300);
    }

    [Fact]
    public void A_box_in_one_corner_is_put_on_screen_through_its_own_tiles_alone()
    {
        var rects = new List<Bounds>();
        bool[] marks = [];

        const float t = TileCover.Tile;

        // Across, 0.3 to 1.2 tiles touches columns 0 and 1; down, 0.3 to 0.6 stays in row 0. The
        // two tiles come out joined as one rectangle.
        TileCover.Make([new Bounds(0.3f * t, 0.3f * t, 1.2f * t, 0.6f * t)], 1280, 720, ref marks, rects);

        Assert.Equal([new Bounds(0f, 0f, 2 * t, t)], rects);
    }
}

using CsCheck;
using Raylib_cs;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>
/// Over any pass of triangles (flat ones of every size, glyphs, round edges, degenerate and
/// misplaced ones): the runs follow each other from the first vertex to the last whole
/// triangle, none is empty, neighbours use different programs, and nothing but flat
/// triangles goes to the flat program. The world bars' placement over any numbers: inside the
/// safe area when they fit it, centred on it when they do not, within their drawn range.
/// </summary>
public sealed class UiBatchPropertyTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    private static readonly Gen<float> Coordinate = Gen.Frequency(
        (8, Gen.Float[-100f, 2000f]),
        (1, Gen.OneOf(0f, float.NaN, float.PositiveInfinity, -1e30f)));

    private static readonly Gen<float> Inner = Gen.OneOf(UiVertex.Flat, UiVertex.Textured, 0f, 0.5f, 0.9f);

    private static readonly Gen<UiVertex[]> Triangle = Gen.Select(Coordinate.Array[6], Inner, Gen.Int[0, 9], (c, inner, mixed) =>
    {
        // Now and then a triangle with one corner of another kind.
        float other = mixed == 0 ? UiVertex.Textured : inner;
        return new[]
        {
            new UiVertex(c[0], c[1], 0f, 0f, White, inner),
            new UiVertex(c[2], c[3], 0f, 0f, White, inner),
            new UiVertex(c[4], c[5], 0f, 0f, White, other),
        };
    });

    [Fact]
    public void Runs_cover_every_whole_triangle_once_in_order_and_only_flat_ones_go_flat()
    {
        Gen.Select(Triangle.Array[0, 60], Gen.Int[0, 2]).Sample((triangles, loose) =>
        {
            var vertices = triangles.SelectMany(t => t).Concat(Enumerable.Repeat(new UiVertex(0, 0, 0, 0, White), loose)).ToArray();
            var runs = new List<UiDrawRun>();

            UiDrawRuns.Split(vertices, runs);

            int next = 0;
            for (int i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                Assert.Equal(next, run.Start);
                Assert.True(run.Count > 0 && run.Count % 3 == 0, $"a run of {run.Count} vertices");
                Assert.True(i == 0 || runs[i - 1].Flat != run.Flat, "two runs side by side use the same program");
                if (run.Flat)
                {
                    Assert.All(vertices.AsSpan(run.Start, run.Count).ToArray(), v => Assert.Equal(UiVertex.Flat, v.Inner));
                }
                next += run.Count;
            }
            Assert.Equal(triangles.Length * 3, next);
        });
    }

    [Fact]
    public void A_world_bar_is_kept_inside_the_safe_area_or_centred_on_it()
    {
        var size = Gen.Float[0f, 3000f];
        var place = Gen.Float[-5000f, 5000f];
        Gen.Select(Gen.Select(place, place, size, size), Gen.Select(Gen.Float[-50f, 50f], Gen.Float[-50f, 50f], size, size))
            .Sample((bar, area) =>
            {
                var r = new Rectangle(bar.Item1, bar.Item2, bar.Item3, bar.Item4);
                var a = new Rectangle(area.Item1, area.Item2, area.Item3, area.Item4);

                var kept = WorldCanvasPlacement.KeepInside(r, a);

                Assert.Equal((r.Width, r.Height), (kept.Width, kept.Height));
                AssertAxis(kept.X, r.Width, a.X, a.Width);
                AssertAxis(kept.Y, r.Height, a.Y, a.Height);
            });
    }

    [Fact]
    public void A_world_bar_is_drawn_within_its_range_at_any_size_and_distance()
    {
        var any = Gen.Frequency((6, Gen.Float[-10f, 100f]), (1, Gen.OneOf(0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity)));
        Gen.Select(any, any).Sample((natural, distance) =>
        {
            bool drawn = WorldCanvasPlacement.Fit(natural, distance, out float scale, out float opacity);
            if (drawn)
            {
                Assert.InRange(scale, WorldCanvasPlacement.FarthestDrawnScale, WorldCanvasPlacement.NearestDrawnScale);
                Assert.InRange(opacity, 0.01f, 1f);
            }
        });
    }

    private static void AssertAxis(float at, float length, float areaAt, float areaLength)
    {
        const float slack = 0.01f;
        if (length >= areaLength)
        {
            Assert.Equal(areaAt + areaLength / 2f, at + length / 2f, 0.01f);
            return;
        }
        float tolerance = slack + 1e-6f * (MathF.Abs(areaAt) + areaLength + length);
        Assert.InRange(at, areaAt - tolerance, areaAt + areaLength - length + tolerance);
    }
}

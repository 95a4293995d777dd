using Raylib_cs;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>A UI pass split into runs for the flat program and the full one: order kept, every vertex drawn once, few runs.</summary>
public sealed class UiDrawRunsTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    // P: a big flat panel triangle; m: a button-sized flat one, too small for a run alone; s: a small flat one; g: a glyph (atlas); d: a round edge.
    [Theory]
    [InlineData("", "")]
    [InlineData("P", "F1")]
    [InlineData("g", "A1")]
    [InlineData("s", "F1")]
    [InlineData("sss", "F3")]
    [InlineData("PPgg", "F2 A2")]
    [InlineData("PgPg", "F1 A1 F1 A1")]
    [InlineData("sgsPs", "A3 F2")]
    [InlineData("PsPsP", "F5")]
    [InlineData("gdsdg", "A5")]
    [InlineData("PPdPP", "F2 A1 F2")]
    [InlineData("m", "F1")]
    [InlineData("gmg", "A3")]
    [InlineData("mmg", "A3")]
    [InlineData("PgmgP", "F1 A3 F1")]
    [InlineData("gmmPg", "A1 F3 A1")]
    public void Runs_follow_the_triangles_in_order_and_small_flat_ones_join_their_neighbours(string triangles, string expected)
    {
        var vertices = new List<UiVertex>();
        foreach (char t in triangles)
        {
            vertices.AddRange(Triangle(t));
        }
        var runs = new List<UiDrawRun>();

        UiDrawRuns.Split(vertices.ToArray(), runs);

        Assert.Equal(expected, string.Join(" ", runs.Select(r => $"{(r.Flat ? 'F' : 'A')}{r.Count / 3}")));
        int next = 0;
        foreach (var r in runs)
        {
            Assert.Equal(next, r.Start);
            next += r.Count;
        }
        Assert.Equal(vertices.Count, next);
    }

    [Fact]
    public void A_triangle_with_one_shaped_corner_is_drawn_by_the_full_program()
    {
        var t = Triangle('P');
        t[2].Inner = UiVertex.Textured;
        var runs = new List<UiDrawRun>();

        UiDrawRuns.Split(t, runs);

        Assert.False(Assert.Single(runs).Flat);
    }

    private static UiVertex[] Triangle(char kind)
    {
        float size = kind switch
        {
            'P' => 320f,
            'm' => 100f,
            _ => 10f,
        };
        float inner = kind switch
        {
            'g' => UiVertex.Textured,
            'd' => 0f,
            _ => UiVertex.Flat,
        };
        return
        [
            new UiVertex(0f, 0f, 0f, 0f, White, inner),
            new UiVertex(size, 0f, 1f, 0f, White, inner),
            new UiVertex(0f, size, 0f, 1f, White, inner),
        ];
    }
}

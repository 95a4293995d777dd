/*
 * Feeds strings of letters, one letter to a triangle, to UiDrawRuns and compares the runs that
 * come back. Split fills a list with runs and SplitOpaque then reworks that same list, so the
 * opacity tests call them in that order. Triangle builds one kind of triangle at a fixed size, and
 * Shaded adds the opacity that a letter's case stands for. Expected results pair a program letter
 * with a triangle count: F2 A1 is two triangles for the flat program, then one for the full
 * program.
 */
using CsCheck;
using Raylib_cs;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>A UI pass split into runs for the flat program and the full one: order kept, every vertex drawn once, few runs.</summary>
public sealed class UiDrawRunsTests
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Dim = new(0, 0, 0, 150);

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
        // A gap or an overlap between runs breaks the equality on Start, and a lost tail breaks
        // the total after the loop.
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
        // Only the last corner is changed, so a split that judged a triangle by its first corner
        // alone would call this one flat and fail here.
        var t = Triangle('P');
        t[2].Inner = UiVertex.Textured;
        var runs = new List<UiDrawRun>();

        UiDrawRuns.Split(t, runs);

        Assert.False(Assert.Single(runs).Flat);
    }

    // Upper case: fully opaque; lower case: translucent. P: a big flat panel triangle; M: a
    // button-sized flat one; S: a small flat one (a smoothed edge's strip); g: a glyph; d: a round edge.
    [Theory]
    [InlineData("", "")]
    [InlineData("P", "O1")]
    [InlineData("p", "F1")]
    [InlineData("Pp", "O1 F1")]
    [InlineData("pPp", "F1 O1 F1")]
    [InlineData("PP", "O2")]
    [InlineData("PsP", "O1 F1 O1")]
    [InlineData("sPPs", "F1 O2 F1")]
    [InlineData("Pg", "O1 A1")]
    [InlineData("gPg", "A1 O1 A1")]
    [InlineData("PdP", "O1 A1 O1")]
    [InlineData("SSS", "F3")]
    [InlineData("pSSSp", "F5")]
    [InlineData("MMg", "A3")]
    [InlineData("M", "F1")]
    [InlineData("pMMMMMMMMMMp", "F1 O10 F1")]
    public void Only_big_stretches_of_opaque_flat_triangles_are_drawn_without_blending(string triangles, string expected)
    {
        // Area decides the M cases: one M covers 5000 square pixels and stays a blended run, while
        // ten in a row cover 50,000 and become an opaque one. The translucent p on either side
        // ends that stretch, which gives F1 O10 F1.
        var vertices = Triangles(triangles);
        var runs = new List<UiDrawRun>();

        UiDrawRuns.Split(vertices, runs);
        UiDrawRuns.SplitOpaque(vertices, runs);

        // Opaque is asked first because an opaque run is flat as well; asked second, it would be
        // written F.
        Assert.Equal(expected, string.Join(" ", runs.Select(r => $"{(r.Opaque ? 'O' : r.Flat ? 'F' : 'A')}{r.Count / 3}")));
    }

    [Fact]
    public void Taking_out_the_opaque_stretches_keeps_every_triangle_once_in_order_and_blends_all_that_is_not_opaque()
    {
        // The string may be empty. No run may come back then, since a run must hold vertices and
        // the total must stay zero.
        Gen.String[Gen.Char["PpMmSsgd"], 0, 40].Sample(triangles =>
        {
            var vertices = Triangles(triangles);
            var runs = new List<UiDrawRun>();
            UiDrawRuns.Split(vertices, runs);
            // A copy is kept because SplitOpaque changes the list it is given.
            var before = runs.ToList();

            UiDrawRuns.SplitOpaque(vertices, runs);

            int next = 0;
            foreach (var r in runs)
            {
                Assert.Equal(next, r.Start);
                Assert.True(r.Count > 0);
                next += r.Count;
                // Single throws unless exactly one earlier run holds the whole of the new one, so
                // a new run may not reach across an old border.
                var covering = before.Single(b => b.Start <= r.Start && r.Start + r.Count <= b.Start + b.Count);
                Assert.Equal(covering.Flat, r.Flat);
                if (r.Opaque)
                {
                    Assert.True(r.Flat);
                    Assert.True(r.FlatArea >= UiDrawRuns.FlatRunMinArea);
                    // Without blending a translucent corner would come out solid, so the check
                    // goes over all the corners and not just the first of a triangle.
                    for (int v = r.Start; v < r.Start + r.Count; v++)
                    {
                        Assert.Equal(255, vertices[v].Color.A);
                        Assert.Equal(UiVertex.Flat, vertices[v].Inner);
                    }
                }
            }
            Assert.Equal(vertices.Length, next);
        });
    }

    private static UiVertex[] Triangles(string kinds)
    {
        var vertices = new List<UiVertex>();
        foreach (char t in kinds)
        {
            vertices.AddRange(Shaded(t));
        }
        return vertices.ToArray();
    }

    /// <summary>The triangles of the opacity cases: upper case opaque, lower case translucent (glyphs and round edges are never flat).</summary>
    private static UiVertex[] Shaded(char kind) => kind switch
    {
        'P' => Triangle('P', White),
        'p' => Triangle('P', Dim),
        'M' => Triangle('m', White),
        'm' => Triangle('m', Dim),
        'S' => Triangle('s', White),
        's' => Triangle('s', Dim),
        _ => Triangle(kind, White),
    };

    private static UiVertex[] Triangle(char kind) => Triangle(kind, White);

    /// <summary>
    /// Two equal legs make a right triangle of half their square: 51,200 square pixels for P, 5000
    /// for m and 50 for the other kinds.
    /// </summary>
    private static UiVertex[] Triangle(char kind, Color color)
    {
        float size = kind switch
        {
            'P' => 320f,
            'm' => 100f,
            _ => 10f,
        };
        // One value goes to all three corners, so a triangle has mixed corners only when a test
        // changes one afterwards.
        float inner = kind switch
        {
            'g' => UiVertex.Textured,
            'd' => 0f,
            _ => UiVertex.Flat,
        };
        return
        [
            new UiVertex(0f, 0f, 0f, 0f, color, inner),
            new UiVertex(size, 0f, 1f, 0f, color, inner),
            new UiVertex(0f, size, 0f, 1f, color, inner),
        ];
    }
}

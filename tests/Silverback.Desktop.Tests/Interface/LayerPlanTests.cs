using CsCheck;
using Raylib_cs;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>
/// A pass ordered for cached layers: every piece drawn once, in a layer or live, at most
/// <see cref="LayerPlan.MaxLayers"/> layers, and every two overlapping pieces in their first order,
/// so the picture is the one the pass draws.
/// </summary>
public sealed class LayerPlanTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    // Each piece: its box ("x0 y0 x1 y1") and whether it is live.
    public static TheoryData<string, string, string> Cases => new()
    {
        // A panel, a live ring on it, more text beside the ring: one layer, the ring drawn after it.
        { "0 0 100 100 S|40 40 60 60 L|70 70 90 90 S", "L0 1", "the ring after the layer" },
        // The ring covered by what comes later: the layer is cut there.
        { "0 0 100 100 S|40 40 60 60 L|50 50 90 90 S", "L0 1 L1", "cut at the ring" },
        // Bars over creatures first, then the HUD: drawn live first, then one layer.
        { "10 10 20 20 L|30 30 40 40 L|0 0 100 100 S", "0 1 L0", "live ones first" },
        // Nothing settled: all live, no layer.
        { "0 0 10 10 L|5 5 20 20 L", "0 1", "no layer" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Live_pieces_wait_for_their_layer_unless_something_later_covers_them(string pieces, string expected, string why)
    {
        var (vertices, list, live) = Pass(pieces);
        var plan = new LayerPlan();

        plan.Make(vertices, list, live);

        Assert.True(expected == Describe(plan), $"{why}: {Describe(plan)}");
    }

    [Fact]
    public void Settled_stretches_past_the_last_layer_are_drawn_live_in_their_order()
    {
        // Settled, covered live, settled, ... : each live piece lies under the next settled one and cuts the layer.
        var boxes = new List<string>();
        for (int i = 0; i < LayerPlan.MaxLayers + 2; i++)
        {
            boxes.Add("0 0 100 100 S");
            boxes.Add("10 10 20 20 L");
        }
        boxes.Add("0 0 100 100 S");
        var (vertices, list, live) = Pass(string.Join("|", boxes));
        var plan = new LayerPlan();

        plan.Make(vertices, list, live);

        Assert.Equal(LayerPlan.MaxLayers, plan.Layers);
        AssertSameOrder(plan, list.Length);
    }

    [Fact]
    public void Any_pass_draws_each_piece_once_and_overlapping_pieces_in_order()
    {
        var box = Gen.Select(Gen.Int[0, 200], Gen.Int[0, 200], Gen.Int[0, 80], Gen.Int[0, 80], Gen.Bool, Gen.Int[0, 9],
            (x, y, w, h, isLive, empty) => (x, y, w, h, isLive, empty: empty == 0));
        box.Array[0, 40].Sample(boxes =>
        {
            var g = new UiGeometry();
            g.Begin();
            for (int i = 0; i < boxes.Length; i++)
            {
                var b = boxes[i];
                g.BeginPiece(new object());
                if (!b.empty)
                {
                    g.Rect(b.x, b.y, b.w + 1, b.h + 1, White);
                }
            }
            var pieces = g.Pieces.ToArray();
            // Pieces that drew nothing gave way to the next: their live flags go with them.
            var liveOfPieces = MapLive(g, boxes.Select(b => b.isLive).ToArray(), boxes.Select(b => b.empty).ToArray());
            var plan = new LayerPlan();

            plan.Make(g.Vertices, pieces, liveOfPieces);

            Assert.True(plan.Layers <= LayerPlan.MaxLayers);
            AssertSameOrder(plan, pieces.Length);
        }, iter: 2000);
    }

    /// <summary>Every piece with triangles is drawn once, and of two that overlap the first is drawn first.</summary>
    private static void AssertSameOrder(LayerPlan plan, int pieceCount)
    {
        var position = new int[pieceCount];
        Array.Fill(position, -1);
        var steps = plan.Steps;
        for (int s = 0; s < steps.Count; s++)
        {
            if (steps[s].IsLayer)
            {
                for (int i = 0; i < pieceCount; i++)
                {
                    if (plan.LayerOf[i] == steps[s].Index)
                    {
                        Assert.Equal(-1, position[i]);
                        position[i] = s;
                    }
                }
            }
            else
            {
                Assert.Equal(-1, position[steps[s].Index]);
                Assert.Equal(-1, plan.LayerOf[steps[s].Index]);
                position[steps[s].Index] = s;
            }
        }
        var bounds = plan.PieceBounds;
        for (int i = 0; i < pieceCount; i++)
        {
            Assert.True(bounds[i].IsEmpty == (position[i] < 0), $"piece {i} drawn {position[i]}, empty {bounds[i].IsEmpty}");
            for (int j = i + 1; j < pieceCount; j++)
            {
                if (bounds[i].Overlaps(bounds[j]))
                {
                    // In one layer, pieces keep the pass's order; across steps the earlier one's step comes first.
                    Assert.True(position[i] <= position[j], $"piece {i} (step {position[i]}) drawn after piece {j} (step {position[j]}) over it");
                }
            }
        }
    }

    private static bool[] MapLive(UiGeometry g, bool[] live, bool[] empty)
    {
        // The geometry keeps a piece only when something was drawn before the next began (the last one always).
        var kept = new List<bool>();
        for (int i = 0; i < live.Length; i++)
        {
            if (!empty[i] || i == live.Length - 1)
            {
                kept.Add(live[i]);
            }
        }
        Assert.Equal(g.Pieces.Length, kept.Count);
        return kept.ToArray();
    }

    private static (UiVertex[] Vertices, UiPiece[] Pieces, bool[] Live) Pass(string pieces)
    {
        var g = new UiGeometry();
        g.Begin();
        var live = new List<bool>();
        foreach (string piece in pieces.Split('|'))
        {
            var p = piece.Split(' ');
            float x0 = float.Parse(p[0]), y0 = float.Parse(p[1]), x1 = float.Parse(p[2]), y1 = float.Parse(p[3]);
            g.BeginPiece(new object());
            g.Rect(x0, y0, x1 - x0, y1 - y0, White);
            live.Add(p[4] == "L");
        }
        return (g.Vertices.ToArray(), g.Pieces.ToArray(), live.ToArray());
    }

    private static string Describe(LayerPlan plan) =>
        string.Join(" ", plan.Steps.Select(s => s.IsLayer ? $"L{s.Index}" : s.Index.ToString()));
}

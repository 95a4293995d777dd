namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// Splits a UI pass into runs of triangles, in draw order, each drawn by one of two programs:
/// big flat triangles by the flat one (the colour alone), the rest by the full one (atlas and
/// round edges). A software rasteriser works out every branch of a shader for every pixel, so
/// a panel drawn by the full program pays for an atlas lookup and an edge it does not have.
/// Small flat triangles go with whichever run they fall in, as both programs draw them alike:
/// that keeps the runs few. So does a flat run too small to pay for its switch of program: on
/// the CPU rasteriser each draw costs about what the full program's fill of tens of thousands
/// of pixels does, so a button's face joins the text around it and only panels and the dimmed
/// screen get runs of their own.
/// </summary>
internal static class UiDrawRuns
{
    /// <summary>Flat triangles at least this big (pixels) are worth a run of their own.</summary>
    public const float FlatRunArea = 400f;

    /// <summary>A flat run covering fewer pixels than this is drawn with its neighbours by the full program.</summary>
    public const float FlatRunMinArea = 50_000f;

    /// <summary>Fills <paramref name="runs"/> with the runs of <paramref name="vertices"/> (whole triangles).</summary>
    public static void Split(ReadOnlySpan<UiVertex> vertices, List<UiDrawRun> runs)
    {
        runs.Clear();
        int triangles = vertices.Length / 3;
        int start = 0;
        float flatArea = 0f;
        Kind current = Kind.Either;
        for (int t = 0; t < triangles; t++)
        {
            var kind = KindOf(vertices.Slice(t * 3, 3), out float area);
            if (kind == Kind.Either)
            {
                continue;
            }
            if (kind != current)
            {
                if (current != Kind.Either)
                {
                    runs.Add(new UiDrawRun(start, t * 3 - start, current == Kind.Flat, flatArea));
                    start = t * 3;
                }
                current = kind;
                flatArea = 0f;
            }
            flatArea += area;
        }
        if (triangles > 0)
        {
            runs.Add(new UiDrawRun(start, triangles * 3 - start, current != Kind.Full, flatArea));
        }
        JoinSmallFlatRuns(runs);
    }

    /// <summary>
    /// Takes out of the flat runs each stretch of whole opaque triangles that covers at least
    /// <see cref="FlatRunMinArea"/> pixels, as a run of its own drawn without blending: an opaque
    /// colour blended over the frame gives that colour exactly, but the rasteriser would still
    /// read and mix every pixel under it. The rest of each flat run stays as it was, in order.
    /// </summary>
    public static void SplitOpaque(ReadOnlySpan<UiVertex> vertices, List<UiDrawRun> runs)
    {
        int count = runs.Count;
        for (int i = 0; i < count; i++)
        {
            var run = runs[i];
            if (run.Flat && !run.Opaque)
            {
                SplitOpaque(vertices, run, runs);
            }
            else
            {
                runs.Add(run);
            }
        }
        runs.RemoveRange(0, count);
    }

    /// <summary>Appends <paramref name="run"/> to <paramref name="runs"/> cut into its blended and opaque stretches.</summary>
    private static void SplitOpaque(ReadOnlySpan<UiVertex> vertices, UiDrawRun run, List<UiDrawRun> runs)
    {
        int end = run.Start + run.Count;
        int blendedFrom = run.Start;
        int t = run.Start;
        while (t < end)
        {
            if (!IsOpaqueFlat(vertices.Slice(t, 3)))
            {
                t += 3;
                continue;
            }
            int from = t;
            float area = 0f;
            while (t < end && IsOpaqueFlat(vertices.Slice(t, 3)))
            {
                area += Area(vertices.Slice(t, 3));
                t += 3;
            }
            if (area < FlatRunMinArea)
            {
                continue;
            }
            if (from > blendedFrom)
            {
                runs.Add(new UiDrawRun(blendedFrom, from - blendedFrom, Flat: true));
            }
            runs.Add(new UiDrawRun(from, t - from, Flat: true, area, Opaque: true));
            blendedFrom = t;
        }
        if (end > blendedFrom)
        {
            runs.Add(new UiDrawRun(blendedFrom, end - blendedFrom, Flat: true));
        }
    }

    private static bool IsOpaqueFlat(ReadOnlySpan<UiVertex> t) =>
        IsFlat(t[0]) && IsFlat(t[1]) && IsFlat(t[2]) && t[0].Color.A == 255 && t[1].Color.A == 255 && t[2].Color.A == 255;

    private static float Area(ReadOnlySpan<UiVertex> t) =>
        MathF.Abs((t[1].X - t[0].X) * (t[2].Y - t[0].Y) - (t[2].X - t[0].X) * (t[1].Y - t[0].Y)) * 0.5f;

    /// <summary>Hands each small flat run to the full program and merges it with the full runs either side.</summary>
    private static void JoinSmallFlatRuns(List<UiDrawRun> runs)
    {
        if (runs.Count < 2)
        {
            // One run has no neighbour to join, and the flat program is the cheaper one for it.
            return;
        }
        int kept = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            bool flat = run.Flat && run.FlatArea >= FlatRunMinArea;
            if (kept > 0 && runs[kept - 1].Flat == flat)
            {
                var last = runs[kept - 1];
                runs[kept - 1] = last with { Count = last.Count + run.Count, FlatArea = last.FlatArea + run.FlatArea };
            }
            else
            {
                runs[kept++] = run with { Flat = flat };
            }
        }
        runs.RemoveRange(kept, runs.Count - kept);
    }

    private static Kind KindOf(ReadOnlySpan<UiVertex> t, out float area)
    {
        area = 0f;
        if (!IsFlat(t[0]) || !IsFlat(t[1]) || !IsFlat(t[2]))
        {
            return Kind.Full;
        }
        area = MathF.Abs((t[1].X - t[0].X) * (t[2].Y - t[0].Y) - (t[2].X - t[0].X) * (t[1].Y - t[0].Y)) * 0.5f;
        if (area < FlatRunArea)
        {
            area = 0f;
            return Kind.Either;
        }
        return Kind.Flat;
    }

    private static bool IsFlat(in UiVertex v) => v.Inner < -1.5f;

    private enum Kind
    {
        Either,
        Flat,
        Full,
    }
}

/// <summary>
/// Vertices <see cref="Start"/> to <see cref="Start"/> + <see cref="Count"/>, drawn by the flat
/// program or the full one; <see cref="FlatArea"/> is the pixels its big flat triangles cover.
/// An <see cref="Opaque"/> run (flat, every vertex fully opaque) is drawn without blending.
/// </summary>
internal readonly record struct UiDrawRun(int Start, int Count, bool Flat, float FlatArea = 0f, bool Opaque = false);

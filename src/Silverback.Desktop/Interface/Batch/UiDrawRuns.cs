namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// Splits a UI pass into runs of triangles, in draw order, each drawn by one of two programs:
/// big flat triangles by the flat one (the colour alone), the rest by the full one (atlas and
/// round edges). A software rasteriser works out every branch of a shader for every pixel, so
/// a panel drawn by the full program pays for an atlas lookup and an edge it does not have.
/// Small flat triangles go with whichever run they fall in, as both programs draw them alike:
/// that keeps the runs few.
/// </summary>
internal static class UiDrawRuns
{
    /// <summary>Flat triangles at least this big (pixels) are worth a run of their own.</summary>
    public const float FlatRunArea = 400f;

    /// <summary>Fills <paramref name="runs"/> with the runs of <paramref name="vertices"/> (whole triangles).</summary>
    public static void Split(ReadOnlySpan<UiVertex> vertices, List<UiDrawRun> runs)
    {
        runs.Clear();
        int triangles = vertices.Length / 3;
        int start = 0;
        Kind current = Kind.Either;
        for (int t = 0; t < triangles; t++)
        {
            var kind = KindOf(vertices.Slice(t * 3, 3));
            if (kind == Kind.Either || kind == current)
            {
                continue;
            }
            if (current != Kind.Either)
            {
                runs.Add(new UiDrawRun(start, t * 3 - start, current == Kind.Flat));
                start = t * 3;
            }
            current = kind;
        }
        if (triangles > 0)
        {
            runs.Add(new UiDrawRun(start, triangles * 3 - start, current != Kind.Full));
        }
    }

    private static Kind KindOf(ReadOnlySpan<UiVertex> t)
    {
        if (!IsFlat(t[0]) || !IsFlat(t[1]) || !IsFlat(t[2]))
        {
            return Kind.Full;
        }
        float area = MathF.Abs((t[1].X - t[0].X) * (t[2].Y - t[0].Y) - (t[2].X - t[0].X) * (t[1].Y - t[0].Y)) * 0.5f;
        return area >= FlatRunArea ? Kind.Flat : Kind.Either;
    }

    private static bool IsFlat(in UiVertex v) => v.Inner < -1.5f;

    private enum Kind
    {
        Either,
        Flat,
        Full,
    }
}

/// <summary>Vertices <see cref="Start"/> to <see cref="Start"/> + <see cref="Count"/>, drawn by the flat program or the full one.</summary>
internal readonly record struct UiDrawRun(int Start, int Count, bool Flat);

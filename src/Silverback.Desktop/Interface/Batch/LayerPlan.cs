namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// Orders a UI pass for drawing with cached layers: settled pieces are gathered into at most
/// <see cref="MaxLayers"/> layers, each drawn once into a texture and put on screen as one step;
/// live pieces are drawn as they are, between the layers. A live piece that nothing settled
/// after it overlaps waits for the end of its layer's step, so a minimap or a pulsing ring in
/// the middle of a panel does not cut the panel in two; one that something later covers cuts
/// the layer there. Every two pieces that overlap are drawn in their first order, so the
/// picture is the one the pass draws.
/// </summary>
/// <remarks>Main thread; allocates only while the pass grows.</remarks>
internal sealed class LayerPlan
{
    /// <summary>The most cached layers a pass is gathered into: each is a texture the window's size.</summary>
    public const int MaxLayers = 4;

    private Bounds[] bounds = new Bounds[256];
    private int[] layerOf = new int[256];
    private readonly List<int> waiting = new();

    /// <summary>The steps in drawing order.</summary>
    public List<LayerStep> Steps { get; } = new();

    /// <summary>How many layers the last plan made.</summary>
    public int Layers { get; private set; }

    /// <summary>The layer each piece of the last plan went into; -1 for a piece drawn as it is.</summary>
    public ReadOnlySpan<int> LayerOf => layerOf.AsSpan(0, pieceCount);

    /// <summary>Each piece's bounds in the last plan (empty for a piece with no triangles).</summary>
    public ReadOnlySpan<Bounds> PieceBounds => bounds.AsSpan(0, pieceCount);

    private int pieceCount;

    public void Make(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<UiPiece> pieces, ReadOnlySpan<bool> live)
    {
        pieceCount = pieces.Length;
        if (bounds.Length < pieceCount)
        {
            bounds = new Bounds[Math.Max(pieceCount, bounds.Length * 2)];
            layerOf = new int[bounds.Length];
        }
        for (int i = 0; i < pieces.Length; i++)
        {
            bounds[i] = Bounds.Of(UiPiece.Of(vertices, pieces, i));
        }
        Steps.Clear();
        waiting.Clear();
        Layers = 0;
        int open = -1;
        for (int i = 0; i < pieces.Length; i++)
        {
            layerOf[i] = -1;
            if (bounds[i].IsEmpty)
            {
                continue;
            }
            if (!live[i] && (open >= 0 || Layers < MaxLayers))
            {
                if (open < 0)
                {
                    open = Layers++;
                }
                layerOf[i] = open;
                continue;
            }
            if (open >= 0 && !CoveredLater(i, live))
            {
                waiting.Add(i);
                continue;
            }
            Close(ref open);
            Steps.Add(new LayerStep(IsLayer: false, i));
        }
        Close(ref open);
    }

    private void Close(ref int open)
    {
        if (open < 0)
        {
            return;
        }
        Steps.Add(new LayerStep(IsLayer: true, open));
        foreach (int w in waiting)
        {
            Steps.Add(new LayerStep(IsLayer: false, w));
        }
        waiting.Clear();
        open = -1;
    }

    /// <summary>Whether a settled piece after piece <paramref name="i"/> overlaps it (it would then have to be drawn over it).</summary>
    private bool CoveredLater(int i, ReadOnlySpan<bool> live)
    {
        var b = bounds[i];
        for (int j = i + 1; j < pieceCount; j++)
        {
            if (!live[j] && b.Overlaps(bounds[j]))
            {
                return true;
            }
        }
        return false;
    }
}

/// <summary>A step of a <see cref="LayerPlan"/>: a cached layer put on screen, or a live piece drawn.</summary>
internal readonly record struct LayerStep(bool IsLayer, int Index);

/// <summary>The box around some triangles, in window pixels; empty when there are none.</summary>
internal readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
{
    public static readonly Bounds Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool IsEmpty => !(X0 <= X1 && Y0 <= Y1);

    public static Bounds Of(ReadOnlySpan<UiVertex> vertices)
    {
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        foreach (ref readonly var v in vertices)
        {
            x0 = MathF.Min(x0, v.X);
            y0 = MathF.Min(y0, v.Y);
            x1 = MathF.Max(x1, v.X);
            y1 = MathF.Max(y1, v.Y);
        }
        return new Bounds(x0, y0, x1, y1);
    }

    /// <summary>Whether the two boxes share any point, edges included (a pixel on a shared edge may be drawn by both).</summary>
    public bool Overlaps(Bounds o) => !IsEmpty && !o.IsEmpty && X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;

    public Bounds Union(Bounds o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
}

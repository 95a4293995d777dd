namespace Silverback.Desktop.Timing;

/// <summary>
/// The lengths of the last drawn frames (up to <see cref="Capacity"/>), for the F3 graph and its
/// median and 99th percentile over the last <see cref="WindowSeconds"/> seconds.
/// </summary>
/// <remarks>Main thread only; adding and the percentiles allocate nothing.</remarks>
internal sealed class FrameTimeHistory
{
    public const int Capacity = 600;
    public const double WindowSeconds = 5.0;

    private readonly float[] milliseconds = new float[Capacity];
    private readonly float[] scratch = new float[Capacity];
    private int next;

    /// <summary>Frames held, at most <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    public void Add(double frameMilliseconds)
    {
        milliseconds[next] = (float)frameMilliseconds;
        next = (next + 1) % Capacity;
        Count = Math.Min(Count + 1, Capacity);
    }

    /// <summary>The frame <paramref name="age"/> frames ago (0 is the latest).</summary>
    public float Ago(int age) => milliseconds[(next - 1 - age + Capacity * 2) % Capacity];

    /// <summary>The 50th and 99th percentiles (nearest rank) of the frames of the last <see cref="WindowSeconds"/> seconds.</summary>
    public (float P50, float P99) Percentiles()
    {
        int n = 0;
        double total = 0;
        while (n < Count && total < WindowSeconds * 1000.0)
        {
            float ms = Ago(n);
            scratch[n++] = ms;
            total += ms;
        }
        if (n == 0)
        {
            return (0f, 0f);
        }
        var span = scratch.AsSpan(0, n);
        span.Sort();
        return (Rank(span, 0.50), Rank(span, 0.99));
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    internal static float Rank(ReadOnlySpan<float> sorted, double p)
    {
        if (sorted.IsEmpty)
        {
            return 0f;
        }
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}

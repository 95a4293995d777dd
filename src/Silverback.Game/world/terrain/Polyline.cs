using System.Numerics;

namespace Silverback.Game.World;

/// <summary>A line through points on the ground plane (X, Z), evenly resampled, with arc lengths.</summary>
internal sealed class Polyline
{
    public Polyline(Vector2[] points)
    {
        Points = points;
        Arc = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
        {
            Arc[i] = Arc[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        }
    }

    public Vector2[] Points { get; }

    /// <summary>Distance along the line to each point.</summary>
    public float[] Arc { get; }

    public float Length => Arc[^1];

    /// <summary>The point at a distance along the line.</summary>
    public Vector2 At(float arc)
    {
        int i = Segment(arc, out float t);
        return Vector2.Lerp(Points[i], Points[i + 1], t);
    }

    /// <summary>Linear lookup of a per-point value at a distance along the line.</summary>
    public float Interpolate(float[] values, float arc)
    {
        int i = Segment(arc, out float t);
        return values[i] + (values[i + 1] - values[i]) * t;
    }

    /// <summary>Unit direction of the line at a distance along it.</summary>
    public Vector2 Direction(float arc)
    {
        int i = Segment(arc, out _);
        var d = Points[i + 1] - Points[i];
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.UnitX;
    }

    /// <summary>Distance from <paramref name="p"/> to the line, and the arc length of the nearest point.</summary>
    public float Distance(Vector2 p, out float arc)
    {
        float best = float.MaxValue;
        arc = 0f;
        for (int i = 0; i + 1 < Points.Length; i++)
        {
            float d = SegmentDistance(p, i, out float t);
            if (d < best)
            {
                best = d;
                arc = Arc[i] + (Arc[i + 1] - Arc[i]) * t;
            }
        }
        return best;
    }

    public float SegmentDistance(Vector2 p, int i, out float t)
    {
        var a = Points[i];
        var ab = Points[i + 1] - a;
        float len2 = ab.LengthSquared();
        t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A smooth curve through control points (Catmull-Rom), resampled every <paramref name="spacing"/> units.</summary>
    public static Polyline Smooth(IReadOnlyList<Vector2> controls, float spacing)
    {
        var dense = new List<Vector2>();
        for (int i = 0; i + 1 < controls.Count; i++)
        {
            var p0 = controls[Math.Max(0, i - 1)];
            var p1 = controls[i];
            var p2 = controls[i + 1];
            var p3 = controls[Math.Min(controls.Count - 1, i + 2)];
            int steps = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / (spacing * 0.25f)));
            for (int s = 0; s < steps; s++)
            {
                dense.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
            }
        }
        dense.Add(controls[^1]);
        return Resample(new Polyline(dense.ToArray()), spacing);
    }

    public static Polyline Resample(Polyline line, float spacing)
    {
        int n = Math.Max(2, (int)MathF.Round(line.Length / spacing) + 1);
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            pts[i] = line.At(line.Length * i / (n - 1));
        }
        return new Polyline(pts);
    }

    private int Segment(float arc, out float t)
    {
        if (arc <= 0f)
        {
            t = 0f;
            return 0;
        }
        if (arc >= Length)
        {
            t = 1f;
            return Points.Length - 2;
        }
        int lo = 0, hi = Arc.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (Arc[mid] <= arc)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = Arc[lo + 1] - Arc[lo];
        t = span > 1e-9f ? (arc - Arc[lo]) / span : 0f;
        return lo;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}

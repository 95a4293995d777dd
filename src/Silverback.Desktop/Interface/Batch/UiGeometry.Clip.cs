using System.Numerics;
using Raylib_cs;

namespace Silverback.Desktop.Interface.Batch;

internal sealed partial class UiGeometry
{
    private bool clipping;
    private Rectangle clip;

    /// <summary>
    /// Until <see cref="EndClip"/>, shapes keep only their part inside <paramref name="r"/> (a
    /// part-filled disc or rounded bar): cut as geometry, so the pass stays one draw.
    /// </summary>
    public void BeginClip(Rectangle r)
    {
        clip = r;
        clipping = true;
    }

    public void EndClip() => clipping = false;

    private void ClippedTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Span<Vector2> one = stackalloc Vector2[10];
        Span<Vector2> two = stackalloc Vector2[10];
        one[0] = a;
        one[1] = b;
        one[2] = c;
        int n = Cut(one, 3, two, 0);
        n = Cut(two, n, one, 1);
        n = Cut(one, n, two, 2);
        n = Cut(two, n, one, 3);
        clipping = false;
        Fan(one[..n], color);
        clipping = true;
    }

    /// <summary>A disc or ring under a cut, as flat triangles that the cut can trim.</summary>
    private void ClippedDisc(Vector2 centre, float rx, float ry, float inner, Color color)
    {
        int n = Math.Clamp((int)(MathF.Max(rx, ry) * 0.55f) + 6, 8, 64);
        float step = MathF.Tau / n;
        for (int i = 0; i < n; i++)
        {
            var a = new Vector2(MathF.Cos(i * step), MathF.Sin(i * step));
            var b = new Vector2(MathF.Cos((i + 1) * step), MathF.Sin((i + 1) * step));
            var oa = centre + a * new Vector2(rx, ry);
            var ob = centre + b * new Vector2(rx, ry);
            if (inner <= 0f)
            {
                Triangle(centre, oa, ob, color);
            }
            else
            {
                Quad(centre + a * new Vector2(rx, ry) * inner, oa, ob, centre + b * new Vector2(rx, ry) * inner, color);
            }
        }
    }

    /// <summary>One step of polygon clipping against one edge of the clip rectangle (0 left, 1 right, 2 top, 3 bottom).</summary>
    private int Cut(ReadOnlySpan<Vector2> from, int count, Span<Vector2> to, int edge)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % count];
            float dp = Inside(p, edge), dq = Inside(q, edge);
            if (dp >= 0f)
            {
                to[n++] = p;
            }
            if ((dp >= 0f) != (dq >= 0f))
            {
                to[n++] = p + (q - p) * (dp / (dp - dq));
            }
        }
        return n;
    }

    private float Inside(Vector2 p, int edge) => edge switch
    {
        0 => p.X - clip.X,
        1 => clip.X + clip.Width - p.X,
        2 => p.Y - clip.Y,
        _ => clip.Y + clip.Height - p.Y,
    };
}

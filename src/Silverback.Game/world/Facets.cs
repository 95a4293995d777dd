using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// Flat-shaded low-poly shapes on a <see cref="MeshBuilder"/>: every face gets its own
/// vertices, a shaded colour and the outward winding the engine expects. Inside a
/// <see cref="Coarse"/> scope the same calls make the same shapes with fewer facets: the far
/// versions of the props, which keep their places and colours. At level 1 every part stays;
/// at level 2 (for the distance) the smallest parts (fruit, vines, twigs) are left out too.
/// </summary>
internal static class Facets
{
    [ThreadStatic]
    private static int coarse;

    /// <summary>Until the scope is disposed, shapes made on this thread are coarse at <paramref name="level"/> (1 or 2).</summary>
    public static CoarseScope Coarse(int level)
    {
        int was = coarse;
        coarse = level;
        return new CoarseScope(was);
    }

    internal static void EndCoarse(int was) => coarse = was;

    /// <summary>A face turned so that it looks away from <paramref name="inside"/>.</summary>
    public static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 inside, Color color, float variation = 0.06f)
    {
        var centroid = (p0 + p1 + p2) / 3f;
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, centroid - inside) < 0f)
        {
            (p1, p2) = (p2, p1);
            n = -n;
        }
        n = MathEx.NormalizeOrZero(n, 1e-12f);
        b.AddFlatTriangle(p0, p1, p2, Shade.Face(color, n, centroid, variation));
    }

    /// <summary>A face turned so that its normal leans toward <paramref name="outward"/>.</summary>
    public static void TriFacing(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward, Color color, float variation = 0.06f)
    {
        var centroid = (p0 + p1 + p2) / 3f;
        Tri(b, p0, p1, p2, centroid - outward, color, variation);
    }

    /// <summary>
    /// A thin sheet (a leaf, a blade): both sides, the lower one a little darker. Their normals
    /// lean up, as foliage is usually lit, so a leaf seen edge-on or from below never turns black.
    /// </summary>
    public static void Sheet(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, float variation = 0.06f)
    {
        var centroid = (p0 + p1 + p2) / 3f;
        var n = MathEx.NormalizeOrZero(Vector3.Cross(p1 - p0, p2 - p0), 1e-12f);
        if (n.Y < 0f)
        {
            (p1, p2) = (p2, p1);
            n = -n;
        }
        var lit = MathEx.NormalizeOrZero(n + Vector3.UnitY * 1.2f, 1e-12f);
        var top = Shade.Face(color, lit, centroid, variation);
        var under = Shade.Face(color.Scale(0.86f), lit, centroid, variation);
        int i = b.AddVertex(p0, lit, top);
        b.AddVertex(p1, lit, top);
        b.AddVertex(p2, lit, top);
        b.AddTriangle(i, i + 1, i + 2);
        if (coarse > 0)
        {
            // Far away a leaf is seen from above or the side: one side will do.
            return;
        }
        var litBack = MathEx.NormalizeOrZero(-n + Vector3.UnitY * 1.6f, 1e-12f);
        int k = b.AddVertex(p0, litBack, under);
        b.AddVertex(p2, litBack, under);
        b.AddVertex(p1, litBack, under);
        b.AddTriangle(k, k + 1, k + 2);
    }

    public static void SheetQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, float variation = 0.06f)
    {
        Sheet(b, p0, p1, p2, color, variation);
        Sheet(b, p0, p2, p3, color, variation);
    }

    /// <summary>
    /// A faceted ellipsoid. <paramref name="warp"/> may move each lattice point (rocks, shaggy fur);
    /// <paramref name="paint"/> may recolour each face by its centroid's direction from the centre.
    /// </summary>
    public static void Blob(MeshBuilder b, Vector3 center, Vector3 radii, Quaternion rotation, int slices, int stacks, Color color,
        float variation = 0.06f, Func<Vector3, Vector3>? warp = null, Func<Vector3, Color, Color>? paint = null)
    {
        if (coarse >= 2 && MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)) < 0.3f)
        {
            return;
        }
        slices = coarse switch
        {
            0 => Math.Max(3, slices),
            1 => Math.Max(4, slices - 2),
            _ => Math.Max(3, slices / 2),
        };
        stacks = coarse == 1 ? Math.Max(2, stacks - 1) : coarse >= 2 ? 2 : Math.Max(2, stacks);
        var grid = new Vector3[(stacks + 1) * slices];
        for (int st = 0; st <= stacks; st++)
        {
            float phi = MathF.PI * st / stacks;
            for (int sl = 0; sl < slices; sl++)
            {
                // Odd rows turn half a step so the facets interlock like a low-poly sphere.
                float theta = 2f * MathF.PI * (sl + (st % 2) * 0.5f) / slices;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                if (warp is not null)
                {
                    unit = warp(unit);
                }
                grid[st * slices + sl] = center + Vector3.Transform(unit * radii, rotation);
            }
        }
        for (int st = 0; st < stacks; st++)
        {
            for (int sl = 0; sl < slices; sl++)
            {
                var a = grid[st * slices + sl];
                var a1 = grid[st * slices + (sl + 1) % slices];
                var c = grid[(st + 1) * slices + sl];
                var c1 = grid[(st + 1) * slices + (sl + 1) % slices];
                if (st > 0)
                {
                    Face(b, a, a1, c, center, color, variation, paint, rotation);
                }
                if (st < stacks - 1)
                {
                    Face(b, a1, c1, c, center, color, variation, paint, rotation);
                }
            }
        }
    }

    /// <summary>A faceted tapered prism (a cone when <paramref name="r1"/> is 0) from one point to another.</summary>
    public static void Prism(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int sides, Color color,
        bool caps = true, float variation = 0.06f, float turn = 0f, Color? capColor = null)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f)
        {
            return;
        }
        if (coarse >= 2 && MathF.Max(r0, r1) < 0.1f)
        {
            return;
        }
        if (coarse > 0)
        {
            sides = coarse == 1 ? Math.Max(3, (sides + 1) / 2) : 3;
        }
        var up = axis / length;
        var side = Vector3.Normalize(Vector3.Cross(up, MathF.Abs(up.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX));
        var side2 = Vector3.Cross(up, side);
        var ring0 = new Vector3[sides];
        var ring1 = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float t = 2f * MathF.PI * i / sides + turn;
            var dir = side * MathF.Cos(t) + side2 * MathF.Sin(t);
            ring0[i] = from + dir * r0;
            ring1[i] = to + dir * r1;
        }
        var mid = (from + to) * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            int k = (i + 1) % sides;
            var inside = from + up * Vector3.Dot(((ring0[i] + ring1[k]) * 0.5f) - from, up);
            if (r0 > 1e-5f)
            {
                Tri(b, ring0[i], ring0[k], ring1[k], inside, color, variation);
            }
            if (r1 > 1e-5f)
            {
                Tri(b, ring0[i], ring1[k], ring1[i], inside, color, variation);
            }
        }
        if (caps)
        {
            var cap = capColor ?? color;
            for (int i = 1; i + 1 < sides; i++)
            {
                if (r0 > 1e-5f)
                {
                    Tri(b, ring0[0], ring0[i], ring0[i + 1], mid, cap, variation);
                }
                if (r1 > 1e-5f)
                {
                    Tri(b, ring1[0], ring1[i], ring1[i + 1], mid, cap, variation);
                }
            }
        }
    }

    /// <summary>A chain of prisms along points, with a radius per point (trunks, tails, horns, vines).</summary>
    public static void Tube(MeshBuilder b, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> radii, int sides, Color color,
        float variation = 0.06f, Color? tipColor = null)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            float t = points.Length > 2 ? i / (float)(points.Length - 2) : 0f;
            var c = tipColor is { } tip ? Shade.Mix(color, tip, t) : color;
            Prism(b, points[i], points[i + 1], radii[i], radii[i + 1], sides, c, caps: i == 0 || i + 2 == points.Length,
                variation);
        }
    }

    public static void Box(MeshBuilder b, Vector3 center, Vector3 half, Quaternion rotation, Color color, float variation = 0.06f)
    {
        Vector3 P(int i) => center + Vector3.Transform(new Vector3((i & 1) != 0 ? 1 : -1, (i & 2) != 0 ? 1 : -1, (i & 4) != 0 ? 1 : -1) * half, rotation);
        var c = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            c[i] = P(i);
        }
        Quad(b, c[1], c[3], c[7], c[5], center, color, variation);
        Quad(b, c[0], c[4], c[6], c[2], center, color, variation);
        Quad(b, c[2], c[6], c[7], c[3], center, color, variation);
        Quad(b, c[0], c[1], c[5], c[4], center, color, variation);
        Quad(b, c[4], c[5], c[7], c[6], center, color, variation);
        Quad(b, c[0], c[2], c[3], c[1], center, color, variation);
    }

    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 inside, Color color, float variation = 0.06f)
    {
        Tri(b, p0, p1, p2, inside, color, variation);
        Tri(b, p0, p2, p3, inside, color, variation);
    }

    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 center, Color color, float variation,
        Func<Vector3, Color, Color>? paint, Quaternion rotation)
    {
        if (paint is not null)
        {
            var local = Vector3.Transform((p0 + p1 + p2) / 3f - center, Quaternion.Inverse(rotation));
            color = paint(local, color);
        }
        Tri(b, p0, p1, p2, center, color, variation);
    }
}

/// <summary>Ends a <see cref="Facets.Coarse"/> scope.</summary>
internal readonly struct CoarseScope(int was) : IDisposable
{
    public void Dispose() => Facets.EndCoarse(was);
}

/*
 * Builds one mesh holding the river's ribbon and the cascade at its upstream end. Build trims the
 * line to the stretch inside the map, lays a row of vertices across it at each remaining point,
 * and joins neighbouring rows with triangles that AddUp turns upward. Cascade then adds its own
 * strip to the same builder, starting from the first kept point. The ribbon must come first,
 * because its triangles use row and column arithmetic that counts vertices from zero.
 */
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The river's surface: a ribbon along its course, deep blue in the middle and pale at the banks.</summary>
internal static class WaterMesh
{
    private static readonly Color Deep = new(46, 120, 170, 235);
    private static readonly Color Shallow = new(96, 176, 196, 200);
    private static readonly Color Foam = new(190, 228, 232, 190);

    public static Mesh Build(WorldRiver river, Func<float, float, float> ground)
    {
        var b = new MeshBuilder("River water");
        var line = river.Line;
        // Only the stretch inside the map; the rock walls at both ends hide where it starts and stops.
        int first = 0, last = line.Points.Length - 1;
        // Stopping at last keeps at least one point, so the Cascade call has a start even if the
        // whole line lies near the edge.
        while (first < last && JungleMap.EdgeDistance(line.Points[first].X, line.Points[first].Y) < 6f)
        {
            first++;
        }
        while (last > first && JungleMap.EdgeDistance(line.Points[last].X, line.Points[last].Y) < 6f)
        {
            last--;
        }
        float half = river.HalfWidth + 2.2f;
        float[] across = [-1f, -0.82f, -0.45f, 0f, 0.45f, 0.82f, 1f];
        int cols = across.Length;
        var positions = new List<Vector3>();
        for (int k = first; k <= last; k++)
        {
            var p = line.Points[k];
            // The arc of point k selects the segment leaving it; the last point of the line reuses
            // the segment before it.
            var dir = line.Direction(line.Arc[k]);
            var normal = new Vector2(-dir.Y, dir.X);
            float y = river.Water[k];
            for (int c = 0; c < cols; c++)
            {
                var q = p + normal * (across[c] * half);
                float a = MathF.Abs(across[c]);
                float ripple = Shade.Hash(new Vector3(q.X, 0f, q.Y));
                // Only the outermost columns, at 1, exceed 0.9 and become foam. Elsewhere the
                // square keeps the middle deep: 0.45 gives about 0.2 and 0.82 about 0.67, before
                // the ripple shifts it.
                var color = a > 0.9f ? Foam : Shade.Mix(Deep, Shallow, a * a + (ripple - 0.5f) * 0.25f);
                positions.Add(new Vector3(q.X, y, q.Y));
                b.AddVertex(positions[^1], Vector3.UnitY, color);
            }
        }
        for (int k = 0; k < last - first; k++)
        {
            for (int c = 0; c + 1 < cols; c++)
            {
                // Rows count from the first kept point, not from the line's start. With 7 columns,
                // k = 1 and c = 2 give corners 9, 10, 16 and 17, valid both in positions and in
                // the builder.
                int a = k * cols + c, bb = a + 1, d = a + cols, e = d + 1;
                AddUp(b, positions, a, d, e);
                AddUp(b, positions, a, e, bb);
            }
        }
        Cascade(b, river, first, ground);
        return b.Build();
    }

    /// <summary>White water tumbling down the rock wall where the river springs, hugging the rock.</summary>
    private static void Cascade(MeshBuilder b, WorldRiver river, int first, Func<float, float, float> ground)
    {
        var line = river.Line;
        var start = line.Points[first];
        var dir = line.Direction(line.Arc[first]);
        var normal = new Vector2(-dir.Y, dir.X);
        float width = river.HalfWidth * 0.75f;
        const int steps = 9;
        var white = new Color(226, 242, 246, 215);
        var blue = new Color(150, 206, 222, 200);
        int prev = -1;
        for (int s = 0; s <= steps; s++)
        {
            // Steps go upstream, against the flow, up to 10.8 units from the start, so ground may
            // be asked for heights beyond the map's edge.
            var c = start - dir * (s * 1.2f);
            // The larger height keeps the strip from dipping below the river surface where the
            // ground is lower, and 0.3 lifts it off the rock.
            float y = MathF.Max(ground(c.X, c.Y), river.Water[first]) + 0.3f;
            var l = c + normal * width;
            var r = c - normal * width;
            int i = b.AddVertex(new Vector3(l.X, y, l.Y), new Vector3(dir.X, 0.6f, dir.Y), s % 2 == 0 ? white : blue);
            b.AddVertex(new Vector3(r.X, y, r.Y), new Vector3(dir.X, 0.6f, dir.Y), s % 2 == 1 ? white : blue);
            // The first row has nothing to join to; each later row pairs its left and right
            // vertices, i and i + 1, with those of the row before.
            if (prev >= 0)
            {
                // Both faces: seen from the river below and from the ledge above.
                b.AddTriangle(prev, i, prev + 1);
                b.AddTriangle(prev + 1, i, i + 1);
                b.AddTriangle(prev, prev + 1, i);
                b.AddTriangle(prev + 1, i + 1, i);
            }
            prev = i;
        }
    }

    /// <summary>
    /// Picks the winding from the sign of the cross product's Y, so a quad that folds over on the
    /// inside of a tight bend still faces up. The indices must mean the same vertex in v and in the
    /// builder.
    /// </summary>
    private static void AddUp(MeshBuilder b, List<Vector3> v, int i0, int i1, int i2)
    {
        if (Vector3.Cross(v[i1] - v[i0], v[i2] - v[i0]).Y >= 0f)
        {
            b.AddTriangle(i0, i1, i2);
        }
        else
        {
            b.AddTriangle(i0, i2, i1);
        }
    }
}

using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The river's surface: a ribbon along its course, deep blue in the middle and pale at the banks.</summary>
internal static class WaterMesh
{
    private static readonly Color Deep = new(46, 120, 170, 235);
    private static readonly Color Shallow = new(96, 176, 196, 200);
    private static readonly Color Foam = new(190, 228, 232, 190);

    public static Mesh Build(WorldRiver river)
    {
        var b = new MeshBuilder("River water");
        var line = river.Line;
        float half = river.HalfWidth + 2.2f;
        float[] across = [-1f, -0.82f, -0.45f, 0f, 0.45f, 0.82f, 1f];
        int cols = across.Length;
        var positions = new List<Vector3>();
        for (int k = 0; k < line.Points.Length; k++)
        {
            var p = line.Points[k];
            var dir = line.Direction(line.Arc[k]);
            var normal = new Vector2(-dir.Y, dir.X);
            float y = river.Water[k];
            for (int c = 0; c < cols; c++)
            {
                var q = p + normal * (across[c] * half);
                float a = MathF.Abs(across[c]);
                float ripple = Shade.Hash(new Vector3(q.X, 0f, q.Y));
                var color = a > 0.9f ? Foam : Shade.Mix(Deep, Shallow, a * a + (ripple - 0.5f) * 0.25f);
                positions.Add(new Vector3(q.X, y, q.Y));
                b.AddVertex(positions[^1], Vector3.UnitY, color);
            }
        }
        for (int k = 0; k + 1 < line.Points.Length; k++)
        {
            for (int c = 0; c + 1 < cols; c++)
            {
                int a = k * cols + c, bb = a + 1, d = a + cols, e = d + 1;
                AddUp(b, positions, a, d, e);
                AddUp(b, positions, a, e, bb);
            }
        }
        return b.Build();
    }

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

using System.Globalization;
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The ground as flat-shaded, vertex-coloured meshes, one per square chunk so the host can cull them.</summary>
internal static class TerrainMeshes
{
    /// <summary>Cells per chunk side: 25 cells of 2 units make chunks of 50 × 50 units.</summary>
    public const int ChunkCells = 25;

    public static List<(int Cx, int Cz, Mesh Mesh)> Build(JungleMap map)
    {
        var painter = new TerrainPainter(map);
        var field = map.Field;
        int cells = JungleMap.Samples - 1;
        int chunks = cells / ChunkCells;
        var result = new List<(int, int, Mesh)>(chunks * chunks);
        for (int cz = 0; cz < chunks; cz++)
        {
            for (int cx = 0; cx < chunks; cx++)
            {
                var b = new MeshBuilder(string.Create(CultureInfo.InvariantCulture, $"Terrain {cx},{cz}"));
                for (int j = cz * ChunkCells; j < (cz + 1) * ChunkCells; j++)
                {
                    for (int i = cx * ChunkCells; i < (cx + 1) * ChunkCells; i++)
                    {
                        var p00 = field.SamplePosition(i, j);
                        var p10 = field.SamplePosition(i + 1, j);
                        var p01 = field.SamplePosition(i, j + 1);
                        var p11 = field.SamplePosition(i + 1, j + 1);
                        // The same diagonal as the height field's, wound so the faces look up.
                        Add(b, painter, p00, p11, p10);
                        Add(b, painter, p00, p01, p11);
                    }
                }
                result.Add((cx, cz, b.Build()));
            }
        }
        return result;
    }

    private static void Add(MeshBuilder b, TerrainPainter painter, Vector3 a, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        var centroid = (a + c + d) / 3f;
        var color = painter.Paint(centroid, n);
        b.AddFlatTriangle(a, c, d, Shade.Face(color, n, centroid, variation: 0.035f, sky: 0.1f));
    }
}

using System.Globalization;
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// The ground as flat-shaded, vertex-coloured meshes, one per square chunk so the host can cull
/// them; each chunk also in cells twice as wide, for far away.
/// </summary>
internal static class TerrainMeshes
{
    /// <summary>Cells per chunk side: 25 cells of 2 units make chunks of 50 × 50 units.</summary>
    public const int ChunkCells = 25;

    /// <param name="geometry">False for a game that is never drawn: the same chunks, by name, with empty meshes.</param>
    public static List<TerrainChunk> Build(JungleMap map, bool geometry = true)
    {
        var painter = new TerrainPainter(map);
        int cells = JungleMap.Samples - 1;
        int chunks = cells / ChunkCells;
        var result = new List<TerrainChunk>(chunks * chunks);
        for (int cz = 0; cz < chunks; cz++)
        {
            for (int cx = 0; cx < chunks; cx++)
            {
                string name = string.Create(CultureInfo.InvariantCulture, $"Terrain {cx},{cz}");
                result.Add(geometry
                    ? new TerrainChunk(cx, cz, Chunk(map, painter, name, cx, cz, 1), Chunk(map, painter, name + " far", cx, cz, 2))
                    : new TerrainChunk(cx, cz, new MeshBuilder(name).Build(), new MeshBuilder(name + " far").Build()));
            }
        }
        return result;
    }

    /// <summary>One chunk in cells of <paramref name="step"/> samples (the last cell of an odd count is a single step).</summary>
    private static Mesh Chunk(JungleMap map, TerrainPainter painter, string name, int cx, int cz, int step)
    {
        var field = map.Field;
        var b = new MeshBuilder(name);
        int end = ChunkCells;
        for (int j = 0; j < end; j += step)
        {
            int j0 = cz * ChunkCells + j, j1 = cz * ChunkCells + Math.Min(j + step, end);
            for (int i = 0; i < end; i += step)
            {
                int i0 = cx * ChunkCells + i, i1 = cx * ChunkCells + Math.Min(i + step, end);
                var p00 = field.SamplePosition(i0, j0);
                var p10 = field.SamplePosition(i1, j0);
                var p01 = field.SamplePosition(i0, j1);
                var p11 = field.SamplePosition(i1, j1);
                // The same diagonal as the height field's, wound so the faces look up.
                Add(b, painter, p00, p11, p10);
                Add(b, painter, p00, p01, p11);
            }
        }
        return b.Build();
    }

    private static void Add(MeshBuilder b, TerrainPainter painter, Vector3 a, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        var centroid = (a + c + d) / 3f;
        var color = painter.Paint(centroid, n);
        b.AddFlatTriangle(a, c, d, Shade.Face(color, n, centroid, variation: 0.035f, sky: 0.1f));
    }
}

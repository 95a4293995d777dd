using EngineMesh = Silverback.Engine.Rendering.Mesh;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// Splits a big mesh's triangles into square cells across the ground, so that the renderer can
/// skip the cells out of view: a software renderer works out every vertex of a draw, even those
/// behind the camera. A small mesh stays one cell.
/// </summary>
internal static class MeshCells
{
    /// <summary>The side of a cell in mesh units: the ground and prop chunks are a few cells wide.</summary>
    public const float CellSize = 10f;

    /// <summary>Meshes with fewer triangles than this are not worth more draws.</summary>
    public const int MinTriangles = 1024;

    /// <summary>The first index of each triangle, grouped by the cell its centre lies in; each group keeps the mesh's order.</summary>
    public static List<List<int>> Of(EngineMesh mesh)
    {
        var indices = mesh.Indices;
        var size = mesh.Bounds.Size;
        int across = CellsAcross(size.X);
        int deep = CellsAcross(size.Z);
        if (mesh.TriangleCount < MinTriangles || across * deep == 1)
        {
            return [AllTriangles(indices.Length)];
        }
        var min = mesh.Bounds.Min;
        var cells = new List<int>?[across * deep];
        var v = mesh.Vertices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var centre = (v[indices[t]] + v[indices[t + 1]] + v[indices[t + 2]]) / 3f;
            int x = Math.Clamp((int)((centre.X - min.X) / CellSize), 0, across - 1);
            int z = Math.Clamp((int)((centre.Z - min.Z) / CellSize), 0, deep - 1);
            (cells[x + z * across] ??= new List<int>()).Add(t);
        }
        var result = new List<List<int>>();
        foreach (var cell in cells)
        {
            if (cell is not null)
            {
                result.Add(cell);
            }
        }
        return result;
    }

    private static int CellsAcross(float extent) => Math.Max(1, (int)MathF.Ceiling(extent / CellSize));

    private static List<int> AllTriangles(int indexCount)
    {
        var all = new List<int>(indexCount / 3);
        for (int t = 0; t < indexCount; t += 3)
        {
            all.Add(t);
        }
        return all;
    }
}

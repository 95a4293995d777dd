using System.Numerics;
using Silverback.Desktop.Drawing;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Tests.Drawing;

/// <summary>Big meshes are split into cells across the ground that the renderer can skip; every triangle is drawn once.</summary>
public sealed class MeshCellsTests
{
    [Theory]
    [InlineData(100f, 50f, 40)] // a big, fine ground: many cells
    [InlineData(100f, 50f, 4)] // big but coarse: too few triangles to split
    [InlineData(8f, 8f, 40)] // fine but within one cell
    public void MeshCells_EveryTriangleLandsInOneCellInTheMeshsOrder(float width, float depth, int quadsAcross)
    {
        var mesh = Ground(width, depth, quadsAcross);

        var cells = MeshCells.Of(mesh);

        var all = cells.SelectMany(c => c).ToList();
        Assert.Equal(mesh.TriangleCount, all.Count);
        Assert.Equal(Enumerable.Range(0, mesh.TriangleCount).Select(t => t * 3), all.Order());
        Assert.All(cells, c => Assert.Equal(c.Order(), c));
        bool split = mesh.TriangleCount >= MeshCells.MinTriangles && MathF.Max(width, depth) > MeshCells.CellSize;
        Assert.Equal(split, cells.Count > 1);
    }

    [Fact]
    public void MeshCells_ACellsTrianglesLieWithinOneCellSquare()
    {
        var mesh = Ground(100f, 50f, 40);

        foreach (var cell in MeshCells.Of(mesh))
        {
            var centres = cell.Select(t => (mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f).ToList();
            Assert.True(centres.Max(c => c.X) - centres.Min(c => c.X) <= MeshCells.CellSize);
            Assert.True(centres.Max(c => c.Z) - centres.Min(c => c.Z) <= MeshCells.CellSize);
        }
    }

    /// <summary>A flat grid of quads, two triangles each, on the ground from the origin.</summary>
    private static Mesh Ground(float width, float depth, int quadsAcross)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int z = 0; z < quadsAcross; z++)
        {
            for (int x = 0; x < quadsAcross; x++)
            {
                float x0 = width * x / quadsAcross, x1 = width * (x + 1) / quadsAcross;
                float z0 = depth * z / quadsAcross, z1 = depth * (z + 1) / quadsAcross;
                int at = vertices.Count;
                vertices.AddRange([new(x0, 0f, z0), new(x1, 0f, z0), new(x1, 0f, z1), new(x0, 0f, z1)]);
                indices.AddRange([at, at + 2, at + 1, at, at + 3, at + 2]);
            }
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        var colors = Enumerable.Repeat(Color.White, vertices.Count).ToArray();
        return new Mesh("Ground", vertices.ToArray(), normals, colors, indices.ToArray());
    }
}

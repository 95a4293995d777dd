using System.Numerics;

namespace Silverback.Engine.Physics;

/// <summary>
/// Ground heights on a regular grid in the XZ plane: sample (i, j) stands at
/// <c>Origin + (i * CellSize, Heights[j * SamplesX + i], j * CellSize)</c>. The terrain's
/// mesh, its collider and the walkable grid are all made from one of these.
/// </summary>
public sealed class HeightField
{
    public HeightField(int samplesX, int samplesZ, float cellSize, Vector3 origin, float[] heights)
    {
        if (samplesX < 2 || samplesZ < 2 || cellSize <= 0f || heights.Length != samplesX * samplesZ)
        {
            throw new ArgumentException("A height field needs at least 2×2 samples, a positive cell size and one height per sample.");
        }
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        Origin = origin;
        Heights = heights;
    }

    public int SamplesX { get; }
    public int SamplesZ { get; }
    public float CellSize { get; }

    /// <summary>World position of sample (0, 0), height excluded (its Y is added to every height).</summary>
    public Vector3 Origin { get; }

    public float[] Heights { get; }

    public float SizeX => (SamplesX - 1) * CellSize;
    public float SizeZ => (SamplesZ - 1) * CellSize;

    public float this[int i, int j] => Heights[j * SamplesX + i];

    public Vector3 SamplePosition(int i, int j) => Origin + new Vector3(i * CellSize, this[i, j], j * CellSize);

    public bool Contains(float x, float z)
    {
        float lx = x - Origin.X, lz = z - Origin.Z;
        return lx >= 0 && lz >= 0 && lx <= SizeX && lz <= SizeZ;
    }

    /// <summary>World height of the ground at (x, z), on the same two triangles per cell the mesh uses; edges are clamped.</summary>
    public float HeightAt(float x, float z)
    {
        float fx = Math.Clamp((x - Origin.X) / CellSize, 0f, SamplesX - 1.0001f);
        float fz = Math.Clamp((z - Origin.Z) / CellSize, 0f, SamplesZ - 1.0001f);
        int i = (int)fx, j = (int)fz;
        float u = fx - i, v = fz - j;
        float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1], h11 = this[i + 1, j + 1];
        // Cells are split along the (0,0)-(1,1) diagonal.
        float h = u >= v
            ? h00 + (h10 - h00) * u + (h11 - h10) * v
            : h00 + (h11 - h01) * u + (h01 - h00) * v;
        return Origin.Y + h;
    }

    /// <summary>The upward unit normal of the ground at (x, z).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float d = CellSize * 0.5f;
        float hl = HeightAt(x - d, z), hr = HeightAt(x + d, z);
        float hd = HeightAt(x, z - d), hu = HeightAt(x, z + d);
        return Vector3.Normalize(new Vector3(hl - hr, 2f * d, hd - hu));
    }
}

using System.Numerics;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// A mesh on the GPU: one or more raylib meshes (a big mesh is split into cells across the
/// ground, each of which can be skipped when out of view; raylib indexes with 16 bits, so a cell
/// of more than 65,535 vertices is split further), with the bounds used for culling.
/// </summary>
internal sealed class GpuMesh(Raylib_cs.Mesh[] parts, BoundingSphere[] partBounds, int triangles, Vector3 center, float radius)
{
    public Raylib_cs.Mesh[] Parts { get; } = parts;

    /// <summary>A sphere around each of <see cref="Parts"/>, in the mesh's own space.</summary>
    public BoundingSphere[] PartBounds { get; } = partBounds;

    public int Triangles { get; } = triangles;

    /// <summary>A sphere around the mesh in its own space.</summary>
    public Vector3 Center { get; } = center;

    public float Radius { get; } = radius;
}

namespace Silverback.Desktop.Drawing;

/// <summary>
/// A mesh on the GPU: one or more raylib meshes (raylib indexes with 16 bits, so a mesh of more
/// than 65,535 vertices is split into parts), with the bounds used for culling.
/// </summary>
internal sealed class GpuMesh(Raylib_cs.Mesh[] parts, int triangles, System.Numerics.Vector3 center, float radius)
{
    public Raylib_cs.Mesh[] Parts { get; } = parts;

    public int Triangles { get; } = triangles;

    /// <summary>A sphere around the mesh in its own space.</summary>
    public System.Numerics.Vector3 Center { get; } = center;

    public float Radius { get; } = radius;
}

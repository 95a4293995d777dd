using System.Numerics;

namespace Silverback.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals and colours. The host uploads a mesh once and reuses it;
/// changing the arrays of a mesh in use calls for <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': normals and colours must match the {vertices.Length} vertices.");
        }
        if (indices.Length % 3 != 0 || indices.Any(i => i < 0 || i >= vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': indices must be whole triangles of existing vertices.");
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = BoundingBox.Of(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }

    /// <summary>Three indices a triangle, ordered so that cross(b - a, c - a) points out of the surface.</summary>
    public int[] Indices { get; }

    public BoundingBox Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the host re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    public void MarkChanged()
    {
        Bounds = BoundingBox.Of(Vertices);
        Version++;
    }

    public override string ToString() => $"{Name} ({Vertices.Length} vertices)";
}

public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0)
        {
            return default;
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }
}

using System.Globalization;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>Merges the planted props into a few big meshes per square of ground, so the whole jungle draws in a few dozen calls.</summary>
internal static class PropChunks
{
    public const float ChunkSize = 50f;

    /// <summary>Kept under 16-bit index range so any renderer can draw a chunk in one call.</summary>
    public const int MaxVertices = 65000;

    public static List<Mesh> Build(IReadOnlyList<PropPlacement> props)
    {
        int side = (int)(JungleLayout.HalfSize * 2f / ChunkSize);
        var buckets = new List<PropPlacement>[side * side];
        for (int i = 0; i < buckets.Length; i++)
        {
            buckets[i] = new List<PropPlacement>();
        }
        foreach (var p in props)
        {
            int cx = Math.Clamp((int)((p.Position.X + JungleLayout.HalfSize) / ChunkSize), 0, side - 1);
            int cz = Math.Clamp((int)((p.Position.Z + JungleLayout.HalfSize) / ChunkSize), 0, side - 1);
            buckets[cz * side + cx].Add(p);
        }
        var meshes = new List<Mesh>();
        for (int cz = 0; cz < side; cz++)
        {
            for (int cx = 0; cx < side; cx++)
            {
                var bucket = buckets[cz * side + cx];
                if (bucket.Count == 0)
                {
                    continue;
                }
                int part = 0;
                MeshBuilder? b = null;
                foreach (var p in bucket)
                {
                    var mesh = PropLibrary.Mesh(p.Kind, p.Variant);
                    if (b is null || b.VertexCount + mesh.Vertices.Length > MaxVertices)
                    {
                        if (b is not null)
                        {
                            meshes.Add(b.Build());
                        }
                        b = new MeshBuilder(string.Create(CultureInfo.InvariantCulture, $"Props {cx},{cz}.{part++}"));
                    }
                    b.AddMesh(mesh, p.Matrix, p.Tint);
                }
                meshes.Add(b!.Build());
            }
        }
        return meshes;
    }
}

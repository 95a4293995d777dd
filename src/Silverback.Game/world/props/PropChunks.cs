using System.Globalization;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// Merges the planted props into a few big meshes per square of ground, so the whole jungle draws
/// in a few dozen calls; and each of those again from the props' far and distant versions, drawn
/// instead when the square is far from the camera.
/// </summary>
internal static class PropChunks
{
    public const float ChunkSize = 50f;

    /// <summary>Kept under 16-bit index range so any renderer can draw a chunk in one call.</summary>
    public const int MaxVertices = 65000;

    public static List<PropChunk> Build(IReadOnlyList<PropPlacement> props)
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
        var chunks = new List<PropChunk>();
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
                Parts? parts = null;
                foreach (var p in bucket)
                {
                    var mesh = PropLibrary.Mesh(p.Kind, p.Variant);
                    if (parts is null || parts.Near.VertexCount + mesh.Vertices.Length > MaxVertices)
                    {
                        if (parts is not null)
                        {
                            chunks.Add(parts.Build());
                        }
                        parts = new Parts(string.Create(CultureInfo.InvariantCulture, $"Props {cx},{cz}.{part++}"));
                    }
                    parts.Near.AddMesh(mesh, p.Matrix, p.Tint);
                    if (PropLibrary.FarMesh(p.Kind, p.Variant) is { } far)
                    {
                        parts.Far.AddMesh(far, p.Matrix, p.Tint);
                    }
                    if (PropLibrary.DistantMesh(p.Kind, p.Variant) is { } distant)
                    {
                        parts.Distant.AddMesh(distant, p.Matrix, p.Tint);
                    }
                }
                chunks.Add(parts!.Build());
            }
        }
        return chunks;
    }

    /// <summary>One chunk's three builders; the simpler ones hold less, so they fit wherever the full one does.</summary>
    private sealed class Parts(string name)
    {
        public MeshBuilder Near { get; } = new(name);

        public MeshBuilder Far { get; } = new(name + " far");

        public MeshBuilder Distant { get; } = new(name + " distant");

        public PropChunk Build() => new(Near.Build(), Far.VertexCount > 0 ? Far.Build() : null, Distant.VertexCount > 0 ? Distant.Build() : null);
    }
}

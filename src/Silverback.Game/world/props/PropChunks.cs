using System.Globalization;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// Merges the planted props into a few big meshes per square of ground, so the whole jungle draws
/// in a few dozen calls; and each of those again from the props' far and distant versions, drawn
/// instead when the square is far from the camera. Without <c>geometry</c> the chunks are the
/// same, by name and split, but their meshes are empty: for a game that is never drawn.
/// </summary>
internal static class PropChunks
{
    public const float ChunkSize = 50f;

    /// <summary>Kept under 16-bit index range so any renderer can draw a chunk in one call.</summary>
    public const int MaxVertices = 65000;

    public static List<PropChunk> Build(IReadOnlyList<PropPlacement> props, bool geometry = true)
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
                    if (parts is null || parts.NearVertices + mesh.Vertices.Length > MaxVertices)
                    {
                        if (parts is not null)
                        {
                            chunks.Add(parts.Build());
                        }
                        parts = new Parts(string.Create(CultureInfo.InvariantCulture, $"Props {cx},{cz}.{part++}"), geometry);
                    }
                    parts.Add(mesh, PropLibrary.FarMesh(p.Kind, p.Variant), PropLibrary.DistantMesh(p.Kind, p.Variant), p);
                }
                chunks.Add(parts!.Build());
            }
        }
        return chunks;
    }

    /// <summary>One chunk's three builders; the simpler ones hold less, so they fit wherever the full one does.</summary>
    private sealed class Parts(string name, bool geometry)
    {
        private readonly MeshBuilder near = new(name);
        private readonly MeshBuilder far = new(name + " far");
        private readonly MeshBuilder distant = new(name + " distant");
        private int nearCount, farCount, distantCount;

        public int NearVertices => nearCount;

        public void Add(Mesh mesh, Mesh? farMesh, Mesh? distantMesh, PropPlacement p)
        {
            nearCount += mesh.Vertices.Length;
            farCount += farMesh?.Vertices.Length ?? 0;
            distantCount += distantMesh?.Vertices.Length ?? 0;
            if (!geometry)
            {
                return;
            }
            near.AddMesh(mesh, p.Matrix, p.Tint);
            if (farMesh is not null)
            {
                far.AddMesh(farMesh, p.Matrix, p.Tint);
            }
            if (distantMesh is not null)
            {
                distant.AddMesh(distantMesh, p.Matrix, p.Tint);
            }
        }

        public PropChunk Build() => new(near.Build(), farCount > 0 ? far.Build() : null, distantCount > 0 ? distant.Build() : null);
    }
}

using Silverback.Engine;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// After a scene change: every mesh a renderer of the scene may draw (active or not, its far
/// meshes too) goes to the GPU at once, and what no renderer uses any more leaves. Far scenery
/// first comes in view in the middle of play; uploading it then would cost that frame the upload
/// and its allocations.
/// </summary>
internal static class SceneMeshes
{
    public static void Prepare<TGpu>(MeshCache<TGpu> cache, Runtime runtime) where TGpu : class
    {
        cache.BeginSweep();
        foreach (var r in runtime.All<MeshRenderer>())
        {
            Prepare(cache, r.Mesh);
            var levels = r.Levels;
            for (int l = 0; l < levels.Count; l++)
            {
                Prepare(cache, levels[l].Mesh);
            }
        }
        cache.EndSweep();
    }

    private static void Prepare<TGpu>(MeshCache<TGpu> cache, Mesh? mesh) where TGpu : class
    {
        if (mesh is null)
        {
            return;
        }
        // A mesh with no triangles is never drawn: nothing to upload.
        if (mesh.Indices.Length > 0)
        {
            cache.Get(mesh);
        }
        else
        {
            cache.Keep(mesh);
        }
    }
}

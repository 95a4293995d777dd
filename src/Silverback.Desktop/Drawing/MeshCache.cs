using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// Uploaded meshes keyed by the engine's mesh object: uploaded on first use, uploaded again
/// when the mesh's version changes, and unloaded when a sweep finds them no longer used.
/// </summary>
/// <remarks>Main (GL) thread only.</remarks>
internal sealed class MeshCache<TGpu>(IMeshUploader<TGpu> uploader)
    where TGpu : class
{
    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = new();
    private int mark;

    public int Count => entries.Count;

    /// <summary>Uploads done since the cache was made (the first ones and re-uploads).</summary>
    public int Uploads { get; private set; }

    public int Unloads { get; private set; }

    /// <summary>The uploaded form of <paramref name="mesh"/>, uploading it if it is new or changed.</summary>
    public TGpu Get(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                uploader.Unload(e.Gpu);
                e.Gpu = uploader.Upload(mesh);
                e.Version = mesh.Version;
                Uploads++;
            }
            e.Mark = mark;
            return e.Gpu;
        }
        var gpu = uploader.Upload(mesh);
        Uploads++;
        entries.Add(mesh, new Entry(gpu, mesh.Version) { Mark = mark });
        return gpu;
    }

    /// <summary>Starts a sweep: every mesh is unused until <see cref="Keep"/> or <see cref="Get"/> marks it.</summary>
    public void BeginSweep() => mark++;

    /// <summary>Marks a mesh as still used without uploading it.</summary>
    public void Keep(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var e))
        {
            e.Mark = mark;
        }
    }

    /// <summary>Unloads every mesh not marked since <see cref="BeginSweep"/>; returns how many went.</summary>
    public int EndSweep()
    {
        stale.Clear();
        foreach (var (mesh, e) in entries)
        {
            if (e.Mark != mark)
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            uploader.Unload(entries[mesh].Gpu);
            entries.Remove(mesh);
            Unloads++;
        }
        int gone = stale.Count;
        // The list would otherwise hold the old scene's meshes (and all they refer to) until the next sweep.
        stale.Clear();
        return gone;
    }

    public void Clear()
    {
        foreach (var e in entries.Values)
        {
            uploader.Unload(e.Gpu);
            Unloads++;
        }
        entries.Clear();
    }

    private sealed class Entry(TGpu gpu, int version)
    {
        public TGpu Gpu = gpu;
        public int Version = version;
        public int Mark;
    }
}

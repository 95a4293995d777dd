/*
 * Exercises MeshCache with a fake uploader that counts uploads and marks released ones, so no GPU
 * is needed. Get uploads a mesh the first time and returns the same upload until the mesh is
 * marked changed. A sweep runs as BeginSweep, Keep for the meshes still in use, then EndSweep,
 * which unloads the rest and returns how many went. xUnit builds a new instance for each test, so
 * counts start at zero.
 */
using System.Numerics;
using Silverback.Desktop.Drawing;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Tests.Drawing;

/// <summary>Meshes go to the GPU once, again only when they change, and leave when a sweep finds them unused.</summary>
public sealed class MeshCacheTests
{
    private readonly CountingUploader uploader = new();
    private readonly MeshCache<Uploaded> cache;

    public MeshCacheTests() => cache = new MeshCache<Uploaded>(uploader);

    [Fact]
    public void Mesh_drawn_every_frame_is_uploaded_once()
    {
        var mesh = Primitives.Box(Vector3.One, Color.White);

        var first = cache.Get(mesh);
        for (int i = 0; i < 100; i++)
        {
            Assert.Same(first, cache.Get(mesh));
        }

        Assert.Equal(1, uploader.Uploads);
    }

    [Fact]
    public void Changed_mesh_is_uploaded_again_and_the_old_upload_released()
    {
        var mesh = Primitives.Box(Vector3.One, Color.White);
        var before = cache.Get(mesh);

        // The vertex is edited in place, so the mesh object stays the same and MarkChanged has to
        // signal the edit.
        mesh.Vertices[0] = new Vector3(9, 9, 9);
        mesh.MarkChanged();
        var after = cache.Get(mesh);

        Assert.NotSame(before, after);
        Assert.Equal(2, uploader.Uploads);
        Assert.True(before.Released);
        Assert.False(after.Released);
        // One change costs one upload: the next Get must not see the mesh as changed again.
        Assert.Same(after, cache.Get(mesh));
    }

    [Fact]
    public void Sweep_unloads_only_the_meshes_nobody_kept()
    {
        var kept = Primitives.Box(Vector3.One, Color.White, "Kept");
        var dropped = Primitives.Box(Vector3.One, Color.White, "Dropped");
        var keptGpu = cache.Get(kept);
        var droppedGpu = cache.Get(dropped);

        cache.BeginSweep();
        cache.Keep(kept);
        int gone = cache.EndSweep();

        Assert.Equal(1, gone);
        Assert.True(droppedGpu.Released);
        Assert.False(keptGpu.Released);
        Assert.Equal(1, cache.Count);
        // A swept mesh that comes back is simply uploaded again.
        cache.Get(dropped);
        // Three uploads: both meshes at first, then the dropped one again.
        Assert.Equal(3, uploader.Uploads);
    }

    [Fact]
    public void Sweep_keeps_no_reference_to_the_meshes_it_unloaded()
    {
        // Once the helper returns, the cache is all that could still hold the mesh.
        var gone = UploadAndForget();

        cache.BeginSweep();
        cache.EndSweep();
        // Forces a full collection; a mesh still referenced by the cache would survive it and
        // leave IsAlive true.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(gone.IsAlive);
    }

    [Fact]
    public void Clear_releases_everything()
    {
        var a = cache.Get(Primitives.Box(Vector3.One, Color.White));
        var b = cache.Get(Primitives.Sphere(1f, 8, 6, Color.White));

        cache.Clear();

        Assert.True(a.Released && b.Released);
        Assert.Equal(0, cache.Count);
    }

    // Not inlined, so no local of this frame keeps the mesh alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference UploadAndForget()
    {
        var mesh = Primitives.Box(Vector3.One, Color.White, "Old scene's");
        cache.Get(mesh);
        return new WeakReference(mesh);
    }

    internal sealed class Uploaded(Mesh mesh)
    {
        /// <summary>
        /// Holds the mesh strongly, so the cache must let go of the upload as well as of its key
        /// before the mesh can be collected.
        /// </summary>
        public Mesh Mesh { get; } = mesh;
        public bool Released { get; set; }
    }

    internal sealed class CountingUploader : IMeshUploader<Uploaded>
    {
        public int Uploads { get; private set; }

        public Uploaded Upload(Mesh mesh)
        {
            Uploads++;
            return new Uploaded(mesh);
        }

        public void Unload(Uploaded gpu)
        {
            // Fails the running test if the cache unloads the same upload twice, whichever test
            // that happens in.
            Assert.False(gpu.Released, "released twice");
            gpu.Released = true;
        }
    }
}

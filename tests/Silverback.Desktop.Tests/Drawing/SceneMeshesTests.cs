/*
 * Fills a Runtime with mesh renderers, runs SceneMeshes.Prepare on it and a MeshCache, and reads
 * the counting uploader to see what was sent. Prepare has to run after the objects are added, as
 * it works from what the runtime holds then. A second call on the changed runtime stands for the
 * next scene.
 */
using System.Numerics;
using Silverback.Desktop.Drawing;
using Silverback.Engine;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Tests.Drawing;

/// <summary>A scene's meshes, far ones and those of hidden objects too, are uploaded once at its start, so play uploads nothing.</summary>
public sealed class SceneMeshesTests : IDisposable
{
    private readonly Runtime rt = new();
    private readonly MeshCacheTests.CountingUploader uploader = new();
    private readonly MeshCache<MeshCacheTests.Uploaded> cache;

    /// <summary>
    /// A field initializer cannot read another instance field, so the cache is made here from the
    /// uploader.
    /// </summary>
    public SceneMeshesTests() => cache = new MeshCache<MeshCacheTests.Uploaded>(uploader);

    public void Dispose() => rt.Dispose();

    private MeshRenderer Add(string name, Mesh? mesh, params Mesh?[] far)
    {
        var go = rt.CreateObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Levels start at 40 and go up by 40, so two far meshes get 40 and 80; a level's mesh may
        // be null.
        r.Levels = far.Select((m, i) => new MeshLevel(40f * (i + 1), m)).ToArray();
        return r;
    }

    private static Mesh Box(float size) => Primitives.Box(new Vector3(size), Color.White);

    private static Mesh Empty() => new("Empty", [], [], [], []);

    [Fact]
    public void Every_mesh_a_renderer_may_draw_is_uploaded_and_drawing_it_later_uploads_nothing()
    {
        var near = Box(1f);
        var far = Box(2f);
        var distant = Box(3f);
        var hidden = Box(4f);
        var shared = Box(5f);
        Add("Tree", near, far, distant);
        Add("Hidden", hidden).GameObject.SetActive(false);
        Add("Rock A", shared);
        Add("Rock B", shared, [null]);
        Add("Nothing", null, Empty());
        Add("Empty", Empty());

        SceneMeshes.Prepare(cache, rt);

        // Five are near, far, distant, hidden and shared, the last counted once for two rocks;
        // null and empty meshes add nothing.
        Assert.Equal(5, uploader.Uploads);
        foreach (var mesh in (Mesh[])[near, far, distant, hidden, shared])
        {
            cache.Get(mesh);
        }
        Assert.Equal(5, uploader.Uploads);
        Assert.Equal(5, cache.Count);
    }

    [Fact]
    public void The_next_scene_keeps_what_it_shares_and_lets_the_rest_go()
    {
        var kept = Box(1f);
        var gone = Box(2f);
        var added = Box(3f);
        Add("Kept", kept);
        var old = Add("Old", gone);
        SceneMeshes.Prepare(cache, rt);
        // Taken before the second Prepare, so that its release can be seen afterwards.
        var oldUpload = cache.Get(gone);

        rt.DestroyImmediate(old.GameObject);
        Add("New", added);
        SceneMeshes.Prepare(cache, rt);

        Assert.True(oldUpload.Released);
        // Two uploads from the first scene and one for the added mesh; a fourth would mean that
        // the kept mesh was sent again.
        Assert.Equal(3, uploader.Uploads);
        Assert.Equal(2, cache.Count);
    }
}

/*
 * Turns one engine mesh into a GpuMesh of one or more raylib meshes. Upload takes lists of
 * triangles from MeshCells.Of, and Split walks each list, renumbering the vertices it meets into
 * compact parts that 16-bit indices can address. Add then measures a part's bounding sphere and
 * uploads it. The lists of parts and bounds grow together, so one index means the same piece in
 * both, which the renderer's culling relies on.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Silverback.Engine.Rendering.Mesh;

namespace Silverback.Desktop.Drawing;

/// <summary>Uploads the engine's meshes as raylib meshes (positions, normals, vertex colours, 16-bit indices).</summary>
internal sealed unsafe class RaylibMeshUploader : IMeshUploader<GpuMesh>
{
    private const int MaxPartVertices = ushort.MaxValue;

    public GpuMesh Upload(EngineMesh mesh)
    {
        var parts = new List<Raylib_cs.Mesh>(1);
        var bounds = new List<BoundingSphere>(1);
        foreach (var cell in MeshCells.Of(mesh))
        {
            Split(mesh, cell, parts, bounds);
        }
        var b = mesh.Bounds;
        return new GpuMesh(parts.ToArray(), bounds.ToArray(), mesh.TriangleCount, b.Center, b.Size.Length() * 0.5f);
    }

    public void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
        {
            // This also frees the index array that Finish keeps. The part is passed by value, so
            // the GpuMesh still holds the old handles and must not be drawn or unloaded again.
            Raylib.UnloadMesh(part);
        }
    }

    /// <summary>Uploads the given triangles, re-indexed in runs so that each part stays under the 16-bit limit.</summary>
    private static void Split(EngineMesh mesh, List<int> triangles, List<Raylib_cs.Mesh> parts, List<BoundingSphere> bounds)
    {
        var remap = new int[mesh.Vertices.Length];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var indices = new List<int>();
        var src = mesh.Indices;
        // Here t is the place in the index array of the triangle's first corner, not a triangle
        // number.
        foreach (int t in triangles)
        {
            // Allows for three new vertices even if the triangle shares some: at 65532 used it
            // still fits (65535), at 65533 the part is closed first.
            if (used.Count + 3 > MaxPartVertices)
            {
                Add(mesh, used, indices, parts, bounds);
                // Resets just the entries this part touched, so it has to run before the list is
                // cleared.
                foreach (int v in used)
                {
                    remap[v] = -1;
                }
                used.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = src[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }
                indices.Add(remap[v]);
            }
        }
        if (indices.Count > 0)
        {
            Add(mesh, used, indices, parts, bounds);
        }
    }

    private static void Add(EngineMesh mesh, List<int> used, List<int> indices, List<Raylib_cs.Mesh> parts, List<BoundingSphere> bounds)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int v in used)
        {
            min = Vector3.Min(min, mesh.Vertices[v]);
            max = Vector3.Max(max, mesh.Vertices[v]);
        }
        // The sphere around the part's box: a 2 by 2 by 2 box gives a radius of about 1.73.
        bounds.Add(new BoundingSphere((min + max) * 0.5f, (max - min).Length() * 0.5f));
        parts.Add(UploadRemapped(mesh, used, indices));
    }

    private static Raylib_cs.Mesh UploadRemapped(EngineMesh mesh, List<int> used, List<int> indices)
    {
        var m = Allocate(used.Count, indices.Count / 3);
        for (int i = 0; i < used.Count; i++)
        {
            Write(ref m, i, mesh, used[i]);
        }
        var ix = m.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++)
        {
            // The cast loses nothing: Split caps a part at 65535 vertices, so the highest index is
            // 65534.
            ix[i] = (ushort)indices[i];
        }
        return Finish(m);
    }

    private static Raylib_cs.Mesh Allocate(int vertices, int triangles)
    {
        var m = new Raylib_cs.Mesh(vertices, triangles);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        return m;
    }

    private static void Write(ref Raylib_cs.Mesh m, int at, EngineMesh mesh, int from)
    {
        m.VerticesAs<Vector3>()[at] = mesh.Vertices[from];
        m.NormalsAs<Vector3>()[at] = mesh.Normals[from];
        var c = mesh.Colors[from];
        var colors = m.ColorsAs<byte>();
        colors[at * 4] = c.R;
        colors[at * 4 + 1] = c.G;
        colors[at * 4 + 2] = c.B;
        colors[at * 4 + 3] = c.A;
    }

    private static Raylib_cs.Mesh Finish(Raylib_cs.Mesh m)
    {
        Raylib.UploadMesh(ref m, false);
        // The GPU has the data now; drop the CPU copies (unloading frees null pointers safely).
        // The indices stay: raylib draws a mesh without them as a plain vertex list.
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.Colors = null;
        return m;
    }
}

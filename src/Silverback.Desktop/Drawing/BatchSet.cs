using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// The objects of one pass grouped by mesh and material, so that a group is one draw (instanced
/// when it holds more than one object). Groups are kept from frame to frame; refilling them
/// allocates nothing once they have grown to the scene's size. <see cref="NearestFirst"/> orders
/// the groups by their nearest object, so that what is near is drawn first and hides the rest
/// before its pixels are worked out.
/// </summary>
internal sealed class BatchSet
{
    private readonly Dictionary<(GpuMesh, Material), Batch> index = new();
    private readonly List<Batch> batches = new();
    private readonly List<Batch> ordered = new();

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>The groups, nearest first, as <see cref="Order"/> left them.</summary>
    public IReadOnlyList<Batch> NearestFirst => ordered;

    /// <summary>Empties every group but keeps them (and their arrays) for the next frame.</summary>
    public void Reset()
    {
        for (int i = 0; i < batches.Count; i++)
        {
            batches[i].Count = 0;
            batches[i].Nearest = float.MaxValue;
            batches[i].Fades = false;
        }
    }

    /// <summary>Sorts <see cref="NearestFirst"/>: an insertion sort, quick on last frame's nearly sorted order.</summary>
    public void Order()
    {
        if (ordered.Count != batches.Count)
        {
            ordered.Clear();
            ordered.AddRange(batches);
        }
        for (int i = 1; i < ordered.Count; i++)
        {
            var b = ordered[i];
            int j = i - 1;
            while (j >= 0 && ordered[j].Nearest > b.Nearest)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = b;
        }
    }

    /// <summary>Forgets every group (after a scene change, when meshes and materials are new).</summary>
    public void Clear()
    {
        index.Clear();
        batches.Clear();
        ordered.Clear();
    }

    /// <summary>
    /// Makes the group of <paramref name="mesh"/> and <paramref name="material"/> ahead of time
    /// with room for one more object, so an object that first comes in view mid-level (or changes
    /// to its far mesh) finds its group and room made.
    /// </summary>
    public void Reserve(GpuMesh mesh, Material material)
    {
        var batch = Of(mesh, material);
        batch.Room++;
        if (batch.Room > batch.Transforms.Length)
        {
            Array.Resize(ref batch.Transforms, Math.Max(batch.Room, batch.Transforms.Length * 2));
        }
        // A group joins the drawing order when first used, as one made then would: made ahead, it only has its room.
        batches.EnsureCapacity(index.Count);
        ordered.EnsureCapacity(index.Count);
    }

    /// <summary>
    /// Adds an object: its uploaded mesh, material, world matrix in raylib's column form, how far its
    /// bounds are from the camera, and whether the see-through fade may reach it (then its whole group fades).
    /// </summary>
    public void Add(GpuMesh mesh, Material material, in Matrix4x4 raylibTransform, float distance = 0f, bool fades = false)
    {
        var batch = Of(mesh, material);
        if (!batch.Listed)
        {
            batch.Listed = true;
            batches.Add(batch);
        }
        batch.Add(raylibTransform);
        batch.Nearest = MathF.Min(batch.Nearest, distance);
        batch.Fades |= fades;
    }

    private Batch Of(GpuMesh mesh, Material material)
    {
        if (!index.TryGetValue((mesh, material), out var batch))
        {
            batch = new Batch(mesh, material);
            index.Add((mesh, material), batch);
        }
        return batch;
    }

    /// <summary>One mesh with one material and the transforms of every object that shows it.</summary>
    internal sealed class Batch(GpuMesh mesh, Material material)
    {
        public GpuMesh Mesh { get; } = mesh;

        public Material Material { get; } = material;

        public Matrix4x4[] Transforms = new Matrix4x4[4];

        public int Count;

        /// <summary>Objects of the scene that may show in this group, counted when the scene starts.</summary>
        public int Room;

        /// <summary>In <see cref="Batches"/>: some object has been added to it.</summary>
        public bool Listed;

        /// <summary>The nearest object's distance this frame.</summary>
        public float Nearest = float.MaxValue;

        /// <summary>Some object of the group may fade this frame: the group is drawn with the fading shader.</summary>
        public bool Fades;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
            }
            Transforms[Count++] = m;
        }
    }
}

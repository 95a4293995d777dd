using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// The objects of one pass grouped by mesh and material, so that a group is one draw (instanced
/// when it holds more than one object). Groups are kept from frame to frame; refilling them
/// allocates nothing once they have grown to the scene's size.
/// </summary>
internal sealed class BatchSet
{
    private readonly Dictionary<(GpuMesh, Material), Batch> index = new();
    private readonly List<Batch> batches = new();

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>Empties every group but keeps them (and their arrays) for the next frame.</summary>
    public void Reset()
    {
        for (int i = 0; i < batches.Count; i++)
        {
            batches[i].Count = 0;
        }
    }

    /// <summary>Forgets every group (after a scene change, when meshes and materials are new).</summary>
    public void Clear()
    {
        index.Clear();
        batches.Clear();
    }

    /// <summary>Adds an object: its uploaded mesh, material and world matrix in raylib's column form.</summary>
    public void Add(GpuMesh mesh, Material material, in Matrix4x4 raylibTransform)
    {
        if (!index.TryGetValue((mesh, material), out var batch))
        {
            batch = new Batch(mesh, material);
            index.Add((mesh, material), batch);
            batches.Add(batch);
        }
        batch.Add(raylibTransform);
    }

    /// <summary>One mesh with one material and the transforms of every object that shows it.</summary>
    internal sealed class Batch(GpuMesh mesh, Material material)
    {
        public GpuMesh Mesh { get; } = mesh;

        public Material Material { get; } = material;

        public Matrix4x4[] Transforms = new Matrix4x4[4];

        public int Count;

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

using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// A creature model's recipe, made once per kind: the named pivots (each at its joint,
/// relative to its parent) and the meshes that hang under them. Every creature of the kind is
/// built from the same blueprint, so they all share its meshes.
/// </summary>
internal sealed class Blueprint
{
    private readonly Dictionary<string, Vector3> modelPositions = new(StringComparer.Ordinal);

    public Blueprint(string kind) => Kind = kind;

    public string Kind { get; }

    /// <summary>Pivots in parent-first order: name, parent name (null: the "Model" object), position in the parent's frame.</summary>
    public List<(string Name, string? Parent, Vector3 Local)> Pivots { get; } = new();

    public List<(string Pivot, string Name, PartSlot Slot, Mesh Mesh)> Parts { get; } = new();

    public int TriangleCount => Parts.Sum(p => p.Mesh.TriangleCount);

    /// <summary>Adds a pivot at a position given in model space (feet on y = 0, +Z forward).</summary>
    public void Pivot(string name, string? parent, Vector3 modelPosition)
    {
        var parentAt = parent is null ? Vector3.Zero : modelPositions[parent];
        modelPositions[name] = modelPosition;
        Pivots.Add((name, parent, modelPosition - parentAt));
    }

    /// <summary>Where a pivot stands in model space.</summary>
    public Vector3 At(string pivot) => modelPositions[pivot];

    /// <summary>A part under a pivot, drawn in model space by <paramref name="draw"/>: the builder moves it into the pivot's frame.</summary>
    public void Part(string pivot, string name, PartSlot slot, Action<PartBuilder> draw)
    {
        var b = new PartBuilder($"{Kind} {name}", modelPositions[pivot]);
        draw(b);
        Parts.Add((pivot, name, slot, b.Build()));
    }
}

/// <summary>Draws a model part in model-space coordinates into a mesh in its pivot's frame.</summary>
internal sealed class PartBuilder
{
    private readonly MeshBuilder mesh;
    private readonly Vector3 origin;

    public PartBuilder(string name, Vector3 origin)
    {
        mesh = new MeshBuilder(name);
        this.origin = origin;
    }

    public void Blob(Vector3 center, Vector3 radii, Color color, int slices = 7, int stacks = 5, Quaternion? rotation = null,
        Func<Vector3, Vector3>? warp = null, Func<Vector3, Color, Color>? paint = null, float variation = 0.05f) =>
        Facets.Blob(mesh, center - origin, radii, rotation ?? Quaternion.Identity, slices, stacks, color, variation, warp, paint);

    public void Limb(Vector3 from, Vector3 to, float r0, float r1, Color color, int sides = 6, bool caps = true) =>
        Facets.Prism(mesh, from - origin, to - origin, r0, r1, sides, color, caps, 0.05f);

    public void Tube(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> radii, Color color, int sides = 5, Color? tip = null)
    {
        Span<Vector3> local = stackalloc Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            local[i] = points[i] - origin;
        }
        Facets.Tube(mesh, local, radii, sides, color, 0.05f, tip);
    }

    public void Box(Vector3 center, Vector3 half, Color color, Quaternion? rotation = null) =>
        Facets.Box(mesh, center - origin, half, rotation ?? Quaternion.Identity, color, 0.03f);

    public void Sheet(Vector3 a, Vector3 b, Vector3 c, Color color) => Facets.Sheet(mesh, a - origin, b - origin, c - origin, color, 0.04f);

    /// <summary>Draws a part and its mirror image across the model's centre plane (left and right).</summary>
    public void Mirrored(Action<PartBuilder, float> draw)
    {
        draw(this, -1f);
        draw(this, 1f);
    }

    public Mesh Build() => mesh.Build();
}

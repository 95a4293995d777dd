using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.Creatures;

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

    /// <summary>The size of the whole model, set on its "Model" object.</summary>
    public float ModelScale { get; init; } = 1f;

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

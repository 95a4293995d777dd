using Silverback.Engine.Objects;

namespace Silverback.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Simpler versions of <see cref="Mesh"/> for far away, nearest first: where the object's
    /// bounds are farther from the camera than a level's <see cref="MeshLevel.From"/>, that level
    /// is drawn instead; a level without a mesh leaves the object out from there on.
    /// </summary>
    public IReadOnlyList<MeshLevel> Levels { get; set; } = [];

    /// <summary>Plants and rocks: left out beyond the player's draw distance, unlike the ground, buildings and creatures.</summary>
    public bool Scenery { get; set; }
}

/// <summary>A simpler mesh (or none) drawn from <see cref="From"/> world units on (measured from the nearest point of the object's bounds).</summary>
public readonly record struct MeshLevel(float From, Mesh? Mesh);

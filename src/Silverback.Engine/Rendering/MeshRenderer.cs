using Silverback.Engine.Objects;

namespace Silverback.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;
}

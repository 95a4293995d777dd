namespace Silverback.Engine.Rendering;

/// <summary>How a surface looks: a tint over the mesh's vertex colours, and how it takes light.</summary>
/// <remarks>
/// Fixed once made, so one material can serve every renderer, scene and load that uses it; a look
/// that changes takes another material.
/// </remarks>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    /// <summary>Multiplies the vertex colours.</summary>
    public Color Color { get; init; }

    /// <summary>Drawn without lighting or fog (sky, effects, markers).</summary>
    public bool Unlit { get; init; }

    /// <summary>0 dull, 1 shiny; a small highlight from the sun.</summary>
    public float Gloss { get; init; }

    /// <summary>
    /// Fades (dithered) where it stands between the drawing camera and that camera's
    /// <see cref="Camera.SeeThroughFocus"/>: props that would hide the player.
    /// </summary>
    public bool SeeThrough { get; init; }

    public override string ToString() => Name;
}

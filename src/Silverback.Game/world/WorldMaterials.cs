using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The jungle's small palette of materials; the meshes' vertex colours carry most of the colour.</summary>
public sealed class WorldMaterials
{
    public Material Terrain { get; } = new("Jungle ground", Color.White);

    /// <summary>See-through: the plants, trunks and rocks between the camera and the player fade.</summary>
    public Material Props { get; } = new("Jungle plants", Color.White) { Gloss = 0.05f, SeeThrough = true };

    /// <summary>Translucent: the host draws it after the opaque world.</summary>
    public Material Water { get; } = new("River water", new Color(255, 255, 255, 168)) { Gloss = 0.7f };

    public Material Rock { get; } = new("Cliff rock", Color.White) { Gloss = 0.1f, SeeThrough = true };

    /// <summary>The distant hills beyond the ridges; the fog does most of their shading.</summary>
    public Material Backdrop { get; } = new("Distant hills", Color.White);

    public Material Fruit { get; } = new("Fruit", Color.White) { Gloss = 0.35f };
}

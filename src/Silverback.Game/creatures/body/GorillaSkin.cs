using Silverback.Engine.Rendering;

namespace Silverback.Game.Creatures;

/// <summary>
/// The materials a gorilla model wears: its fur, its bare skin (face, chest, hands, feet), its
/// eyes, and for a silverback the grey saddle. Swapping a skin sets these on the model's renderers.
/// </summary>
public sealed class GorillaSkin
{
    public GorillaSkin(string name, Material fur, Material skin, Material eyes, Material? saddle = null)
    {
        Name = name;
        Fur = fur;
        Skin = skin;
        Eyes = eyes;
        Saddle = saddle;
    }

    public string Name { get; }

    public Material Fur { get; }

    public Material Skin { get; }

    public Material Eyes { get; }

    /// <summary>The back of a silverback; null keeps the model's own saddle.</summary>
    public Material? Saddle { get; }

    public override string ToString() => Name;
}

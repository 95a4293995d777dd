using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;

namespace Silverback.Game.Creatures;

/// <summary>Sits on a gorilla's "Model" object and knows which renderer wears which part of a skin.</summary>
public sealed class GorillaLook : Component
{
    internal List<MeshRenderer> FurRenderers { get; } = new();
    internal List<MeshRenderer> SkinRenderers { get; } = new();
    internal List<MeshRenderer> EyeRenderers { get; } = new();
    internal List<MeshRenderer> SaddleRenderers { get; } = new();

    /// <summary>The skin the model wears now.</summary>
    public GorillaSkin? Skin { get; private set; }

    public void Apply(GorillaSkin skin)
    {
        Skin = skin;
        Set(FurRenderers, skin.Fur);
        Set(SkinRenderers, skin.Skin);
        Set(EyeRenderers, skin.Eyes);
        if (skin.Saddle is { } saddle)
        {
            Set(SaddleRenderers, saddle);
        }
    }

    private static void Set(List<MeshRenderer> renderers, Material material)
    {
        foreach (var r in renderers)
        {
            r.Material = material;
        }
    }
}

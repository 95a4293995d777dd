namespace Silverback.Game.World;

/// <summary>The kinds of static props the jungle is planted with.</summary>
public enum PropKind
{
    BroadleafTree,
    Palm,
    Kapok,
    BananaPlant,
    FruitingBanana,
    PeachTree,
    AppleTree,
    Bush,
    Fern,
    GrassTuft,
    Flowers,
    Rock,
    Boulder,
    Log,
}

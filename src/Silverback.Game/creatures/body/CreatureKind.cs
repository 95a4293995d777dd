namespace Silverback.Game.Creatures;

/// <summary>The creatures the jungle's models are made for.</summary>
public enum CreatureKind
{
    /// <summary>The player: a young gorilla, about 1.0 tall on all fours.</summary>
    YoungGorilla,

    /// <summary>The father: a big silverback with a grey saddle.</summary>
    Silverback,

    /// <summary>A clan member; the variant picks the fur tone.</summary>
    ClanGorilla,

    /// <summary>The father's enemy: dark, scarred, red-eyed and bigger than the father.</summary>
    EnemyGorilla,

    /// <summary>A goat; the variant picks the coat.</summary>
    Goat,

    Bear,

    /// <summary>A maned lion.</summary>
    Lion,

    /// <summary>The lion's model without the mane.</summary>
    Lioness,
}

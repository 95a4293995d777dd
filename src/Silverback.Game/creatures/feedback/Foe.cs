using Silverback.Engine.Objects;

namespace Silverback.Game.Creatures;

/// <summary>What the fail panel says of a creature whose blow was the last the player took before he fell.</summary>
public sealed class Foe : Component
{
    /// <summary>The fail panel's line, "A goat got you.".</summary>
    public string Blame = "";

    public static string BlameFor(CreatureKind kind) => kind switch
    {
        CreatureKind.Goat => "A goat got you.",
        CreatureKind.Bear => "A bear got you.",
        CreatureKind.Lion => "A lion got you.",
        CreatureKind.Lioness => "A lioness got you.",
        CreatureKind.EnemyGorilla => "Your father's enemy got you.",
        _ => "A wild animal got you.",
    };
}

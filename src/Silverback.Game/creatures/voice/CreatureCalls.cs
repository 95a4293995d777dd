using Silverback.Engine.Audio;
using Silverback.Game.World;

namespace Silverback.Game.Creatures;

/// <summary>
/// What a hostile or huntable animal sounds like: when it first notices its prey, while it
/// chases, as it closes in to attack, when its attack lands and as it falls, at its own pitch.
/// </summary>
public sealed record CreatureCalls(SoundCue Spot, SoundCue Chase, SoundCue Attack, SoundCue Hit, SoundCue Fall, float Pitch)
{
    public static readonly CreatureCalls Bear = new(GameCues.BearGrowl, GameCues.BearGrowl, GameCues.BearRoar, GameCues.Bite, GameCues.BearGrowl, 0.8f);

    public static readonly CreatureCalls Lion = new(GameCues.LionRoar, GameCues.LionGrowl, GameCues.LionGrowl, GameCues.Bite, GameCues.LionGrowl, 1f);

    public static readonly CreatureCalls Lioness = Lion with { Pitch = 1.12f };

    public static readonly CreatureCalls Goat = new(GameCues.Bleat, GameCues.Bleat, GameCues.Bleat, GameCues.Butt, GameCues.Bleat, 1f);

    /// <summary>The father's enemy: a gorilla's roar and growl, low, and fists rather than teeth.</summary>
    public static readonly CreatureCalls EnemyGorilla = new(GameCues.EnemyRoar, GameCues.EnemyGrowl, GameCues.EnemyRoar, GameCues.Strike, GameCues.EnemyGrowl, 0.85f);

    public static CreatureCalls For(CreatureKind kind) => kind switch
    {
        CreatureKind.Bear => Bear,
        CreatureKind.Lioness => Lioness,
        CreatureKind.Goat => Goat,
        CreatureKind.EnemyGorilla => EnemyGorilla,
        _ => Lion,
    };
}

namespace Silverback.Game.Flow;

/// <summary>The objects and timelines of the level scene that a level's set-up switches, by the director's field that holds them.</summary>
public enum LevelPart
{
    Attack1,
    Attack2,
    Attack3,
    Lions,
    Goats,
    Bears,
    AllItems,
    Particals,
    Particals1,
    Family3,
    Family4,
    Family5,
    Clan4Member,
    Clan4Member1,
    Clan5Member,
    Clan5Member1,
    Bear1,
    Bear2,
    Bear3,
    TimelineCam,
    Chacha1,
    Chacha2,

    /// <summary>The level-0 intro.</summary>
    TimelineLevel1,

    /// <summary>The level-2 intro.</summary>
    TimelineLevel3,
}

namespace Silverback.Game.Flow;

/// <summary>Where the player stands on the way to the level's goal, as the HUD's tracker line says it.</summary>
public enum GoalStep
{
    /// <summary>Nothing to say: a cut-scene, or a level outside 0 to 9.</summary>
    None,
    Bananas,
    BackToFather,
    Goats,
    FollowHomeIcon,
    Fruit,
    FindClanMember,
    LeadToStar,
    Bears,
    EnemyFlees,
    Lion,
    Lions,
    Enemy,
}

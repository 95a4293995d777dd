namespace Silverback.Game.Flow;

/// <summary>What one step of a level's set-up does (<see cref="SetUpStep"/>).</summary>
public enum SetUpAction
{
    /// <summary>The level-0 intro starts again: its end has not been reached.</summary>
    ResetIntro,

    /// <summary>A part of the level switched on.</summary>
    On,

    /// <summary>A part of the level switched off.</summary>
    Off,

    /// <summary>An intro timeline played.</summary>
    Play,

    /// <summary>The player's pick-up button switched off.</summary>
    HidePickUp,

    /// <summary>The player's pick-up button left visible but not pressable.</summary>
    PickUpNotPressable,

    /// <summary>The button on a part made not pressable (the part stays as it is).</summary>
    NotPressable,

    /// <summary>The patrol of a part stopped.</summary>
    StopPatrol,

    /// <summary>The level-1 father may strike at once.</summary>
    ArmFather,

    /// <summary>The count of joined clan members back to 0.</summary>
    ResetCount,

    /// <summary>The player at a start point, then at a uniform scale.</summary>
    Place,

    /// <summary>The player at a start point.</summary>
    StartAt,

    /// <summary>The player at a uniform scale.</summary>
    Scale,

    /// <summary>The stored health.</summary>
    Health,

    /// <summary>The countdown set and running.</summary>
    Timed,

    /// <summary>The play screen on its goal panel, without the panel sound.</summary>
    GoalPanel,

    /// <summary>The play screen shows a panel and plays the panel sound.</summary>
    ShowPanel,

    /// <summary>A method of the director called by name after a delay on the scaled clock.</summary>
    CallLater,
}

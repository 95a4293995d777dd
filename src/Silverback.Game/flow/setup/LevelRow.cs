using Silverback.Game.Scenes.Level;
using Silverback.Game.World;

namespace Silverback.Game.Flow;

/// <summary>
/// Everything one story level is made of, in one place: its set-up, the goal and tip it shows,
/// how it can be lost, where it is played and who lives there. <see cref="LevelTable"/> holds
/// one per level; the director's goal rules stay in <see cref="level_scr"/>.
/// </summary>
public sealed class LevelRow
{
    /// <summary>The level's number, which is its place in the table and the value of "levelload".</summary>
    public int Number { get; init; }

    /// <summary>The name of the place it is played in.</summary>
    public string Name { get; init; } = "";

    /// <summary>The director's steps when the scene starts (level 0's is its intro).</summary>
    public LevelSetUp SetUp { get; init; } = null!;

    /// <summary>The goal panel's text, exactly as shown: the spaces are part of it.</summary>
    public string GoalText { get; init; } = "";

    /// <summary>The line of advice under the goal; {Action} names the player's key for an action.</summary>
    public string Tip { get; init; } = "";

    /// <summary>How the level is lost besides the player falling and the countdown, in the order the fail panel checks them.</summary>
    public IReadOnlyList<FailCause> FailsBy { get; init; } = [];

    /// <summary>The health bar's share that the goal asks for, where the goal is a full enough bar.</summary>
    public float? HealthGoal { get; init; }

    /// <summary>Lays out the level's area in the jungle: its clearing, named points and the props planted for it.</summary>
    internal Func<AreaSite, LevelArea> Area { get; init; } = null!;

    /// <summary>Puts the level's creatures and objects under its root and into the director's fields.</summary>
    internal Action<LevelBuilder> Creatures { get; init; } = null!;

    public override string ToString() => $"Level {Number}: {Name}";
}

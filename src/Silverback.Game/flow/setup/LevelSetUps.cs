using static Silverback.Game.Flow.LevelPart;
using static Silverback.Game.Flow.SetUpStep;

namespace Silverback.Game.Flow;

/// <summary>
/// Each level's set-up, the designer values in the order the level director takes them: which
/// buttons and creature groups exist, where and how big the player starts, the stored health,
/// the countdown, and the goal panel or the intro cut-scene first.
/// </summary>
public static class LevelSetUps
{
    /// <summary>The level-0 intro, also played as the demo whatever level is stored.</summary>
    public static LevelSetUp Intro { get; } = new(
        ResetIntro, Off(AllItems), Play(TimelineLevel1), PickUpNotPressable, Scale(0.8567f), Health(40f), StartAt(0),
        ShowPanel(PlayPanel.CutScene), CallLater(nameof(level_scr.stoptimeline), 20f));

    /// <summary>Levels 1 to 9 by number; level 0 has nothing past its intro.</summary>
    private static readonly LevelSetUp?[] Levels =
    [
        null,
        new(HidePickUp, ArmFather, Off(Bears), Off(Lions), Off(Goats), On(Attack1), Place(1, 0.8567f), Timed(300f), Health(100f), GoalPanel),
        new(ShowPanel(PlayPanel.CutScene), HidePickUp, Off(Family3), Off(Family4), Off(Family5), On(Attack1), Play(TimelineLevel3),
            On(Particals), Timed(400f), Place(2, 0.9f), CallLater(nameof(level_scr.stoptimeline3), 30f)),
        new(PickUpNotPressable, On(Attack1), GoalPanel, Timed(500f), Health(40f), Place(3, 0.9f)),
        new(HidePickUp, GoalPanel, Off(Particals1), On(Clan4Member), On(Clan4Member1), ResetCount, On(Attack1), On(Attack2), Timed(700f),
            Place(4, 1.0f)),
        new(HidePickUp, Off(Bears), GoalPanel, On(Attack1), On(Attack2), On(Attack3), On(Clan5Member), On(Clan5Member1), ResetCount,
            Timed(10000f), Place(5, 1.5f), On(Bear1), On(Bear2), On(Bear3)),
        new(HidePickUp, GoalPanel, Timed(600f), Place(6, 1.5f), On(Attack1), NotPressable(Attack2), NotPressable(Attack3), Off(TimelineCam),
            Off(Chacha2)),
        new(HidePickUp, GoalPanel, Timed(500f), Place(7, 1.5f), On(Attack1), On(Attack2), On(Attack3), Off(Lions)),
        new(HidePickUp, GoalPanel, Timed(650f), Place(8, 1.5f), On(Attack1), On(Attack2), On(Attack3), Off(Lions)),
        // Level 9 starts where level 8 does.
        new(HidePickUp, StopPatrol(Chacha1), GoalPanel, Timed(700f), Place(8, 1.5f), On(Attack1), On(Attack2), On(Attack3)),
    ];

    /// <summary>The set-up of <paramref name="level"/> past the intro; none for level 0 or a number outside 0 to 9.</summary>
    public static LevelSetUp? For(int level) => level >= 0 && level < Levels.Length ? Levels[level] : null;
}

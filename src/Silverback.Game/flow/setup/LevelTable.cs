using Silverback.Game.Scenes.Level;
using Silverback.Game.World;
using static Silverback.Game.Flow.LevelPart;
using static Silverback.Game.Flow.SetUpStep;

namespace Silverback.Game.Flow;

/// <summary>
/// The story levels, one row each, in the order they are played and unlocked: the menu shows
/// one button per row, the level scene builds one root per row. A row's set-up is the designer
/// values in the order the level director takes them (which buttons and creature groups exist,
/// where and how big the player starts, the stored health, the countdown, and the goal panel or
/// an intro cut-scene first); its area and creatures are where and with whom it is played.
/// </summary>
public static class LevelTable
{
    /// <summary>Every level, by number.</summary>
    public static IReadOnlyList<LevelRow> Rows { get; } =
    [
        new()
        {
            Number = 0,
            Name = "Father's Trail",
            // The intro, which the demo also plays whatever level is stored; the level goes on from its end.
            SetUp = new(ResetIntro, Off(AllItems), Play(TimelineLevel1), PickUpNotPressable, Scale(0.8567f), Health(40f), StartAt(0),
                ShowPanel(PlayPanel.CutScene), CallLater(nameof(level_scr.stoptimeline), 20f)),
            GoalText = "Follow & Go With Father,Eat 2 Bananas                              *Hint See Icons On Map",
            Tip = "Stay close to your father. To eat, touch a banana, press {PickUp} (pick up), then hold {Eat}.",
            FailsBy = [FailCause.Strayed],
            HealthGoal = 0.88f,
            Area = LevelAreas.FathersTrail,
            Creatures = static b => b.BuildNest(),
        },
        new()
        {
            Number = 1,
            Name = "Goat Meadow",
            SetUp = new(HidePickUp, ArmFather, Off(Bears), Off(Lions), Off(Goats), On(Attack1), Place(1, 0.8567f), Timed(300f), Health(100f), GoalPanel),
            GoalText = "Go With Your Father And Hunt 4 Goats ",
            Tip = "Your father fights beside you: hold {Attack} to attack the goats. Don't let him fall.",
            FailsBy = [FailCause.FatherFell],
            Area = LevelAreas.GoatMeadow,
            Creatures = static b => b.BuildGoatHunt(),
        },
        new()
        {
            Number = 2,
            Name = "Shelter Cliff",
            SetUp = new(ShowPanel(PlayPanel.CutScene), HidePickUp, Off(Family3), Off(Family4), Off(Family5), On(Attack1), Play(TimelineLevel3),
                On(Particals), Timed(400f), Place(2, 0.9f), CallLater(nameof(level_scr.stoptimeline3), 30f)),
            GoalText = "Your father Was Killed By ENEMIE Now Go & Find Shelter For YourSelf *Hint Follow Home Icon ",
            Tip = "Follow the fireflies and the home icon on the map.",
            Area = LevelAreas.ShelterCliff,
            Creatures = static b => b.BuildFall(),
        },
        new()
        {
            Number = 3,
            Name = "Orchard",
            SetUp = new(PickUpNotPressable, On(Attack1), GoalPanel, Timed(500f), Health(40f), Place(3, 0.9f)),
            GoalText = "Find AND EAt 2 Different FRUITS *Hint  IF U WANT TO SURVIVE DON,T GO NEAR ENEMIES",
            Tip = "To eat, touch a banana, press {PickUp}, then hold {Eat}. A peach needs a banana in your hands first.",
            HealthGoal = 0.8f,
            Area = LevelAreas.Orchard,
            Creatures = static b => b.BuildOrchard(),
        },
        new()
        {
            Number = 4,
            Name = "Clan Trail",
            SetUp = new(HidePickUp, GoalPanel, Off(Particals1), On(Clan4Member), On(Clan4Member1), ResetCount, On(Attack1), On(Attack2), Timed(700f),
                Place(4, 1.0f)),
            GoalText = " FIND THE Clan_Member ",
            Tip = "Walk up to the clan members, then lead them to the glowing rock. Keep them alive.",
            FailsBy = [FailCause.CompanionFell],
            Area = LevelAreas.ClanTrail,
            Creatures = static b => b.BuildClanSearch(),
        },
        new()
        {
            Number = 5,
            Name = "Bear Grounds",
            SetUp = new(HidePickUp, Off(Bears), GoalPanel, On(Attack1), On(Attack2), On(Attack3), On(Clan5Member), On(Clan5Member1), ResetCount,
                Timed(10000f), Place(5, 1.5f), On(Bear1), On(Bear2), On(Bear3)),
            GoalText = "KilL 3 Bears With The Help Of Clan_Members ",
            Tip = "Your clan fights with you. Use {Slam} and {SpinStrike} for your big strikes.",
            Area = LevelAreas.BearGrounds,
            Creatures = static b => b.BuildBearFight(),
        },
        new()
        {
            Number = 6,
            Name = "Enemy's Clearing",
            SetUp = new(HidePickUp, GoalPanel, Timed(600f), Place(6, 1.5f), On(Attack1), NotPressable(Attack2), NotPressable(Attack3), Off(TimelineCam),
                Off(Chacha2)),
            GoalText = "  Now You Have to Take Revenge Of your Father *hint Go And Kill ENEMIE ",
            Tip = "Hurt him enough and he will flee. Your big strikes are off: fight him with {Attack}.",
            Area = LevelAreas.EnemyClearing,
            Creatures = static b => b.BuildEnemyFight(),
        },
        new()
        {
            Number = 7,
            Name = "Lion's Rock",
            SetUp = new(HidePickUp, GoalPanel, Timed(500f), Place(7, 1.5f), On(Attack1), On(Attack2), On(Attack3), Off(Lions)),
            GoalText = "You Need More Practice To Take Revenge Of Your Father*Hint Kill Lion",
            Tip = "The lion is tough: use {Slam} and {SpinStrike} for your big strikes. Press {Partner} and your friend follows you.",
            Area = LevelAreas.LionRock,
            Creatures = static b => b.BuildLionPractice(),
        },
        new()
        {
            Number = 8,
            Name = "Lions' Plain",
            SetUp = new(HidePickUp, GoalPanel, Timed(650f), Place(8, 1.5f), On(Attack1), On(Attack2), On(Attack3), Off(Lions)),
            GoalText = "Kill 2 Lions With The Help Of Clan_Members",
            Tip = "Press {CallClan} in front of the waiting clan member to call him to your side.",
            Area = LevelAreas.LionsPlain,
            Creatures = static b => b.BuildLionPlain(),
        },
        new()
        {
            Number = 9,
            Name = "Enemy's Camp",
            // It starts where level 8 does.
            SetUp = new(HidePickUp, StopPatrol(Chacha1), GoalPanel, Timed(700f), Place(8, 1.5f), On(Attack1), On(Attack2), On(Attack3)),
            GoalText = "Now Go With Clan_Members And Kill Your Father Enmey*Hint Use Other Attacks",
            Tip = "Call your clan member with {CallClan}, then use {Slam} and {SpinStrike} when the enemy is close.",
            Area = LevelAreas.EnemyCamp,
            Creatures = static b => b.BuildRevenge(),
        },
    ];

    /// <summary>How many levels there are.</summary>
    public static int Count => Rows.Count;

    /// <summary>The level-0 intro, also played as the demo whatever level is stored.</summary>
    public static LevelSetUp Intro => Rows[0].SetUp;

    /// <summary>The row of <paramref name="level"/>; none for a number outside the table.</summary>
    public static LevelRow? Row(int level) => level >= 0 && level < Rows.Count ? Rows[level] : null;
}

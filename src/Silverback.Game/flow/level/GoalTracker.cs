using System.Globalization;
using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Flow;

/// <summary>
/// One short line on the HUD with the goal's progress, read from the level's own state (the
/// bars, the director's counts, the fruit left): "Bananas 1/2", "Goats 3/4", "Bears 1/3",
/// "Follow the home icon". The goal texts themselves stay as they are.
/// </summary>
public sealed class GoalTracker : Behaviour
{
    private const float MinimumWidth = 150f;
    private const float LineInset = 64f;
    private const float LetterWidth = 11.5f;

    public level_scr Director = null!;
    public player PlayerGorilla = null!;
    public Text Line = null!;
    public GameObject Pill = null!;

    /// <summary>The fruit this level counts (levels 0 and 3), as the level was built.</summary>
    public GameObject[] Fruit = [];

    private GoalStep shownStep = (GoalStep)(-1);
    private int shownValue = -1;

    /// <summary>The line for a step and its number.</summary>
    public static string Describe(GoalStep step, int value) => step switch
    {
        GoalStep.Bananas => "Bananas " + Count(value, 2),
        GoalStep.BackToFather => "Now go back to your father",
        GoalStep.Goats => "Goats " + Count(value, 4),
        GoalStep.FollowHomeIcon => "Follow the home icon",
        GoalStep.Fruit => "Fruit " + Count(value, 2),
        GoalStep.FindClanMember => "Find a clan member",
        GoalStep.LeadToStar => "Lead your clan to the gold star",
        GoalStep.Bears => "Bears " + Count(value, 3),
        GoalStep.EnemyFlees => "Enemy's strength " + Percent(value) + " (flees below 60%)",
        GoalStep.Lion => "Lion's strength " + Percent(value),
        GoalStep.Lions => "Lions " + Count(value, 2),
        GoalStep.Enemy => "Enemy's strength " + Percent(value),
        _ => "",
    };

    /// <summary>Where the level stands now: the step and its number (a count, or a strength in percent).</summary>
    public (GoalStep Step, int Value) Progress()
    {
        switch (Store.GetInt(StoreKeys.LevelLoad))
        {
            case 0:
                if (level_scr.startgamegorila != 1)
                {
                    return (GoalStep.None, 0);
                }
                return HealthReached(0) ? (GoalStep.BackToFather, 0) : (GoalStep.Bananas, EatenShort(2));
            case 1:
                return (GoalStep.Goats, Down(Director.Goat1, 0.05) + Down(Director.Goat2, 0.05) + Down(Director.Goat3, 0.05) + Down(Director.Goat4, 0.05));
            case 2:
                return (GoalStep.FollowHomeIcon, 0);
            case 3:
                return (GoalStep.Fruit, HealthReached(3) ? 2 : EatenShort(2));
            case 4:
                return Director.count == 1 ? (GoalStep.LeadToStar, 0) : (GoalStep.FindClanMember, 0);
            case 5:
                return (GoalStep.Bears, AtMost(Director.bear1, 0.09) + AtMost(Director.bear2, 0.09) + AtMost(Director.bear3, 0.09));
            case 6:
                return (GoalStep.EnemyFlees, Strength(Director.Chacha));
            case 7:
                return (GoalStep.Lion, Strength(Director.Lion1));
            case 8:
                return (GoalStep.Lions, Below(Director.Lion2, 0.1) + Below(Director.Lion3, 0.1));
            case 9:
                return (GoalStep.Enemy, Strength(Director.Chacha1));
            default:
                return (GoalStep.None, 0);
        }
    }

    // After the director's rules, so the line shows this frame's state.
    protected override void OnLateFrame()
    {
        var (step, value) = Progress();
        if (step == shownStep && value == shownValue)
        {
            return;
        }
        shownStep = step;
        shownValue = value;
        Line.Value = Describe(step, value);
        Pill.SetActive(step != GoalStep.None);
        // The pill hugs its line: a width from the number of letters, as the HUD's font sets them.
        var rect = Pill.GetComponent<UIRect>()!;
        rect.Size = new Vector2(MathF.Max(MinimumWidth, LineInset + Line.Value.Length * LetterWidth), rect.Size.Y);
    }

    private bool HealthReached(int level) => PlayerGorilla.phealthbar.FillAmount >= LevelTable.Row(level)?.HealthGoal;

    /// <summary>The fruit eaten, never the whole count while the bar is still short of the goal.</summary>
    private int EatenShort(int needed)
    {
        int eaten = 0;
        foreach (var fruit in Fruit)
        {
            if (fruit == null || fruit.CompareTag(Tags.Untagged))
            {
                eaten++;
            }
        }
        return Math.Min(eaten, needed - 1);
    }

    private static string Count(int value, int of) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    private static int Down(GameObject goat, double threshold) =>
        goat.GetComponent<still_Scor>() is { } s && (double)s.healthbar.FillAmount <= threshold ? 1 : 0;

    private static int AtMost(GameObject creature, double threshold) =>
        creature.GetComponent<Scorpion>() is { } s && (double)s.healthbar.FillAmount <= threshold ? 1 : 0;

    private static int Below(GameObject creature, double threshold) =>
        creature.GetComponent<Scorpion>() is { } s && (double)s.healthbar.FillAmount < threshold ? 1 : 0;

    /// <summary>The weaker of a creature's two bars (hunting and guarding), in whole percent rounded up.</summary>
    private static int Strength(GameObject creature)
    {
        float bar = 1f;
        if (creature.GetComponent<Scorpion>() is { } hunter)
        {
            bar = MathF.Min(bar, hunter.healthbar.FillAmount);
        }
        if (creature.GetComponent<still_Scor>() is { } guard)
        {
            bar = MathF.Min(bar, guard.healthbar.FillAmount);
        }
        return (int)MathF.Ceiling(bar * 100f - 1e-3f);
    }
}

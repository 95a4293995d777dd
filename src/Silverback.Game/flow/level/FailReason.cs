using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Flow;

/// <summary>
/// Says on the fail panel, in one line, why the level was lost. The reason is read from the
/// level's state in the frame the panel opens: the player down (and what got him), a companion
/// down, the player too far from the father, or the countdown past zero.
/// </summary>
public sealed class FailReason : Behaviour
{
    public const string YouFell = "You fell.";
    public const string FatherFell = "Your father fell.";
    public const string CompanionFell = "Your companion fell.";
    public const string Strayed = "You strayed too far from your father.";
    public const string TimeRanOut = "Time ran out.";
    public const string Unknown = "The jungle is tough. Rest, then try again.";

    public level_scr Director = null!;
    public playscreen Screen = null!;

    /// <summary>The player's controller, held here: once the player has fallen its object is off and no search finds it.</summary>
    public player PlayerGorilla = null!;
    public Text Message = null!;

    private bool failed;

    protected override void OnLateFrame()
    {
        bool nowFailed = Screen.Number == PlayPanel.Fail;
        if (nowFailed && !failed)
        {
            Message.Value = Why();
        }
        failed = nowFailed;
    }

    /// <summary>Why the level is lost, as the level stands now.</summary>
    public string Why()
    {
        int level = Store.GetInt(StoreKeys.LevelLoad);
        if (!PlayerGorilla.GameObject.ActiveSelf || (double)PlayerGorilla.phealthbar.FillAmount <= 0.1)
        {
            // The blow that felled him, by whom it came.
            return PlayerGorilla.LastAttacker?.GetComponent<Foe>() is { Blame.Length: > 0 } foe ? foe.Blame : YouFell;
        }
        foreach (var cause in LevelTable.Row(level)?.FailsBy ?? [])
        {
            if (Happened(cause))
            {
                return Said(cause);
            }
        }
        return Screen.timeRemaining < 0f ? TimeRanOut : Unknown;
    }

    private bool Happened(FailCause cause) => cause switch
    {
        FailCause.FatherFell => (double)Bar(Director.Gorilla_f) <= 0.05,
        FailCause.CompanionFell => Bar(Director.Clan4_Member) <= 0.1f || Bar(Director.Clan4_Member1) <= 0.1f,
        FailCause.Strayed => level_scr.startgamegorila == 1 && Director.dist > 70f,
        _ => false,
    };

    /// <summary>The fail panel's words for <paramref name="cause"/>.</summary>
    public static string Said(FailCause cause) => cause switch
    {
        FailCause.FatherFell => FatherFell,
        FailCause.CompanionFell => CompanionFell,
        FailCause.Strayed => Strayed,
        _ => Unknown,
    };

    private static float Bar(GameObject gorilla) => gorilla.GetComponent<Partner>()?.Phealthbar.FillAmount ?? 1f;
}

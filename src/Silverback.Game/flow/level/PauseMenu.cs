using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>
/// The goal panel doubles as the pause menu: opened by the player's pause (or by the window
/// losing the focus) it is titled "PAUSED"; opened by the game (the level's start, a hint) it
/// keeps "YOUR GOAL". Its QUIT GAME asks first; each time the panel opens, the question starts
/// closed. The difficulty choice shows only at the panel's first showing, before the level is played;
/// SAVE REPLAY only on a pause, where its label says for a moment whether the replay was saved.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const string GoalTitle = "YOUR GOAL";
    public const string PausedTitle = "PAUSED";
    public const string SaveReplayLabel = "SAVE REPLAY";
    public const string ReplaySavedLabel = "REPLAY SAVED";
    public const string ReplayNotSavedLabel = "NOT SAVED";

    /// <summary>Unscaled seconds the label says how the save went: the pause holds scaled time still.</summary>
    public const double ConfirmationSeconds = 3.0;

    public playscreen Screen = null!;
    public Text Title = null!;
    public GameObject QuitQuestion = null!;

    /// <summary>The goal panel's difficulty choice; none where the panel has none.</summary>
    public GameObject? DifficultyChoice;

    /// <summary>The pause's SAVE REPLAY and its label; none where the panel has none.</summary>
    public GameObject? SaveReplay;
    public Text? SaveReplayText;

    private ReplaySaving? saving;
    private double confirmedUntil = double.NegativeInfinity;
    private int showings;
    private bool open;
    private bool pausing;

    /// <summary>How often the goal panel has opened in this scene.</summary>
    public int Showings => showings;

    /// <summary>Whether the panel now showing was opened as a pause.</summary>
    public bool IsPause { get; private set; }

    /// <summary>The next opening of the goal panel is a pause (the player's, or the game's when the window loses the focus).</summary>
    public void Pausing() => pausing = true;

    protected override void OnLateFrame()
    {
        bool nowOpen = Screen.Number == PlayPanel.Goal;
        if (nowOpen && !open)
        {
            showings++;
            IsPause = pausing;
            Title.Value = IsPause ? PausedTitle : GoalTitle;
            QuitQuestion.SetActive(false);
            DifficultyChoice?.SetActive(showings == 1 && !IsPause);
            SaveReplay?.SetActive(IsPause);
            confirmedUntil = double.NegativeInfinity;
        }
        ShowSaveOutcome();
        if (!nowOpen)
        {
            pausing = false;
        }
        open = nowOpen;
    }

    /// <summary>SAVE REPLAY: the host saves the attempt between this frame and the next.</summary>
    public void SaveAttempt() => Saving.Ask();

    private ReplaySaving Saving => saving ??= ReplaySaving.Of(Runtime);

    private void ShowSaveOutcome()
    {
        if (SaveReplayText is null)
        {
            return;
        }
        double now = Runtime.Clock.UnscaledTime;
        if (Saving.TakeReport(out bool saved))
        {
            confirmedUntil = now + ConfirmationSeconds;
            SaveReplayText.Value = saved ? ReplaySavedLabel : ReplayNotSavedLabel;
        }
        else if (now >= confirmedUntil)
        {
            SaveReplayText.Value = SaveReplayLabel;
        }
    }

    public void AskQuit() => QuitQuestion.SetActive(true);

    public void StayInGame() => QuitQuestion.SetActive(false);

    public void QuitGame() => Runtime.Application.Quit();
}

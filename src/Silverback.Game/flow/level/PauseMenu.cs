using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>
/// The goal panel doubles as the pause menu: opened by the player's pause (or by the window
/// losing the focus) it is titled "PAUSED"; opened by the game (the level's start, a hint) it
/// keeps "YOUR GOAL". Its QUIT GAME asks first; each time the panel opens, the question starts
/// closed. The difficulty choice shows only at the panel's first showing, before the level is played.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const string GoalTitle = "YOUR GOAL";
    public const string PausedTitle = "PAUSED";

    public playscreen Screen = null!;
    public Text Title = null!;
    public GameObject QuitQuestion = null!;

    /// <summary>The goal panel's difficulty choice; none where the panel has none.</summary>
    public GameObject? DifficultyChoice;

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
        }
        if (!nowOpen)
        {
            pausing = false;
        }
        open = nowOpen;
    }

    public void AskQuit() => QuitQuestion.SetActive(true);

    public void StayInGame() => QuitQuestion.SetActive(false);

    public void QuitGame() => Runtime.Application.Quit();
}

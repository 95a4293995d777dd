using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>
/// The goal panel doubles as the pause menu: after the level's first showing it is titled
/// "PAUSED", and its QUIT GAME asks first; each time the panel opens, the question starts closed.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const string GoalTitle = "YOUR GOAL";
    public const string PausedTitle = "PAUSED";

    public playscreen Screen = null!;
    public Text Title = null!;
    public GameObject QuitQuestion = null!;

    private int showings;
    private bool open;

    /// <summary>How often the goal panel has opened in this scene.</summary>
    public int Showings => showings;

    protected override void OnLateFrame()
    {
        bool nowOpen = Screen.Number == PlayPanel.Goal;
        if (nowOpen && !open)
        {
            showings++;
            Title.Value = showings > 1 ? PausedTitle : GoalTitle;
            QuitQuestion.SetActive(false);
        }
        open = nowOpen;
    }

    public void AskQuit() => QuitQuestion.SetActive(true);

    public void StayInGame() => QuitQuestion.SetActive(false);

    public void QuitGame() => Runtime.Application.Quit();
}

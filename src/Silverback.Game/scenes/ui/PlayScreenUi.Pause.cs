using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Flow;

namespace Silverback.Game.Scenes.UI;

/// <summary>The goal panel as the pause menu: its row of buttons and the question before quitting.</summary>
public sealed partial class PlayScreenUi
{
    public Button PauseRestart { get; private set; } = null!;
    public Button PauseSettings { get; private set; } = null!;
    public Button PauseQuit { get; private set; } = null!;

    /// <summary>The goal panel's MAIN MENU: the leave question, the way the home button goes.</summary>
    public Button GoalLeave { get; private set; } = null!;

    /// <summary>The pause's SAVE REPLAY, beside PLAY where the first showing offers the difficulty.</summary>
    public Button PauseSaveReplay { get; private set; } = null!;

    public GameObject QuitQuestion { get; private set; } = null!;
    public Button QuitStay { get; private set; } = null!;
    public Button QuitYes { get; private set; } = null!;

    private void BuildPauseButtons(Image card)
    {
        const float width = 196f, gap = 10f;
        float x = -1.5f * (width + gap);
        PauseRestart = RowButton(card, "Restart", "RESTART LEVEL", Style.Orange, ref x);
        PauseSettings = RowButton(card, "Settings", "SETTINGS", Style.Sky, ref x);
        GoalLeave = RowButton(card, "Main menu", "MAIN MENU", Style.Stone, ref x);
        PauseQuit = RowButton(card, "Quit", "QUIT GAME", Style.Red, ref x);
        // Down from PLAY starts the row at its reading start.
        GoalPlay.FocusDown = PauseRestart;

        Button RowButton(Image parent, string name, string label, Engine.Rendering.Color color, ref float at)
        {
            var button = Widgets.Big(parent, name, Place.At(Anchor.Bottom, at, 22f, width, 54f), label, color, fontSize: 21f);
            at += width + gap;
            return button;
        }
    }

    // In the difficulty choice's place: the two never show together. Hidden until a pause shows it.
    private void BuildSaveReplay(Image card)
    {
        PauseSaveReplay = Widgets.Big(card, "Save replay", Place.At(Anchor.Bottom, 284f, 97f, 248f, 54f), PauseMenu.SaveReplayLabel, Style.Sky, fontSize: 21f);
        PauseSaveReplay.GameObject.SetActive(false);
    }

    private void BuildQuitQuestion(UIRect goalPanel)
    {
        var (panel, stay, quit) = Widgets.Question(goalPanel, "Quit question", "QUIT THE GAME?", ProgressLost, "Quit", "QUIT", Style.Red);
        QuitStay = stay;
        QuitYes = quit;
        QuitQuestion = panel.GameObject;
        QuitQuestion.SetActive(false);
    }
}

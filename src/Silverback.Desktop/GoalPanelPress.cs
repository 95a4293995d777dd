using Silverback.Engine;
using Silverback.Game.Flow;

namespace Silverback.Desktop;

/// <summary>
/// For --play and the benchmarks: presses the goal panel's PLAY once the level scene is there,
/// as a player would first. It is a frame service, so the press lands inside a logic frame like
/// any other change to the game.
/// </summary>
internal sealed class GoalPanelPress : IFrameService
{
    private readonly Runtime runtime;
    private readonly bool waitForGoalPanel;
    private int framesSeen;

    private GoalPanelPress(Runtime runtime, bool waitForGoalPanel)
    {
        this.runtime = runtime;
        this.waitForGoalPanel = waitForGoalPanel;
    }

    /// <summary>True once PLAY was pressed; it presses once.</summary>
    public bool Pressed { get; private set; }

    /// <param name="waitForGoalPanel">Press only once the goal panel shows (past a level's opening scene), not in the level's first frames.</param>
    public static GoalPanelPress Add(Runtime runtime, bool waitForGoalPanel = false)
    {
        var press = new GoalPanelPress(runtime, waitForGoalPanel);
        runtime.Services.Add(press);
        return press;
    }

    public void Tick(float unscaledDelta)
    {
        if (Pressed || runtime.FindFirst<playscreen>() is not { } screen)
        {
            return;
        }
        // The play screen opens its goal panel in its first frames: press after that, as a player can.
        if (waitForGoalPanel ? screen.Number != PlayPanel.Goal : ++framesSeen < 2)
        {
            return;
        }
        screen.Onclk_plscrn(PlayPanel.Play);
        Pressed = true;
    }
}

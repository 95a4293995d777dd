using Silverback.Engine;
using Silverback.Engine.Replay;
using Silverback.Game.Flow;

namespace Silverback.Desktop;

/// <summary>For --play: presses the goal panel's PLAY once the level scene is there, as a player would first.</summary>
/// <remarks>Acts at the end of a logic frame, so a replay of the run presses at the same frame.</remarks>
internal sealed class GoalPanelPress : ILogicFrameTap
{
    private int framesSeen;
    private bool pressed;

    public void BeforeFrame(Runtime runtime)
    {
    }

    public void AfterFrame(Runtime runtime)
    {
        if (pressed || runtime.FindFirst<playscreen>() is not { } screen)
        {
            return;
        }
        // The play screen opens its goal panel in its first frames: press after that, as a player can.
        if (++framesSeen < 3)
        {
            return;
        }
        screen.Onclk_plscrn(PlayPanel.Play);
        pressed = true;
    }
}

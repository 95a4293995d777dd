using Silverback.Engine;
using Silverback.Game.Flow;

namespace Silverback.Desktop;

/// <summary>For --play: presses the goal panel's PLAY once the level scene is there, as a player would first.</summary>
internal sealed class GoalPanelPress
{
    private int framesSeen;
    private bool pressed;

    /// <summary>Call once a drawn frame; it presses once.</summary>
    public void After(Runtime runtime)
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

using Silverback.Engine.Input;
using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>Escape (or a gamepad's Start) pauses on the goal panel while playing, and plays on from it.</summary>
public sealed class GoalPanelKey : Behaviour
{
    public playscreen Screen = null!;

    protected override void OnFrame()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        if (Screen.Number == PlayPanel.Play)
        {
            Screen.Onclk_plscrn(PlayPanel.Goal);
        }
        else if (Screen.Number == PlayPanel.Goal)
        {
            Screen.Onclk_plscrn(PlayPanel.Play);
        }
    }
}

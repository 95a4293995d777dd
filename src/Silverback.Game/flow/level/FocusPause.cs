using Silverback.Engine.Objects;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>
/// Pauses the level when the window loses the focus, as the player's pause does, so the
/// countdown and the fights stand still while the player is away; the pause panel is there on
/// the return. Only in play: a story scene or an end panel is left as it is.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public playscreen Screen = null!;
    public PauseMenu Pause = null!;

    private bool away;

    protected override void OnFrame()
    {
        bool nowAway = Runtime.Application.InBackground;
        if (nowAway && !away && Screen.Number == PlayPanel.Play && GameSettings.FocusPause.IsOn(Store))
        {
            Pause.Pausing();
            Screen.Onclk_plscrn(PlayPanel.Goal);
        }
        away = nowAway;
    }
}

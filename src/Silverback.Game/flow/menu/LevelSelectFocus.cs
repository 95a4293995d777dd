using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>
/// Keeps the level panel's keyboard focus where the player wants it: the panel opens on PLAY LEVEL
/// once a level is picked, else on the newest open level of the page shown; Up from PLAY LEVEL
/// goes back to the picked level.
/// </summary>
public sealed class LevelSelectFocus : Behaviour
{
    public FocusScope Scope = null!;
    public Button[] Levels = [];
    public Button PlayLevel = null!;

    protected override void OnFrame()
    {
        Scope.DefaultFocus = PlayLevel.GameObject.ActiveSelf ? PlayLevel : NewestOpenLevelShown();
        int picked = menu_scr.lvl_number;
        PlayLevel.FocusUp = picked >= 0 && picked < Levels.Length ? Levels[picked] : null;
    }

    private Button? NewestOpenLevelShown()
    {
        for (int i = Levels.Length - 1; i >= 0; i--)
        {
            if (Levels[i].Interactable && Levels[i].GameObject.ActiveInHierarchy)
            {
                return Levels[i];
            }
        }
        return null;
    }
}

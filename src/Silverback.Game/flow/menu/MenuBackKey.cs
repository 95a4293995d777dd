using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Game.Scenes.UI;

namespace Silverback.Game.Flow;

/// <summary>Escape goes back a panel: to the main panel from the others, and from the main panel to the exit question.</summary>
public sealed class MenuBackKey : Behaviour
{
    public menu_scr Menu = null!;

    protected override void OnFrame()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        switch (Menu.number)
        {
            case MenuUi.Loading or MenuUi.LevelLoading:
                break;
            case MenuUi.Main:
                Menu.Onclick_Selection(MenuUi.ExitConfirm);
                break;
            default:
                Menu.Onclick_Selection(MenuUi.Main);
                break;
        }
    }
}

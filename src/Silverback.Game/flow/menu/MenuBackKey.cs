using Silverback.Engine.Input;
using Silverback.Engine.Objects;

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
            case MenuPanel.Loading or MenuPanel.LevelLoading:
                break;
            case MenuPanel.Main:
                Menu.Onclick_Selection(MenuPanel.ExitConfirm);
                break;
            default:
                Menu.Onclick_Selection(MenuPanel.Main);
                break;
        }
    }
}

using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>
/// The menu shows the gorilla the player wears: the menu opens with the chosen gorilla on show
/// (so the turning model wears its skin), the gorilla panel opens on it and leaves it on show
/// again when it closes, and a badge marks it while it is on show, from the very frame SELECT
/// chooses it.
/// </summary>
public sealed class WornGorilla : Behaviour
{
    public menu_scr Menu = null!;
    public GameObject Badge = null!;

    private int lastPanel;

    /// <summary>The chosen gorilla, or 0 when the store holds no gorilla's index.</summary>
    public int Worn
    {
        get
        {
            int selected = Store.GetInt(StoreKeys.Selected);
            return selected >= 0 && selected < menu_scr.GorillaCount ? selected : 0;
        }
    }

    // Before the menu's first frame, so the model never shows another skin first.
    protected override void OnStart()
    {
        Menu.Groillacount = Worn;
        lastPanel = Menu.number;
    }

    protected override void OnFrame()
    {
        int worn = Worn;
        int panel = Menu.number;
        if (panel != lastPanel && (panel == MenuPanel.Gorillas || lastPanel == MenuPanel.Gorillas))
        {
            Menu.Groillacount = worn;
        }
        lastPanel = panel;
        Badge.SetActive(Menu.Groillacount == worn);
    }
}

using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>
/// Coming back from the privacy choice, the menu goes on to its settings panel once it has
/// opened, with the focus on the privacy button, so the way back leads where the player left.
/// </summary>
public sealed class SettingsReturn : Behaviour
{
    public menu_scr Menu = null!;
    public FocusScope Scope = null!;
    public Button Privacy = null!;

    private Selectable? usualFocus;
    private bool returning;

    /// <summary>Asks the next menu of this run to open on its settings panel.</summary>
    public static void Request(Runtime runtime) => runtime.Statics.Get<Pending>().Settings = true;

    protected override void OnFrame()
    {
        if (returning)
        {
            // The panel has opened on the privacy button; later openings start where they usually do.
            if (ReferenceEquals(Runtime.UI.ActiveScope, Scope))
            {
                Scope.DefaultFocus = usualFocus;
                returning = false;
            }
            return;
        }
        var pending = Runtime.Statics.Get<Pending>();
        if (pending.Settings && Menu.number is MenuPanel.Main or MenuPanel.Return)
        {
            pending.Settings = false;
            returning = true;
            usualFocus = Scope.DefaultFocus;
            Scope.DefaultFocus = Privacy;
            Menu.number = MenuPanel.Settings;
        }
    }

    private sealed class Pending
    {
        public bool Settings;
    }
}

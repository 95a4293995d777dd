using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>
/// Shows the on-screen joystick and action buttons as the player chose: always, never, or (auto)
/// once the mouse or a touch has been used in play. Hidden, they are neither drawn nor pressed by
/// the pointer, but their keys and gamepad buttons still work.
/// </summary>
public sealed class TouchControlsShown : Behaviour
{
    public GameObject Controls = null!;
    public playscreen Screen = null!;

    private readonly List<Graphic> graphics = new();
    private int pressesSeen;
    private bool used;
    private bool shown = true;

    protected override void OnStart()
    {
        Controls.GetComponentsInChildren(graphics);
        pressesSeen = Runtime.Input.PointerPresses;
    }

    protected override void OnFrame()
    {
        int presses = Runtime.Input.PointerPresses;
        if (presses != pressesSeen)
        {
            // A click on a panel (PLAY) is not a use of the controls; one while playing is.
            used |= Screen.Number == PlayPanel.Play;
            pressesSeen = presses;
        }
        bool show = SettingsService.Of(Runtime).TouchControls switch
        {
            GameSettings.TouchAlways => true,
            GameSettings.TouchNever => false,
            _ => used,
        };
        if (show == shown)
        {
            return;
        }
        shown = show;
        for (int i = 0; i < graphics.Count; i++)
        {
            graphics[i].Enabled = show;
        }
    }
}

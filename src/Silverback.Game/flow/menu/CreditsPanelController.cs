using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow.Menu;

/// <summary>
/// The CREDITS panel's rules: it opens over the menu's settings with BACK chosen, BACK (Escape,
/// gamepad B) closes it, and the focus goes back to the button that opened it. Lives on the
/// panel's canvas, which stays on; the panel itself is shown only while open.
/// </summary>
public sealed class CreditsPanelController : Behaviour
{
    public GameObject Panel = null!;
    public Button Back = null!;
    public Text Heading = null!;

    private Selectable? returnFocus;
    private bool returning;
    private long closedOn;

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>Connects BACK and closes the panel; the builder calls it once the fields are set.</summary>
    public void Wire()
    {
        Back.OnClick.AddListener(Close);
        Panel.SetActive(false);
    }

    public void Open(Selectable? from)
    {
        returnFocus = from ?? Runtime.UI.Focused;
        returning = false;
        Heading.Value = Credits.Heading(Runtime.Application.Version);
        Panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        Panel.SetActive(false);
        returning = returnFocus is not null;
        closedOn = Time.FrameCount;
    }

    protected override void OnFrame()
    {
        if (returning && Time.FrameCount > closedOn)
        {
            // The settings below have taken the keys back and chosen their usual focus; put it where the player was.
            returning = false;
            if (returnFocus is { IsActiveAndEnabled: true } back)
            {
                Runtime.UI.Focus(back);
            }
            returnFocus = null;
        }
    }
}

using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// Holds the stand-in settings panel open or closed. On closing, the focus goes back to the
/// button that opened it.
/// </summary>
public sealed class SettingsStub : Behaviour
{
    public GameObject Panel = null!;

    private Selectable? returnFocus;
    private Action? closed;
    private bool returning;
    private long closedOn;

    public bool IsOpen => Panel.ActiveSelf;

    public void Open(Selectable? from, Action? onClosed)
    {
        returnFocus = from ?? Runtime.UI.Focused;
        closed = onClosed;
        Panel.SetActive(true);
    }

    public void Close()
    {
        Panel.SetActive(false);
        returning = returnFocus is not null;
        closedOn = Time.FrameCount;
        closed?.Invoke();
        closed = null;
    }

    protected override void OnFrame()
    {
        // Once the panel below has taken the keys back and chosen its usual focus.
        if (returning && Time.FrameCount > closedOn)
        {
            returning = false;
            if (returnFocus is { IsActiveAndEnabled: true } back)
            {
                Runtime.UI.Focus(back);
            }
            returnFocus = null;
        }
    }
}

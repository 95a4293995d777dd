using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// The settings panel's own rules: it opens on its first tab, the tabs (and gamepad LB and RB)
/// switch the pages, every change shows at once, and BACK (Escape, gamepad B) closes it and
/// gives the focus back to whatever opened it. Lives on the panel's canvas, which stays on; the
/// panel itself is shown only while open.
/// </summary>
public sealed class SettingsPanelController : Behaviour
{
    public static readonly Color TabColor = new(40, 74, 48, 236);
    public static readonly Color OpenTabColor = new(92, 184, 78);

    public GameObject Panel = null!;
    public FocusScope Scope = null!;
    public Button[] Tabs = [];
    public GameObject[] Pages = [];

    /// <summary>Each page's first control: Down from the tabs goes there, Up from it back to the open tab.</summary>
    public Selectable?[] PageFirst = [];
    public Button Back = null!;
    public KeyCapture Keys = null!;

    /// <summary>Shows every control's value again; set by the panel's builder.</summary>
    public Action Refresh = () => { };

    private Selectable? returnFocus;
    private bool returning;
    private long closedOn;
    private Action? closed;
    private int tab;
    private (int Width, int Height, bool Full) seenScreen;

    public bool IsOpen => Panel.ActiveSelf;

    public int Tab => tab;

    /// <summary>Connects the tabs and BACK and closes the panel; the builder calls it once the fields are set.</summary>
    public void Wire()
    {
        for (int i = 0; i < Tabs.Length; i++)
        {
            int page = i;
            Tabs[i].OnClick.AddListener(() => ShowTab(page));
        }
        Back.OnClick.AddListener(Close);
        Panel.SetActive(false);
    }

    /// <summary>Opens the panel on its first tab; <paramref name="onClosed"/> runs when it closes, and the focus goes back to <paramref name="from"/>.</summary>
    public void Open(Selectable? from, Action? onClosed)
    {
        returnFocus = from ?? Runtime.UI.Focused;
        closed = onClosed;
        returning = false;
        Panel.SetActive(true);
        ShowTab(0);
    }

    public void Close()
    {
        if (!IsOpen || Keys.Busy)
        {
            return;
        }
        Panel.SetActive(false);
        returning = returnFocus is not null;
        closedOn = Time.FrameCount;
        var then = closed;
        closed = null;
        then?.Invoke();
    }

    public void ShowTab(int page)
    {
        if (Pages.Length == 0 || Tabs.Length < Pages.Length)
        {
            // A panel built without its pages has no tab to show.
            return;
        }
        tab = Math.Clamp(page, 0, Pages.Length - 1);
        // The panel (re)opens with the shown tab chosen.
        Scope.DefaultFocus = Tabs[tab];
        var first = tab < PageFirst.Length ? PageFirst[tab] : null;
        foreach (var t in Tabs)
        {
            t.FocusDown = first;
        }
        if (first is not null)
        {
            first.FocusUp = Tabs[tab];
        }
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == tab);
            if (Tabs[i].TargetGraphic is { } face)
            {
                face.Color = i == tab ? OpenTabColor : TabColor;
            }
        }
        Refresh();
        seenScreen = ScreenNow();
    }

    /// <summary>A resize, F11 or a full-screen switch from outside the panel shows on the DISPLAY tab at once.</summary>
    private void FollowScreen()
    {
        var now = ScreenNow();
        if (now != seenScreen)
        {
            seenScreen = now;
            Refresh();
        }
    }

    private (int, int, bool) ScreenNow()
    {
        var screen = Runtime.Screen;
        return (screen.Width, screen.Height, screen.FullScreen);
    }

    protected override void OnFrame()
    {
        if (returning && Time.FrameCount > closedOn)
        {
            // The panel below has taken the keys back and chosen its usual focus; put it where the player was.
            returning = false;
            if (returnFocus is { IsActiveAndEnabled: true } back)
            {
                Runtime.UI.Focus(back);
            }
            returnFocus = null;
            return;
        }
        if (returning || !IsOpen)
        {
            return;
        }
        FollowScreen();
        if (Keys.Busy || Pages.Length == 0)
        {
            return;
        }
        var pad = Runtime.Input.Gamepad;
        if (pad.PhysicalWentDown(GamepadButton.LeftShoulder))
        {
            ShowTab((tab + Pages.Length - 1) % Pages.Length);
            Runtime.UI.Focus(Tabs[tab]);
        }
        else if (pad.PhysicalWentDown(GamepadButton.RightShoulder))
        {
            ShowTab((tab + 1) % Pages.Length);
            Runtime.UI.Focus(Tabs[tab]);
        }
    }
}

/*
 * Checks how a FocusScope moves keyboard and gamepad focus among the controls of a panel.
 * SettingsPanel.Create builds the shared layout, and each test taps keys or feeds raw input, then
 * reads the result from rt.UI and from ButtonProbe. A tap spans two frames, press then release, so
 * a click has already happened when Tap returns. Changes made by SetActive are followed by a frame
 * before the focus is read. Expected moves depend on the exact places in Create, so changing a
 * size or offset there can change which control is next.
 */
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.UI;

public class FocusScopeTests
{
    private static readonly Color Grey = new(90, 90, 90);

    /// <summary>
    /// A settings-like panel: a wide slider on top, two buttons in a row under it, a back button
    /// centred at the bottom, and one more button far to the right of the slider.
    /// </summary>
    private sealed class SettingsPanel
    {
        public FocusScope Scope = null!;
        public Slider Volume = null!;
        public Button Privacy = null!, Inspector = null!, Back = null!, Aside = null!;

        /// <summary>
        /// The callback runs last in the scene build, so a test can replace the default focus, add
        /// overrides or lock buttons before the scope first opens. The frame stepped afterwards
        /// lets the scope take the focus before the test starts.
        /// </summary>
        public static (Runtime Rt, SettingsPanel Panel) Create(Action<Runtime, SettingsPanel>? more = null)
        {
            var p = new SettingsPanel();
            var rt = TestWorld.Create(r =>
            {
                var root = UIBuilder.Element(UIBuilder.Canvas(r, "Canvas"), "Settings", Place.Fill());
                // Place.Center takes width, height, then x and y offsets from the centre. The
                // slider therefore spans x -140 to 260, over Privacy (-290 to -10) by 130 and
                // Inspector (10 to 290) by 250.
                p.Volume = UIBuilder.Slider(root, "Volume", Place.Center(400, 30, 60, 200), Grey, Color.White, Color.White, 0.5f);
                p.Aside = UIBuilder.Button(root, "Aside", Place.Center(120, 60, 500, 200), "", Grey);
                p.Privacy = UIBuilder.Button(root, "Privacy", Place.Center(280, 60, -150, 0), "", Grey);
                p.Inspector = UIBuilder.Button(root, "Inspector", Place.Center(280, 60, 150, 0), "", Grey);
                p.Back = UIBuilder.Button(root, "Back", Place.Center(240, 60, 0, -200), "", Grey);
                p.Scope = root.GameObject.AddComponent<FocusScope>();
                p.Scope.DefaultFocus = p.Volume;
                p.Scope.BackButton = p.Back;
                more?.Invoke(r, p);
            });
            rt.Frames(1);
            return (rt, p);
        }
    }

    [Fact]
    public void AScopeThatOpens_FocusesItsDefault_RingShown_SoEnterClicksAtOnce_EveryTimeItOpens()
    {
        var (rt, p) = SettingsPanel.Create((_, q) => q.Scope.DefaultFocus = q.Inspector);
        using var _ = rt;
        var probe = new ButtonProbe(p.Inspector);

        Assert.Same(p.Scope, rt.UI.ActiveScope);
        Assert.Same(p.Inspector, rt.UI.Focused);
        Assert.True(rt.UI.FocusVisible);
        rt.Tap(Key.Enter);
        Assert.Equal(1, probe.Clicks);

        // Moves the focus off the default, so that reopening has to restore it rather than
        // remember the last one.
        rt.Tap(Key.Left);
        Assert.Same(p.Privacy, rt.UI.Focused);
        p.Scope.GameObject.SetActive(false);
        rt.Frames(1);
        p.Scope.GameObject.SetActive(true);
        rt.Frames(1);
        Assert.Same(p.Inspector, rt.UI.Focused);
    }

    [Fact]
    public void Down_GoesInLineFirst_AndOntoARowToTheFirstInReadingOrder()
    {
        var (rt, p) = SettingsPanel.Create();
        using var _ = rt;

        // The slider overlaps both buttons of the row, the right one more: the left one is first.
        rt.Tap(Key.Down);
        Assert.Same(p.Privacy, rt.UI.Focused);
        rt.Tap(Key.Right);
        Assert.Same(p.Inspector, rt.UI.Focused);
        rt.Tap(Key.Down);
        Assert.Same(p.Back, rt.UI.Focused);
        // Back spans x -120 to 120 and overlaps both row buttons by 110, so Up picks Privacy, the
        // first in reading order, and not Inspector, where the focus came from.
        rt.Tap(Key.Up);
        Assert.Same(p.Privacy, rt.UI.Focused);
        rt.Tap(Key.Up);
        Assert.Same(p.Volume, rt.UI.Focused);

        // Nothing in line to the right of the row: the nearest off to the side, and back.
        rt.Tap(Key.Down);
        rt.Tap(Key.Right);
        rt.Tap(Key.Right);
        Assert.Same(p.Aside, rt.UI.Focused);
        // Aside spans x 440 to 560 and has nothing in line below it, so this too falls to the
        // nearest control off to the side.
        rt.Tap(Key.Down);
        Assert.Same(p.Inspector, rt.UI.Focused);
    }

    [Fact]
    public void AnOverride_WinsWhileItsTargetCanTakeTheFocus()
    {
        var (rt, p) = SettingsPanel.Create((_, q) => q.Volume.FocusDown = q.Back);
        using var _ = rt;

        rt.Tap(Key.Down);
        Assert.Same(p.Back, rt.UI.Focused);

        // Two steps up, by way of Privacy, put the focus on the slider again before its override
        // target is hidden. With Back gone, Down goes by position as if no override were set.
        rt.Tap(Key.Up);
        rt.Tap(Key.Up);
        p.Back.GameObject.SetActive(false);
        rt.Frames(1);
        rt.Tap(Key.Down);
        Assert.Same(p.Privacy, rt.UI.Focused);
    }

    [Fact]
    public void Tab_WalksEveryFocusableInBuildOrder_AndShiftTabBack_BothWrappingRound()
    {
        var (rt, p) = SettingsPanel.Create();
        using var _ = rt;
        // The order in which Create builds the controls, not their places: Aside comes before
        // Privacy.
        Selectable[] order = [p.Volume, p.Aside, p.Privacy, p.Inspector, p.Back];

        var forward = new List<Selectable?>();
        for (int i = 0; i < order.Length; i++)
        {
            rt.Tap(Key.Tab);
            forward.Add(rt.UI.Focused);
        }
        Assert.Equal([p.Aside, p.Privacy, p.Inspector, p.Back, p.Volume], forward);

        // Shift stays held over both taps. The forward walk ended on Volume, so the first step
        // back wraps to Back.
        rt.Input.Script.Hold(Key.LeftShift);
        rt.Tap(Key.Tab);
        Assert.Same(p.Back, rt.UI.Focused);
        rt.Tap(Key.Tab);
        Assert.Same(p.Inspector, rt.UI.Focused);
    }

    [Theory]
    [InlineData("escape", true, 1)]
    [InlineData("gamepad Start", true, 1)]
    [InlineData("gamepad B", true, 1)]
    [InlineData("gamepad B", false, 0)]
    [InlineData("escape", false, 1)]
    public void BackKeys_PressTheBackButton_AndClickItOnRelease(string source, bool backOnB, int clicks)
    {
        var (rt, p) = SettingsPanel.Create((_, q) => q.Scope.BackOnGamepadB = backOnB);
        using var _ = rt;
        var probe = new ButtonProbe(p.Back);

        var down = new RawInputState { GamepadConnected = true };
        switch (source)
        {
            case "escape":
                down.SetKey(Key.Escape, true);
                break;
            case "gamepad Start":
                down.SetGamepadButton(GamepadButton.Start, true);
                break;
            default:
                down.SetGamepadButton(GamepadButton.B, true);
                break;
        }
        rt.Input.Feed(down);
        rt.Frames(1);
        // The key going down presses the button without clicking it; the click waits for the
        // release fed next.
        Assert.Equal(clicks == 1, p.Back.IsPressed);
        // A state with no keys or buttons set acts as the release; the gamepad stays connected so
        // that nothing else changes.
        rt.Input.Feed(new RawInputState { GamepadConnected = true });
        rt.Frames(1);

        Assert.Equal(clicks, probe.Clicks);
        // The back keys press Back without moving the focus to it.
        Assert.Same(p.Volume, rt.UI.Focused);
    }

    [Fact]
    public void AScopeOverAnother_KeepsTheKeys_AndTheOneBelowGetsItsDefaultBackWhenItCloses()
    {
        Button yes = null!, no = null!;
        var (rt, p) = SettingsPanel.Create((r, q) =>
        {
            // The dialog is a child of the settings panel, so both scopes are active at once and
            // the inner one must win.
            var dialog = UIBuilder.Panel(q.Scope.Rect, "Question", Place.Center(500, 200, 0, 100), Grey);
            no = UIBuilder.Button(dialog, "No", Place.Center(150, 60, -100), "", Grey);
            yes = UIBuilder.Button(dialog, "Yes", Place.Center(150, 60, 100), "", Grey);
            var scope = dialog.GameObject.AddComponent<FocusScope>();
            scope.DefaultFocus = no;
            scope.BackButton = no;
            no.OnClick.AddListener(() => dialog.GameObject.SetActive(false));
        });
        using var _ = rt;

        Assert.Same(no, rt.UI.Focused);
        var seen = new HashSet<Selectable?>();
        foreach (var key in new[] { Key.Down, Key.Up, Key.Left, Key.Right, Key.Right, Key.Tab, Key.Tab, Key.Tab })
        {
            rt.Tap(key);
            seen.Add(rt.UI.Focused);
        }
        // Equal sets mean that both dialog buttons were reached and that no key led to a control
        // of the panel below.
        Assert.Equal(new HashSet<Selectable?> { no, yes }, seen);

        // Escape clicks No, whose listener hides the dialog; one more frame runs before the lower
        // scope is checked.
        rt.Tap(Key.Escape);
        rt.Frames(1);
        Assert.Same(p.Scope, rt.UI.ActiveScope);
        Assert.Same(p.Volume, rt.UI.Focused);
    }

    [Fact]
    public void AFocusedElementThatGoesAway_HandsTheFocusToTheNearestOneLeft_RingAsItWas()
    {
        var (rt, p) = SettingsPanel.Create();
        using var _ = rt;
        rt.Tap(Key.Down);
        rt.Tap(Key.Right);
        Assert.Same(p.Inspector, rt.UI.Focused);

        p.Inspector.GameObject.SetActive(false);
        rt.Frames(1);

        // Privacy's edge is 20 units from Inspector's (-10 against 10). Its centre is 300 away,
        // farther than those of Volume (about 219) and Back (250), so plain centre distance would
        // fail here.
        Assert.Same(p.Privacy, rt.UI.Focused);
        Assert.True(rt.UI.FocusVisible);
    }

    [Fact]
    public void ADefaultThatCannotTakeTheFocus_GivesItToTheNearestElement()
    {
        var (rt, p) = SettingsPanel.Create((_, q) => q.Scope.DefaultFocus = q.Inspector);
        using var _ = rt;
        // The scope is closed while its default is locked, so the choice is made on opening and
        // not by handing on a focus already held.
        p.Scope.GameObject.SetActive(false);
        p.Inspector.Interactable = false;
        rt.Frames(1);
        p.Scope.GameObject.SetActive(true);
        rt.Frames(1);

        Assert.Same(p.Privacy, rt.UI.Focused);
    }

    [Fact]
    public void ALockedButton_FocusableWhenLocked_SaysWhyOnEnterAndOnClick_AndNeverClicks()
    {
        var (rt, p) = SettingsPanel.Create((_, q) =>
        {
            q.Privacy.Interactable = false;
            q.Inspector.Interactable = false;
            q.Inspector.FocusableWhenLocked = true;
        });
        using var _ = rt;
        var privacy = new ButtonProbe(p.Privacy);
        var inspector = new ButtonProbe(p.Inspector);
        int why = 0;
        p.Inspector.OnLockedClick.AddListener(() => why++);

        // Privacy would come first in reading order, but it is locked and not focusable when
        // locked, so Down passes it over.
        rt.Tap(Key.Down);
        Assert.Same(p.Inspector, rt.UI.Focused);
        rt.Tap(Key.Enter);
        Assert.Equal(1, why);
        rt.UI.Click(p.Inspector.Rect);
        Assert.Equal(2, why);
        Assert.Same(p.Inspector, rt.UI.Focused);
        // A locked button raises OnLockedClick alone: neither probe hears a press, release or
        // click.
        Assert.Empty(privacy.Heard);
        Assert.Empty(inspector.Heard);
    }

    [Fact]
    public void WhileAScopeHasTheFocus_TheArrowsAreItsOwn_NotTheGames()
    {
        var (rt, p) = SettingsPanel.Create();
        using var _ = rt;

        // W and Down pull the vertical axis in opposite ways, so a reading of 1 shows that Down is
        // withheld from the game while W still gets through.
        rt.Input.Script.Hold(Key.Down).Hold(Key.W);
        rt.Frames(3);
        Assert.Same(p.Privacy, rt.UI.Focused);
        Assert.False(rt.Input.GetKey(Key.Down));
        Assert.True(rt.Input.GetKey(Key.W));
        Assert.Equal(1f, rt.Input.GetAxisRaw(InputNames.Vertical));

        rt.Input.Script.Release(Key.W);
        p.Scope.GameObject.SetActive(false);
        rt.Frames(2);
        // Down was held all along; once the scope closes, the game sees it again without a new
        // press.
        Assert.True(rt.Input.GetKey(Key.Down));
        Assert.Equal(-1f, rt.Input.GetAxisRaw(InputNames.Vertical));
    }
}

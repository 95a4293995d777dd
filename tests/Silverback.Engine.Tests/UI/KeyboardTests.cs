/*
 * Checks keyboard use of controls without a FocusScope: shortcut keys, arrow focus, Enter and
 * slider steps. Each test builds a small canvas, drives keys through rt.Input.Script and steps
 * frames so that the UI sees them. Calls on rt.UI, such as Press, act at once and need no frame.
 * ButtonProbe records the order of press, release and click.
 */
using Silverback.Engine.Input;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.UI;

public class KeyboardTests
{
    private static readonly Color Grey = new(90, 90, 90);

    [Fact]
    public void Shortcut_PressesOnKeyDown_ReleasesAndClicksOnKeyUp_OnlyWhileShown()
    {
        Button run = null!;
        using var rt = TestWorld.Create(r =>
        {
            run = UIBuilder.Button(UIBuilder.Canvas(r, "Canvas"), "Run", Place.Center(100, 100), "", Grey);
            run.Shortcut = Key.LeftShift;
        });
        var probe = new ButtonProbe(run);

        rt.Input.Script.Hold(Key.LeftShift);
        rt.Frames(3);
        // Three frames with the key held give one press, not one a frame.
        Assert.Equal(["press"], probe.Heard);
        Assert.True(run.IsPressed);
        rt.Input.Script.Release(Key.LeftShift);
        rt.Frames(1);
        Assert.Equal(["press", "release", "click"], probe.Heard);

        run.GameObject.SetActive(false);
        rt.Input.Script.Tap(Key.LeftShift);
        rt.Frames(2);
        // The count stays at the three events heard before, so a hidden button ignores its
        // shortcut.
        Assert.Equal(3, probe.Heard.Count);
    }

    [Fact]
    public void PointerAndShortcutTogether_MakeOneHold()
    {
        Button attack = null!;
        using var rt = TestWorld.Create(r =>
        {
            attack = UIBuilder.Button(UIBuilder.Canvas(r, "Canvas"), "Attack", Place.Center(100, 100), "", Grey);
            attack.Shortcut = Key.F;
        });
        var probe = new ButtonProbe(attack);

        rt.UI.Press(attack);
        rt.Input.Script.Hold(Key.F);
        rt.Frames(1);
        // The key still holds the button, so letting the pointer go ends nothing. The release and
        // the single click come when the last of the two lets go.
        rt.UI.Release();
        Assert.Equal(["press"], probe.Heard);
        rt.Input.Script.Release(Key.F);
        rt.Frames(1);
        Assert.Equal(["press", "release", "click"], probe.Heard);
    }

    [Fact]
    public void ArrowsMoveTheFocus_OnTheTopmostCanvas_AndEnterClicksIt()
    {
        Button left = null!, right = null!, skipped = null!, below = null!;
        using var rt = TestWorld.Create(r =>
        {
            var hud = UIBuilder.Canvas(r, "Hud", 0);
            below = UIBuilder.Button(hud, "Below", Place.Center(100, 60, 0, -200), "", Grey);
            var panel = UIBuilder.Canvas(r, "Panel", 1);
            left = UIBuilder.Button(panel, "Menu", Place.Center(100, 60, -200), "", Grey);
            skipped = UIBuilder.Button(panel, "Jump", Place.Center(100, 60, 0), "", Grey);
            // Sits between the other two, so the second Right must pass over it to reach Next.
            skipped.Navigable = false;
            right = UIBuilder.Button(panel, "Next", Place.Center(100, 60, 200), "", Grey);
        });
        var probe = new ButtonProbe(right);

        rt.Tap(Key.Right); // shows the focus on the first button
        Assert.Same(left, rt.UI.Focused);
        Assert.True(rt.UI.FocusVisible);
        rt.Tap(Key.Right);
        Assert.Same(right, rt.UI.Focused);
        // Below lies lower on the screen but on the canvas with sort order 0, under the panel's 1,
        // so the focus cannot move to it.
        rt.Tap(Key.Down); // nothing below on this canvas
        Assert.Same(right, rt.UI.Focused);

        rt.Tap(Key.Enter);
        Assert.Equal(["press", "release", "click"], probe.Heard);
        // A visibly focused button reports Hovered although no pointer is over it.
        Assert.Equal(SelectionState.Hovered, right.State);

        // Moving the pointer hides the focus ring, which a key press had brought up.
        rt.UI.PointerMove(new(5, 5));
        Assert.False(rt.UI.FocusVisible);
        Assert.NotSame(below, rt.UI.Focused);
    }

    [Fact]
    public void Submit_WithoutAVisibleFocus_ClicksNothing()
    {
        Button only = null!;
        using var rt = TestWorld.Create(r => only = UIBuilder.Button(UIBuilder.Canvas(r, "Canvas"), "Only", Place.Center(100, 60), "", Grey));
        var probe = new ButtonProbe(only);

        // No arrow key was tapped first, so no focus is visible and Enter has no target.
        rt.Tap(Key.Enter);

        Assert.Empty(probe.Heard);
    }

    [Fact]
    public void FocusedSlider_StepsWithTheArrowsAlongItsDirection()
    {
        Slider music = null!;
        using var rt = TestWorld.Create(r =>
            music = UIBuilder.Slider(UIBuilder.Canvas(r, "Canvas"), "Music", Place.Center(300, 30), Grey, Color.White, Color.White, 0.5f));
        // Focus is set directly, so the first arrow already changes the value instead of just
        // showing the focus.
        rt.UI.Focus(music);

        rt.Tap(Key.Right);
        rt.Tap(Key.Right);
        // Each tap moves the value by 0.1: 0.5 + 0.1 + 0.1 = 0.7, then Left gives 0.6. Four
        // decimals absorb float rounding.
        Assert.Equal(0.7f, music.Value, 4);
        rt.Tap(Key.Left);
        Assert.Equal(0.6f, music.Value, 4);
    }
}

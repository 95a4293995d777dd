/*
 * Checks which control a pointer press reaches and what that control then hears. Tests act through
 * rt.UI, either with Click and Press, which aim at an element's centre and tell whether it took
 * the press, or with PointerMove, PointerDown and PointerUp at window positions. These take effect
 * at once, so no test steps a frame. ButtonProbe records the order of press, release and click.
 */
using System.Numerics;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.UI;

public class PointerTests
{
    private static readonly Color Grey = new(90, 90, 90);

    [Fact]
    public void TopmostPressable_TakesTheClick_LaterSiblingOverEarlier()
    {
        Button under = null!, over = null!;
        using var rt = TestWorld.Create(r =>
        {
            var canvas = UIBuilder.Canvas(r, "Canvas");
            under = UIBuilder.Button(canvas, "Under", Place.Center(300, 100), "Under", Grey);
            over = UIBuilder.Button(canvas, "Over", Place.Center(200, 80), "Over", Grey);
        });
        var u = new ButtonProbe(under);
        var o = new ButtonProbe(over);

        Assert.True(rt.UI.Click(over));
        Assert.Equal(["press", "release", "click"], o.Heard);
        Assert.Empty(u.Heard);

        // The under button's centre is covered, but its edge is not.
        Assert.False(rt.UI.Click(under));
        // 0.05 of 300 is 15 units in from the left edge, or -135 from the centre; the upper button
        // starts at -100.
        rt.UI.PointerDown(rt.UI.ScreenPoint(under.Rect, new Vector2(0.05f, 0.5f)));
        rt.UI.PointerUp(rt.UI.PointerPosition);
        Assert.Equal(1, u.Clicks);
        // The second click comes from the failed Click(under): it returned false, but its press
        // still landed on the button on top.
        Assert.Equal(2, o.Clicks);
    }

    [Fact]
    public void HigherSortOrder_WinsOverLaterCreation_AndChildOverParent()
    {
        Button low = null!, high = null!, parent = null!, child = null!;
        using var rt = TestWorld.Create(r =>
        {
            var top = UIBuilder.Canvas(r, "Top", sortOrder: 5);
            // Shares its place with Low and is created first, so creation order alone would put
            // Low on top; the canvas's sort order of 5 decides.
            high = UIBuilder.Button(top, "High", Place.Center(100, 100, -300), "", Grey);
            var bottom = UIBuilder.Canvas(r, "Bottom", sortOrder: 0);
            low = UIBuilder.Button(bottom, "Low", Place.Center(100, 100, -300), "", Grey);
            parent = UIBuilder.Button(bottom, "Parent", Place.Center(300, 300, 200), "", Grey);
            child = UIBuilder.Button(parent, "Child", Place.Center(100, 100), "", Grey);
        });

        Assert.Same(high, rt.UI.PressableAt(rt.UI.ScreenCenter(low.Rect)));
        Assert.Same(child, rt.UI.PressableAt(rt.UI.ScreenCenter(parent.Rect)));
        // The child covers the middle third of the parent, about 0.33 to 0.67 on each axis, so a
        // point at 0.1 meets the parent alone.
        Assert.Same(parent, rt.UI.PressableAt(rt.UI.ScreenPoint(parent.Rect, new Vector2(0.1f, 0.1f))));
    }

    [Fact]
    public void Panel_BlocksTheButtonsBehindIt_ButALabelDoesNot()
    {
        Button behind = null!, labelled = null!;
        Image panel = null!;
        using var rt = TestWorld.Create(r =>
        {
            var canvas = UIBuilder.Canvas(r, "Canvas");
            behind = UIBuilder.Button(canvas, "Behind", Place.Center(200, 80, -300), "Play", Grey);
            labelled = UIBuilder.Button(canvas, "Labelled", Place.Center(200, 80, 300), "Long label", Grey);
            // Covers the Behind button completely and is created after it, while Labelled, 600
            // units to the right, stays clear.
            panel = UIBuilder.Panel(canvas, "Goal panel", Place.Center(300, 300, -300), Grey);
        });
        var probe = new ButtonProbe(behind);

        Assert.False(rt.UI.Click(behind));
        Assert.Empty(probe.Heard);
        Assert.True(rt.UI.Click(labelled), "the label over the button's centre lets the press through");

        // Hiding the panel shows that it alone was in the way.
        panel.GameObject.SetActive(false);
        Assert.True(rt.UI.Click(behind));
        Assert.Equal(1, probe.Clicks);
    }

    [Fact]
    public void ButtonMadeNotPressable_IgnoresClicksPressesAndReleases_AndStillBlocks()
    {
        Button back = null!, front = null!;
        using var rt = TestWorld.Create(r =>
        {
            var canvas = UIBuilder.Canvas(r, "Canvas");
            back = UIBuilder.Button(canvas, "Back", Place.Center(300, 100), "", Grey);
            front = UIBuilder.Button(canvas, "Front", Place.Center(200, 80), "", Grey);
        });
        var f = new ButtonProbe(front);
        var b = new ButtonProbe(back);
        front.Interactable = false;

        // A button that is not interactable refuses the press but still stops it: Back, which lies
        // under the same point, hears nothing either.
        Assert.False(rt.UI.Click(front));
        // The same press again through the raw pointer calls, so that the rule does not rest on
        // Click alone.
        rt.UI.PointerDown(rt.UI.ScreenCenter(front.Rect));
        Assert.False(front.IsPressed);
        rt.UI.PointerUp(rt.UI.PointerPosition);

        Assert.Empty(f.Heard);
        Assert.Empty(b.Heard);
        Assert.Equal(SelectionState.Disabled, front.State);

        // The earlier refused presses leave nothing behind: the next click counts as exactly one.
        front.Interactable = true;
        Assert.True(rt.UI.Click(front));
        Assert.Equal(1, f.Clicks);
    }

    [Theory]
    [InlineData("not pressable")]
    [InlineData("hidden")]
    [InlineData("disabled")]
    public void HeldButton_ThatStopsTakingPresses_IsReleasedWithoutAClick(string how)
    {
        Button attack = null!;
        using var rt = TestWorld.Create(r => attack = UIBuilder.Button(UIBuilder.Canvas(r, "Canvas"), "Attack", Place.Center(120, 120), "", Grey));
        var probe = new ButtonProbe(attack);

        // The press has to be taken first, since the test is about a hold that is cut short.
        Assert.True(rt.UI.Press(attack));
        switch (how)
        {
            case "not pressable":
                attack.Interactable = false;
                break;
            case "hidden":
                attack.GameObject.SetActive(false);
                break;
            default:
                attack.Enabled = false;
                break;
        }
        // The pointer is still over the button here, so a click would follow if the button could
        // still take presses.
        rt.UI.Release();

        // The release must be heard even so, because a listener that started something on press
        // needs the matching end. Whether it comes with the change or with Release is left open.
        Assert.Equal(["press", "release"], probe.Heard);
        Assert.False(attack.IsPressed);
    }

    [Fact]
    public void ReleaseAwayFromTheButton_ReleasesWithoutAClick()
    {
        Button run = null!;
        using var rt = TestWorld.Create(r => run = UIBuilder.Button(UIBuilder.Canvas(r, "Canvas"), "Run", Place.Center(120, 120), "", Grey));
        var probe = new ButtonProbe(run);

        rt.UI.Press(run);
        // (10, 10) is near a corner of the window, far from the 120 by 120 button in the middle.
        rt.UI.PointerMove(new Vector2(10, 10));
        Assert.True(run.IsPressed, "a held control stays held while the pointer slides off");
        rt.UI.PointerUp(new Vector2(10, 10));

        // Sliding off does not end the hold, but a click needs the pointer to be over the button
        // when it is let go.
        Assert.Equal(["press", "release"], probe.Heard);
    }

    [Fact]
    public void ButtonState_TintsTheImageTheHostDraws()
    {
        Button play = null!;
        using var rt = TestWorld.Create(r => play = UIBuilder.Button(UIBuilder.Canvas(r, "Canvas"), "Play", Place.Center(100, 100), "", Color.White));
        // The button draws through the Image on its own rect, so DrawColor there is the tint that
        // appears on screen.
        var image = (Image)play.Rect.Graphic!;

        Assert.Equal(play.NormalColor, image.DrawColor);
        rt.UI.PointerMove(rt.UI.ScreenCenter(play.Rect));
        Assert.Equal(play.HoveredColor, image.DrawColor);
        rt.UI.PointerDown(rt.UI.PointerPosition);
        Assert.Equal(play.PressedColor, image.DrawColor);
        // Ends the hold before the button is disabled, so the last check sees a plain disabled
        // button and not an interrupted press.
        rt.UI.PointerUp(rt.UI.PointerPosition);
        play.Interactable = false;
        Assert.Equal(play.DisabledColor, image.DrawColor);
    }

    [Fact]
    public void FailingListener_IsReportedAsAHandlerError()
    {
        Button broken = null!;
        using var rt = TestWorld.Create(r => broken = UIBuilder.Button(UIBuilder.Canvas(r, "Canvas"), "Broken", Place.Center(100, 100), "", Grey));
        broken.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        // TestWorld turns on RethrowHandlerErrors by default, so the listener's exception comes
        // out of Click wrapped in a HandlerException that keeps its message.
        var e = Assert.Throws<HandlerException>(() => rt.UI.Click(broken));
        Assert.Contains("boom", e.Message);
        // The error is logged as well as thrown, with the component's type and its object's name.
        Assert.True(rt.Log.Contains("Button on 'Broken' failed"));
    }
}

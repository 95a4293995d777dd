/*
 * Feeds raw mouse states into the input and checks what reaches the UI and the pointer readings. A
 * state is edited, fed and followed by at least one frame before anything is checked.
 * WithPlayButton sets up a button with a click counter, and Drag plays a press followed by a move.
 * Together they cover clicks, drags that start on or off the UI, and the wheel.
 */
using System.Numerics;
using Silverback.Engine.Input;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.Input;

public class DeviceFeedTests
{
    [Fact]
    public void FedMouse_PressesTheButtonUnderIt_ThroughTheSamePath()
    {
        using var rt = WithPlayButton(out var play, out var clicks);
        // The pointer has to lie over the centred button; this point is the middle of a 1280 by
        // 720 screen.
        var mouse = new RawInputState { PointerPosition = new Vector2(640, 360) };

        rt.Input.Feed(mouse);
        rt.Frames(1);
        Assert.Same(play, rt.UI.Hovered);
        mouse.SetPointerButton(PointerButton.Left, true);
        rt.Input.Feed(mouse);
        rt.Frames(2);
        Assert.True(play.IsPressed);
        Assert.True(rt.Input.Pointer.CapturedByUI);
        mouse.SetPointerButton(PointerButton.Left, false);
        rt.Input.Feed(mouse);
        rt.Frames(1);

        Assert.Equal(1, clicks.Count);
        Assert.False(play.IsPressed);
    }

    [Fact]
    public void FedMouse_AClickShorterThanARead_ClicksTheButtonOnce()
    {
        using var rt = WithPlayButton(out var play, out var clicks);
        var mouse = new RawInputState { PointerPosition = new Vector2(640, 360) };
        rt.Input.Feed(mouse);
        rt.Frames(1);

        // Only the press mark is fed and no release follows, so this one state must produce both
        // the press and the release. The extra frames would show a repeated click or a button
        // stuck down.
        mouse.SetPointerButtonPressed(PointerButton.Left, true);
        rt.Input.Feed(mouse);
        rt.Frames(6);

        Assert.Equal(1, clicks.Count);
        Assert.False(play.IsPressed);
    }

    [Fact]
    public void DragDelta_TurnsTheCameraOnlyForDragsThatDidNotStartOnTheUI()
    {
        using var rt = TestWorld.Create(r => UIBuilder.Panel(UIBuilder.Canvas(r, "Hud"), "Panel", Place.At(Anchor.TopLeft, 0, 0, 300, 300), Color.Black));
        var pointer = rt.Input.Pointer;

        Drag(rt, from: new Vector2(900, 400), to: new Vector2(930, 390));
        Assert.Equal(new Vector2(30, -10), pointer.DragDelta);
        Assert.False(pointer.OverUI);

        // This drag starts on the 300 by 300 panel. DragDelta must stay zero while Delta still
        // reports the same movement.
        Drag(rt, from: new Vector2(100, 100), to: new Vector2(130, 90));
        Assert.Equal(Vector2.Zero, pointer.DragDelta);
        Assert.Equal(new Vector2(30, -10), pointer.Delta);
        Assert.True(pointer.OverUI);
    }

    /// <summary>A runtime with a Play button in the middle of the screen, and the clicks it got.</summary>
    private static Runtime WithPlayButton(out Button play, out ClickCount clicks)
    {
        // A lambda cannot capture an out parameter, so the button and counter are held in locals
        // first and handed out at the end.
        Button made = null!;
        var rt = TestWorld.Create(r => made = UIBuilder.Button(UIBuilder.Canvas(r, "Menu"), "Play", Place.Center(200, 80), "Play", Color.Black));
        var count = new ClickCount();
        made.OnClick.AddListener(() => count.Count++);
        play = made;
        clicks = count;
        return rt;
    }

    /// <summary>
    /// A class, so that the click listener and the test share one count.
    /// </summary>
    private sealed class ClickCount
    {
        public int Count { get; set; }
    }

    private static void Drag(Runtime rt, Vector2 from, Vector2 to)
    {
        // The new state has no button down, so feeding it ends any earlier drag and places the
        // pointer before the press. The button is still down on return, and the caller reads the
        // movement of the last frame.
        var raw = new RawInputState { PointerPosition = from };
        rt.Input.Feed(raw);
        rt.Frames(1);
        raw.SetPointerButton(PointerButton.Left, true);
        rt.Input.Feed(raw);
        rt.Frames(1);
        raw.PointerPosition = to;
        rt.Input.Feed(raw);
        rt.Frames(1);
    }

    [Fact]
    public void Wheel_CountsOnlyInTheFrameItWasFed()
    {
        using var rt = TestWorld.Create();
        rt.Input.Feed(new RawInputState { Wheel = 2f });
        rt.Frames(1);
        Assert.Equal(2f, rt.Input.Pointer.Wheel);
        // Nothing new is fed here, so the 2 from the earlier state must not be counted again.
        rt.Frames(1);
        Assert.Equal(0f, rt.Input.Pointer.Wheel);
    }
}

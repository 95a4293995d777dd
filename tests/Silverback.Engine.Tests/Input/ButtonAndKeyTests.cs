/*
 * Tests that a named button or a key behaves the same whether it is worked by the keyboard, a
 * gamepad, a touch button or a script. The theories take the source as a string and switch on it
 * to set the input, then run frames and read the down, held and up states. Input is changed
 * between frames, and its edges are read after the next one. The remaining tests cover a touch
 * button clicked between two frames and one hidden while pressed.
 */
using Silverback.Engine.Input;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.Input;

public class ButtonAndKeyTests
{
    /// <summary>
    /// These strings select the cases in Press. "script" has no case of its own and takes the
    /// default branch, as a misspelt name would.
    /// </summary>
    public static TheoryData<string> JumpSources => ["space", "gamepad A", "touch button", "script"];

    [Theory]
    [MemberData(nameof(JumpSources))]
    public void Jump_GoesDownInOneFrameAndUpInALaterOne_WhateverPressedIt(string source)
    {
        TouchButton jump = null!;
        using var rt = TestWorld.Create(r =>
            jump = UIBuilder.TouchButton(UIBuilder.Canvas(r, "Controls"), "Jump", Place.At(Anchor.BottomRight, -40, 40, 120, 120),
                "jump", Color.Black, buttonName: InputNames.Jump));
        var input = rt.Input;
        var gamepad = new RawInputState { GamepadConnected = true };
        int downs = 0, ups = 0, held = 0;

        // Pressed before frame 2 and let go before frame 4, so a held source counts two frames.
        // The frames before and after would show a stray or repeated edge.
        for (int frame = 0; frame < 8; frame++)
        {
            if (frame == 2)
            {
                Press(rt, source, jump, ref gamepad, down: true);
            }
            if (frame == 4)
            {
                Press(rt, source, jump, ref gamepad, down: false);
            }
            rt.Frames(1);
            downs += input.GetButtonDown(InputNames.Jump) ? 1 : 0;
            ups += input.GetButtonUp(InputNames.Jump) ? 1 : 0;
            held += input.GetButton(InputNames.Jump) ? 1 : 0;
        }

        Assert.Equal(1, downs);
        Assert.Equal(1, ups);
        // The lower bound leaves room for the script, which presses once and has no release of its
        // own.
        Assert.InRange(held, 1, 2);
    }

    /// <summary>
    /// The gamepad state is passed by ref, so the caller's one state is changed in place and stays
    /// connected from press to release.
    /// </summary>
    private static void Press(Runtime rt, string source, TouchButton jump, ref RawInputState gamepad, bool down)
    {
        switch (source)
        {
            case "space":
                if (down)
                {
                    rt.Input.Script.Hold(Key.Space);
                }
                else
                {
                    rt.Input.Script.Release(Key.Space);
                }
                break;
            case "gamepad A":
                gamepad.SetGamepadButton(GamepadButton.A, down);
                rt.Input.Feed(gamepad);
                break;
            case "touch button":
                if (down)
                {
                    rt.UI.Press(jump.Button);
                }
                else
                {
                    rt.UI.Release();
                }
                break;
            default:
                // Does nothing on release: the scripted press has to end by itself, or the count
                // of ups would stay at 0.
                if (down)
                {
                    rt.Input.Script.PressButton(InputNames.Jump);
                }
                break;
        }
    }

    [Fact]
    public void TouchButtonClickedBetweenFrames_StillCountsForAFrame()
    {
        TouchButton jump = null!;
        using var rt = TestWorld.Create(r =>
            jump = UIBuilder.TouchButton(UIBuilder.Canvas(r, "Controls"), "Jump", Place.Center(100, 100), "jump", Color.Black,
                buttonName: InputNames.Jump));

        // Click presses and lets go before any frame runs. The press must still fill one frame,
        // with the release seen in the next.
        Assert.True(rt.UI.Click(jump.Button));
        rt.Frames(1);
        Assert.True(rt.Input.GetButtonDown(InputNames.Jump));
        rt.Frames(1);
        Assert.True(rt.Input.GetButtonUp(InputNames.Jump));
    }

    public static TheoryData<string> CrouchSources => ["keyboard", "gamepad B", "touch button"];

    [Theory]
    [MemberData(nameof(CrouchSources))]
    public void KeyC_IsHeldByTheKeyboard_GamepadB_OrATouchButton(string source)
    {
        TouchButton crouch = null!;
        using var rt = TestWorld.Create(r =>
            crouch = UIBuilder.TouchButton(UIBuilder.Canvas(r, "Controls"), "Crouch", Place.Center(100, 100), "crouch", Color.Black,
                key: Key.C));
        var raw = new RawInputState { GamepadConnected = true };

        switch (source)
        {
            case "keyboard":
                raw.SetKey(Key.C, true);
                rt.Input.Feed(raw);
                break;
            case "gamepad B":
                raw.SetGamepadButton(GamepadButton.B, true);
                rt.Input.Feed(raw);
                break;
            default:
                rt.UI.Press(crouch.Button);
                break;
        }
        rt.Frames(1);
        Assert.True(rt.Input.GetKeyDown(Key.C));
        // Nothing new is fed over these three frames, so the key has to stay held from the state
        // already given.
        rt.Frames(3);
        Assert.True(rt.Input.GetKey(Key.C));
        // Holding the key also holds the named Crouch button, whichever source the key came from.
        Assert.True(rt.Input.GetButton(InputNames.Crouch));

        // Both kinds of source are let go whatever the row: the fresh state has no key or button
        // down, and Release lifts the pointer. The gamepad stays connected, so the key goes up
        // through the button and not through a disconnect.
        rt.Input.Feed(new RawInputState { GamepadConnected = true });
        rt.UI.Release();
        rt.Frames(1);
        Assert.True(rt.Input.GetKeyUp(Key.C));
        Assert.False(rt.Input.GetKey(Key.C));
    }

    [Fact]
    public void HiddenTouchButton_LetsGoOfItsKey()
    {
        TouchButton crouch = null!;
        using var rt = TestWorld.Create(r =>
            crouch = UIBuilder.TouchButton(UIBuilder.Canvas(r, "Controls"), "Crouch", Place.Center(100, 100), "crouch", Color.Black,
                key: Key.C));

        rt.UI.Press(crouch.Button);
        rt.Frames(2);
        // The pointer is never released here, so hiding the button has to be enough to let the key
        // go; otherwise it would stay held with nothing on screen to lift it.
        crouch.GameObject.SetActive(false);
        rt.Frames(1);

        Assert.False(rt.Input.GetKey(Key.C));
    }
}

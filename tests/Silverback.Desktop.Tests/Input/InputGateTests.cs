/*
 * Frame-by-frame tests of InputGate.Apply, which edits one frame's RawInputState in place. Each
 * test keeps one gate and feeds it a sequence of freshly built frames, so whatever stays hidden
 * from one frame to the next must be remembered by the gate, not by the state. The order of the
 * Apply calls is therefore part of each test. Held, Buttons and Pad build the frames for keys,
 * pointer buttons and gamepad buttons.
 */
using System.Numerics;
using Silverback.Desktop.Input;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Tests.Input;

/// <summary>While an ad covers the game the game sees nothing, and what was held then stays hidden until it is let go.</summary>
public sealed class InputGateTests
{
    [Fact]
    public void A_covered_game_gets_no_keys_buttons_sticks_or_wheel()
    {
        var gate = new InputGate();
        var s = Held(Key.Escape, Key.W);
        // Taps shorter than a frame are covered too.
        s.KeysPressed.Set(Key.Space, true);
        // Left is only pressed and Right only held, so the press record and the held state are
        // each checked by a different button.
        s.SetPointerButtonPressed(PointerButton.Left, true);
        s.SetPointerButton(PointerButton.Right, true);
        s.SetGamepadButton(GamepadButton.A, true);
        s.LeftStick = new Vector2(0.5f, 1f);
        s.Wheel = 2f;
        s.PointerPosition = new Vector2(40f, 50f);

        gate.Apply(ref s, covered: true, pointerTaken: false);

        Assert.True(s.Keys.IsEmpty);
        Assert.True(s.KeysPressed.IsEmpty);
        Assert.False(s.WasPointerButtonPressed(PointerButton.Left));
        Assert.False(s.IsPointerButtonDown(PointerButton.Right));
        Assert.False(s.IsGamepadButtonDown(GamepadButton.A));
        Assert.Equal(Vector2.Zero, s.LeftStick);
        Assert.Equal(0f, s.Wheel);
        // The pointer stays where it is, so the game's view of it does not jump when the ad goes.
        Assert.Equal(new Vector2(40f, 50f), s.PointerPosition);
    }

    [Fact]
    public void A_key_that_closed_the_ad_stays_hidden_until_let_go_and_then_works_again()
    {
        var gate = new InputGate();
        var s = Held(Key.Escape);
        gate.Apply(ref s, covered: true, pointerTaken: false);

        // Escape is still down from the covered frame and stays hidden, while W first goes down
        // now and must pass: hiding is per key, not for the whole keyboard.
        s = Held(Key.Escape, Key.W);
        gate.Apply(ref s, covered: false, pointerTaken: false);
        Assert.False(s.IsKeyDown(Key.Escape));
        Assert.True(s.IsKeyDown(Key.W));

        // This frame without Escape is what ends the hiding; without it the next Escape would
        // still count as the old hold.
        s = Held(Key.W);
        gate.Apply(ref s, covered: false, pointerTaken: false);
        s = Held(Key.Escape);
        gate.Apply(ref s, covered: false, pointerTaken: false);
        Assert.True(s.IsKeyDown(Key.Escape));
    }

    [Fact]
    public void A_click_a_banner_took_is_hidden_until_the_button_comes_up()
    {
        var gate = new InputGate();
        var s = Buttons(left: true, right: true);
        // Only the pointer is taken here, not the whole game: Left is hidden, yet Right, held in
        // the same frame, gets through.
        gate.Apply(ref s, covered: false, pointerTaken: true);
        Assert.False(s.IsPointerButtonDown(PointerButton.Left));
        Assert.True(s.IsPointerButtonDown(PointerButton.Right));

        // The banner no longer claims the pointer, but Left has not come up since, so the same
        // click must not reach the game late.
        s = Buttons(left: true, right: false);
        gate.Apply(ref s, covered: false, pointerTaken: false);
        Assert.False(s.IsPointerButtonDown(PointerButton.Left));

        // One frame with Left up lets the gate forget the click; the press after it is a new one.
        s = Buttons(left: false, right: false);
        gate.Apply(ref s, covered: false, pointerTaken: false);
        s = Buttons(left: true, right: false);
        gate.Apply(ref s, covered: false, pointerTaken: false);
        Assert.True(s.IsPointerButtonDown(PointerButton.Left));
    }

    [Fact]
    public void A_gamepad_button_held_through_the_ad_stays_hidden_until_let_go()
    {
        var gate = new InputGate();
        var s = Pad(GamepadButton.B);
        gate.Apply(ref s, covered: true, pointerTaken: false);

        s = Pad(GamepadButton.B);
        gate.Apply(ref s, covered: false, pointerTaken: false);
        Assert.False(s.IsGamepadButtonDown(GamepadButton.B));

        // An empty pad frame is the release, with the gamepad still reported as connected.
        s = Pad();
        gate.Apply(ref s, covered: false, pointerTaken: false);
        s = Pad(GamepadButton.B);
        gate.Apply(ref s, covered: false, pointerTaken: false);
        Assert.True(s.IsGamepadButtonDown(GamepadButton.B));
    }

    /// <summary>
    /// Keys are set as held only; a test that needs a tap sets KeysPressed itself.
    /// </summary>
    private static RawInputState Held(params Key[] keys)
    {
        var s = new RawInputState();
        foreach (var k in keys)
        {
            s.SetKey(k, true);
        }
        return s;
    }

    private static RawInputState Buttons(bool left, bool right)
    {
        var s = new RawInputState();
        s.SetPointerButton(PointerButton.Left, left);
        s.SetPointerButton(PointerButton.Right, right);
        return s;
    }

    private static RawInputState Pad(params GamepadButton[] buttons)
    {
        var s = new RawInputState { GamepadConnected = true };
        foreach (var b in buttons)
        {
            s.SetGamepadButton(b, true);
        }
        return s;
    }
}

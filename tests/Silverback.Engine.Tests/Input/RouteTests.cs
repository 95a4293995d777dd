/*
 * Checks the routes that let a physical key or gamepad button act as a different game one, and the
 * record of which device was used last. Route takes the game key first and the physical key
 * second. Tests set routes, feed raw states that hold physical keys, step a frame and then ask for
 * game keys, buttons or axes. Scripted keys and menu choices do not go through the routes, and
 * tests pin both.
 */
using System.Numerics;
using Silverback.Engine.Input;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.Input;

public class RouteTests
{
    /// <summary>
    /// Each call feeds a fresh state, so keys not listed are up. It also runs the one frame that
    /// makes the keys readable.
    /// </summary>
    private static void Hold(Runtime rt, params Key[] keys)
    {
        var state = new RawInputState();
        foreach (var k in keys)
        {
            state.SetKey(k, true);
        }
        rt.Input.Feed(state);
        rt.Frames(1);
    }

    [Theory]
    [InlineData(Key.I, Key.W, true)]
    [InlineData(Key.W, Key.W, false)]
    [InlineData(Key.Q, Key.Q, true)]
    [InlineData(Key.Up, Key.Up, true)]
    public void RoutedKey_IsHeldByItsPhysicalKeyOnly_OthersPassAsTheyAre(Key pressed, Key asked, bool held)
    {
        using var rt = TestWorld.Create();
        rt.Input.Routes.Route(Key.W, Key.I);

        Hold(rt, pressed);

        Assert.Equal(held, rt.Input.GetKey(asked));
    }

    [Fact]
    public void SwappedKeys_EachHoldTheOther_AndAKeyRoutedToNothingIsNeverHeld()
    {
        using var rt = TestWorld.Create();
        rt.Input.Routes.Route(Key.J, Key.K);
        rt.Input.Routes.Route(Key.K, Key.J);
        rt.Input.Routes.Route(Key.E, Key.None);

        Hold(rt, Key.J, Key.E);

        // Routes are looked up one step and not chained. Physical J holds game K, while game J
        // looks to physical K, which is up.
        Assert.True(rt.Input.GetKey(Key.K));
        Assert.False(rt.Input.GetKey(Key.J));
        Assert.False(rt.Input.GetKey(Key.E));
        Assert.Equal(Key.K, rt.Input.Routes.PhysicalKey(Key.J));
        Assert.Equal(Key.None, rt.Input.Routes.PhysicalKey(Key.E));
        Assert.Equal(Key.T, rt.Input.Routes.PhysicalKey(Key.T));
    }

    [Fact]
    public void RoutedKey_DrivesTheAxisAndTheButtonThatListenForTheGameKey()
    {
        using var rt = TestWorld.Create();
        rt.Input.Routes.Route(Key.Space, Key.G);
        rt.Input.Routes.Route(Key.W, Key.I);

        Hold(rt, Key.G, Key.I);

        Assert.True(rt.Input.GetButton(InputNames.Jump));
        // The raw axis is read because a single frame has run, and the eased value would still be
        // on its way to 1.
        Assert.Equal(1f, rt.Input.GetAxisRaw(InputNames.Vertical));
    }

    [Fact]
    public void ScriptedKeys_AreTheGameKeys_WhateverTheRoutes()
    {
        using var rt = TestWorld.Create();
        rt.Input.Routes.Route(Key.J, Key.U);

        // J is routed to U, which is not pressed, yet the scripted J must count directly.
        rt.Input.Script.Hold(Key.J);
        rt.Frames(1);

        Assert.True(rt.Input.GetKey(Key.J));
    }

    [Fact]
    public void RoutedGamepadButton_HoldsTheGameButton_WhileMenusStillChooseWithThePhysicalA()
    {
        Button play = null!;
        using var rt = TestWorld.Create(r =>
        {
            var canvas = UIBuilder.Element(UIBuilder.Canvas(r, "Canvas"), "Menu", Place.Fill());
            play = UIBuilder.Button(canvas, "Play", Place.Center(200, 80), "Play", Color.Black);
            canvas.GameObject.AddComponent<FocusScope>().DefaultFocus = play;
        });
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        // The two buttons are swapped, so physical A acts as RightShoulder in the game and must
        // not hold Jump. The click on Play, which the scope makes its default focus, still has to
        // come from physical A.
        rt.Input.Routes.Route(GamepadButton.A, GamepadButton.RightShoulder);
        rt.Input.Routes.Route(GamepadButton.RightShoulder, GamepadButton.A);
        rt.Frames(3);

        var pad = new RawInputState { GamepadConnected = true };
        pad.SetGamepadButton(GamepadButton.A, true);
        rt.Input.Feed(pad);
        rt.Frames(1);
        Assert.True(rt.Input.Gamepad.IsHeld(GamepadButton.RightShoulder));
        Assert.False(rt.Input.GetButton(InputNames.Jump));
        rt.Input.Feed(new RawInputState { GamepadConnected = true });
        rt.Frames(1);

        // Counted only after the release, so the test holds whether the click comes on the press
        // or on the release.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LastDevice_FollowsTheKeyboardTheGamepadAndTheMouse()
    {
        using var rt = TestWorld.Create();
        Assert.Equal(InputDevice.Keyboard, rt.Input.LastDevice);

        var pad = new RawInputState { GamepadConnected = true };
        pad.SetGamepadButton(GamepadButton.X, true);
        rt.Input.Feed(pad);
        rt.Frames(1);
        Assert.Equal(InputDevice.Gamepad, rt.Input.LastDevice);

        // Holding a button is no new use: a key pressed meanwhile takes over.
        pad.SetKey(Key.J, true);
        rt.Input.Feed(pad);
        rt.Frames(1);
        Assert.Equal(InputDevice.Keyboard, rt.Input.LastDevice);

        // This state has no key, gamepad button or connected gamepad in it. Letting those go must
        // not count as use, so the mouse press decides the device.
        var mouse = new RawInputState { PointerPosition = new Vector2(100, 100) };
        mouse.SetPointerButton(PointerButton.Left, true);
        rt.Input.Feed(mouse);
        rt.Frames(1);
        Assert.Equal(InputDevice.Pointer, rt.Input.LastDevice);
        Assert.Equal(1, rt.Input.PointerPresses);
    }

    [Fact]
    public void PhysicalKeyPressed_NamesTheKeyBeforeAnyRoute_OnlyInTheFrameItWentDown()
    {
        using var rt = TestWorld.Create();
        rt.Input.Routes.Route(Key.W, Key.I);

        Hold(rt, Key.I);
        Assert.Equal(Key.I, rt.Input.PhysicalKeyPressed());
        rt.Frames(1);

        Assert.Equal(Key.None, rt.Input.PhysicalKeyPressed());
    }
}

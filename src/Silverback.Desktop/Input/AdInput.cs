using Raylib_cs;
using Silverback.Ads;
using Silverback.Desktop.Replays;
using Silverback.Engine;
using Silverback.Engine.Input;
using GamepadButton = Silverback.Engine.Input.GamepadButton;

namespace Silverback.Desktop.Input;

/// <summary>
/// Gives the ads service's overlays the mouse and keys before the game: a banner click, an ad's
/// close button, Escape or gamepad A/B to close it. Rectangles come from <see cref="AdLayout"/>,
/// the same ones the overlays are drawn in.
/// </summary>
/// <remarks>Main thread, once a frame before the runtime steps.</remarks>
internal static class AdInput
{
    /// <summary>Gives this frame's left click to the overlays.</summary>
    /// <returns>True when they took it; the game should not get it.</returns>
    public static bool RouteMouse(AdsService ads, Runtime runtime, int width, int height)
    {
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            return false;
        }
        var at = Raylib.GetMousePosition();
        return AdOverlayPresses.PointerPressed(ads, runtime, at.X, at.Y, width, height);
    }

    /// <summary>
    /// Gives the close keys that went down this frame (Escape, Enter, Space, Backspace, gamepad A
    /// or B) to the overlays; <paramref name="now"/> and <paramref name="before"/> are this frame's
    /// and the last frame's device state.
    /// </summary>
    /// <returns>True when a full-screen overlay took one; the game should not get it.</returns>
    public static bool RouteKeys(AdsService ads, Runtime runtime, in RawInputState now, in RawInputState before)
    {
        bool pressed = WentDown(Key.Escape, now, before) || WentDown(Key.Enter, now, before) || WentDown(Key.KeypadEnter, now, before) ||
            WentDown(Key.Space, now, before) || WentDown(Key.Backspace, now, before) ||
            (now.IsGamepadButtonDown(GamepadButton.A) && !before.IsGamepadButtonDown(GamepadButton.A)) ||
            (now.IsGamepadButtonDown(GamepadButton.B) && !before.IsGamepadButtonDown(GamepadButton.B));
        return pressed && AdOverlayPresses.KeyPressed(ads, runtime);
    }

    // A tap shorter than a frame is only in the presses since the last read.
    private static bool WentDown(Key key, in RawInputState now, in RawInputState before) =>
        (now.IsKeyDown(key) && !before.IsKeyDown(key)) || now.KeysPressed.Contains(key);
}

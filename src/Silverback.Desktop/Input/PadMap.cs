using Silverback.Engine.Input;
using RaylibPad = Raylib_cs.GamepadButton;

namespace Silverback.Desktop.Input;

/// <summary>The engine's gamepad buttons and the raylib buttons (standard layout) each is read from.</summary>
internal static class PadMap
{
    public static (GamepadButton Button, RaylibPad Raylib)[] Pairs { get; } =
    [
        (GamepadButton.A, RaylibPad.RightFaceDown),
        (GamepadButton.B, RaylibPad.RightFaceRight),
        (GamepadButton.X, RaylibPad.RightFaceLeft),
        (GamepadButton.Y, RaylibPad.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibPad.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibPad.RightTrigger1),
        (GamepadButton.LeftTrigger, RaylibPad.LeftTrigger2),
        (GamepadButton.RightTrigger, RaylibPad.RightTrigger2),
        (GamepadButton.Back, RaylibPad.MiddleLeft),
        (GamepadButton.Start, RaylibPad.MiddleRight),
        (GamepadButton.DPadUp, RaylibPad.LeftFaceUp),
        (GamepadButton.DPadDown, RaylibPad.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibPad.LeftFaceLeft),
        (GamepadButton.DPadRight, RaylibPad.LeftFaceRight),
        (GamepadButton.LeftStick, RaylibPad.LeftThumb),
        (GamepadButton.RightStick, RaylibPad.RightThumb),
    ];

    /// <summary>A trigger axis as raylib reports it (−1 released .. 1 pulled) on the engine's 0..1.</summary>
    public static float Trigger(float axis) => float.IsFinite(axis) ? Math.Clamp((axis + 1f) * 0.5f, 0f, 1f) : 0f;
}

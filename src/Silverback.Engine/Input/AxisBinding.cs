namespace Silverback.Engine.Input;

/// <summary>A named axis: its keys and stick, and this frame's value from each source.</summary>
internal sealed class AxisBinding(string name, Key[] negative, Key[] positive, GamepadAxis stick)
{
    public readonly string Name = name;
    public readonly Key[] Negative = negative;
    public readonly Key[] Positive = positive;
    public readonly GamepadAxis Stick = stick;

    /// <summary>The keyboard's eased value, which follows the held keys over <see cref="InputSystem.KeyboardRampSeconds"/>.</summary>
    public float Keyboard;
    public float Touch;
    public float Script;
    public float Value;
    public float Raw;
}

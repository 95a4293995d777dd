namespace Silverback.Engine.Input;

/// <summary>A named button: its keys and gamepad buttons, and whether it is held this frame and was last frame.</summary>
internal sealed class ButtonBinding(string name, Key[] keys, GamepadButton[] pads)
{
    public readonly string Name = name;
    public readonly Key[] Keys = keys;
    public readonly GamepadButton[] Pads = pads;

    public bool TouchHeld;
    public bool ScriptHeld;

    /// <summary>A one-frame press asked for by a script; it becomes <see cref="ScriptPulse"/> at the next frame.</summary>
    public bool ScriptPulsePending;
    public bool ScriptPulse;
    public bool Held;
    public bool WasHeld;
}

using System.Numerics;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Input;

/// <summary>
/// Keeps input that belongs to the ads overlays away from the game: everything while a
/// full-screen ad covers it, and a click that a banner took. What was held then stays hidden
/// until it is let go, so the key or button that closed an ad does not land in the game too.
/// </summary>
internal sealed class InputGate
{
    private static readonly PointerButton[] PointerButtons = [PointerButton.Left, PointerButton.Right, PointerButton.Middle];
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    private KeySet hiddenKeys;
    private int hiddenPointer;
    private uint hiddenPad;

    /// <summary>Edits <paramref name="state"/> to what the game may see this frame.</summary>
    /// <param name="covered">A full-screen overlay is up: the game gets no input at all.</param>
    /// <param name="pointerTaken">The overlays took this frame's left click.</param>
    public void Apply(ref RawInputState state, bool covered, bool pointerTaken)
    {
        if (covered)
        {
            hiddenKeys |= state.Keys;
            state.KeysPressed = default;
        }
        for (int i = 0; i < PointerButtons.Length; i++)
        {
            int bit = 1 << i;
            bool down = state.IsPointerButtonDown(PointerButtons[i]);
            bool taken = covered || (pointerTaken && PointerButtons[i] == PointerButton.Left);
            if (taken)
            {
                // A click shorter than a frame goes where the held one would have.
                state.SetPointerButtonPressed(PointerButtons[i], false);
            }
            if (down && taken)
            {
                hiddenPointer |= bit;
            }
            if (!down)
            {
                hiddenPointer &= ~bit;
            }
            else if ((hiddenPointer & bit) != 0)
            {
                state.SetPointerButton(PointerButtons[i], false);
                state.SetPointerButtonPressed(PointerButtons[i], false);
            }
        }
        for (int i = 0; i < PadButtons.Length; i++)
        {
            var button = PadButtons[i];
            if (button == GamepadButton.None)
            {
                continue;
            }
            uint bit = 1u << (int)button;
            bool down = state.IsGamepadButtonDown(button);
            if (down && covered)
            {
                hiddenPad |= bit;
            }
            if (!down)
            {
                hiddenPad &= ~bit;
            }
            else if ((hiddenPad & bit) != 0)
            {
                state.SetGamepadButton(button, false);
            }
        }
        // Keys let go come back to the game; the ones still held stay hidden.
        hiddenKeys &= state.Keys;
        state.Keys = KeySet.Except(state.Keys, hiddenKeys);
        state.KeysPressed = KeySet.Except(state.KeysPressed, hiddenKeys);
        if (covered)
        {
            state.Wheel = 0f;
            state.LeftStick = Vector2.Zero;
            state.RightStick = Vector2.Zero;
            state.LeftTrigger = 0f;
            state.RightTrigger = 0f;
        }
    }
}

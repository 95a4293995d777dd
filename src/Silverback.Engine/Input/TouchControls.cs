using System.Numerics;

namespace Silverback.Engine.Input;

/// <summary>
/// The on-screen controls: joysticks that drive named axes and touch buttons that hold named
/// buttons or keys. Each frame the input system reads them after the UI has handled the
/// pointer, and their values join the keyboard's, the gamepad's and the script's.
/// </summary>
/// <remarks>Main thread only. Controls join while they are enabled on an active object.</remarks>
public sealed class TouchControls
{
    private readonly List<Joystick> joysticks = new();
    private readonly List<TouchButton> buttons = new();
    private KeySet keys;

    internal TouchControls()
    {
    }

    /// <summary>The joysticks shown now.</summary>
    public IReadOnlyList<Joystick> Joysticks => joysticks;

    /// <summary>The touch buttons shown now.</summary>
    public IReadOnlyList<TouchButton> Buttons => buttons;

    /// <summary>The keys that touch buttons hold this frame.</summary>
    internal KeySet Keys => keys;

    internal void Add(Joystick j)
    {
        if (!joysticks.Contains(j))
        {
            joysticks.Add(j);
        }
    }

    internal void Remove(Joystick j) => joysticks.Remove(j);

    internal void Add(TouchButton b)
    {
        if (!buttons.Contains(b))
        {
            buttons.Add(b);
        }
    }

    internal void Remove(TouchButton b) => buttons.Remove(b);

    internal void Collect(InputSystem input)
    {
        input.ResetTouch();
        keys.Clear();
        for (int i = 0; i < joysticks.Count; i++)
        {
            var j = joysticks[i];
            var v = j.Value;
            if (v == Vector2.Zero)
            {
                continue;
            }
            Join(input.AxisOrDefine(j.HorizontalAxis), v.X);
            Join(input.AxisOrDefine(j.VerticalAxis), v.Y);
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (!b.TakeHeld())
            {
                continue;
            }
            if (!string.IsNullOrEmpty(b.ButtonName))
            {
                input.ButtonOrDefine(b.ButtonName).TouchHeld = true;
            }
            if (b.Key != Key.None)
            {
                keys.Set(b.Key, true);
            }
        }
    }

    /// <summary>
    /// Moves each joystick's knob to show the axes, so the keyboard and gamepad move it too. It
    /// shows the keys as they are held, not the eased value the game moves by, so it is back in
    /// the centre in the frame the keys are let go; a diagonal stays within the knob's reach.
    /// </summary>
    internal void ShowAxes(InputSystem input)
    {
        for (int i = 0; i < joysticks.Count; i++)
        {
            var j = joysticks[i];
            var shown = j.IsPressed ? j.Value : new Vector2(input.GetAxisRaw(j.HorizontalAxis), input.GetAxisRaw(j.VerticalAxis));
            if (shown.LengthSquared() > 1f)
            {
                shown = Vector2.Normalize(shown);
            }
            j.ShowKnob(shown);
        }
    }

    private static void Join(AxisBinding axis, float value)
    {
        if (MathF.Abs(value) > MathF.Abs(axis.Touch))
        {
            axis.Touch = value;
        }
    }
}

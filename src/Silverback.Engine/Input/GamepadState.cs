using System.Numerics;

namespace Silverback.Engine.Input;

/// <summary>The first gamepad as of this frame: sticks with a dead zone, triggers and buttons.</summary>
/// <remarks>Main thread only; updated at the start of each frame.</remarks>
public sealed class GamepadState
{
    /// <summary>Stick movements shorter than this count as none; the rest is rescaled to start from 0.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>A trigger pulled further than this also counts as its button held.</summary>
    public const float TriggerThreshold = 0.5f;

    private uint held;
    private uint previous;
    private uint physical;
    private uint physicalPrevious;

    internal GamepadState()
    {
    }

    public bool Connected { get; private set; }

    /// <summary>The left stick after the dead zone, length at most 1; +y is up.</summary>
    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    public bool IsHeld(GamepadButton button) => button != GamepadButton.None && (held >> (int)button & 1) != 0;

    public bool WentDown(GamepadButton button) => button != GamepadButton.None && ((held & ~previous) >> (int)button & 1) != 0;

    public bool WentUp(GamepadButton button) => button != GamepadButton.None && ((previous & ~held) >> (int)button & 1) != 0;

    /// <summary>True when any button went down or up this frame.</summary>
    internal bool Changed => held != previous;

    /// <summary>
    /// The physical button went down this frame, whatever the player's routes: menus keep A to
    /// choose, B to go back and the d-pad to move, so a moved action never locks a player out.
    /// </summary>
    public bool PhysicalWentDown(GamepadButton button) =>
        button != GamepadButton.None && ((physical & ~physicalPrevious) >> (int)button & 1) != 0;

    /// <summary>The physical button came up this frame; see <see cref="PhysicalWentDown"/>.</summary>
    public bool PhysicalWentUp(GamepadButton button) =>
        button != GamepadButton.None && ((physicalPrevious & ~physical) >> (int)button & 1) != 0;

    /// <summary>The first physical button that went down this frame, or none.</summary>
    public GamepadButton PhysicalPressed()
    {
        uint down = physical & ~physicalPrevious;
        for (int i = 1; i < 32; i++)
        {
            if ((down >> i & 1) != 0)
            {
                return (GamepadButton)i;
            }
        }
        return GamepadButton.None;
    }

    /// <summary>True when a button went down or a stick left its dead zone this frame.</summary>
    internal bool Used => (physical & ~physicalPrevious) != 0 || LeftStick != Vector2.Zero || RightStick != Vector2.Zero;

    internal float Axis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => LeftStick.X,
        GamepadAxis.LeftY => LeftStick.Y,
        GamepadAxis.RightX => RightStick.X,
        GamepadAxis.RightY => RightStick.Y,
        _ => 0f,
    };

    internal void Update(in RawInputState raw, InputRoutes routes)
    {
        previous = held;
        physicalPrevious = physical;
        Connected = raw.GamepadConnected;
        if (!Connected)
        {
            held = 0;
            physical = 0;
            LeftStick = RightStick = Vector2.Zero;
            LeftTrigger = RightTrigger = 0f;
            return;
        }
        LeftStick = ApplyDeadZone(raw.LeftStick);
        RightStick = ApplyDeadZone(raw.RightStick);
        LeftTrigger = Clamp01Finite(raw.LeftTrigger);
        RightTrigger = Clamp01Finite(raw.RightTrigger);
        physical = raw.GamepadBits;
        if (LeftTrigger > TriggerThreshold)
        {
            physical |= 1u << (int)GamepadButton.LeftTrigger;
        }
        if (RightTrigger > TriggerThreshold)
        {
            physical |= 1u << (int)GamepadButton.RightTrigger;
        }
        held = routes.Apply(physical);
    }

    /// <summary>A radial dead zone: the stick's direction is kept and its length rescaled from the zone's edge.</summary>
    internal static Vector2 ApplyDeadZone(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            return Vector2.Zero;
        }
        float len = v.Length();
        if (len <= DeadZone)
        {
            return Vector2.Zero;
        }
        float scaled = MathF.Min(1f, (len - DeadZone) / (1f - DeadZone));
        return v * (scaled / len);
    }

    private static float Clamp01Finite(float v) => float.IsFinite(v) ? MathEx.Clamp01(v) : 0f;
}

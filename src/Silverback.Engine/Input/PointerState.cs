using System.Numerics;

namespace Silverback.Engine.Input;

/// <summary>The mouse (or a single touch) as of this frame, in window pixels with y down.</summary>
/// <remarks>Main thread only; updated at the start of each frame.</remarks>
public sealed class PointerState
{
    private byte held;
    private byte previous;

    internal PointerState()
    {
    }

    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>This frame's wheel movement; positive is away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>True when the pointer is over a UI element that blocks the pointer.</summary>
    public bool OverUI { get; internal set; }

    /// <summary>True while the left button is held after a press that landed on the UI.</summary>
    public bool CapturedByUI { get; internal set; }

    /// <summary>
    /// The movement of a drag that is not the UI's: <see cref="Delta"/> while the right or middle
    /// button is held, or the left one after a press that landed outside the UI; else zero.
    /// The camera orbits with it.
    /// </summary>
    public Vector2 DragDelta
    {
        get
        {
            bool free = IsHeld(PointerButton.Right) || IsHeld(PointerButton.Middle) ||
                        (IsHeld(PointerButton.Left) && !CapturedByUI);
            return free ? Delta : Vector2.Zero;
        }
    }

    public bool IsHeld(PointerButton button) => (held >> (int)button & 1) != 0;

    /// <summary>True in the frame the button went down.</summary>
    public bool WentDown(PointerButton button) => ((held & ~previous) >> (int)button & 1) != 0;

    /// <summary>True in the frame the button came up.</summary>
    public bool WentUp(PointerButton button) => ((previous & ~held) >> (int)button & 1) != 0;

    internal void Update(in RawInputState raw, bool first)
    {
        Delta = first ? Vector2.Zero : raw.PointerPosition - Position;
        Position = raw.PointerPosition;
        Wheel = float.IsFinite(raw.Wheel) ? raw.Wheel : 0f;
        previous = held;
        held = raw.PointerBits;
    }
}

using System.Numerics;
using Silverback.Engine.UI;

namespace Silverback.Engine.Input;

/// <summary>
/// An on-screen joystick: a UI element that the pointer presses and drags. Its value is the
/// pointer's offset from the element's centre, over the knob's reach, at most 1 long; it
/// drives <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/> (+y is up, forward).
/// </summary>
/// <remarks>The element needs a graphic that stops the pointer (its round base) to be pressed.</remarks>
public sealed class Joystick : Pressable
{
    private bool held;
    private Vector2 shown = new(float.NaN);

    public string HorizontalAxis { get; set; } = InputNames.Horizontal;

    public string VerticalAxis { get; set; } = InputNames.Vertical;

    /// <summary>The knob, anchored at the joystick's centre; the joystick moves it to show the axes.</summary>
    public UIRect? Handle { get; set; }

    /// <summary>How far the knob travels, as a fraction of half the joystick's smaller side.</summary>
    public float Reach { get; set; } = 1f;

    /// <summary>Offsets shorter than this (as a fraction of the reach) count as none.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>The stick's position: −1..1 on each axis, at most 1 long; zero when not held.</summary>
    public Vector2 Value { get; private set; }

    public override bool IsPressed => held;

    protected override void OnEnable()
    {
        base.OnEnable();
        Runtime.Input.Touch.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Runtime.Input.Touch.Remove(this);
    }

    protected internal override void OnPointerDown(Vector2 canvasPoint)
    {
        held = true;
        Follow(canvasPoint);
    }

    protected internal override void OnPointerDrag(Vector2 canvasPoint)
    {
        if (held)
        {
            Follow(canvasPoint);
        }
    }

    protected internal override void OnPointerUp(Vector2 canvasPoint, bool inside) => Let();

    protected internal override void OnHoldCancelled() => Let();

    internal void ShowKnob(Vector2 value)
    {
        if (Handle is null || value == shown)
        {
            return;
        }
        shown = value;
        Handle.Position = value * Radius();
    }

    private void Let()
    {
        held = false;
        Value = Vector2.Zero;
    }

    private void Follow(Vector2 p)
    {
        var r = Rect.Computed;
        float radius = Radius();
        if (radius <= 0f)
        {
            Value = Vector2.Zero;
            return;
        }
        var v = (p - r.Center) / radius;
        float len = v.Length();
        if (len <= DeadZone || !float.IsFinite(len))
        {
            Value = Vector2.Zero;
            return;
        }
        // Past the dead zone the stick starts from 0 again, so small moves stay small.
        float scaled = MathF.Min(1f, (len - DeadZone) / (1f - DeadZone));
        Value = v * (scaled / len);
    }

    private float Radius()
    {
        var size = Rect.Computed.Size;
        return MathF.Min(size.X, size.Y) * 0.5f * Reach;
    }
}

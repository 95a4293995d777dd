using System.Numerics;

namespace Silverback.Engine.UI;

/// <summary>
/// A value from 0 to 1 that the pointer sets by pressing and dragging along the slider's
/// rectangle (the value follows the pointer, clamped to the ends). A focused slider steps by
/// <see cref="KeyStep"/> with the arrow keys or d-pad along its direction.
/// </summary>
public sealed class Slider : Selectable
{
    private float value;
    private bool dragging;
    private Image? fillImage;
    private UIRect? handle;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>0..1; larger values read as 1, negative ones and NaN as 0. Setting a new value calls <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => SetValue(value, notify: true, guarded: false);
    }

    public SliderDirection Direction { get; set; }

    /// <summary>How far one arrow key press moves a focused slider.</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>An image whose fill amount shows the value (a horizontal or vertical fill).</summary>
    public Image? FillImage
    {
        get => fillImage;
        set
        {
            fillImage = value;
            ShowValue();
        }
    }

    /// <summary>An element (the knob) whose anchors the slider moves to the value's place.</summary>
    public UIRect? Handle
    {
        get => handle;
        set
        {
            handle = value;
            ShowValue();
        }
    }

    public override bool IsPressed => dragging;

    /// <summary>Sets the value without calling <see cref="OnValueChanged"/> (for code that mirrors a stored setting).</summary>
    public void SetValueWithoutNotify(float v) => SetValue(v, notify: false, guarded: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    protected internal override void OnPointerDown(Vector2 canvasPoint)
    {
        dragging = true;
        Follow(canvasPoint);
    }

    protected internal override void OnPointerDrag(Vector2 canvasPoint)
    {
        if (dragging)
        {
            Follow(canvasPoint);
        }
    }

    protected internal override void OnPointerUp(Vector2 canvasPoint, bool inside) => dragging = false;

    protected internal override void OnHoldCancelled() => dragging = false;

    protected internal override bool OnNavigate(Vector2 direction)
    {
        float along = Direction == SliderDirection.LeftToRight ? direction.X : direction.Y;
        if (along == 0f)
        {
            return false;
        }
        SetValue(value + MathF.Sign(along) * KeyStep, notify: true, guarded: true);
        return true;
    }

    private void Follow(Vector2 p)
    {
        var r = Rect.Computed;
        float t = Direction == SliderDirection.LeftToRight
            ? (r.Width > 0f ? (p.X - r.X) / r.Width : 0f)
            : (r.Height > 0f ? (p.Y - r.Y) / r.Height : 0f);
        SetValue(t, notify: true, guarded: true);
    }

    private void SetValue(float v, bool notify, bool guarded)
    {
        v = v >= 1f ? 1f : v > 0f ? v : 0f;
        if (v == value)
        {
            return;
        }
        value = v;
        ShowValue();
        if (!notify)
        {
            return;
        }
        if (guarded)
        {
            Fire(static c => ((Slider)c).OnValueChanged.Invoke(((Slider)c).value));
        }
        else
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void ShowValue()
    {
        if (fillImage is not null)
        {
            fillImage.FillAmount = value;
        }
        if (handle is not null)
        {
            if (Direction == SliderDirection.LeftToRight)
            {
                handle.SetAnchors(new Vector2(value, handle.AnchorMin.Y), new Vector2(value, handle.AnchorMax.Y));
            }
            else
            {
                handle.SetAnchors(new Vector2(handle.AnchorMin.X, value), new Vector2(handle.AnchorMax.X, value));
            }
        }
    }
}

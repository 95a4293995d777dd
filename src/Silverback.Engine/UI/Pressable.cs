using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.UI;

/// <summary>
/// A UI element that the pointer can press: a button, a slider, an on-screen joystick. The
/// topmost element under the pointer that stops it decides: if it belongs to a pressable
/// element, that element takes the press, unless it is not <see cref="Interactable"/>, in
/// which case nothing does.
/// </summary>
/// <remarks>
/// Main thread only. The pointer calls arrive from <see cref="UISystem"/> at the start of a
/// frame (or at once from the test helpers), with points in the element's canvas space.
/// </remarks>
public abstract class Pressable : UIBehaviour
{
    private bool interactable = true;

    /// <summary>
    /// The pressable flag. A pressable element that is not interactable takes no press, release
    /// or click, but still stops the pointer for what lies behind it. Turning it off while the
    /// element is held ends the hold with a release and no click, so held controls never stick.
    /// </summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }
            interactable = value;
            if (!value)
            {
                EndHold();
            }
        }
    }

    /// <summary>True while the pointer, a key or the focus holds the element down.</summary>
    public abstract bool IsPressed { get; }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool CanPress => interactable && IsActiveAndEnabled;

    protected internal virtual void OnPointerDown(Vector2 canvasPoint) { }

    protected internal virtual void OnPointerDrag(Vector2 canvasPoint) { }

    /// <summary>The pointer let go; <paramref name="inside"/> is true when it was still over this element.</summary>
    protected internal virtual void OnPointerUp(Vector2 canvasPoint, bool inside) { }

    /// <summary>The hold ended without the user letting go: the element was hidden, disabled or made not interactable.</summary>
    protected internal virtual void OnHoldCancelled() { }

    protected override void OnEnable()
    {
        Rect.CurrentPressable = this;
        UI.MarkLayoutDirty();
    }

    protected override void OnDisable()
    {
        var r = ExistingRect;
        if (r is not null && ReferenceEquals(r.CurrentPressable, this))
        {
            r.CurrentPressable = null;
        }
        EndHold();
    }

    /// <summary>Runs a UI event's listeners the way the runtime runs handlers: a failure is logged (or rethrown in tests) and the UI goes on.</summary>
    private protected void Fire(Action<Component> raise) => Runtime.RunHandler(this, raise);

    private void EndHold()
    {
        if (GameObject is null)
        {
            return;
        }
        Runtime.UI.Forget(this);
        OnHoldCancelled();
    }
}

using Silverback.Engine.Input;

namespace Silverback.Desktop.Input;

/// <summary>
/// Turns the mouse's button events into whole clicks over the window: a press while the window
/// has the focus and the pointer is over it, then its release. Kept until taken, so a click that
/// starts and ends between two reads of the devices is still one click.
/// </summary>
/// <remarks>Main thread only.</remarks>
internal sealed class ClickRecord
{
    private int pressedInside;
    private int clicks;

    /// <summary>A button went down; <paramref name="overWindow"/> says whether the window has the focus and the pointer is over it.</summary>
    public void Pressed(PointerButton button, bool overWindow)
    {
        int bit = 1 << (int)button;
        pressedInside = overWindow ? pressedInside | bit : pressedInside & ~bit;
    }

    /// <summary>A button came up: a click when its press was over the window.</summary>
    public void Released(PointerButton button)
    {
        int bit = 1 << (int)button;
        if ((pressedInside & bit) != 0)
        {
            pressedInside &= ~bit;
            clicks |= bit;
        }
    }

    /// <summary>True when a whole click of <paramref name="button"/> happened since it was last taken; the record is then cleared.</summary>
    public bool Take(PointerButton button)
    {
        int bit = 1 << (int)button;
        bool had = (clicks & bit) != 0;
        clicks &= ~bit;
        return had;
    }
}

using Silverback.Engine.Input;

namespace Silverback.Desktop.Input;

/// <summary>A record of mouse clicks (a press and its release) over the window, however short, kept between two reads of the devices.</summary>
internal interface IPointerClicks
{
    /// <summary>Tells where the window is on the screen and whether it has the focus (clicks elsewhere are not the game's), and takes the button events since the last call.</summary>
    void SetWindow(int x, int y, int width, int height, bool focused);

    /// <summary>True when a whole click of <paramref name="button"/> happened since the last call for it; the record is then cleared.</summary>
    bool TakeClick(PointerButton button);
}

using Silverback.Engine.Input;
using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>F5 switches between full screen at the display's resolution and a 1280×720 window.</summary>
public sealed class FullScreenOption : Behaviour
{
    protected override void OnFrame()
    {
        if (!Runtime.Input.GetKeyDown(Key.F5))
        {
            return;
        }
        var screen = Runtime.Screen;
        if (screen.FullScreen)
        {
            screen.SetResolution(1280, 720, fullScreen: false);
        }
        else
        {
            screen.SetResolution(screen.DisplayWidth, screen.DisplayHeight, fullScreen: true);
        }
    }
}

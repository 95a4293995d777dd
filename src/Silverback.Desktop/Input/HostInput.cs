using Raylib_cs;
using Silverback.Ads;
using Silverback.Desktop.Drawing;
using Silverback.Engine;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Input;

/// <summary>
/// The frame's input: the ads overlays get the mouse and keys first (a banner click, an ad's
/// close button, Escape or gamepad A/B to close it); the game gets the rest, and nothing at all
/// while a full-screen ad covers it.
/// </summary>
/// <remarks>Main thread, once a frame before the runtime steps.</remarks>
internal sealed class HostInput : IHostInput
{
    private readonly InputGate gate = new();
    private RawInputState state;
    private RawInputState before;

    public void Read(Runtime runtime)
    {
        DeviceReader.Read(ref state);
        var overlays = runtime.Services.Get<AdsService>()?.Overlays;
        bool covered = overlays is not null && overlays.IsCoveringGame;
        bool pointerTaken = false;
        if (overlays is not null)
        {
            pointerTaken = AdOverlayDrawer.RouteMouse(overlays, runtime.Screen.Width, runtime.Screen.Height);
            if (covered)
            {
                AdOverlayDrawer.RouteKeys(overlays, state, before);
            }
        }
        before = state;
        gate.Apply(ref state, covered, pointerTaken);
        runtime.Input.Feed(in state);
    }
}

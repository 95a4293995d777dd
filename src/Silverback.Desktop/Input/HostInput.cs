using Raylib_cs;
using Silverback.Ads;
using Silverback.Engine;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Input;

/// <summary>
/// The frame's input: the ads overlays get the mouse and keys first (a banner click, an ad's
/// close button, Escape or gamepad A/B to close it); the game gets the rest, and nothing at all
/// while a full-screen ad covers it.
/// </summary>
/// <remarks>Main thread, once a frame before the runtime steps.</remarks>
internal sealed class HostInput(IPointerClicks? clicks) : IHostInput
{
    private readonly InputGate gate = new();
    private RawInputState state;
    private RawInputState before;
    private KeySet wentDown;

    public bool WentDown(Key key) => wentDown.Contains(key);

    public void Read(Runtime runtime)
    {
        if (clicks is not null)
        {
            var at = Raylib.GetWindowPosition();
            clicks.SetWindow((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFocused());
        }
        DeviceReader.Read(ref state, clicks);
        var ads = runtime.Services.Get<AdsService>();
        bool covered = ads is not null && ads.Overlays.IsCoveringGame;
        bool pointerTaken = false;
        if (ads is not null)
        {
            pointerTaken = AdInput.RouteMouse(ads, runtime, runtime.Screen.Width, runtime.Screen.Height);
            if (covered)
            {
                AdInput.RouteKeys(ads, runtime, state, before);
            }
        }
        wentDown = WentDownSince(state, before);
        before = state;
        gate.Apply(ref state, covered, pointerTaken);
        runtime.Input.Feed(in state);
    }

    /// <summary>The keys that went down since the read before: held now and not then, or pressed in between however briefly.</summary>
    internal static KeySet WentDownSince(in RawInputState now, in RawInputState before) =>
        KeySet.Except(now.Keys, before.Keys) | now.KeysPressed;
}

using Silverback.Ads;
using Silverback.Engine;
using Silverback.Engine.Replay;

namespace Silverback.Desktop.Replays;

/// <summary>
/// What the window gives the ads overlays before the game sees it (a click on an ad, a key that
/// closes one): kept by the recorder as the host's own events, given back by a replay at the
/// same point. The callbacks a press sets off finish before the next frame, so the frame sees
/// them whatever the threads do.
/// </summary>
internal static class AdOverlayPresses
{
    private const byte Pointer = 1;
    private const byte Key = 2;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1);

    public static bool PointerPressed(AdsService ads, Runtime runtime, float x, float y, int width, int height)
    {
        runtime.Recorder?.Note(new ReplayEvent(ReplayEventKind.Host, Pointer, x, y, width, height));
        bool taken = ads.Overlays.PointerPressed(x, y, width, height);
        ads.WaitForCallbacks(Settle);
        return taken;
    }

    public static bool KeyPressed(AdsService ads, Runtime runtime)
    {
        runtime.Recorder?.Note(new ReplayEvent(ReplayEventKind.Host, Key, 0f, 0f, 0f, 0f));
        bool taken = ads.Overlays.KeyPressed();
        ads.WaitForCallbacks(Settle);
        return taken;
    }

    /// <summary>Gives a recorded press back to the overlays.</summary>
    public static void Replay(Runtime runtime, ReplayEvent e)
    {
        if (runtime.Services.Get<AdsService>() is not { } ads)
        {
            return;
        }
        if (e.Code == Pointer)
        {
            ads.Overlays.PointerPressed(e.A, e.B, (int)e.C, (int)e.D);
        }
        else if (e.Code == Key)
        {
            ads.Overlays.KeyPressed();
        }
        ads.WaitForCallbacks(Settle);
    }
}

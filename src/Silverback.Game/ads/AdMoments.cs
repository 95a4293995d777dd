using System.Collections;
using Silverback.Engine.Time;

namespace Silverback.Game.Ads;

/// <summary>
/// The ad requests the menu and the play screen make at their fixed moments: on a later frame,
/// an interstitial, then the rectangle banner shown or hidden. Nothing happens without a controller.
/// </summary>
public static class AdMoments
{
    public static IEnumerator InterstitialThenShowRectangle()
    {
        yield return WaitSeconds.For(0f);
        var ads = GoogleAdMobControllerUpdate.Instance;
        ads?.ShowInterstitialAd();
        ads?.ShowBannerRec();
    }

    public static IEnumerator InterstitialThenHideRectangle()
    {
        yield return WaitSeconds.For(0f);
        var ads = GoogleAdMobControllerUpdate.Instance;
        ads?.ShowInterstitialAd();
        ads?.HideBannerAdRec();
    }
}

/*
 * Checks which banners the ad controller holds for a given platform, size and place, and that a
 * second controller leaves the first one's banners alone. The tests build an AdsFixture, whose
 * configure callback changes the controller's fields as the scene is built, before the constructor
 * runs the frames in which the simulated service answers. They then read bannerView,
 * bannerViewRec, the log and the service's overlays.
 */
using Silverback.Ads;
using Silverback.Engine.Platform;
using Silverback.Game.Ads;

namespace Silverback.Game.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void Testing_on_android_the_banners_use_the_sample_unit_whatever_the_fields_hold()
    {
        using var f = new AdsFixture(RuntimePlatform.Android, configure: c => c.Andriod_Banner_ID = "my-own-unit");
        Assert.Equal(SampleAdUnits.AndroidBanner, f.Controller.bannerView!.AdUnitId);
        Assert.Equal(SampleAdUnits.AndroidBanner, f.Controller.bannerViewRec!.AdUnitId);
        Assert.True(f.Controller.bannerView.IsLoaded);
    }

    [Fact]
    public void On_the_desktop_the_unit_is_empty_and_its_load_failure_is_shown()
    {
        using var f = new AdsFixture(RuntimePlatform.Desktop);
        Assert.Equal("", f.Controller.bannerView!.AdUnitId);
        // The failure is looked up in the log because the label holds one message at a time and a
        // later answer has replaced it.
        Assert.Contains(f.Runtime.Log.Snapshot(), e => e.Message.StartsWith("Banner ad failed to load with error: ", StringComparison.Ordinal));
        // The label shows the newest message: the app-open load waits for the start-up that
        // queues the banners, so its answer comes after their failures, in every run.
        Assert.StartsWith("App Open ad loaded.", f.Status);
    }

    [Theory]
    [InlineData(GoogleAdMobControllerUpdate.BannerAdType.Leaderboard, GoogleAdMobControllerUpdate.BannerAdPosition.Top)]
    [InlineData(GoogleAdMobControllerUpdate.BannerAdType.IABBanner, GoogleAdMobControllerUpdate.BannerAdPosition.Bottom)]
    [InlineData(GoogleAdMobControllerUpdate.BannerAdType.Banner, GoogleAdMobControllerUpdate.BannerAdPosition.Custom)]
    public void A_size_or_place_that_makes_no_banner_leaves_none_and_hide_and_destroy_do_nothing(
        GoogleAdMobControllerUpdate.BannerAdType type, GoogleAdMobControllerUpdate.BannerAdPosition position)
    {
        using var f = new AdsFixture(configure: c =>
        {
            c.BannerType = type;
            c.BannerPosition = position;
        });
        Assert.Null(f.Controller.bannerView);
        f.Controller.HideBannerAd();
        f.Controller.DestroyBannerAd();
        var banners = new List<BannerOverlay>();
        // One overlay remains although bannerView is null, so the load message below comes from
        // another banner: a bad size or place costs the controller that one banner, not both.
        f.Service.Overlays.CopyBanners(banners);
        Assert.Single(banners);
        Assert.True(f.Runtime.Log.Contains("Banner ad loaded."));
    }

    [Fact]
    public void A_rectangle_at_the_custom_place_makes_no_rectangle_and_show_and_hide_do_nothing()
    {
        using var f = new AdsFixture(configure: c => c.BannerPositionRec = GoogleAdMobControllerUpdate.BannerAdPositionRec.Custom);
        Assert.Null(f.Controller.bannerViewRec);
        f.Controller.ShowBannerRec();
        f.Controller.HideBannerAdRec();
    }

    [Fact]
    public void A_second_controller_destroys_its_own_object_and_the_first_keeps_its_banners()
    {
        // The second controller is built straight into the runtime, not through the fixture's
        // scene callback, so f.Controller still refers to the first.
        using var f = new AdsFixture();
        var first = f.Controller;
        var banner = first.bannerView;
        f.Runtime.Build(() => Scenes.AdsObject.Build(f.Runtime));
        // The duplicate needs frames to run before its object is gone; the single persistent root
        // is the proof that it went.
        f.Frames(2);
        Assert.Same(first, GoogleAdMobControllerUpdate.Instance);
        Assert.Single(f.Runtime.Scenes.Persistent.Roots);
        Assert.Same(banner, first.bannerView);
    }
}

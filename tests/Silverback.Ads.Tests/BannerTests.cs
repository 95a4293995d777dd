/*
 * Follows banners through loading, showing, clicking and destroying, and checks where they are
 * placed in a window. The event tests get a banner from Subscribed, which writes its events into a
 * Recorder, then call Settle so that the worker-thread callbacks have arrived before the names are
 * compared in order. Presses and visibility go through the service's Overlays. The placement tests
 * need no service: they hand a BannerOverlay straight to AdLayout.
 */
namespace Silverback.Ads.Tests;

public class BannerTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void A_loaded_banner_shows_and_its_events_come_in_order_on_a_worker_thread()
    {
        using var world = AdsWorld.Create();
        var events = new Recorder();
        var banner = Subscribed(world.Ads, events, AdSize.Banner, AdPosition.Top);

        banner.Load(new AdRequest());
        world.Settle();
        // In this window a top banner covers x from 320 to 960 and y from 0 to 100, so a press at
        // (640, 10) lands on it. The press also puts a cover over the game, which Close can take
        // down at once; that is where "opened" and "closed" come from.
        Assert.True(world.Ads.Overlays.PointerPressed(Width / 2f, 10, Width, Height));
        world.Settle();
        Assert.True(world.Ads.Overlays.IsCoveringGame);
        Assert.True(world.Ads.Overlays.Close());
        world.Settle();

        Assert.Equal(["loaded", "impression", "paid USD", "click", "opened", "closed"], events.Names);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, events.Threads);
        Assert.False(world.Ads.Overlays.IsCoveringGame);
    }

    [Fact]
    public void Hide_show_and_destroy_take_the_banner_off_and_on_the_screen()
    {
        using var world = AdsWorld.Create();
        var events = new Recorder();
        var banner = Subscribed(world.Ads, events, AdSize.MediumRectangle, AdPosition.Center);
        banner.Load(new AdRequest());
        world.Settle();
        var shown = new List<BannerOverlay>();

        // Hide and Show change the overlays at once, so the count is checked with no Settle in
        // between.
        banner.Hide();
        Assert.Equal(0, world.Ads.Overlays.CopyBanners(shown));
        banner.Show();
        Assert.Equal(1, world.Ads.Overlays.CopyBanners(shown));
        Assert.Equal((AdSize.MediumRectangle, AdPosition.Center), (shown[0].Size, shown[0].Position));

        // Destroy is final: the Show and Load after it must neither bring the banner back nor add
        // a second "loaded" to the events.
        banner.Destroy();
        banner.Show();
        banner.Load(new AdRequest());
        world.Settle();

        Assert.Equal(0, world.Ads.Overlays.CopyBanners(shown));
        Assert.True(banner.IsDestroyed);
        // One impression per load, however often the banner is hidden and shown again.
        Assert.Equal(["loaded", "impression", "paid USD"], events.Names);
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_records_its_impression_when_first_shown()
    {
        using var world = AdsWorld.Create();
        var events = new Recorder();
        var banner = Subscribed(world.Ads, events, AdSize.Banner, AdPosition.Bottom);

        // Hiding is remembered through the load. The banner then reports "loaded" alone, and the
        // impression and its payment wait for Show.
        banner.Hide();
        banner.Load(new AdRequest());
        world.Settle();
        Assert.Equal(["loaded"], events.Names);
        Assert.False(banner.IsVisible);

        banner.Show();
        world.Settle();
        Assert.Equal(["loaded", "impression", "paid USD"], events.Names);
    }

    [Fact]
    public void A_failed_load_raises_only_its_failure_and_shows_nothing()
    {
        using var world = AdsWorld.Create();
        var events = new Recorder();
        var banner = Subscribed(world.Ads, events, AdSize.Banner, AdPosition.Top, unit: "");

        banner.Load(new AdRequest());
        world.Settle();

        Assert.Equal(["failed InvalidRequest"], events.Names);
        Assert.False(banner.IsVisible);
    }

    /// <summary>
    /// With a 640x100 banner in 1280x720, centring gives x = (1280 - 640) / 2 = 320 and y = (720 -
    /// 100) / 2 = 310, the right edge gives x = 640 and the bottom edge y = 620.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 320, 0)]
    [InlineData(AdPosition.Bottom, 320, 620)]
    [InlineData(AdPosition.Center, 320, 310)]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 640, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 620)]
    [InlineData(AdPosition.BottomRight, 640, 620)]
    public void Banners_are_placed_in_points_scaled_to_the_window(AdPosition position, float x, float y)
    {
        // 720 pixels high is 360 points: two pixels a point, so the 320x50 banner is 640x100.
        var overlay = new BannerOverlay(1, AdSize.Banner, position, 0, 0, "", "");

        Assert.Equal(new AdRect(x, y, 640, 100), AdLayout.Banner(overlay, Width, Height));
    }

    [Fact]
    public void Smart_and_custom_banners_have_their_own_sizes_and_places()
    {
        var smart = new BannerOverlay(1, AdSize.SmartBanner, AdPosition.Bottom, 0, 0, "", "");
        var custom = new BannerOverlay(2, new AdSize(100, 40), AdPosition.Custom, 10, 20, "", "");

        // A smart banner takes the full width and here is 64 pixels (32 points) high, so its top
        // is at 720 - 64 = 656. The custom one has its place and its size doubled alike: (10, 20)
        // becomes (20, 40) and 100x40 becomes 200x80.
        Assert.Equal(new AdRect(0, 656, 1280, 64), AdLayout.Banner(smart, Width, Height));
        Assert.Equal(new AdRect(20, 40, 200, 80), AdLayout.Banner(custom, Width, Height));
        // This constructor takes no coordinates, so it refuses a custom position. Assert.Throws
        // wants exactly ArgumentException, so the position must be checked before the null service
        // is used or rejected.
        Assert.Throws<ArgumentException>(() => new BannerView(null!, "", AdSize.Banner, AdPosition.Custom));
    }

    /// <summary>
    /// Attaches a handler to the banner's events before the caller can load it, so no event is
    /// missed. The handlers run on whichever thread raises the event, which is the thread the
    /// Recorder notes.
    /// </summary>
    private static BannerView Subscribed(AdsService ads, Recorder events, AdSize size, AdPosition position, string unit = SampleAdUnits.AndroidBanner)
    {
        var banner = new BannerView(ads, unit, size, position);
        banner.Loaded += events.On("loaded");
        banner.FailedToLoad += e => events.Add($"failed {e.Code}");
        banner.ImpressionRecorded += events.On("impression");
        banner.Clicked += events.On("click");
        banner.Opened += events.On("opened");
        banner.Closed += events.On("closed");
        banner.Paid += v => events.Add($"paid {v.CurrencyCode}");
        return banner;
    }
}

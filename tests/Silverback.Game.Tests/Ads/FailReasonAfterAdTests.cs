/*
 * Checks that the player can read why the level was lost, whether or not a banner lies over the
 * fail card. FailedUnderAnAd plays level 3 until time runs out, waits for the full-screen ad,
 * closes it and hands back the running game. BannersOver then counts the banners that overlap a
 * rectangle, which is asked both of the card's own line and of the strip that repeats the reason.
 * The caller owns the returned host and disposes it.
 */
using CsCheck;
using Silverback.Ads;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.UI;
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Ads;

/// <summary>After the failure's ad, the rectangle banner covers the fail card's reason: the reason shows below the card, clear of every banner.</summary>
public class FailReasonAfterAdTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void When_time_runs_out_under_an_ad_the_reason_is_readable_once_the_ad_closes(int width, int height)
    {
        using var host = FailedUnderAnAd(width, height);
        var rt = host.Runtime;

        var strip = rt.Find<FailReasonStrip>();
        Assert.Equal(PlayPanel.Fail, rt.Find<playscreen>().Number);
        Assert.Equal(FailReason.TimeRanOut, strip.Message.Value);
        // This guards the set-up: if no banner covered the line at this size, the checks on the
        // strip would prove nothing.
        Assert.True(BannersOver(rt, strip.Message.Rect.ScreenRect) > 0, "the rectangle banner should lie over the card's line here");
        Assert.True(strip.Again.Rect.IsShown, "the strip should show while the card's line is covered");
        Assert.Equal(FailReason.TimeRanOut, strip.Again.Value);
        Assert.Equal(0, BannersOver(rt, StripRect(strip)));
    }

    [Fact]
    public void Without_a_banner_over_the_card_the_reason_shows_once_on_the_card()
    {
        using var host = GameWorld.LevelHost(3);
        var rt = host.Runtime;
        var screen = rt.Find<playscreen>();
        screen.Onclk_plscrn(PlayPanel.Play);
        rt.Frames(30);

        screen.timeRemaining = 0.05f;
        // One second is far longer than the 0.05 left, so the countdown ends within this run.
        rt.Run(1f);

        var strip = rt.Find<FailReasonStrip>();
        Assert.Equal(PlayPanel.Fail, screen.Number);
        Assert.True(strip.Message.Rect.IsShown);
        Assert.False(strip.Strip.ActiveSelf);
    }

    [Fact]
    public void At_any_window_size_the_reason_shows_where_no_banner_covers_it()
    {
        using var host = FailedUnderAnAd(1280, 720);
        var rt = host.Runtime;
        var strip = rt.Find<FailReasonStrip>();
        Gen.Select(Gen.Int[320, 3840], Gen.Int[240, 2160]).Sample((w, h) =>
        {
            rt.Screen.Report(w, h, false, w, h);
            // The level is shared by the samples, so a frame must run after the new size is
            // reported; otherwise the strip would still be judged by the previous window.
            CoveredGameTests.Frames(host, 1);
            bool lineCovered = BannersOver(rt, strip.Message.Rect.ScreenRect) > 0;
            bool shown = strip.Strip.ActiveSelf;
            var r = StripRect(strip);
            // The strip must show exactly when the line is covered, so a needless strip fails as
            // well as a missing one. When shown, it must also be free of banners and end within
            // the window height, give or take half a pixel.
            Assert.True(lineCovered == shown && (!shown || (BannersOver(rt, r) == 0 && r.YMax <= h + 0.5f)),
                $"{w}x{h}: line covered {lineCovered}, strip shown {shown} at {r}");
        }, threads: 1); // one level: the samples take turns
    }

    /// <summary>Level 3 with ads that fill, lost when its time ran out, the failure's ad shown and closed.</summary>
    private static GameLoop FailedUnderAnAd(int width, int height)
    {
        var host = CoveredGameTests.LevelWithFillingAds(3);
        var rt = host.Runtime;
        rt.Screen.Report(width, height, false, 1920, 1080);
        var overlays = rt.Services.Get<AdsService>()!.Overlays;
        var screen = rt.Find<playscreen>();
        screen.Onclk_plscrn(PlayPanel.Play);
        CoveredGameTests.Frames(host, 30);

        // The countdown is left to run out by itself, about three frames at 60 a second, so the
        // loss takes the same path as in play.
        screen.timeRemaining = 0.05f;
        // The ad does not open at once, so frames run until it does; the limit of 600 turns an ad
        // that never comes into a failed assertion instead of an endless loop.
        for (int i = 0; i < 600 && overlays.FullScreen is null; i++)
        {
            CoveredGameTests.Frames(host, 1);
        }
        Assert.NotNull(overlays.FullScreen);
        // These 240 frames are about four seconds of the ad's own clock, by which time it may be
        // closed; Close must return true below.
        CoveredGameTests.Frames(host, 240);
        Assert.True(overlays.Close());
        CoveredGameTests.Frames(host, 10);
        return host;
    }

    private static Rect StripRect(FailReasonStrip strip) => strip.Strip.GetComponent<UIRect>()!.ScreenRect;

    private static int BannersOver(Runtime rt, Rect line)
    {
        var banners = new List<BannerOverlay>();
        rt.Services.Get<AdsService>()!.Overlays.CopyBanners(banners);
        // Two rectangles overlap when each starts before the other ends on both axes. Touching
        // edges do not count: a banner from 0 to 320 and a line starting at 320 give 320 < 320,
        // which is false.
        return banners.Select(b => AdLayout.Banner(b, rt.Screen.Width, rt.Screen.Height))
            .Count(r => r.X < line.XMax && line.X < r.X + r.Width && r.Y < line.YMax && line.Y < r.Y + r.Height);
    }
}

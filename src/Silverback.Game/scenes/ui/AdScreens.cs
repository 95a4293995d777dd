/*
 * Builds the overlays shown around adverts and wraps each in a Template, which pairs a name with a
 * function from a Runtime to a finished root GameObject. Those functions end in one of two
 * builders: Loading lays a shade and a centred card over the screen, while Notice puts a message
 * card near the top with no shade. Assign then hands the templates to a controller; the assignment
 * itself builds no overlay.
 */
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Ads;

namespace Silverback.Game.Scenes.UI;

/// <summary>The five screens the ad controller spawns: the two loading screens and the three notices.</summary>
public static class AdScreens
{
    public static Template LoadingScreen { get; } = new("Ad loading screen", rt => Loading(rt, "Loading ad..."));

    public static Template RewardedInterstitialLoading { get; } = new("Rewarded interstitial loading", rt => Loading(rt, "Loading your reward..."));

    public static Template NoInternet { get; } = new("No internet notice", rt =>
        Notice(rt, "No internet", "Connect to the internet to watch a video for coins.", Icons.Close, Style.Red));

    public static Template NoVideo { get; } = new("No video notice", rt =>
        Notice(rt, "No video right now", "There is no video to watch. Try again in a little while.", Icons.Video, Style.Orange));

    public static Template RewardGiven { get; } = new("Reward given notice", rt =>
        Notice(rt, "Reward!", "Thanks for watching: your coins have been added.", Icons.Coin, Style.Banana));

    /// <summary>Gives a controller its five templates.</summary>
    public static void Assign(GoogleAdMobControllerUpdate controller)
    {
        // The templates are static, so two controllers passed through here hold the same five
        // objects.
        controller.AdloadingScreen = LoadingScreen;
        controller.nointernetconnect = NoInternet;
        controller.novideoload = NoVideo;
        controller.rewardgivenob = RewardGiven;
        controller.reward_intob = RewardedInterstitialLoading;
    }

    private static GameObject Loading(Runtime runtime, string message)
    {
        // Sort order 60 sits above the menu canvas's 10 and one below the 61 used by Notice.
        var canvas = UIBuilder.Canvas(runtime, "Ad loading", sortOrder: 60);
        var shade = UIBuilder.Image(canvas, "Shade", Place.Fill(), new Color(0, 0, 0, 170));
        var card = Widgets.Card(shade, "Card", Place.Center(420f, 150f));
        UIBuilder.Icon(card, "Icon", Place.At(Anchor.Left, 34f, 0f, 64f, 64f), Icons.Video, Style.Banana);
        Widgets.Label(card, "Message", Place.Fill(112f, 0f, 20f, 0f), message, Style.Heading - 4f, TextAlign.MiddleLeft);
        canvas.GameObject.AddComponent<Loadingadsoff>();
        return canvas.GameObject;
    }

    private static GameObject Notice(Runtime runtime, string title, string body, string icon, Color color)
    {
        var canvas = UIBuilder.Canvas(runtime, title, sortOrder: 61);
        var card = Widgets.Card(canvas, "Card", Place.At(Anchor.Top, 0f, -110f, 560f, 150f));
        UIBuilder.Icon(card, "Icon", Place.At(Anchor.Left, 30f, 0f, 70f, 70f), icon, color);
        // Title and body share the card's height without overlapping: 14 + 50 from the top and 14
        // + 70 from the bottom use 148 of its 150 units.
        Widgets.Label(card, "Title", Place.At(Anchor.TopLeft, 120f, -14f, 420f, 50f), title, Style.Heading, TextAlign.MiddleLeft, color);
        Widgets.Label(card, "Body", Place.At(Anchor.BottomLeft, 120f, 14f, 420f, 70f), body, Style.Small + 2f, TextAlign.TopLeft, Style.TextSoft);
        canvas.GameObject.AddComponent<TimedNotice>();
        return canvas.GameObject;
    }
}

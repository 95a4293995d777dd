using Silverback.Ads;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Ads;

namespace Silverback.Game.Flow;

/// <summary>
/// Keeps why the level was lost in sight: the rectangle banner that follows the failure's ad sits
/// over the fail card's reason line, so while a banner covers that line the same words show in a
/// strip below the card, where no banner is placed.
/// </summary>
public sealed class FailReasonStrip : Behaviour
{
    public playscreen Screen = null!;

    /// <summary>The card's reason line, written by <see cref="FailReason"/>.</summary>
    public Text Message = null!;

    /// <summary>The strip below the card and its line.</summary>
    public GameObject Strip = null!;
    public Text Again = null!;

    private readonly List<BannerOverlay> banners = new();

    protected override void OnLateFrame()
    {
        bool show = Screen.Number == PlayPanel.Fail && Message.Rect.IsShown && Message.Value.Length > 0 && Covered(Message.Rect.ScreenRect);
        if (show && Again.Value != Message.Value)
        {
            Again.Value = Message.Value;
        }
        if (Strip.ActiveSelf != show)
        {
            Strip.SetActive(show);
        }
    }

    /// <summary>Whether a banner on screen overlaps <paramref name="line"/> (window pixels).</summary>
    private bool Covered(Rect line)
    {
        if (GoogleAdMobControllerUpdate.Instance?.Service is not { } service || service.Overlays.CopyBanners(banners) == 0)
        {
            return false;
        }
        int width = Runtime.Screen.Width, height = Runtime.Screen.Height;
        for (int i = 0; i < banners.Count; i++)
        {
            var r = AdLayout.Banner(banners[i], width, height);
            if (r.X < line.XMax && line.X < r.X + r.Width && r.Y < line.YMax && line.Y < r.Y + r.Height)
            {
                return true;
            }
        }
        return false;
    }
}

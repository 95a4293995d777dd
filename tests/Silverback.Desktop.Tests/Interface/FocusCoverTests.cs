/*
 * Boots a small scene with a fail panel, focuses its RETRY button and asks FocusCover which canvas
 * the focus ring belongs to and whether something hides it. Each theory case puts one more thing
 * on the screen through Add, then Covered finds the ring's canvas in the UI's list and tests the
 * button's screen rectangle against it. The runtime is built anew for each test case and disposed
 * after it, so nothing added in one case reaches the next.
 */
using Silverback.Desktop.Interface;
using Silverback.Engine;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Scenes.UI;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>The focus ring is drawn with its panel: hidden under an ad's loading box, shown where nothing solid covers its button.</summary>
public sealed class FocusCoverTests : IDisposable
{
    private readonly Runtime runtime;
    /// <summary>
    /// Set by the scene's build callback, so it is null until the runtime has booted the scene; the
    /// focus call in the constructor has to come after Boot.
    /// </summary>
    private Button retry = null!;

    public FocusCoverTests()
    {
        runtime = new Runtime(new RuntimeOptions { RethrowHandlerErrors = true });
        runtime.Scenes.Register(0, "Fail", _ =>
        {
            // A fail panel as the play screen has it: a shade, a card, RETRY in the card's lower half.
            var canvas = UIBuilder.Canvas(runtime, "Play screen", sortOrder: 10);
            // The canvas has sort order 10; the boxes built in Add use 50 to lie above it and 5 to
            // lie below it.
            var panel = Widgets.Screen(canvas, "Panel 2 Fail", Style.Shade);
            var card = Widgets.Card(panel, "Card", Place.Center(640f, 440f));
            retry = Widgets.Big(card, "Retry", Place.At(Anchor.Bottom, 0f, 122f, 300f, 80f), "RETRY", Style.Leaf);
        });
        runtime.Boot(0);
        runtime.UI.Focus(retry);
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void With_nothing_over_the_panel_the_ring_shows_over_its_own_canvas()
    {
        Assert.Same(retry.Rect.Canvas, FocusCover.RingCanvas(runtime.UI));
        Assert.False(Covered());
    }

    [Theory]
    [InlineData("the ad's loading box", true)]
    [InlineData("the rewarded loading box", true)]
    [InlineData("a notice at the top", false)]
    [InlineData("a faint veil", false)]
    [InlineData("a solid box beside the button", false)]
    [InlineData("a solid box under the panel", false)]
    public void The_ring_hides_only_while_something_solid_above_lies_over_its_button(string what, bool hidden)
    {
        Add(what);

        Assert.True(hidden == Covered(), what + (hidden ? " should hide the ring" : " should leave the ring"));
    }

    [Fact]
    public void No_ring_without_a_shown_focus()
    {
        // Deactivating the button is enough to lose the ring, without the focus being cleared; the
        // second check then clears the focus explicitly.
        retry.Rect.GameObject.SetActive(false);
        Assert.Null(FocusCover.RingCanvas(runtime.UI));
        runtime.UI.Focus(null);
        Assert.Null(FocusCover.RingCanvas(runtime.UI));
    }

    private void Add(string what)
    {
        switch (what)
        {
            case "the ad's loading box":
                AdScreens.LoadingScreen.Instantiate(runtime);
                break;
            case "the rewarded loading box":
                AdScreens.RewardedInterstitialLoading.Instantiate(runtime);
                break;
            case "a notice at the top":
                AdScreens.NoVideo.Instantiate(runtime);
                break;
            case "a faint veil":
                // It fills the screen above the button, but with an alpha of 60 out of 255 it does
                // not count as solid.
                UIBuilder.Image(UIBuilder.Canvas(runtime, "Veil", sortOrder: 50), "Veil", Place.Fill(), new Color(0, 0, 0, 60));
                break;
            case "a solid box beside the button":
                // Opaque enough and on a higher canvas, yet it sits in the bottom left corner,
                // clear of the button in the centred card, so only its position keeps the ring
                // visible.
                UIBuilder.Image(UIBuilder.Canvas(runtime, "Beside", sortOrder: 50), "Box", Place.At(Anchor.BottomLeft, 10f, 10f, 200f, 200f), Style.Panel);
                break;
            case "a solid box under the panel":
                UIBuilder.Image(UIBuilder.Canvas(runtime, "Below", sortOrder: 5), "Box", Place.Fill(), Style.Panel);
                break;
            default:
                throw new ArgumentException("Nothing called " + what, nameof(what));
        }
    }

    private bool Covered()
    {
        // IsCovered takes the ring's canvas as an index into this list, so the canvas is looked up
        // by reference, not by name or sort order.
        var canvases = runtime.UI.Canvases;
        var on = FocusCover.RingCanvas(runtime.UI)!;
        int index = -1;
        for (int i = 0; i < canvases.Count; i++)
        {
            index = ReferenceEquals(canvases[i], on) ? i : index;
        }
        return FocusCover.IsCovered(canvases, index, retry.Rect.ScreenRect);
    }
}

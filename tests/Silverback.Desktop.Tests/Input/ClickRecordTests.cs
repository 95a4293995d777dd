/*
 * Feeds press and release events for pointer buttons into a fresh ClickRecord and checks what Take
 * reports afterwards. The theory replays a string of events on the left button alone, while the
 * fact interleaves two buttons. Take consumes what it reports, so the order of the reads matters
 * in both tests.
 */
using Silverback.Desktop.Input;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Tests.Input;

/// <summary>Button events become whole clicks over the window, however short, and each is taken once.</summary>
public sealed class ClickRecordTests
{
    // Each event: 'P' a press over the window, 'p' a press elsewhere (or unfocused), 'R' a release.
    [Theory]
    [InlineData("PR", true)]
    [InlineData("pR", false)]
    [InlineData("P", false)]
    [InlineData("R", false)]
    [InlineData("PRR", true)]
    [InlineData("PpR", false)]
    [InlineData("pPR", true)]
    [InlineData("PRPR", true)]
    public void A_click_is_a_press_over_the_window_then_its_release(string events, bool clicked)
    {
        var record = new ClickRecord();
        foreach (char e in events)
        {
            switch (e)
            {
                // The latest press decides: in "PpR" the press elsewhere overrides the one over
                // the window, so the release makes no click, while "pPR" ends in a click.
                case 'P':
                    record.Pressed(PointerButton.Left, overWindow: true);
                    break;
                case 'p':
                    record.Pressed(PointerButton.Left, overWindow: false);
                    break;
                default:
                    record.Released(PointerButton.Left);
                    break;
            }
        }

        Assert.Equal(clicked, record.Take(PointerButton.Left));
        // The second read is false even for "PRPR": two clicks made before a read are reported as
        // one.
        Assert.False(record.Take(PointerButton.Left));
    }

    [Fact]
    public void Buttons_are_kept_apart_and_a_press_still_held_clicks_once_it_comes_up()
    {
        var record = new ClickRecord();
        record.Pressed(PointerButton.Right, overWindow: true);
        record.Pressed(PointerButton.Left, overWindow: true);
        record.Released(PointerButton.Right);

        // Left is down but not released, so it has no click yet; this early read must not spoil
        // the click that its release completes below.
        Assert.False(record.Take(PointerButton.Left));
        Assert.False(record.Take(PointerButton.Middle));
        Assert.True(record.Take(PointerButton.Right));

        record.Released(PointerButton.Left);
        Assert.True(record.Take(PointerButton.Left));
    }
}

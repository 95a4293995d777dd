/*
 * Checks that the rows for size and window follow what the screen reports, not what the store
 * holds. The tests open the settings panel over a level on its first tab, report a window as a
 * desktop host would, and read the label of the row's button. The last test leaves the panel out
 * and checks the list of sizes behind it with random windows. Screen.Report carries the window's
 * size and mode, then the display's size.
 */
using CsCheck;
using Silverback.Engine;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Tests.Flow.Settings;

/// <summary>The DISPLAY tab shows the window and size in use, whatever changed them: the tab, F11 or a drag of the window's edge.</summary>
public class DisplaySizeShownTests
{
    /// <summary>
    /// The first column only names the case in the failure message; the last two are the labels
    /// expected in the rows.
    /// </summary>
    [Theory]
    [InlineData("dragged to a size the display does not list", 800, 600, false, "800 × 600", "Window")]
    [InlineData("dragged between two listed sizes", 1000, 700, false, "1000 × 700", "Window")]
    [InlineData("made one of the listed sizes", 1366, 768, false, "1366 × 768", "Window")]
    [InlineData("switched to full screen", 1920, 1080, true, "1920 × 1080", "Full screen")]
    public void While_the_tab_is_open_it_follows_the_window(string how, int width, int height, bool full, string size, string window)
    {
        var store = GameStore.InMemory();
        // The size the player chose last time: the window is no longer that size.
        store.SetInt("resolutionwidth", 960);
        store.SetInt("resolutionheight", 540);
        using var host = SettingsFixture.Level(store);
        var rt = host.Runtime;
        rt.Screen.HostAttached = true;
        SettingsFixture.OpenPanel(rt, tab: 0);

        rt.Screen.Report(width, height, full, 1920, 1080);
        rt.Frames(2);

        Assert.True(size == Shown(rt, "Size") && window == Shown(rt, "Window"),
            $"{how}: shows {Shown(rt, "Size")}, {Shown(rt, "Window")}");
    }

    [Fact]
    public void From_an_unlisted_size_the_next_step_asks_for_the_next_listed_size_up()
    {
        using var host = SettingsFixture.Level(GameStore.InMemory());
        var rt = host.Runtime;
        rt.Screen.HostAttached = true;
        var panel = SettingsFixture.OpenPanel(rt, tab: 0);
        rt.Screen.Report(800, 600, false, 1920, 1080);
        rt.Frames(2);

        // 800 × 600 is not on the list but has its place in it by width, so one step up leads to
        // 960 × 540, although that is less high.
        rt.Choose(SizeButton(panel));

        // Choosing only leaves a request for the host to carry out. The label must already show
        // the size asked for, though no new window has been reported.
        Assert.Equal(new ResolutionRequest(960, 540, false), rt.Screen.PendingRequest);
        Assert.Equal("960 × 540", Shown(rt, "Size"));
    }

    [Fact]
    public void The_sizes_offered_are_in_order_and_hold_the_size_in_use_once()
    {
        using var rt = new Runtime(new RuntimeOptions { RethrowHandlerErrors = true });
        // The ranges hold small, listed and oversized windows, some larger than the 1920 × 1080
        // display; each must still appear in the list.
        Gen.Select(Gen.Int[1, 4000], Gen.Int[1, 3000], Gen.Bool).Sample((w, h, full) =>
        {
            rt.Screen.Report(w, h, full, 1920, 1080);
            var sizes = DisplayChoices.Sizes(rt);
            int index = DisplayChoices.SizeIndex(rt);
            // Sorted by width, then by height. The comparison is strict, so two equal neighbours
            // fail as well, and a listed size in use cannot stand there twice.
            bool ordered = sizes.Zip(sizes.Skip(1)).All(p => p.First.Width < p.Second.Width || (p.First.Width == p.Second.Width && p.First.Height < p.Second.Height));
            return ordered && sizes.Count(m => m == new DisplayMode(w, h)) == 1 && sizes[index] == new DisplayMode(w, h) &&
                ScreenState.HeadlessModes.All(sizes.Contains);
        }, threads: 1); // one screen: the samples take turns
    }

    private static Button SizeButton(SettingsPanelController panel) =>
        panel.Pages[0].Transform.Find("Size/Choice")!.GameObject.GetComponent<Button>()!;

    /// <summary>The option a row's control shows, without the arrows round it.</summary>
    private static string Shown(Runtime rt, string row)
    {
        var panel = rt.All<SettingsPanelController>()[0];
        var button = panel.Pages[0].Transform.Find(row + "/Choice")!.GameObject.GetComponent<Button>()!;
        // Only the ends are trimmed: "‹ 960 × 540 ›" gives "960 × 540", with the spaces round the
        // sign kept.
        return UIBuilder.LabelOf(button)!.Value.Trim('‹', '›', ' ');
    }
}

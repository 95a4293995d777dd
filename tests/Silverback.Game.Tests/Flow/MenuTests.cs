/*
 * Drives the main menu through its own methods and controls and checks the panels, the store and
 * the sounds. Most tests follow one pattern: seed the store, build the menu, step some frames,
 * act, then look again, because the menu shows much of its state on the next frame and not at the
 * call. The loading bars are counted in logic frames, so their tests use exact frame numbers, and
 * one test drives the host's drawn frames to tie those counts to real time. The volume tests pass
 * through sliders, audio sources and store, which must agree.
 */
using Silverback.Engine.Audio;
using Silverback.Engine.Hosting;
using Silverback.Engine.Store;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.World;

namespace Silverback.Game.Tests.Flow;

public class MenuTests
{
    [Fact]
    public void A_first_run_shows_no_coins_gorilla_zero_unlocked_and_no_lockable_level_and_loads_level_zero()
    {
        using var rt = GameWorld.Menu();
        rt.Frames(2);
        var menu = rt.Find<menu_scr>();
        Assert.Equal("0", menu.coins_player.Value);
        Assert.Equal("0", menu.buy_coins.Value);
        Assert.False(menu.locked.ActiveSelf);
        Assert.True(menu.next.ActiveSelf);
        Assert.False(menu.buy.ActiveSelf || menu.Buy_image.ActiveSelf);
        Assert.All(menu.LockButton, b => Assert.False(b.Interactable));

        // No level has been picked, so the load stores level 0 and goes straight to the loading
        // panel.
        menu.Lvl_Load();
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.LevelLoad));
        Assert.Equal(MenuPanel.LevelLoading, menu.number);
    }

    [Fact]
    public void Three_clears_make_the_first_three_lockable_buttons_pressable()
    {
        using var rt = GameWorld.Menu((StoreKeys.LevelClear, 3));
        rt.Frames(1);
        var buttons = rt.Find<menu_scr>().LockButton;
        // Level 0 has no lock, so the first entry belongs to level 1: three clears open levels 1,
        // 2 and 3.
        Assert.Equal([true, true, true, false, false, false, false, false, false], buttons.Select(b => b.Interactable));
    }

    [Fact]
    public void Buying_gorilla_three_with_600_coins_leaves_none_and_shows_it_unlocked_next_frame()
    {
        using var rt = GameWorld.Menu((StoreKeys.Coins, 600));
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        // The menu starts on gorilla 0, so three steps reach gorilla 3.
        menu.Increment();
        menu.Increment();
        menu.Increment();
        rt.Frames(1);
        Assert.True(menu.locked.ActiveSelf);
        Assert.Equal("600", menu.buy_coins.Value);
        // Buy writes the coins and the unlock at once, but the lock picture is refreshed by the
        // next frame, hence the step before the last checks.
        menu.Buy();
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.PlayerUnlock(3)));
        rt.Frames(1);
        Assert.False(menu.locked.ActiveSelf);
        Assert.True(menu.next.ActiveSelf);
        // Gorilla 3 ends the row, so there is nothing further to the right.
        Assert.False(menu.right.ActiveSelf);
    }

    [Fact]
    public void Buying_gorilla_two_with_399_coins_writes_nothing_and_shows_the_notice_for_two_seconds()
    {
        using var rt = GameWorld.Menu((StoreKeys.Coins, 399));
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        menu.Increment();
        menu.Increment();
        // Comparing whole snapshots catches a write to any key, not just to the coins or the
        // unlock.
        var before = rt.Store.Snapshot();
        menu.Buy();
        Assert.Equal(before, rt.Store.Snapshot());
        Assert.True(menu.notavail.ActiveSelf);
        // The notice must still show at 1.9 s and be gone at 2.1 s.
        rt.Run(1.9f);
        Assert.True(menu.notavail.ActiveSelf);
        rt.Run(0.2f);
        Assert.False(menu.notavail.ActiveSelf);
        Assert.Equal(399, rt.Store.GetInt(StoreKeys.Coins));
    }

    [Fact]
    public void The_entry_bar_reaches_the_main_panel_on_frame_112_and_the_level_bar_loads_the_level_on_frame_111()
    {
        using var rt = GameWorld.Menu();
        var menu = rt.Find<menu_scr>();
        // The bar is still loading after 111 frames and the next one opens the main panel, so a
        // change of a single frame in its speed fails here.
        rt.Frames(111);
        Assert.Equal(MenuPanel.Loading, menu.number);
        rt.Frames(1);
        Assert.Equal(MenuPanel.Main, menu.number);

        menu.Onclick_lvl_Selection(4);
        menu.Lvl_Load();
        Assert.Equal(4, rt.Store.GetInt(StoreKeys.LevelLoad));
        // The level bar needs one frame less than the entry bar: the menu is still active after
        // 110 frames and the level scene after 111.
        rt.Frames(110);
        Assert.Equal(SceneIndex.MainMenu, rt.Scenes.ActiveScene.Index);
        rt.Frames(1);
        Assert.Equal(SceneIndex.Level, rt.Scenes.ActiveScene.Index);
    }

    [Theory]
    // real seconds of each drawn frame: the bar counts logic frames, so it takes 112/60 s however slow the drawing
    [InlineData(1.0 / 60.0)]
    [InlineData(0.1)]
    [InlineData(1.0 / 144.0)]
    public void The_entry_bar_takes_the_same_real_time_at_any_drawing_rate(double drawnFrame)
    {
        using var host = GameWorld.MenuHost();
        var menu = host.Runtime.Find<menu_scr>();
        // The drawn frame that held the menu's build owes no time, as in the program.
        Assert.Equal(0, host.Advance(drawnFrame));
        double real = 0;
        // The limit of 20 seconds ends the loop if the bar never fills, and the panel check below
        // then fails instead of the test hanging.
        while (menu.number == MenuPanel.Loading && real < 20)
        {
            host.Advance(drawnFrame);
            real += drawnFrame;
        }

        Assert.Equal(MenuPanel.Main, menu.number);
        // The menu's own first frame ran before the loop; the rest of the drawn frame that reached 112 runs too.
        Assert.InRange(host.LogicFrames - 1, 112, 112 + GameLoop.MaxLogicFramesPerDrawnFrame - 1);
        // The 1e-9 absorbs the rounding that builds up while the frame times are added.
        Assert.InRange(real, 112.0 / 60.0 - 1e-9, 112.0 / 60.0 + drawnFrame);
    }

    [Fact]
    public void Coming_back_from_a_clear_opens_the_return_panel_and_never_shows_the_entry_bar()
    {
        using var rt = GameWorld.Menu((StoreKeys.ScreenOn, 1));
        var menu = rt.Find<menu_scr>();
        // 150 frames are more than the 112 the entry bar would need, so a bar running unseen
        // behind the return panel would show up.
        for (int i = 0; i < 150; i++)
        {
            rt.Frames(1);
            Assert.Equal(MenuPanel.Return, menu.number);
            Assert.False(menu.menu[MenuPanel.Loading].ActiveSelf);
        }
        Assert.Equal(0f, menu.loading_bar.FillAmount);
    }

    [Fact]
    public void The_sliders_set_the_volumes_and_the_store_at_once()
    {
        using var rt = GameWorld.Menu();
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        menu.Music.Value = 0.25f;
        menu.Sound.Value = 0.6f;
        rt.Frames(1);
        Assert.Equal(0.25f, rt.Store.GetFloat(StoreKeys.Music));
        Assert.Equal(0.6f, rt.Store.GetFloat(StoreKeys.Sound));
        // The Music slider drives audioo and the Sound slider drives M_audioo; the names make them
        // easy to swap.
        Assert.Equal(0.25f, menu.audioo.Volume);
        Assert.Equal(0.6f, menu.M_audioo.Volume);
    }

    /// <summary>
    /// Finite values are cut to the range, -1 to 0 and 5 to 1. Values that are not finite take the
    /// defaults instead, so positive infinity gives 0.8 and not 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.45f, 0.3f, 0.45f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(-1f, 5f, 0f, 1f)]
    [InlineData(float.NaN, float.PositiveInfinity, 0.7f, 0.8f)]
    public void The_sliders_start_from_the_saved_volumes_kept_within_0_to_1(float music, float sound, float expectedMusic, float expectedSound)
    {
        using var saved = new SavedFolder(new() { [StoreKeys.Music] = StoreValue.Of(music), [StoreKeys.Sound] = StoreValue.Of(sound) });
        using var rt = GameWorld.Create(saved.Open());
        rt.Scenes.Load(SceneIndex.MainMenu);
        rt.Frames(2);
        var menu = rt.Find<menu_scr>();
        Assert.Equal((expectedMusic, expectedSound), (menu.Music.Value, menu.Sound.Value));
        Assert.Equal((expectedMusic, expectedSound), (menu.audioo.Volume, menu.M_audioo.Volume));
        // The store must read back the corrected values too, not the ones that were saved.
        Assert.Equal((expectedMusic, expectedSound), (rt.Store.GetFloat(StoreKeys.Music), rt.Store.GetFloat(StoreKeys.Sound)));
    }

    [Fact]
    public void Volumes_set_on_the_sliders_survive_the_privacy_choice_and_a_first_start_uses_the_designer_positions()
    {
        using var rt = GameWorld.Menu();
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        Assert.Equal((0.7f, 0.8f), (menu.Music.Value, menu.Sound.Value));
        menu.Music.Value = 0.2f;
        menu.Sound.Value = 0.35f;
        rt.Frames(1);

        rt.Scenes.Load(SceneIndex.Consent);
        rt.Frames(2);
        rt.Scenes.Load(SceneIndex.MainMenu);
        rt.Frames(2);
        // Loading the scene again builds a new menu, so the old reference must not be used for the
        // checks.
        menu = rt.Find<menu_scr>();
        Assert.Equal((0.2f, 0.35f), (menu.Music.Value, menu.Sound.Value));
        Assert.Equal((0.2f, 0.35f), (menu.audioo.Volume, menu.M_audioo.Volume));
    }

    [Fact]
    public void The_load_button_without_a_pick_stores_the_last_level_picked_in_this_run()
    {
        using (var first = GameWorld.Menu())
        {
            first.Frames(1);
            first.Find<menu_scr>().Onclick_lvl_Selection(7);
        }
        using var rt = GameWorld.Create();
        // A new runtime is a new run: the picked level is forgotten.
        rt.Scenes.Load(SceneIndex.MainMenu);
        rt.Frames(2);
        rt.Find<menu_scr>().Lvl_Load();
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.LevelLoad));
        // The picked level is a static field, outside any one menu object; setting it directly
        // stands for an earlier pick in the same run.
        menu_scr.lvl_number = 5;
        rt.Find<menu_scr>().Lvl_Load();
        Assert.Equal(5, rt.Store.GetInt(StoreKeys.LevelLoad));
    }

    [Fact]
    public void Every_button_press_clicks()
    {
        using var rt = GameWorld.Menu();
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        // Clearing first keeps sounds from the menu's start out of the count.
        rt.Audio.Recorder!.Clear();
        menu.Onclick_Selection(3);
        menu.Increment();
        menu.Decrement();
        menu.Gorilla_selection_next();
        Assert.Equal(4, rt.Audio.Recorder.CountPlays(Sounds.Click));
        // Increment followed by Decrement ends on gorilla 0 again, and that is the one Selected
        // holds.
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.Selected));
    }
}

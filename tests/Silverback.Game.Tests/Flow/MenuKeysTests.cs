/*
 * Plays the menu and the privacy panel with key and gamepad presses, checking where the focus
 * lands and which panel follows. Open and Privacy build a runtime that already shows the panel
 * under test. The Tap, Back and FocusedName extensions from PanelKeys then drive it and read it.
 * Panel changes are read from menu_scr.number, and stored choices from the runtime's store. The
 * tests own the runtime the helpers return and must dispose it.
 */
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Platform;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Game.Tests.Flow;

/// <summary>The main menu and the privacy panel played with the keyboard and a gamepad alone.</summary>
public class MenuKeysTests
{
    /// <summary>
    /// Runs one frame before looking up the menu, then selects the panel and runs two more so its
    /// opening focus is in place. The clears value is saved as LevelClear beforehand, and so
    /// decides which levels are locked. The caller must dispose the returned runtime.
    /// </summary>
    private static (Runtime Rt, menu_scr Menu) Open(int panel, int clears = 0)
    {
        var rt = GameWorld.Menu((StoreKeys.LevelClear, clears));
        // Offline, so no interstitial (which holds the game while it shows) covers the panel while the keys are tried.
        rt.Network.Reachability = NetworkReachability.NotReachable;
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        menu.Onclick_Selection(panel);
        rt.Frames(2);
        return (rt, menu);
    }

    /// <summary>
    /// Levels runs with 0 clears, where most levels are locked, and with 9, where none is. A locked
    /// control still counts as reachable if it can take the focus.
    /// </summary>
    [Theory]
    [InlineData(MenuPanel.Main, 0)]
    [InlineData(MenuPanel.Return, 0)]
    [InlineData(MenuPanel.Gorillas, 0)]
    [InlineData(MenuPanel.Settings, 0)]
    [InlineData(MenuPanel.Levels, 0)]
    [InlineData(MenuPanel.Levels, 9)]
    [InlineData(MenuPanel.ExitConfirm, 0)]
    public void The_keys_reach_every_control_of_a_menu_panel_and_nothing_outside_it(int panel, int clears)
    {
        var (rt, menu) = Open(panel, clears);
        // This declares a real local named with an underscore, so the runtime is disposed when the
        // test ends.
        using var _ = rt;
        rt.AssertKeysReachEveryControl(menu.menu[panel]);
        // The walk presses only arrows and Tab, so the panel number must be unchanged after it.
        Assert.Equal(panel, menu.number);
    }

    /// <summary>
    /// On the level panel the focus goes to the first level not yet cleared: 0 clears gives Level 1
    /// and 3 clears give Level 4. The exit question opens on No, so an Enter pressed at once does
    /// not quit.
    /// </summary>
    [Theory]
    [InlineData(MenuPanel.Main, 0, "Play")]
    [InlineData(MenuPanel.Return, 0, "Levels")]
    [InlineData(MenuPanel.Gorillas, 0, "Select")]
    [InlineData(MenuPanel.Settings, 0, "Music")]
    [InlineData(MenuPanel.Levels, 0, "Level 1")]
    [InlineData(MenuPanel.Levels, 3, "Level 4")]
    [InlineData(MenuPanel.ExitConfirm, 0, "No")]
    public void A_menu_panel_opens_with_its_main_control_focused_and_the_ring_shown(int panel, int clears, string main)
    {
        var (rt, _) = Open(panel, clears);
        using var __ = rt;
        Assert.Equal(main, rt.FocusedName());
        Assert.True(rt.UI.FocusVisible);
    }

    [Fact]
    public void Enter_on_the_main_panel_opens_level_select_at_once()
    {
        var (rt, menu) = Open(MenuPanel.Main);
        using var _ = rt;
        // Tap already runs two frames, key down and key up, and the panel must have changed by
        // then without any extra frames.
        rt.Tap(Key.Enter);
        Assert.Equal(MenuPanel.Levels, menu.number);
    }

    /// <summary>
    /// Pairs both ways back with six panels, giving twelve rows. Main and ExitConfirm lead to each
    /// other, while the other four lead to Main. The source strings must be ones PanelKeys.Back
    /// knows, or it throws.
    /// </summary>
    public static TheoryData<int, string, int> WaysBack()
    {
        var data = new TheoryData<int, string, int>();
        foreach (var source in new[] { "escape", "gamepad B" })
        {
            data.Add(MenuPanel.Main, source, MenuPanel.ExitConfirm);
            data.Add(MenuPanel.Return, source, MenuPanel.Main);
            data.Add(MenuPanel.Gorillas, source, MenuPanel.Main);
            data.Add(MenuPanel.Settings, source, MenuPanel.Main);
            data.Add(MenuPanel.Levels, source, MenuPanel.Main);
            data.Add(MenuPanel.ExitConfirm, source, MenuPanel.Main);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void Escape_and_gamepad_B_go_back_from_every_menu_panel(int panel, string source, int after)
    {
        var (rt, menu) = Open(panel);
        using var _ = rt;
        rt.Back(source);
        rt.Frames(1);
        Assert.Equal(after, menu.number);
    }

    /// <summary>
    /// The path starts with the focused control and adds one name per press, so four presses give
    /// the five names compared.
    /// </summary>
    [Fact]
    public void Down_from_the_sound_slider_goes_by_all_settings_to_privacy_before_the_ad_inspector()
    {
        var (rt, _) = Open(MenuPanel.Settings);
        using var __ = rt;
        var path = new List<string> { rt.FocusedName() };
        for (int i = 0; i < 4; i++)
        {
            rt.Tap(Key.Down);
            path.Add(rt.FocusedName());
        }
        Assert.Equal(["Music", "Sound", "All settings", "Privacy", "Back"], path);
    }

    /// <summary>
    /// Two clears put the focus on Level 3. Picking it turns on the nexts object, and Down then
    /// reaches Load.
    /// </summary>
    [Fact]
    public void A_picked_level_is_one_key_from_play_level_and_play_level_one_key_back_from_it()
    {
        var (rt, menu) = Open(MenuPanel.Levels, clears: 2);
        using var _ = rt;
        Assert.Equal("Level 3", rt.FocusedName());
        rt.Tap(Key.Enter);
        Assert.True(menu.nexts.ActiveSelf);
        rt.Tap(Key.Down);
        Assert.Equal("Load", rt.FocusedName());
        rt.Tap(Key.Up);
        Assert.Equal("Level 3", rt.FocusedName());

        // Back on the panel later, the focus waits on PLAY LEVEL.
        rt.Back("escape");
        rt.Frames(1);
        menu.Onclick_Selection(MenuPanel.Levels);
        rt.Frames(2);
        Assert.Equal("Load", rt.FocusedName());
        rt.Tap(Key.Enter);
        Assert.Equal(MenuPanel.LevelLoading, menu.number);
        // Level 3 is stored as 2 because LevelLoad counts from zero while the button names count
        // from one.
        Assert.Equal(2, rt.Store.GetInt(StoreKeys.LevelLoad));
    }

    /// <summary>
    /// With 9 clears the next level would be Level 10, but the panel opens on the first page, so
    /// the focus rests on its last level, Level 5.
    /// </summary>
    [Fact]
    public void Turning_the_level_page_keeps_the_focus_on_the_level_nearest_the_arrow()
    {
        var (rt, menu) = Open(MenuPanel.Levels, clears: 9);
        using var _ = rt;
        Assert.Equal("Level 5", rt.FocusedName());
        rt.Tap(Key.Right);
        Assert.Equal("Page right", rt.FocusedName());
        rt.Tap(Key.Enter);
        rt.Frames(1);
        Assert.True(menu.Ten_levels.ActiveSelf);
        Assert.Equal("Level 10", rt.FocusedName());
        Assert.True(rt.UI.FocusVisible);

        // Five presses go from Level 10 through 9, 8, 7 and 6 to the left arrow. Turning back then
        // lands on Level 1, the level beside that arrow.
        for (int i = 0; i < 5; i++)
        {
            rt.Tap(Key.Left);
        }
        Assert.Equal("Page left", rt.FocusedName());
        rt.Tap(Key.Enter);
        rt.Frames(1);
        Assert.True(menu.Five_levels.ActiveSelf);
        Assert.Equal("Level 1", rt.FocusedName());
    }

    /// <summary>
    /// The level argument is a child index from zero, while the message counts from one: index 3 is
    /// Level 4, opened by level 3. The message names the level directly before, even if that one is
    /// locked too, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Level 2 opens once you clear level 1.")]
    [InlineData(2, 3, "Level 4 opens once you clear level 3.")]
    [InlineData(2, 4, "Level 5 opens once you clear level 4.")]
    public void Pressing_a_locked_level_says_which_level_opens_it_and_picks_nothing(int clears, int level, string words)
    {
        var (rt, menu) = Open(MenuPanel.Levels, clears);
        using var _ = rt;
        var button = menu.Five_levels.Transform.Children[level].GameObject.GetComponent<Button>()!;
        Assert.False(button.Interactable);
        var notice = rt.Find<LockedLevelNotice>();

        // By the keys: the focus can rest on a locked level and Enter asks it.
        rt.UI.Focus(button);
        rt.Tap(Key.Enter);
        Assert.True(notice.Notice.ActiveInHierarchy);
        Assert.Equal(words, notice.Message.Value);
        Assert.False(menu.nexts.ActiveSelf);

        // Waiting until the notice has gone also clears the way for the pointer check, where its
        // return can only come from the click.
        rt.Run(LockedLevelNotice.Seconds + 0.1f);
        Assert.False(notice.Notice.ActiveSelf);

        // By the pointer.
        rt.UI.Click(button.Rect);
        rt.Frames(1);
        Assert.True(notice.Notice.ActiveInHierarchy);
        Assert.False(menu.nexts.ActiveSelf);
        // The picked level is static, and still being 0 shows that neither press on the locked
        // button picked it.
        Assert.Equal(0, menu_scr.lvl_number);
    }

    /// <summary>
    /// A stored 0 means no choice is in force, so the panel opens on Back. Otherwise it opens on
    /// the stored choice.
    /// </summary>
    [Theory]
    [InlineData(0, "Back")]
    [InlineData(ConsentScene.Personalised, "Personalised")]
    [InlineData(ConsentScene.NotPersonalised, "Not personalised")]
    public void The_privacy_panel_opens_on_the_choice_in_force_or_on_back_and_the_keys_reach_all_of_it(int consent, string main)
    {
        using var rt = Privacy(consent);
        Assert.Equal(main, rt.FocusedName());
        Assert.True(rt.UI.FocusVisible);
        rt.AssertKeysReachEveryControl(rt.UI.ActiveScope!.GameObject);
    }

    /// <summary>
    /// The back button row needs one Tab first, because the focus opens on the stored choice and
    /// not on Back.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("gamepad B")]
    [InlineData("the back button")]
    public void Leaving_the_privacy_panel_keeps_the_choice_and_returns_to_the_settings_panel(string source)
    {
        using var rt = Privacy(ConsentScene.NotPersonalised);
        if (source == "the back button")
        {
            rt.Tap(Key.Tab);
            Assert.Equal("Back", rt.FocusedName());
            rt.Tap(Key.Enter);
        }
        else
        {
            rt.Back(source);
        }
        rt.Frames(1);

        var menu = rt.Find<menu_scr>();
        // Three seconds is longer than the menu's entry bar takes to open the main panel, so a bar
        // still running would have moved the menu off Settings.
        rt.Run(3f);
        Assert.Equal(MenuPanel.Settings, menu.number);
        Assert.Equal("Privacy", rt.FocusedName());
        Assert.Equal(ConsentScene.NotPersonalised, rt.Store.GetInt(ConsentScene.ConsentKey));

        // Opened again later, the panel starts on its first control as always.
        rt.Back("escape");
        rt.Frames(1);
        menu.Onclick_Selection(MenuPanel.Settings);
        rt.Frames(2);
        Assert.Equal("Music", rt.FocusedName());
    }

    /// <summary>
    /// With no stored choice the focus starts on Back, and one press to the right reaches
    /// Personalised. Enter then both saves the choice and leaves the panel.
    /// </summary>
    [Fact]
    public void Choosing_on_the_privacy_panel_stores_the_choice_and_returns_to_the_settings_panel()
    {
        using var rt = Privacy(0);
        rt.Tap(Key.Right);
        Assert.Equal("Personalised", rt.FocusedName());
        rt.Tap(Key.Enter);
        rt.Run(3f);
        Assert.Equal(ConsentScene.Personalised, rt.Store.GetInt(ConsentScene.ConsentKey));
        Assert.Equal(MenuPanel.Settings, rt.Find<menu_scr>().number);
    }

    /// <summary>
    /// Saves the choice before the consent scene loads, since the opening focus depends on it, then
    /// runs three frames so that focus is in place. The caller must dispose the runtime.
    /// </summary>
    private static Runtime Privacy(int consent)
    {
        var rt = GameWorld.Menu((ConsentScene.ConsentKey, consent));
        rt.Scenes.Load(SceneIndex.Consent);
        rt.Frames(3);
        return rt;
    }
}

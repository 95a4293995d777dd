/*
 * Keyboard and gamepad checks of the play screen, each starting a runtime on level 3 and reading
 * back the panel number, the focused control's name or a pending call. Most tests go through Open,
 * which shows one panel and lets two frames pass before any key is sent; the first test skips it
 * to see the panel a level brings up by itself. Leaving a level is checked as a pending btm call,
 * so the menu is not loaded here.
 */
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Flow;

/// <summary>The play screen's panels played with the keyboard and a gamepad alone.</summary>
public class PlayScreenKeysTests
{
    /// <summary>
    /// The caller owns the returned runtime, which is why each test puts it in a using variable
    /// straight after taking the tuple apart.
    /// </summary>
    private static (Runtime Rt, playscreen Screen) Open(int panel)
    {
        var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        screen.Onclk_plscrn(panel);
        rt.Frames(2);
        return (rt, screen);
    }

    [Fact]
    public void The_goal_panel_a_level_opens_on_has_play_focused_so_enter_plays_at_once()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        rt.Frames(1);
        Assert.Equal(PlayPanel.Goal, screen.Number);
        Assert.Equal("Play", rt.FocusedName());
        Assert.True(rt.UI.FocusVisible);

        rt.Tap(Key.Enter);

        Assert.Equal(PlayPanel.Play, screen.Number);
    }

    [Fact]
    public void The_keys_leave_a_level_from_its_goal_panel_by_the_leave_question()
    {
        var (rt, screen) = Open(PlayPanel.Goal);
        using var _ = rt;
        rt.Tap(Key.Down);
        Assert.Equal("Restart", rt.FocusedName());
        rt.Tap(Key.Right);
        // The first Right only gets partway along the row, so the second one is needed to reach
        // Main menu from Restart.
        rt.Tap(Key.Right);
        Assert.Equal("Main menu", rt.FocusedName());
        rt.Tap(Key.Enter);
        rt.Frames(1);
        Assert.Equal(PlayPanel.Scene, screen.Number);

        // The arrows choose between STAY and LEAVE here; the gorilla does not walk off meanwhile.
        rt.Input.Script.Hold(Key.Right);
        rt.Frames(10);
        Assert.Equal("Leave", rt.FocusedName());
        Assert.Equal(0f, rt.Input.GetAxisRaw(InputNames.Horizontal));
        rt.Input.Script.Release(Key.Right);
        rt.Tap(Key.Enter);
        Assert.True(screen.IsCallPending(nameof(playscreen.btm)));
    }

    [Theory]
    [InlineData(PlayPanel.Goal, "Play")]
    [InlineData(PlayPanel.Clear, "Next")]
    [InlineData(PlayPanel.Fail, "Retry")]
    [InlineData(PlayPanel.Scene, "Stay")]
    public void A_play_screen_panel_opens_on_its_main_button_and_the_keys_reach_every_button(int panel, string main)
    {
        var (rt, screen) = Open(panel);
        using var _ = rt;
        Assert.Equal(main, rt.FocusedName());
        rt.AssertKeysReachEveryControl(screen.Play_screen[panel]);
        // Walking the focus over the buttons must not press any of them, so the panel is still the
        // one that was opened.
        Assert.Equal(panel, screen.Number);
    }

    /// <summary>
    /// Only the B row for the Play panel ends where it began; in the other rows the source changes
    /// the panel, and Goal and Scene both lead back to Play.
    /// </summary>
    [Theory]
    [InlineData(PlayPanel.Play, "escape", PlayPanel.Goal)]
    [InlineData(PlayPanel.Play, "gamepad Start", PlayPanel.Goal)]
    [InlineData(PlayPanel.Play, "gamepad B", PlayPanel.Play)]
    [InlineData(PlayPanel.Goal, "escape", PlayPanel.Play)]
    [InlineData(PlayPanel.Goal, "gamepad B", PlayPanel.Play)]
    [InlineData(PlayPanel.Scene, "escape", PlayPanel.Play)]
    [InlineData(PlayPanel.Scene, "gamepad B", PlayPanel.Play)]
    public void Escape_pauses_and_plays_on_and_goes_back_from_the_leave_question_while_B_stays_crouch_in_play(int panel, string source, int after)
    {
        var (rt, screen) = Open(panel);
        using var _ = rt;
        rt.Back(source);
        rt.Frames(1);
        Assert.Equal(after, screen.Number);
    }

    [Theory]
    [InlineData(PlayPanel.Clear, "escape")]
    [InlineData(PlayPanel.Clear, "gamepad B")]
    [InlineData(PlayPanel.Fail, "escape")]
    [InlineData(PlayPanel.Fail, "gamepad B")]
    public void Escape_and_B_leave_a_finished_level_by_its_main_button(int panel, string source)
    {
        var (rt, screen) = Open(panel);
        using var _ = rt;
        // Coins are read before leaving, so the check is on the difference: Clear adds 200 and
        // Fail adds nothing, whatever the store held at first.
        int coins = rt.Store.GetInt(StoreKeys.Coins);

        rt.Back(source);

        Assert.True(screen.IsCallPending(nameof(playscreen.btm)));
        Assert.Equal(panel == PlayPanel.Clear ? coins + 200 : coins, rt.Store.GetInt(StoreKeys.Coins));
    }
}

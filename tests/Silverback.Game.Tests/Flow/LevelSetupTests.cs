/*
 * Checks what the level scene looks like once the director has set it up from the stored level
 * number. The Levels table holds the expected start point, scale, health, attack buttons,
 * countdown and panel, and one theory walks it row by row. The other tests cover what the table
 * leaves out: saved volumes, groups switched per level, the timed intros of levels 0 and 2, the
 * demo in the boot scene and a level number with no row. Timed steps are checked just before and
 * just after the moment they are due.
 */
using System.Numerics;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Tests.Flow;

public class LevelSetupTests
{
    /// <summary>
    /// Level 9 shares start point 8 with level 8, so the start column is not simply the level
    /// number. Levels 0 and 3 begin with 40 health, the others with 100.
    /// </summary>
    public static TheoryData<int, int, float, float, bool, bool, bool, float, int> Levels => new()
    {
        // level, start point, scale, health, attack1/2/3 on, countdown (0: none yet), panel
        { 0, 0, 0.8567f, 40f, false, false, false, 0f, PlayPanel.CutScene },
        { 1, 1, 0.8567f, 100f, true, false, false, 300f, PlayPanel.Goal },
        { 2, 2, 0.9f, 100f, true, false, false, 400f, PlayPanel.CutScene },
        { 3, 3, 0.9f, 40f, true, false, false, 500f, PlayPanel.Goal },
        { 4, 4, 1.0f, 100f, true, true, false, 700f, PlayPanel.Goal },
        { 5, 5, 1.5f, 100f, true, true, true, 10000f, PlayPanel.Goal },
        { 6, 6, 1.5f, 100f, true, false, false, 600f, PlayPanel.Goal },
        { 7, 7, 1.5f, 100f, true, true, true, 500f, PlayPanel.Goal },
        { 8, 8, 1.5f, 100f, true, true, true, 650f, PlayPanel.Goal },
        { 9, 8, 1.5f, 100f, true, true, true, 700f, PlayPanel.Goal },
    };

    [Fact]
    public void The_level_plays_at_the_saved_volumes_kept_within_0_to_1_and_at_the_defaults_for_a_non_number()
    {
        // Music is not a number and falls back to its default of 0.7, while Sound is a number out
        // of range and is cut from 5 to 1.
        using var saved = new SavedFolder(new()
        {
            [StoreKeys.LevelLoad] = StoreValue.Of(1),
            [StoreKeys.Music] = StoreValue.Of(float.NaN),
            [StoreKeys.Sound] = StoreValue.Of(5f),
        });
        using var rt = GameWorld.Create(saved.Open());
        rt.Scenes.Load(SceneIndex.Level);
        rt.Frames(2);
        var volumes = rt.Find<StoredVolumes>();
        Assert.Equal((0.7f, 1f), (volumes.Music.Volume, volumes.Sound.Volume));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_places_the_player_and_arms_its_buttons_countdown_and_panel(
        int level, int start, float scale, float health, bool a1, bool a2, bool a3, float countdown, int panel)
    {
        using var rt = GameWorld.Level(level);
        var director = rt.Find<level_scr>();
        var p = rt.Find<player>();
        var screen = director.playscreen;

        // A distance is compared, not the exact position, so a shift of less than 0.2 while the
        // level starts does not fail the test.
        Assert.True(Vector3.Distance(director.Level_postions[start].Transform.Position, p.Transform.Position) < 0.2f);
        Assert.Equal(scale, p.Transform.LocalScale.X, 4);
        Assert.Equal(health, rt.Store.GetFloat(StoreKeys.Health));
        Assert.Equal((a1, a2, a3), (director.attack1.ActiveSelf, director.attack2.ActiveSelf, director.attack3.ActiveSelf));
        Assert.Equal(panel, screen.Number);
        // Level 0 has 0 here because its countdown is set when the intro ends; the test of that
        // intro checks the 250 seconds.
        if (countdown > 0f)
        {
            Assert.True(screen.timerIsRunning);
            // The clock may already have run for a few frames, so up to 0.1 s may be missing.
            Assert.InRange(screen.timeRemaining, countdown - 0.1f, countdown);
        }
        // Exactly one root may be on, the one at the level's own index; a second root left on
        // would fail as well.
        for (int i = 0; i < LevelTable.Count; i++)
        {
            Assert.Equal(i == level, screen.Levels[i].ActiveSelf);
        }
        Assert.Equal(LevelTable.Rows[level].GoalText, screen.objective_text.Value);
    }

    [Fact]
    public void Groups_are_switched_per_level()
    {
        // Each runtime is disposed at the end of its block, before the next level is built.
        using (var one = GameWorld.Level(1))
        {
            var director = one.Find<level_scr>();
            // Assert.False over a chain of || demands that every object in it is off.
            Assert.False(director.Bears.ActiveSelf || director.Lions.ActiveSelf || director.Goats.ActiveSelf);
            Assert.False(director.playscreen.Player.GetComponent<player>()!.pick_btn.ActiveSelf);
        }
        using (var five = GameWorld.Level(5))
        {
            var director = five.Find<level_scr>();
            Assert.False(director.Bears.ActiveSelf);
            Assert.True(director.Lions.ActiveSelf && director.bear1.ActiveSelf && director.Clan5_Member.ActiveSelf);
        }
        using (var six = GameWorld.Level(6))
        {
            var director = six.Find<level_scr>();
            Assert.False(director.attack2.ActiveSelf || director.attack3.ActiveSelf);
            // Hidden and not interactable are two separate states, and level 6 sets both on the
            // second attack button.
            Assert.False(director.attack2.GetComponent<Engine.UI.Button>()!.Interactable);
            Assert.False(director.Chacha2.ActiveSelf || director.Timeline_CAM.ActiveSelf);
        }
        using (var nine = GameWorld.Level(9))
        {
            Assert.False(nine.Find<level_scr>().Chacha1.GetComponent<Engine.Gameplay.Patrol>()!.Enabled);
        }
    }

    [Fact]
    public void The_level_zero_intro_ends_on_the_goal_panel_with_250_seconds_after_20_seconds()
    {
        using var rt = GameWorld.Level(0);
        var director = rt.Find<level_scr>();
        Assert.False(director.all_items.ActiveSelf);
        Assert.False(director.playscreen.Player.GetComponent<player>()!.pick_btn.GetComponent<Engine.UI.Button>()!.Interactable);
        // The run stops at 19.9 s and goes on to 20.1 s, so the change of panel must fall between
        // the two.
        rt.Run(19.9f);
        Assert.Equal(PlayPanel.CutScene, director.playscreen.Number);
        // The field is static, so it is read through the type; it turns from 0 to 1 together with
        // the goal panel.
        Assert.Equal(0, level_scr.startgamegorila);
        rt.Run(0.2f);
        Assert.Equal(PlayPanel.Goal, director.playscreen.Number);
        Assert.Equal(1, level_scr.startgamegorila);
        Assert.True(director.all_items.ActiveSelf);
        Assert.Equal(250f, director.playscreen.timeRemaining, 1);
        // Run goes on stepping frames while TimeScale is 0, so two more seconds on the goal panel
        // must leave the countdown at 250.
        rt.Run(2f);
        Assert.Equal(0f, rt.Clock.TimeScale);
        Assert.Equal(250f, director.playscreen.timeRemaining, 1);
    }

    [Fact]
    public void The_level_two_intro_runs_the_countdown_and_ends_on_the_goal_panel_after_30_seconds()
    {
        using var rt = GameWorld.Level(2);
        var director = rt.Find<level_scr>();
        Assert.False(director.family3.ActiveSelf || director.family4.ActiveSelf || director.family5.ActiveSelf);
        rt.Run(29.9f);
        Assert.Equal(PlayPanel.CutScene, director.playscreen.Number);
        // Unlike in level 0, the countdown runs during the cut scene: 400 - 29.9 leaves about 370.
        Assert.InRange(director.playscreen.timeRemaining, 369f, 371f);
        rt.Run(0.2f);
        Assert.Equal(PlayPanel.Goal, director.playscreen.Number);
        Assert.True(director.family3.ActiveSelf && director.family4.ActiveSelf);
        // The intro ends with families 3 and 4 on; the others and the intro's camera3 are off, and
        // the main camera is back.
        Assert.False(director.family1.ActiveSelf || director.family2.ActiveSelf || director.family5.ActiveSelf || director.camera3.ActiveSelf);
        Assert.True(director.Main_camera.ActiveSelf);
    }

    [Fact]
    public void The_demo_plays_the_level_zero_intro_whatever_level_is_stored_and_opens_the_menu_22_seconds_in()
    {
        using var rt = GameWorld.Create((StoreKeys.LevelLoad, 6), (StoreKeys.Start, 0));
        rt.Boot(SceneIndex.Boot);
        rt.Frames(1);
        var director = rt.Find<level_scr>();
        Assert.True(director.ifDemo);
        Assert.Equal(PlayPanel.CutScene, director.playscreen.Number);
        // Level 6 would start with 100 health, so 40 shows that level 0's set-up ran in spite of
        // the stored 6.
        Assert.Equal(40f, rt.Store.GetFloat(StoreKeys.Health));
        // One frame, 21.9 s and 0.2 s lead just past the 22 seconds, with the scene checked on
        // both sides.
        rt.Run(21.9f);
        Assert.Equal(SceneIndex.Boot, rt.Scenes.ActiveScene.Index);
        rt.Run(0.2f);
        Assert.Equal(SceneIndex.MainMenu, rt.Scenes.ActiveScene.Index);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_demo_shows_level_zeros_root_and_plays_its_intro_whatever_level_is_stored(int stored)
    {
        using var rt = GameWorld.Create((StoreKeys.LevelLoad, stored), (StoreKeys.Start, 0));
        rt.Boot(SceneIndex.Boot);
        rt.Run(5f);
        var director = rt.Find<level_scr>();
        var roots = director.playscreen.Levels;
        Assert.True(roots[0].ActiveSelf);
        // The roots from index 1 on must be off, which includes the root of the stored level 4.
        Assert.All(roots[1..], root => Assert.False(root.ActiveSelf));
        Assert.True(director.timeline_level1.GameObject.ActiveInHierarchy);
        // Being active in the hierarchy is checked first, since the timeline depends on its
        // parents being switched on as well.
        Assert.True(director.timeline_level1.IsPlaying);
    }

    [Fact]
    public void A_level_outside_zero_to_nine_runs_only_the_common_steps()
    {
        // The table's rows end at 9, so 12 gets no root and no attack buttons, yet the player
        // exists and health is set to 100.
        using var rt = GameWorld.Level(12);
        var director = rt.Find<level_scr>();
        Assert.False(director.attack1.ActiveSelf || director.attack2.ActiveSelf || director.attack3.ActiveSelf);
        Assert.Equal(100f, rt.Store.GetFloat(StoreKeys.Health));
        Assert.All(director.playscreen.Levels, root => Assert.False(root.ActiveSelf));
        Assert.NotNull(director.Player);
    }
}

/*
 * Holds the level table against the things built from it, so that adding or changing a row without
 * its button, area or root fails here. The expected counts come from LevelTable.Count and not from
 * a written number, so the tests grow with the table.
 */
using Silverback.Game.Flow;
using Silverback.Game.World;

namespace Silverback.Game.Tests.Flow;

/// <summary>The level table is the one list of levels: the menu, the jungle and the level scene each have exactly its rows.</summary>
public class LevelTableTests
{
    [Fact]
    public void The_menu_shows_one_button_per_row_and_its_last_button_loads_the_last_row()
    {
        // As many clears as there are rows is enough to open every lock.
        using var rt = GameWorld.Menu((StoreKeys.LevelClear, LevelTable.Count));
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        // The first level is always open; every other one has a lock.
        Assert.Equal(LevelTable.Count, menu.LockButton.Length + 1);
        Assert.All(menu.LockButton, b => Assert.True(b.Interactable));

        // Levels are numbered from zero, so the last one is Count - 1.
        menu.Onclick_lvl_Selection(LevelTable.Count - 1);
        menu.Lvl_Load();
        Assert.Equal(LevelTable.Count - 1, rt.Store.GetInt(StoreKeys.LevelLoad));
    }

    [Fact]
    public void Every_row_is_complete_and_numbered_by_its_place()
    {
        Assert.All(LevelTable.Rows.Select((row, i) => (row, i)), x =>
        {
            var (row, i) = x;
            Assert.Equal(i, row.Number);
            Assert.False(string.IsNullOrWhiteSpace(row.Name), $"{row} has no name");
            Assert.False(string.IsNullOrWhiteSpace(row.GoalText), $"{row} has no goal text");
            Assert.False(string.IsNullOrWhiteSpace(row.Tip), $"{row} has no tip");
            Assert.NotNull(row.SetUp);
            Assert.NotEmpty(row.SetUp.Steps);
            Assert.NotNull(row.Area);
            Assert.NotNull(row.Creatures);
            // Distinct drops repeats, so equal counts mean that no way of failing is listed twice.
            Assert.Equal(row.FailsBy.Count, row.FailsBy.Distinct().Count());
            // The health goal is optional: a row without one skips the check, and a row with one
            // must give a share of 0.01 to 1.
            if (row.HealthGoal is { } share)
            {
                Assert.InRange(share, 0.01f, 1f);
            }
        });
        // Row answers null just outside both ends, where indexing Rows would throw.
        Assert.Null(LevelTable.Row(-1));
        Assert.Null(LevelTable.Row(LevelTable.Count));
    }

    [Fact]
    public void The_jungle_lays_out_one_area_per_row_under_its_number_and_name()
    {
        var world = JungleWorld.Shared;
        // Both sequences are compared in order, so swapped areas fail even if all names are
        // present.
        Assert.Equal(LevelTable.Rows.Select(r => (r.Number, r.Name)), world.Areas.Select(a => (a.Level, a.Name)));
        Assert.All(world.Areas, a => Assert.True(a.Has("PlayerStart"), $"{a} has no start"));
    }

    [Fact]
    public void The_level_scene_has_one_root_per_row()
    {
        using var rt = GameWorld.Level(LevelTable.Count - 1);
        var screen = rt.Find<level_scr>().playscreen;
        Assert.Equal(LevelTable.Count, screen.Levels.Length);
        // Distinct names make sure that no root stands in two places of the array.
        Assert.Equal(LevelTable.Count, screen.Levels.Select(l => l.Name).Distinct().Count());
        Assert.Equal(LevelTable.Rows[^1].GoalText, screen.objective_text.Value);
    }
}

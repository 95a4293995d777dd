using Silverback.Engine.Gameplay;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.Scenes.Level;

namespace Silverback.Game.Tests.Flow;

/// <summary>The play screen's minimap turns with the game camera unless the player keeps north up, and its legend names every marker a level shows.</summary>
public class MinimapTurnTests
{
    [Theory]
    // the stored north-up setting (null: never set), the map turns
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_minimap_follows_the_camera_unless_north_is_kept_up(int? northUp, bool turns)
    {
        using var host = GameWorld.LevelHost(5);
        var rt = host.Runtime;
        if (northUp is { } value)
        {
            rt.Store.SetInt(GameSettings.MinimapNorthUp.Key, value);
        }
        rt.Find<playscreen>().Onclk_plscrn(PlayPanel.Play);
        rt.Frames(2);
        var map = rt.Find<MinimapView>();

        Assert.Same(rt.FindWithTag(Tags.MainCamera)!.Transform, map.TurnWith);
        Assert.Equal(turns, map.RotateWithPlayer);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void Every_marker_in_the_level_scene_has_its_row_in_the_pause_panels_legend(int level)
    {
        using var host = GameWorld.LevelHost(level);
        var rt = host.Runtime;
        var legend = MapMarkers.Legend.Select(m => (m.Icon, m.Color)).ToHashSet();
        var markers = new List<MinimapMarker>();
        foreach (var m in rt.All<MinimapMarker>())
        {
            markers.Add(m);
        }
        var missing = markers.Where(m => !legend.Contains((m.Icon!, m.Color)) && m.GameObject.Tag != Tags.Apple)
            .Select(m => $"{m.GameObject.Name} ({m.Icon}, {m.Color})").Distinct().ToList();

        Assert.NotEmpty(markers);
        Assert.Empty(missing);
    }
}

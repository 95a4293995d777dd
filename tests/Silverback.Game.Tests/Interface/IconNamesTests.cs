using Silverback.Engine;
using Silverback.Engine.Gameplay;
using Silverback.Engine.UI;
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Interface;

/// <summary>
/// An icon name the host neither draws itself nor finds among the game's registered drawings
/// shows as a plain dot: every image and map marker the game's scenes show must name one it knows.
/// </summary>
public class IconNamesTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelTable.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_icon_of_the_level_scene_is_one_the_host_can_draw(int level)
    {
        using var rt = GameWorld.Level(level);
        Assert.Empty(Unknown(rt));
    }

    [Fact]
    public void Every_icon_of_the_menu_is_one_the_host_can_draw()
    {
        using var rt = GameWorld.Menu();
        rt.Frames(1);
        Assert.Empty(Unknown(rt));
    }

    private static List<string> Unknown(Runtime rt)
    {
        var unknown = new List<string>();
        foreach (var image in rt.All<Image>())
        {
            if (image.Icon is { } name && !Icons.IsKnown(name, rt.UI.Icons))
            {
                unknown.Add($"{image.GameObject.Name}: {name}");
            }
        }
        foreach (var marker in rt.All<MinimapMarker>())
        {
            if (marker.Icon is { } name && !Icons.IsKnown(name, rt.UI.Icons))
            {
                unknown.Add($"{marker.GameObject.Name} (map): {name}");
            }
        }
        return unknown;
    }
}

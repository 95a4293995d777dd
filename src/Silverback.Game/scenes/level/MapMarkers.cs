using System.Collections.Immutable;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;
using Silverback.Game.World;

namespace Silverback.Game.Scenes.Level;

/// <summary>
/// How each kind of thing looks on the minimap: its icon and colour, named once for the level's
/// builders and for the pause panel's legend, so the legend always matches the map.
/// </summary>
public static class MapMarkers
{
    public static readonly MapMarker Father = new(GameIcons.Gorilla, new Color(200, 210, 230), "Father");
    public static readonly MapMarker Ally = new(GameIcons.Gorilla, new Color(90, 200, 90), "Clan, partner");
    public static readonly MapMarker Recruit = new(GameIcons.Gorilla, new Color(120, 220, 120), "Gorilla to call");
    public static readonly MapMarker Goat = new(GameIcons.Paw, AnimalStats.Goat.MarkerColor, "Goat");
    public static readonly MapMarker Bear = new(GameIcons.Paw, AnimalStats.Bear.MarkerColor, "Bear");
    public static readonly MapMarker Lion = new(GameIcons.Paw, AnimalStats.Lion.MarkerColor, "Lion");
    public static readonly MapMarker Enemy = new(GameIcons.Paw, AnimalStats.EnemyGorilla.MarkerColor, "Enemy gorilla");
    public static readonly MapMarker Banana = new(GameIcons.Banana, new Color(255, 214, 60), "Fruit");
    public static readonly MapMarker Apple = new(GameIcons.Banana, new Color(220, 60, 50), "Apple");
    public static readonly MapMarker Goal = new(Icons.Star, new Color(255, 214, 60), "Goal");
    public static readonly MapMarker Home = new(Icons.Home, new Color(120, 200, 255), "Home");

    /// <summary>The legend's rows, in the order a player meets them.</summary>
    public static readonly ImmutableArray<MapMarker> Legend = [Father, Ally, Recruit, Goat, Bear, Lion, Enemy, Banana, Goal, Home];
}

/// <summary>One kind of minimap marker: its icon, its colour and what the legend calls it.</summary>
public sealed record MapMarker(string Icon, Color Color, string Name);

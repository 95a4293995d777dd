using System.Numerics;
using Silverback.Engine.Gameplay;

namespace Silverback.Game.World;

/// <summary>
/// What a level's area is laid out with: the jungle's map, the props planted so far, the areas of
/// the levels before it (level 9 starts where level 8 does), and the level's number and name.
/// </summary>
internal sealed class AreaSite(JungleMap map, List<PropPlacement> plantings, IReadOnlyList<LevelArea> before, int level, string name)
{
    public JungleMap Map { get; } = map;

    /// <summary>The props planted on purpose for the levels, in the order they were planted.</summary>
    public List<PropPlacement> Plantings { get; } = plantings;

    public IReadOnlyList<LevelArea> Before { get; } = before;

    /// <summary>The level's area with its clearing and points.</summary>
    public LevelArea Area(Vector3 center, float radius, IReadOnlyList<NamedPoint> points) => new(level, name, center, radius, points);
}

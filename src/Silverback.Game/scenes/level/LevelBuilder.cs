using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.UI;
using Silverback.Game.World;

namespace Silverback.Game.Scenes.Level;

/// <summary>
/// Fills the level scene with the content of every level of <see cref="LevelTable"/>, each under its own root, and sets
/// every field of the level director that the content stands behind.
/// </summary>
public sealed partial class LevelBuilder
{
    private readonly Runtime runtime;
    private readonly JungleWorld world;
    private readonly PlayScreenUi ui;
    private readonly level_scr director;
    private readonly GameObject[] roots = new GameObject[LevelTable.Count];
    private readonly GameObject[] starts = new GameObject[LevelTable.Count];
    private readonly GameObject[]?[] countedFruit = new GameObject[LevelTable.Count][];

    public LevelBuilder(Runtime runtime, JungleWorld world, PlayScreenUi ui, level_scr director)
    {
        this.runtime = runtime;
        this.world = world;
        this.ui = ui;
        this.director = director;
    }

    /// <summary>The level roots, by level.</summary>
    public GameObject[] Roots => roots;

    /// <summary>Builds every level, then the wildlife groups that roam between them.</summary>
    public void Build(int storedLevel)
    {
        var startHolder = new GameObject(runtime, "Start points");
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = new GameObject(runtime, "Level " + i);
            starts[i] = Props.Point(runtime, startHolder.Transform, "Start " + i, world.Area(i)["PlayerStart"]);
        }
        director.Level_postions = starts;

        // The first roaming enemy the director finds must be the level's own, so the levels come first.
        foreach (var row in LevelTable.Rows)
        {
            row.Creatures(this);
        }
        BuildWildlife();

        for (int i = 0; i < roots.Length; i++)
        {
            roots[i].SetActive(i == storedLevel);
        }
    }

    /// <summary>The fruit a level's goal counts, for the tracker's line; none where the goal counts none.</summary>
    public GameObject[] CountedFruit(int level) => level >= 0 && level < countedFruit.Length ? countedFruit[level] ?? [] : [];

    private Transform Root(int level) => roots[level].Transform;

    private static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathEx.Rad2Deg;

    private Transform[] Points(Transform parent, string prefix, Vector3[] positions)
    {
        var result = new Transform[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            result[i] = Props.Point(runtime, parent, prefix + " " + (i + 1), positions[i]).Transform;
        }
        return result;
    }

    /// <summary>A loop of points around a centre, on the ground.</summary>
    private Vector3[] Ring(Vector3 centre, float radius, int count, float phase = 0f)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = phase + MathF.Tau * i / count;
            float x = centre.X + MathF.Cos(a) * radius, z = centre.Z + MathF.Sin(a) * radius;
            points[i] = new Vector3(x, world.GroundHeight(x, z), z);
        }
        return points;
    }

    private Vector3 Ground(Vector3 p) => new(p.X, world.GroundHeight(p.X, p.Z), p.Z);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The ambient wildlife: goats grazing, a pair of lionesses and a bear roaming far corners; some levels send them away.</summary>
    private void BuildWildlife()
    {
        director.Goats = new GameObject(runtime, "Goats");
        director.Lions = new GameObject(runtime, "Lions");
        director.Bears = new GameObject(runtime, "Bears");
        var meadow = world.Area(1).Center;
        foreach (var p in Ring(meadow + new Vector3(-26f, 0f, 20f), 6f, 3, 0.4f))
        {
            Fauna.Animal(runtime, director.Goats.Transform, AnimalStats.Goat, p, 40f, roaming: false);
        }
        var plain = world.Area(8).Center + new Vector3(10f, 0f, 42f);
        var lionLoop = Points(director.Lions.Transform, "Lioness walk", Ring(plain, 14f, 5));
        Fauna.Animal(runtime, director.Lions.Transform, AnimalStats.Lioness, lionLoop[0].Position, 0f, roaming: true, lionLoop);
        Fauna.Animal(runtime, director.Lions.Transform, AnimalStats.Lioness, lionLoop[2].Position, 90f, roaming: true, lionLoop);
        var den = world.Area(5).Center + new Vector3(-44f, 0f, -8f);
        var bearLoop = Points(director.Bears.Transform, "Bear walk", Ring(den, 10f, 4));
        Fauna.Animal(runtime, director.Bears.Transform, AnimalStats.Bear, bearLoop[0].Position, 0f, roaming: true, bearLoop);
    }

    private Color MarkerGold => MapMarkers.Goal.Color;
}

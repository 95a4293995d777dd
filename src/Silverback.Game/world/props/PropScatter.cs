/*
 * Decides where props stand and returns them as a list of placements. Plant starts the list with
 * the given plantings, then runs one layer after another; a layer walks a jittered grid, rolls for
 * a prop, tests the spot with Free and appends through Add. All layers draw from the map's single
 * random stream, so an extra, missing or reordered draw shifts everything planted after it. Free
 * looks at the map and the named points, not at props already placed, so layers may overlap.
 */
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// Plants the jungle from the map's random stream: layers of props on jittered grids, each
/// kept off the paths, out of the clearings' middles and the river, and clear of the levels'
/// named points.
/// </summary>
internal sealed class PropScatter
{
    private readonly JungleMap map;
    private readonly Random random;
    /// <summary>
    /// Copied to a list once, because Free walks it again for each spot that gets that far.
    /// </summary>
    private readonly List<Vector2> keepClear;
    private readonly List<PropPlacement> placed = new();
    private readonly WorldClearing plain;

    private PropScatter(JungleMap map, IEnumerable<Vector2> keepClear)
    {
        this.map = map;
        random = map.Random;
        this.keepClear = keepClear.ToList();
        plain = map.Clearing("LionPlain");
    }

    public static List<PropPlacement> Plant(JungleMap map, IEnumerable<Vector2> keepClear, IEnumerable<PropPlacement> plantings)
    {
        var s = new PropScatter(map, keepClear);
        // These go in as given, without passing through Free or Add.
        s.placed.AddRange(plantings);
        s.Kapoks();
        s.Trees();
        s.Understorey();
        s.Boulders();
        s.Logs();
        s.Bushes();
        s.Ferns();
        s.Rocks();
        s.Grass();
        s.Flowers();
        return s.placed;
    }

    private void Kapoks() => Grid(46f, (x, z) =>
    {
        // Here the roll rejects, so 55% of the suitable spots get a kapok. It comes last and is
        // drawn only for spots that pass the other tests.
        if (!Free(x, z, path: 7f, core: 1.25f, river: 9f, point: 8f, maxSlope: 22f) || !JungleMap.InPlayable(x, z) || Chance(0.45f))
        {
            return;
        }
        Add(PropKind.Kapok, x, z, Range(0.9f, 1.15f), 1.4f);
    });

    private void Trees() => Grid(9f, (x, z) =>
    {
        float density = 0.5f + 0.5f * map.Patches.Fractal(x / 60f + 31f, z / 60f, 2);
        bool open = InPlain(x, z, 1.45f);
        float edge = JungleMap.EdgeDistance(x, z);
        // With noise at 0 density is 0.5, giving 0.67 inland and 0.97 within 40 of the edge. A sum
        // above 1 simply means a certain tree.
        float p = open ? 0.06f : 0.42f + 0.5f * density + (edge < 40f ? 0.3f : 0f);
        if (!Chance(p))
        {
            return;
        }
        float dRiver = map.RiverDistanceAt(x, z);
        PropKind kind;
        float pick = (float)random.NextDouble();
        // Open ground and river banks are tested first, so a bank near the map edge gets the palm
        // mix (60% palm, 25% broadleaf, 15% banana) and not the edge mix.
        if (open || dRiver < map.River.HalfWidth + 24f)
        {
            kind = pick < 0.6f ? PropKind.Palm : pick < 0.85f ? PropKind.BroadleafTree : PropKind.BananaPlant;
        }
        else if (edge < 40f)
        {
            kind = pick < 0.85f ? PropKind.BroadleafTree : PropKind.Palm;
        }
        else
        {
            kind = pick < 0.62f ? PropKind.BroadleafTree : pick < 0.78f ? PropKind.Palm : PropKind.BananaPlant;
        }
        // -1 leaves the choice of variant to Add, which picks evenly; only broadleaf trees are
        // weighted here, 40, 32, 22 and 6%.
        int variant = -1;
        if (kind == PropKind.BroadleafTree)
        {
            // Mostly canopy and mid-storey trees, some low ones, and now and then a tree in bloom.
            float v = (float)random.NextDouble();
            variant = v < 0.4f ? 0 : v < 0.72f ? 1 : v < 0.94f ? 2 : 3;
        }
        float scale = Range(0.85f, 1.25f);
        float solid = PropLibrary.SolidRadius(kind) * scale;
        bool soft = kind == PropKind.BananaPlant;
        // Trunks add their own scaled radius to the margins: a broadleaf at scale 1 needs 2.82
        // from the path edge and 3.62 from the bed. Banana plants have no solid part and may stand
        // closer. By now kind and scale are drawn, so a refused spot has still used up its
        // numbers.
        if (!Free(x, z, path: soft ? 1.2f : 2.2f + solid, core: soft ? 0.85f : 1.15f, river: soft ? 1.5f : 3f + solid, point: 4f, maxSlope: 36f))
        {
            return;
        }
        Add(kind, x, z, scale, solid, variant: variant);
    });

    private void Understorey() => Grid(11f, (x, z) =>
    {
        // Broad-leaved banana plants fill the middle height of the forest between the trunks.
        if (!InPlain(x, z, 1.4f) && Chance(0.3f) && Free(x, z, path: 1.2f, core: 0.9f, river: 2f, point: 3f, maxSlope: 34f))
        {
            Add(PropKind.BananaPlant, x, z, Range(0.8f, 1.4f), 0.3f);
        }
    });

    private void Boulders() => Grid(24f, (x, z) =>
    {
        if (Chance(0.45f) && Free(x, z, path: 3.5f, core: 1.0f, river: 4f, point: 5f, maxSlope: 32f))
        {
            float scale = Range(0.9f, 1.8f);
            // The mesh is about one unit in radius, so the scale doubles as the footprint.
            Add(PropKind.Boulder, x, z, scale, scale);
        }
    });

    private void Logs() => Grid(32f, (x, z) =>
    {
        // The slope limit is low because a placement holds only a yaw: a log stays level, and its
        // ends would float or dig in on steeper ground.
        if (Chance(0.4f) && Free(x, z, path: 4.5f, core: 1.0f, river: 5f, point: 6f, maxSlope: 14f))
        {
            Add(PropKind.Log, x, z, Range(0.85f, 1.1f), 0.4f);
        }
    });

    private void Bushes() => Grid(5.5f, (x, z) =>
    {
        float p = InPlain(x, z, 1.2f) ? 0.08f : 0.5f;
        if (Chance(p) && Free(x, z, path: 0.9f, core: 0.85f, river: 1.8f, point: 2.5f, maxSlope: 40f))
        {
            Add(PropKind.Bush, x, z, Range(0.8f, 1.7f), 0.3f);
        }
    });

    private void Ferns() => Grid(4.8f, (x, z) =>
    {
        float p = InPlain(x, z, 1.2f) ? 0.03f : 0.42f;
        if (Chance(p) && Free(x, z, path: 0.6f, core: 0.6f, river: 1.2f, point: 2f, maxSlope: 40f))
        {
            Add(PropKind.Fern, x, z, Range(0.9f, 2.0f), 0.2f);
        }
    });

    private void Rocks() => Grid(11f, (x, z) =>
    {
        float slope = map.Slope(x, z);
        float dRiver = map.RiverDistanceAt(x, z);
        // Stones gather on steep ground and in the stream, where they do not block wading.
        float p = slope > 30f ? 0.6f : dRiver < map.River.HalfWidth + 2f ? 0.55f : 0.18f;
        // River -99 lowers the limit to HalfWidth - 99, which lets stones stand in the bed; those
        // within the half-width are kept to 0.45 in scale.
        if (Chance(p) && Free(x, z, path: 0.5f, core: 0.5f, river: -99f, point: 2f, maxSlope: 90f))
        {
            Add(PropKind.Rock, x, z, Range(0.25f, dRiver < map.River.HalfWidth ? 0.45f : 0.8f), 0.3f, sink: 0.15f);
        }
    });

    private void Grass() => Grid(3.3f, (x, z) =>
    {
        float open = MathF.Max(map.ClearingCoreDepth(x, z, out _) + 8f, 0f);
        // Only the sign of open counts: it is positive where the core depth is above -8.
        float p = InPlain(x, z, 1.3f) ? 0.8f : open > 0f ? 0.6f : 0.22f;
        if (Chance(p) && Free(x, z, path: 0.3f, core: 0.32f, river: 0.8f, point: 1.2f, maxSlope: 36f))
        {
            var kind = PropKind.GrassTuft;
            // On the plain half the tufts are forced to the tall variant 2 and the rest pick
            // evenly among three, so about two thirds end up tall.
            Add(kind, x, z, Range(0.8f, 1.5f), 0.1f, variant: InPlain(x, z, 1.3f) && Chance(0.5f) ? 2 : -1);
        }
    });

    private void Flowers() => Grid(7f, (x, z) =>
    {
        var nearest = map.ClearingCoreDepth(x, z, out _);
        float p = nearest > -14f ? 0.55f : 0.2f;
        if (Chance(p) && Free(x, z, path: 0.2f, core: 0.35f, river: 1f, point: 1.2f, maxSlope: 34f))
        {
            Add(PropKind.Flowers, x, z, Range(0.9f, 1.4f), 0.1f);
        }
    });

    /// <summary>
    /// Visits one random point per cell, row by row along X. The point stays within the middle 80%
    /// of its cell, so neighbours are at least 0.2 of a cell apart (1.8 for trees). Both draws
    /// happen even when the edge test then skips the point. The cell count is rounded down, so a
    /// strip narrower than one cell can stay empty on the positive sides.
    /// </summary>
    private void Grid(float cell, Action<float, float> visit)
    {
        int n = (int)(JungleLayout.HalfSize * 2f / cell);
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                float x = -JungleLayout.HalfSize + (i + 0.1f + 0.8f * (float)random.NextDouble()) * cell;
                float z = -JungleLayout.HalfSize + (j + 0.1f + 0.8f * (float)random.NextDouble()) * cell;
                if (JungleMap.EdgeDistance(x, z) > 3f)
                {
                    visit(x, z);
                }
            }
        }
    }

    /// <summary>
    /// True where a prop may stand: <paramref name="path"/> beyond the path edge, outside
    /// <paramref name="core"/> × every clearing's radius, <paramref name="river"/> beyond the wet bed,
    /// <paramref name="point"/> from every named point, and on ground no steeper than <paramref name="maxSlope"/>.
    /// </summary>
    private bool Free(float x, float z, float path, float core, float river, float point, float maxSlope)
    {
        if (map.PathEdgeDistance(x, z) < path)
        {
            return false;
        }
        if (map.RiverDistanceAt(x, z) < map.River.HalfWidth + river)
        {
            return false;
        }
        var p = new Vector2(x, z);
        foreach (var c in map.Clearings)
        {
            // A core below 1 admits props to the clearing's rim: 0.85 with a radius of 20 refuses
            // only the inner 17.
            if (Vector2.Distance(c.Center2, p) < c.Radius * core)
            {
                return false;
            }
        }
        foreach (var k in keepClear)
        {
            if (Vector2.DistanceSquared(k, p) < point * point)
            {
                return false;
            }
        }
        return map.Slope(x, z) <= maxSlope;
    }

    private bool InPlain(float x, float z, float scale) => Vector2.Distance(plain.Center2, new Vector2(x, z)) < plain.Radius * scale;

    private void Add(PropKind kind, float x, float z, float scale, float footprint, float sink = 0.12f, int variant = -1)
    {
        // Sit on the lowest ground under the footprint so no side floats on a slope.
        float y = map.HeightAt(x, z);
        float r = MathF.Max(0.2f, footprint);
        y = MathF.Min(y, MathF.Min(MathF.Min(map.HeightAt(x + r, z), map.HeightAt(x - r, z)), MathF.Min(map.HeightAt(x, z + r), map.HeightAt(x, z - r))));
        // A given variant skips this draw, so passing one also changes the stream for later props.
        int v = variant >= 0 ? variant : random.Next(PropLibrary.Variants(kind));
        float yaw = (float)random.NextDouble() * MathF.PI * 2f;
        // The upper bound of Next is exclusive, so channels reach 255 at most and the casts to
        // byte cannot overflow.
        var tint = new Color((byte)random.Next(218, 256), (byte)random.Next(228, 256), (byte)random.Next(210, 256));
        // Stone and wood take one grey value for all three channels, so the tint changes
        // brightness and not hue. It is a fourth draw on top of the three above.
        if (kind is PropKind.Rock or PropKind.Boulder or PropKind.Log)
        {
            byte t = (byte)random.Next(220, 256);
            tint = new Color(t, t, t);
        }
        placed.Add(new PropPlacement(kind, v, new Vector3(x, y - sink * scale, z), yaw, scale, tint));
    }

    /// <summary>
    /// NextDouble is below 1, so p of 1 or more always passes and p of 0 or less never does; one
    /// number is used either way.
    /// </summary>
    private bool Chance(float p) => random.NextDouble() < p;

    private float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}

/*
 * Turns the finished jungle map into one LevelArea per row of LevelTable, plus a shared list of
 * props to plant. Build walks the rows in order and hands each layout method an AreaSite; the
 * method takes clearings and paths from the map by name, collects its spots in a Points list,
 * which sets their height from the terrain, and ends by passing centre, radius and points to the
 * site. Layouts that need trees, boulders or logs append them to the shared list, with angles
 * chosen by Clear. JungleWorld.Generate hands both results to the planting, where the points also
 * count as spots to keep clear.
 */
using System.Globalization;
using System.Numerics;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Rendering;
using Silverback.Game.Flow;

namespace Silverback.Game.World;

/// <summary>How each level's area is laid out, and the props planted on purpose for them (the grove's bananas, the orchard, the camp); <see cref="LevelTable"/> says which level has which.</summary>
internal static class LevelAreas
{
    /// <summary>Every level's area, in the table's order, and the props planted for them.</summary>
    public static (List<LevelArea> Areas, List<PropPlacement> Plantings) Build(JungleMap map)
    {
        var plantings = new List<PropPlacement>();
        var areas = new List<LevelArea>();
        foreach (var row in LevelTable.Rows)
        {
            // The list being filled goes in with each site, so a layout can read the areas of
            // earlier rows only. Row order matters: EnemyCamp reads index 8, and JungleWorld
            // expects the shelter's area at index 2.
            areas.Add(row.Area(new AreaSite(map, plantings, areas, row.Number, row.Name)));
        }
        return (areas, plantings);
    }

    internal static LevelArea FathersTrail(AreaSite site)
    {
        var (map, plantings) = (site.Map, site.Plantings);
        var nest = map.Clearing("Nest");
        var grove = map.Clearing("BananaGrove");
        var path = map.Paths.First(p => p.Name == "NestToGrove");
        var pts = new Points(map);
        pts.Add("PlayerStart", nest.Center2 + new Vector2(-3f, -2f));
        pts.Add("FatherStart", nest.Center2 + new Vector2(1.5f, 2f));
        pts.Add("IntroCamera", nest.Center2 + new Vector2(-7f, -8f));
        int n = 1;
        // A path of length 30 gives 8, 16 and 24 as Path1 to Path3. Numbers must run from 1
        // without gaps, because LevelArea.Group stops at the first one missing.
        for (float d = 8f; d < path.Length - 4f; d += 8f)
        {
            pts.Add("Path" + Num(n++), path.Line.At(d));
        }
        // The fruiting bananas stand around the far side of the grove, their fruit a step in front.
        for (int k = 0; k < 5; k++)
        {
            // The wanted angles are 20, 70, 120, 170 and 220 degrees. The radius given to Clear
            // has to equal the 11 used for the plant below, or the clearance would be tested at
            // another spot.
            float a = Clear(map, grove.Center2, 11f, 20f + k * 50f, 2f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var plant = grove.Center2 + dir * 11f;
            pts.Add("BananaTree" + Num(k + 1), plant);
            pts.Add("Banana" + Num(k + 1), grove.Center2 + dir * 8.6f);
            plantings.Add(Plant(map, PropKind.FruitingBanana, 0, plant, a, 1.5f));
        }
        // 1.22 radians is about 70 degrees, the second plant's wanted angle; 7 units out is inside
        // the ring of fruit at 8.6.
        pts.Add("FatherGoal", grove.Center2 + new Vector2(MathF.Cos(1.22f), MathF.Sin(1.22f)) * 7f);
        return site.Area(grove.Center, grove.Radius + 40f, pts.List);
    }

    internal static LevelArea GoatMeadow(AreaSite site)
    {
        var map = site.Map;
        var meadow = map.Clearing("GoatMeadow");
        var path = map.Paths.First(p => p.Name == "GroveToMeadow");
        float len = path.Length;
        var pts = new Points(map);
        // Distances count back from the path's end, so the spacing there holds if the path's
        // length changes. The path must be longer than 40 for this point to lie along it.
        pts.Add("PlayerStart", path.Line.At(len - 40f));
        pts.Add("FatherStart", path.Line.At(len - 36f));
        pts.Add("FatherWaypoint1", path.Line.At(len - 28f));
        pts.Add("FatherWaypoint2", path.Line.At(len - 19f));
        pts.Add("FatherWaypoint3", path.Line.At(len - 10f));
        pts.Add("FatherWaypoint4", path.Line.At(len - 2f));
        // Lies between FatherWaypoint3 and FatherWaypoint4, but its name lacks their prefix, so
        // Group("FatherWaypoint") returns the four waypoints without it.
        pts.Add("FatherStop", path.Line.At(len - 5f));
        var c = meadow.Center2;
        pts.Add("Goat1", c + new Vector2(11f, -8f));
        pts.Add("Goat2", c + new Vector2(15f, 5f));
        pts.Add("Goat3", c + new Vector2(5f, 13f));
        pts.Add("Goat4", c + new Vector2(6f, -17f));
        return site.Area(meadow.Center, meadow.Radius, pts.List);
    }

    internal static LevelArea ShelterCliff(AreaSite site)
    {
        var map = site.Map;
        var fall = map.Clearing("FallClearing");
        var c = fall.Center2;
        var pts = new Points(map);
        pts.Add("PlayerStart", c + new Vector2(-7f, 4f));
        pts.Add("FatherFall", c + new Vector2(2f, -1f));
        pts.Add("EnemyIntro", c + new Vector2(9f, -5f));
        pts.Add("IntroCamera", c + new Vector2(-10f, 9f));
        // JungleWorld.ShelterPoint looks this name up in area 2; renaming it makes that property
        // throw KeyNotFoundException.
        pts.Add("Shelter", map.ShelterPoint);
        pts.Add("ShelterMouth", map.ShelterMouth);
        var path = map.Paths.First(p => p.Name == "FallToShelter");
        int n = 1;
        for (float d = 14f; d < path.Length; d += 14f)
        {
            pts.Add("Trail" + Num(n++), path.Line.At(d));
        }
        // The radius follows the distance to the shelter, so the shelter point lies 10 inside the
        // area's edge wherever the map puts it.
        return site.Area(fall.Center, Vector2.Distance(c, map.ShelterPoint) + 10f, pts.List);
    }

    internal static LevelArea Orchard(AreaSite site)
    {
        var (map, plantings) = (site.Map, site.Plantings);
        var orchard = map.Clearing("Orchard");
        var c = orchard.Center2;
        var path = map.Paths.First(p => p.Name == "FallToOrchard");
        var pts = new Points(map);
        pts.Add("PlayerStart", path.Line.At(path.Length - 26f));
        // Peaches take the side towards negative X, apples the side towards positive X. Neighbours
        // 40 degrees apart stand about 8.9 units from each other at radius 13, unless Clear turns
        // them.
        float[] peachAngles = [150f, 190f, 230f];
        float[] appleAngles = [-30f, 10f, 50f];
        for (int k = 0; k < 3; k++)
        {
            AddTree(map, pts, plantings, c, peachAngles[k], "Peach", PropKind.PeachTree, k);
            AddTree(map, pts, plantings, c, appleAngles[k], "Apple", PropKind.AppleTree, k);
        }
        pts.Add("Enemy1", c + new Vector2(21f, 15f));
        pts.Add("Enemy2", c + new Vector2(25f, -12f));
        return site.Area(orchard.Center, orchard.Radius + 12f, pts.List);
    }

    /// <summary>
    /// Tree and fruit share one angle, the fruit 2.6 nearer the centre. k counts from 0 and is the
    /// prop's variant as it stands, while names use k + 1: k = 0 gives PeachTree1 and Peach1.
    /// </summary>
    private static void AddTree(JungleMap map, Points pts, List<PropPlacement> plantings, Vector2 center, float degrees, string fruit, PropKind kind, int k)
    {
        float a = Clear(map, center, 13f, degrees, 2.5f);
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var tree = center + dir * 13f;
        pts.Add(fruit + "Tree" + Num(k + 1), tree);
        pts.Add(fruit + Num(k + 1), center + dir * 10.4f);
        plantings.Add(Plant(map, kind, k, tree, a * 2.3f, 1.15f));
    }

    internal static LevelArea ClanTrail(AreaSite site)
    {
        var map = site.Map;
        var crossing = map.Clearing("ClanCrossing");
        var pts = new Points(map);
        pts.Add("PlayerStart", crossing.Center2 + new Vector2(0f, -3f));
        pts.Add("ClanMember1", map.Clearing("ClanGlade1").Center2);
        pts.Add("ClanMember2", map.Clearing("ClanGlade2").Center2);
        pts.Add("FinalPoint", map.Clearing("ClanRock").Center2);
        // The glades and the rock are clearings of their own, so the area takes a fixed 55 around
        // the crossing instead of the crossing's radius.
        return site.Area(crossing.Center, 55f, pts.List);
    }

    internal static LevelArea BearGrounds(AreaSite site)
    {
        var (map, plantings) = (site.Map, site.Plantings);
        var bears = map.Clearing("BearGrounds");
        var c = bears.Center2;
        var pts = new Points(map);
        pts.Add("PlayerStart", c + new Vector2(14f, -10f));
        pts.Add("Clan1", c + new Vector2(12f, -13f));
        pts.Add("Clan2", c + new Vector2(16f, -7f));
        pts.Add("Bear1", c + new Vector2(-8f, 6f));
        pts.Add("Bear2", c + new Vector2(-10f, -6f));
        pts.Add("Bear3", c + new Vector2(2f, 10f));
        for (int k = 0; k < 6; k++)
        {
            // Evaluates as (k % 2) * 2: even boulders stand 2 inside the clearing's radius, odd
            // ones right on it.
            float radius = bears.Radius - 2f + k % 2 * 2f;
            // Wanted angles run from 109 to 239 degrees, an arc across from PlayerStart, which
            // lies at about -36 degrees.
            float a = Clear(map, c, radius, 109f + k * 26f, 3.5f);
            plantings.Add(Plant(map, PropKind.Boulder, k, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, k * 1.7f, 1.3f + 0.3f * (k % 3)));
        }
        return site.Area(bears.Center, bears.Radius, pts.List);
    }

    internal static LevelArea EnemyClearing(AreaSite site)
    {
        var map = site.Map;
        var clearing = map.Clearing("EnemyClearing");
        var c = clearing.Center2;
        var pts = new Points(map);
        pts.Add("PlayerStart", c + new Vector2(10f, -12f));
        pts.Add("Enemy", c + new Vector2(-3f, 4f));
        pts.Add("EnemyCutscene", c + new Vector2(-1f, 2f));
        pts.Add("CutsceneCamera", c + new Vector2(6f, -6f));
        return site.Area(clearing.Center, clearing.Radius, pts.List);
    }

    internal static LevelArea LionRock(AreaSite site)
    {
        var (map, plantings) = (site.Map, site.Plantings);
        var clearing = map.Clearing("LionRock");
        var c = clearing.Center2;
        var pts = new Points(map);
        pts.Add("PlayerStart", c + new Vector2(-12f, -10f));
        pts.Add("Lion", c + new Vector2(9f, 5f));
        pts.Add("RockTop", JungleLayout.LionRockCenter);
        var rock = JungleLayout.LionRockCenter;
        for (int k = 0; k < 7; k++)
        {
            // The ring is centred on the rock, not on the clearing's centre c, with wanted angles
            // from 149 to 338 degrees.
            float a = Clear(map, rock, JungleLayout.LionRockRadius - 1f, 149f + k * 31.5f, 3.5f);
            var p = rock + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (JungleLayout.LionRockRadius - 1f);
            plantings.Add(Plant(map, PropKind.Boulder, k, p, k * 2.1f, 1.6f + 0.4f * (k % 3)));
        }
        return site.Area(clearing.Center, clearing.Radius + 10f, pts.List);
    }

    internal static LevelArea LionsPlain(AreaSite site)
    {
        var map = site.Map;
        var plain = map.Clearing("LionPlain");
        var c = plain.Center2;
        var pts = new Points(map);
        // EnemyCamp takes its own start from this point by name, so moving it moves that level's
        // start and clan too.
        pts.Add("PlayerStart", c + new Vector2(-18f, -2f));
        pts.Add("Clan1", c + new Vector2(-20f, -6f));
        pts.Add("Clan2", c + new Vector2(-20f, 3f));
        pts.Add("Lion1", c + new Vector2(14f, 6f));
        pts.Add("Lion2", c + new Vector2(12f, -9f));
        return site.Area(plain.Center, plain.Radius, pts.List);
    }

    internal static LevelArea EnemyCamp(AreaSite site)
    {
        var (map, plantings) = (site.Map, site.Plantings);
        var plain = site.Before[8];
        var camp = map.Clearing("EnemyCamp");
        var c = camp.Center2;
        var pts = new Points(map);
        // Level 9 starts where level 8 does: the two levels share one start point.
        var start = plain["PlayerStart"];
        // X and Z form the ground position; Add then samples the same terrain spot, so the height
        // comes out equal.
        pts.Add("PlayerStart", new Vector2(start.X, start.Z));
        pts.Add("Clan1", new Vector2(start.X - 2f, start.Z - 4f));
        pts.Add("Clan2", new Vector2(start.X - 2f, start.Z + 4f));
        pts.Add("Enemy", c + new Vector2(0f, 2f));
        for (int k = 0; k < 4; k++)
        {
            // Quarter turns shifted by 0.4 radians, giving about 23, 113, 203 and 293 degrees.
            float a = k * MathF.PI / 2f + 0.4f;
            pts.Add("Patrol" + Num(k + 1), c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 9f);
        }
        for (int k = 0; k < 5; k++)
        {
            float a = Clear(map, c, camp.CoreRadius + 3.2f, 52f + k * 72f, 3.5f);
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (camp.CoreRadius + 3.2f);
            // Adding a quarter turn to the spot's angle sets each log's yaw square to its
            // direction from the camp's centre.
            plantings.Add(Plant(map, PropKind.Log, k % 2, p, a + MathF.PI / 2f, 0.9f));
        }
        return site.Area(camp.Center, camp.Radius, pts.List);
    }

    /// <summary>
    /// The angle (radians) nearest <paramref name="degrees"/> at which a spot <paramref name="radius"/>
    /// from <paramref name="center"/> keeps <paramref name="clearance"/> from every path.
    /// </summary>
    private static float Clear(JungleMap map, Vector2 center, float radius, float degrees, float clearance)
    {
        for (int step = 0; step <= 24; step++)
        {
            // Candidates fan out in steps of 7 degrees, the lower side first: for 20 they are 20,
            // 13, 27, 6, 34 and so on, up to 84 either way at steps 23 and 24. Integer division
            // makes each pair of steps share one offset.
            float d = degrees + (step % 2 == 0 ? 1f : -1f) * ((step + 1) / 2) * 7f;
            float a = d * MathF.PI / 180f;
            var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            if (map.PathEdgeDistance(p.X, p.Y) > clearance)
            {
                return a;
            }
        }
        // With no candidate clear, the wanted angle is returned as it was, so callers get a usable
        // angle but no promise of clearance.
        return degrees * MathF.PI / 180f;
    }

    /// <summary>
    /// Sets the prop's origin 0.1 below the terrain height at its spot, which helps hide a gap
    /// under its base on sloping ground.
    /// </summary>
    private static PropPlacement Plant(JungleMap map, PropKind kind, int variant, Vector2 at, float yaw, float scale) =>
        new(kind, variant, new Vector3(at.X, map.HeightAt(at.X, at.Y) - 0.1f, at.Y), yaw, scale, Color.White);

    /// <summary>
    /// Formats numbers as LevelArea.Group does when it looks names up; the two must agree.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private sealed class Points(JungleMap map)
    {
        public List<NamedPoint> List { get; } = new();

        /// <summary>
        /// The Y of a 2D spot is the world's Z. Names must be unique within a level, since
        /// LevelArea builds a dictionary from them and a duplicate throws.
        /// </summary>
        public void Add(string name, Vector2 at) => List.Add(new NamedPoint(name, new Vector3(at.X, map.HeightAt(at.X, at.Y), at.Y)));
    }
}

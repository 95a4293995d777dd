/*
 * Checks the generated jungle as data and as a scene: repeatable generation, gentle ground, clear
 * routes, level points, mesh budgets, physics and navigation. Most checks read the shared world
 * that the fixture has placed in a runtime with its colliders; some generate further worlds from a
 * seed to compare. Tests that scan many places gather the bad ones in a list and assert at the end
 * that it is empty, so one failure reports several places. Slopes come from the fixture's helper,
 * which takes the steeper triangle of a ground cell.
 */
using System.Numerics;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Rendering;
using Silverback.Game.World;

namespace Silverback.Game.Tests.World;

/// <summary>
/// xUnit makes one fixture for the class and hands it to each test's new instance, so the runtime
/// and world are common to all tests here. A test that moved or removed something in them would
/// affect the others.
/// </summary>
public class JungleWorldTests(JungleFixture fixture) : IClassFixture<JungleFixture>
{
    /// <summary>
    /// In degrees, and exclusive: a cell of exactly 30 already counts as too steep.
    /// </summary>
    private const float MaxWalkableSlope = 30f;

    private JungleWorld World => fixture.World;

    [Fact]
    public void Same_seed_gives_the_same_world_and_another_seed_another()
    {
        var a = JungleWorld.Generate(77);
        var b = JungleWorld.Generate(77);
        var c = JungleWorld.Generate(78);

        // The sequences are compared item by item and in order, so the same props produced in
        // another order would also fail.
        Assert.Equal(a.HeightField.Heights, b.HeightField.Heights);
        Assert.Equal(a.Props, b.Props);
        Assert.Equal(a.Colliders, b.Colliders);
        Assert.Equal(a.Areas.SelectMany(x => x.Points), b.Areas.SelectMany(x => x.Points));
        Assert.Equal(a.River.Points, b.River.Points);
        Assert.NotEqual(a.HeightField.Heights, c.HeightField.Heights);
        Assert.NotEqual(a.Props.Select(p => p.Position), c.Props.Select(p => p.Position));
    }

    [Fact]
    public void The_shared_world_has_the_same_meshes_as_a_fresh_world_of_its_seed()
    {
        var again = JungleWorld.Generate(JungleWorld.DefaultSeed);

        // Guards the comparison itself: if generating handed back the shared instance, everything
        // below would be compared with itself.
        Assert.NotSame(World, again);
        Assert.Equal(World.TerrainMeshes.Count, again.TerrainMeshes.Count);
        for (int i = 0; i < World.TerrainMeshes.Count; i++)
        {
            Assert.Equal(World.TerrainMeshes[i].Colors, again.TerrainMeshes[i].Colors);
        }
        // Vertex counts are compared for all prop meshes, but full vertex data for the last one
        // alone.
        Assert.Equal(World.PropMeshes.Select(m => m.Vertices.Length), again.PropMeshes.Select(m => m.Vertices.Length));
        Assert.Equal(World.PropMeshes[^1].Vertices, again.PropMeshes[^1].Vertices);
    }

    [Theory]
    [InlineData(JungleWorld.DefaultSeed)]
    [InlineData(1)]
    [InlineData(424242)]
    public void Paths_clearings_and_river_bed_are_walkable(int seed)
    {
        // The default seed reuses the world already at hand, which saves generating it again.
        var world = seed == JungleWorld.DefaultSeed ? World : JungleWorld.Generate(seed);
        var field = world.HeightField;
        var steep = new List<string>();
        void Check(string what, float x, float z)
        {
            float slope = JungleFixture.CellSlope(field, x, z);
            if (slope >= MaxWalkableSlope)
            {
                steep.Add($"{what} at ({x:0.0}, {z:0.0}): {slope:0.0}°");
            }
        }
        foreach (var path in world.Paths)
        {
            for (float d = 0f; d <= path.Length; d += 1f)
            {
                var p = path.At(d);
                // The direction of the path, from half a unit behind to half a unit ahead. At the
                // ends the span is cut short: d = 0 uses At(0.5) - At(0).
                var ahead = path.At(MathF.Min(path.Length, d + 0.5f)) - path.At(MathF.Max(0f, d - 0.5f));
                // A quarter turn in the ground plane gives the sideways direction. The tiny X
                // offset keeps Normalize from dividing by zero when both samples coincide.
                var side = Vector3.Normalize(new Vector3(-ahead.Z, 0f, ahead.X) + new Vector3(1e-6f, 0f, 0f));
                // Five samples across the path at -0.8, -0.4, 0, 0.4 and 0.8 of its half width;
                // with a half width of 2 the outermost lie 1.6 from the middle. The bound is 0.81
                // because repeated float addition may land just above 0.8.
                for (float t = -0.8f; t <= 0.81f; t += 0.4f)
                {
                    var q = p + side * (t * path.HalfWidth);
                    Check(path.Name, q.X, q.Z);
                }
            }
        }
        foreach (var c in world.Clearings.Where(c => c.Name is not ("ShelterFront" or "LionRockOutcrop")))
        {
            for (float dx = -c.CoreRadius; dx <= c.CoreRadius; dx += 1f)
            {
                for (float dz = -c.CoreRadius; dz <= c.CoreRadius; dz += 1f)
                {
                    // The loops walk a square grid one unit apart, and this keeps the points
                    // within the core circle.
                    if (dx * dx + dz * dz <= c.CoreRadius * c.CoreRadius)
                    {
                        Check(c.Name, c.Center.X + dx, c.Center.Z + dz);
                    }
                }
            }
        }
        foreach (var p in world.River.Points.Where(p => MathF.Abs(p.X) < world.PlayableHalfSize && MathF.Abs(p.Z) < world.PlayableHalfSize))
        {
            Check("river bed", p.X, p.Z);
            // The two side samples are shifted along Z, not square to the river's local course.
            Check("river bed", p.X, p.Z + world.River.HalfWidth * 0.7f);
            Check("river bed", p.X, p.Z - world.River.HalfWidth * 0.7f);
        }
        Assert.True(steep.Count == 0, $"{steep.Count} steep spots, e.g. {string.Join("; ", steep.Take(8))}");
    }

    [Fact]
    public void River_bed_lies_under_the_water_and_stays_shallow()
    {
        foreach (var p in World.River.Points.Where(p => MathF.Abs(p.X) < World.PlayableHalfSize))
        {
            // A river point's Y is the water surface, not the bed: a surface at 2.0 over ground at
            // 1.4 gives a depth of 0.6.
            float depth = p.Y - World.GroundHeight(p.X, p.Z);
            Assert.InRange(depth, 0.3f, 1.2f);
        }
    }

    [Fact]
    public void No_solid_prop_stands_on_a_path_a_clearing_centre_or_the_river()
    {
        var offenders = new List<string>();
        foreach (var c in World.Colliders.Where(c => c.Kind != "Border"))
        {
            var at = new Vector2(c.Center.X, c.Center.Z);
            float r = c.FootprintRadius;
            foreach (var path in World.Paths)
            {
                // Pairs each point with the next, so n points give n - 1 segments, and takes the
                // nearest. Min throws on an empty sequence, so a path needs at least two points.
                float d = path.Points.Zip(path.Points.Skip(1), (a, b) => SegmentDistance(at, a, b)).Min();
                // The whole footprint must stay off the path, not just its centre: with a half
                // width of 1.5 and a radius of 0.5, anything nearer than 2.0 is reported.
                if (d < path.HalfWidth + r)
                {
                    offenders.Add($"{c.Kind} at {at} on {path.Name}");
                }
            }
            // The shelter may overlap the clearing in front of it, but no other clearing; other
            // kinds are checked against all of them.
            foreach (var clearing in World.Clearings.Where(x => c.Kind != "Shelter" || x.Name != "ShelterFront"))
            {
                if (Vector2.Distance(at, new Vector2(clearing.Center.X, clearing.Center.Z)) < clearing.CoreRadius + r)
                {
                    offenders.Add($"{c.Kind} at {at} in {clearing.Name}");
                }
            }
            // The Y of this flat vector holds the world Z.
            if (World.River.DistanceTo(at.X, at.Y) < World.River.HalfWidth + r)
            {
                offenders.Add($"{c.Kind} at {at} in the river");
            }
        }
        Assert.True(offenders.Count == 0, string.Join("; ", offenders.Take(10)));
        // Without enough trees the search above would find no offenders simply for want of props.
        Assert.InRange(World.Colliders.Count(c => c.Kind == "Tree"), 200, 2000);
    }

    /// <summary>
    /// Level number and the names its area must at least offer. The lists need not be complete:
    /// level 9 names Patrol1 and Patrol4, though its patrol group has four points.
    /// </summary>
    public static TheoryData<int, string[]> LevelPoints => new()
    {
        { 0, ["PlayerStart", "FatherStart", "FatherGoal", "Path1", "BananaTree1", "Banana1", "Banana2", "IntroCamera"] },
        { 1, ["PlayerStart", "FatherStart", "FatherWaypoint1", "FatherStop", "Goat1", "Goat2", "Goat3", "Goat4"] },
        { 2, ["PlayerStart", "FatherFall", "EnemyIntro", "IntroCamera", "Shelter", "ShelterMouth"] },
        { 3, ["PlayerStart", "PeachTree1", "Peach1", "AppleTree1", "Apple1", "Enemy1", "Enemy2"] },
        { 4, ["PlayerStart", "ClanMember1", "ClanMember2", "FinalPoint"] },
        { 5, ["PlayerStart", "Clan1", "Clan2", "Bear1", "Bear2", "Bear3"] },
        { 6, ["PlayerStart", "Enemy", "EnemyCutscene", "CutsceneCamera"] },
        { 7, ["PlayerStart", "Lion", "RockTop"] },
        { 8, ["PlayerStart", "Clan1", "Clan2", "Lion1", "Lion2"] },
        { 9, ["PlayerStart", "Clan1", "Clan2", "Enemy", "Patrol1", "Patrol4"] },
    };

    [Theory]
    [MemberData(nameof(LevelPoints))]
    public void Each_level_area_has_its_points_on_open_ground(int level, string[] names)
    {
        var area = World.Area(level);
        Assert.Equal(level, area.Level);
        foreach (var name in names)
        {
            var p = area[name];
            // Equal to three decimals, so a point must sit on the ground as the world computes it,
            // neither floating nor sunk.
            Assert.Equal(World.GroundHeight(p.X, p.Z), p.Y, 3);
            Assert.InRange(MathF.Abs(p.X), 0f, World.PlayableHalfSize - 5f);
            Assert.InRange(MathF.Abs(p.Z), 0f, World.PlayableHalfSize - 5f);
            // Landmarks (a tree, the cave mouth, the top of the rock) mark things, not places to stand.
            if (name.Contains("Tree", StringComparison.Ordinal) || name is "ShelterMouth" or "RockTop")
            {
                continue;
            }
            Assert.True(JungleFixture.CellSlope(World.HeightField, p.X, p.Z) < MaxWalkableSlope, $"{name} of level {level} is on a steep slope");
            foreach (var c in World.Colliders.Where(c => c.Kind != "Border"))
            {
                Assert.True(Vector2.Distance(new Vector2(c.Center.X, c.Center.Z), new Vector2(p.X, p.Z)) > c.FootprintRadius,
                    $"{name} of level {level} is inside a {c.Kind}");
            }
        }
        // An unknown name throws, which makes the lookups in the loop above a check that each
        // listed point exists.
        Assert.Throws<KeyNotFoundException>(() => area["NoSuchPoint"]);
    }

    [Fact]
    public void Levels_eight_and_nine_share_their_start_and_the_shelter_is_reachable_in_time()
    {
        Assert.Equal(World.Area(8)["PlayerStart"], World.Area(9)["PlayerStart"]);
        Assert.Equal(4, World.Area(9).Group("Patrol").Length);
        // A straight-line distance, not the length of a walked route.
        float toShelter = Vector3.Distance(World.Area(2)["PlayerStart"], World.ShelterPoint);
        Assert.InRange(toShelter, 30f, 160f);
        Assert.True(World.Area(0).Group("Path").Length >= 4);
    }

    [Fact]
    public void Built_scene_holds_terrain_water_and_prop_chunks_within_budget()
    {
        var root = fixture.Root;
        Assert.NotNull(root.Transform.Find("Terrain"));
        Assert.NotNull(root.Transform.Find("Shelter"));
        var water = root.Transform.Find("River")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(water.Material!.Color.A < 255);

        int terrain = World.TerrainMeshes.Sum(m => m.TriangleCount);
        int props = World.PropMeshes.Sum(m => m.TriangleCount);
        Assert.InRange(terrain, 50_000, 200_000);
        Assert.InRange(props, 100_000, 600_000);
        Assert.InRange(World.Props.Count, 2_000, 30_000);
        Assert.All(World.TerrainMeshes.Concat(World.PropMeshes), m => Assert.True(m.Vertices.Length <= 65_535, m.Name));
        Assert.True(World.PropMeshes.Count <= 200, $"{World.PropMeshes.Count} prop meshes");
    }

    [Fact]
    public void Colliders_give_the_jungle_its_shape_for_physics_queries()
    {
        var physics = fixture.Runtime.Physics;
        var tree = World.Colliders.First(c => c.Kind == "Tree");
        var top = tree.Center + new Vector3(0f, tree.Height / 2f, 0f);
        // Starts 30 above the crown and reaches 60 down, so it ends 30 below the top; the first
        // thing met must be the tree itself.
        Assert.True(physics.Raycast(top + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out var hit, 60f));
        Assert.Equal("Tree", hit.GameObject.Name);
        Assert.Equal(top.Y, hit.Point.Y, 1);

        var ford = World.River.Points[World.River.Points.Count / 2];
        Assert.True(physics.Raycast(ford + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out hit, 60f));
        // The ray comes down through the water surface, so the water must not stop it; the hit has
        // to be the bed.
        Assert.Equal("Terrain", hit.GameObject.Name);
        Assert.Equal(World.GroundHeight(ford.X, ford.Z), hit.Point.Y, 1);

        var start = World.Area(4)["PlayerStart"] + Vector3.UnitY;
        // Cast level from one unit above the start. Triggers are ignored so that an event volume
        // cannot pass for something solid.
        Assert.True(physics.Raycast(start, Vector3.UnitX, out hit, 1000f, triggers: Engine.Physics.QueryTriggers.Ignore));
        Assert.True(hit.Point.X <= World.PlayableHalfSize + 1.5f);
    }

    [Fact]
    public void Every_level_point_can_be_walked_to_from_every_start()
    {
        var nav = fixture.Runtime.Navigation;
        // The fixture does not build the navigation, so it has to be done here before any query.
        nav.Build(World.HeightField);
        var start = World.Area(0)["PlayerStart"];
        var cut = new List<string>();
        foreach (var area in World.Areas)
        {
            foreach (var p in area.Points.Where(p => !p.Name.Contains("Tree", StringComparison.Ordinal) && p.Name is not ("ShelterMouth" or "RockTop")))
            {
                // One start is enough for all pairs: if each point connects to this one, they
                // connect to each other through it. The other levels' starts are among the points
                // checked.
                if (!nav.AreConnected(start, p.Position))
                {
                    cut.Add($"level {area.Level} {p.Name}");
                }
            }
        }
        Assert.True(cut.Count == 0, "cut off: " + string.Join(", ", cut));

        // The gorge beyond the border wall is open ground, but nobody walks out to it.
        var gorge = World.River.Points.First(p => p.X > World.PlayableHalfSize + 4f);
        // The river point's own Y is the water level, so the ground height replaces it before
        // navigation is asked.
        var bed = new Vector3(gorge.X, World.GroundHeight(gorge.X, gorge.Z), gorge.Z);
        // Comes first to show that the bed is walkable in itself; the missing connection below
        // then means separation, not bad ground.
        Assert.True(nav.IsWalkable(bed));
        Assert.False(nav.AreConnected(start, bed));
    }

    [Fact]
    public void Fruit_meshes_rest_on_the_ground_and_are_small()
    {
        foreach (var m in new[] { FruitMeshes.BananaBunch, FruitMeshes.Peach, FruitMeshes.Apple })
        {
            Assert.InRange(m.Bounds.Min.Y, -0.02f, 0.05f);
            // The length of the bounding box's diagonal: a fruit 0.3 wide, high and deep measures
            // about 0.52.
            Assert.InRange(m.Bounds.Size.Length(), 0.2f, 1.0f);
        }
    }

    /// <summary>
    /// Distance on the ground plane from a point to a segment, heights ignored. The point is
    /// projected onto the line and t is clamped to the ends: for p = (3, 4), a = (0, 0), b = (2,
    /// 0), t is 6 / 4 = 1.5, cut to 1, so the distance runs to b and is about 4.12.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector3 a3, Vector3 b3)
    {
        var a = new Vector2(a3.X, a3.Z);
        var ab = new Vector2(b3.X, b3.Z) - a;
        // The lower bound on the divisor covers two equal points: t becomes 0 and the result is
        // the distance to that point.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

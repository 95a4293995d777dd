/*
 * Builds a complete sample world in code, with lighting, an orbiting camera, terrain, props, a
 * walking player, a bear and a HUD. Build runs once from top to bottom and hands each mesh to Add,
 * which makes the object, while Mark puts a minimap marker on some of them. The mesh methods only
 * return geometry. Height is the single source for the terrain: Ground samples it for its corners
 * and OnGround uses it to set objects down, so a change there moves both. Trees and grass draw
 * from one seeded random sequence, so the order of those draws decides the layout.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.World;

namespace Silverback.Desktop.Demo;

/// <summary>
/// A small sunny clearing built from primitives, shown when the program has no game scenes:
/// rolling ground, a pond, trees, rocks, crates, grass, a fountain and a confetti celebration,
/// a walking stand-in player, a bear with a bar over it, minimap markers and a sample HUD.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The ground is a square centred on the origin, from -55 to 55 on X and Z.
    /// </summary>
    private const float GroundSize = 110f;
    /// <summary>
    /// 110 / 44 gives cells 2.5 units wide, and at two triangles a cell the mesh has 3872
    /// triangles.
    /// </summary>
    private const int GroundCells = 44;
    /// <summary>
    /// Y stays 0 because the distance checks compare it with points whose Y is 0; any other value
    /// would add height to a horizontal distance.
    /// </summary>
    private static readonly Vector3 PondCenter = new(-11f, 0f, 6f);

    /// <summary>
    /// Adds everything to the given runtime and clears nothing first, so a second call would build
    /// a second set of objects.
    /// </summary>
    public static void Build(Runtime runtime)
    {
        // The minimap shows the game's fruit and paw.
        GameIcons.Register(runtime.UI.Icons);
        var sky = new GameObject(runtime, "Sky");
        var lighting = sky.AddComponent<SceneLighting>();
        // The negative Y makes the light travel downwards. The three parts are not of unit length
        // as typed, hence the normalising.
        lighting.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.9f, 0.35f));
        lighting.SunColor = new Color(255, 236, 200);
        lighting.SunIntensity = 1.0f;
        lighting.SkyTop = new Color(70, 150, 235);
        lighting.SkyHorizon = new Color(200, 232, 240);
        lighting.AmbientSky = new Color(118, 140, 168);
        lighting.AmbientGround = new Color(84, 72, 52);
        lighting.FogColor = new Color(196, 226, 232);
        lighting.FogStart = 30f;
        // The farthest ground corner is about 78 units from the origin and the camera circles at
        // 24, so no ground is more than about 102 away, short of this end distance.
        lighting.FogEnd = 120f;

        var camera = new GameObject(runtime, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        // DemoOrbit adds its height of 9 to the target, so the camera circles at Y = 11 while
        // looking at a point 2 above the ground, near the top of the fountain.
        camera.AddComponent<DemoOrbit>().Target = new Vector3(0f, 2f, 0f);

        Add(runtime, "Ground", Ground(), Vector3.Zero, new Material("Ground", Color.White));
        var water = new Material("Water", new Color(90, 170, 230, 170)) { Gloss = 0.9f };
        // The water is placed at a fixed height rather than through OnGround, which would sink it
        // to the bottom of the dip. Its radius of 5.5 stays inside the dip's 7. It casts no
        // shadow, so the bed seen through the translucent surface is not darkened by it.
        Add(runtime, "Pond", Primitives.Cylinder(5.5f, 0.1f, 28, Color.White, "Pond"), PondCenter + new Vector3(0f, 0.05f, 0f), water).CastShadows = false;

        var bark = new Material("Bark", Color.White) { Gloss = 0.05f };
        // Three meshes are shared by all the trees; variety comes from the turn and scale given to
        // each object.
        Mesh[] trees = [Tree(0), Tree(1), Palm()];
        // The fixed seed repeats the same layout on each run. Adding or removing a draw in the
        // tree loop also moves the grass, which continues the same sequence.
        var rng = new Random(7);
        for (int i = 0; i < 34; i++)
        {
            // 2.399 radians is about 137.5 degrees, the golden angle, which spreads successive
            // trees without lining them up in rows or spokes.
            float a = i * 2.399f;
            // The square root keeps the density roughly even as the spiral grows. Tree 0 stands 9
            // to 12 units out and tree 33 about 46 to 49, still inside the ground's half width of
            // 55.
            float r = 9f + MathF.Sqrt(i) * 6.5f + (float)rng.NextDouble() * 3f;
            var p = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            // 8 is one more than the dip's radius, so no trunk stands on the pond's slope. A
            // skipped tree has already used its radius draw but makes no draws for turn and scale.
            if (Vector3.Distance(p, PondCenter) < 8f)
            {
                continue;
            }
            var tree = Add(runtime, "Tree", trees[i % trees.Length], OnGround(p), bark);
            tree.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * MathF.Tau);
            tree.Transform.UniformScale = 0.8f + (float)rng.NextDouble() * 0.5f;
            // Remainder 1 picks the fruit-bearing Tree(1). With the limit of 20 only trees 1, 4,
            // 7, 10, 13, 16 and 19 can be marked, less those skipped at the pond.
            if (i % trees.Length == 1 && i < 20)
            {
                Mark(tree.GameObject, GameIcons.Banana, new Color(250, 200, 40));
            }
        }

        var grassMesh = Grass();
        var grass = new Material("Grass", Color.White);
        for (int i = 0; i < 160; i++)
        {
            var p = new Vector3((float)rng.NextDouble() * 60f - 30f, 0f, (float)rng.NextDouble() * 60f - 30f);
            // Keeps tufts out of the water, whose radius is 5.5, and off the fountain, whose base
            // radius is 2.6.
            if (Vector3.Distance(p, PondCenter) < 6.2f || p.Length() < 4f)
            {
                continue;
            }
            var tuft = Add(runtime, "Grass", grassMesh, OnGround(p), grass);
            tuft.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * MathF.Tau);
            tuft.CastShadows = false;
        }

        var stone = new Material("Stone", new Color(150, 146, 138)) { Gloss = 0.15f };
        var rock = Rock();
        for (int i = 0; i < 9; i++)
        {
            float a = i * 0.7f + 0.4f;
            // The radius cycles through 6.5, 7.5 and 8.5, and the whole ring is shifted by -2 on
            // Z. The angles run from 0.4 to 6.0 radians, just short of a full turn, so the last
            // rock does not land on the first.
            var p = new Vector3(MathF.Cos(a) * (6.5f + i % 3), 0f, MathF.Sin(a) * (6.5f + i % 3) - 2f);
            var r = Add(runtime, "Rock", rock, OnGround(p), stone);
            r.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(a * 3f, 0.2f * (i % 2), 0.1f);
            // Width cycles through 1, 1.4 and 1.8 while height alternates between 0.7 and 1, so
            // the one shared mesh shows six different shapes.
            r.Transform.LocalScale = new Vector3(1f + i % 3 * 0.4f, 0.7f + i % 2 * 0.3f, 1.1f);
        }

        var wood = new Material("Crate", new Color(196, 140, 84)) { Gloss = 0.1f };
        var crate = Primitives.Cube;
        // Y here is the height of a crate's centre above the ground, not a world height. The step
        // from 0.6 to 1.8 equals the scale of 1.2 and puts the third crate on top of the other
        // two.
        Vector3[] crates = [new(5f, 0.6f, -6f), new(6.3f, 0.6f, -5.2f), new(5.6f, 1.8f, -5.6f)];
        foreach (var c in crates)
        {
            // OnGround discards the Y it is given, so the crate's own height has to be added back
            // afterwards.
            var box = Add(runtime, "Crate", crate, OnGround(c) + new Vector3(0f, c.Y, 0f), wood);
            box.Transform.UniformScale = 1.2f;
            box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, c.X * 0.3f);
        }
        // An object with no renderer: it exists only to carry a marker at the crates.
        Mark(new GameObject(runtime, "Shelter") { Transform = { Position = new Vector3(5.6f, 0f, -5.6f) } }, Icons.Home, new Color(70, 140, 230));
        // Far beyond the minimap's reach, so its marker sits on the rim and points the way.
        Mark(new GameObject(runtime, "River") { Transform = { Position = new Vector3(-70f, 0f, 55f) } }, Icons.Star, new Color(245, 170, 30));

        Fountain(runtime);

        var fur = new Material("Fur", Color.White) { Gloss = 0.05f };
        // This start matches DemoWalker at angle 0 with its default radius of 9, so the first
        // frame brings no sideways jump.
        var player = Add(runtime, "Young gorilla", Gorilla(), OnGround(new Vector3(0f, 0f, 9f)), fur).GameObject;
        player.Tag = MinimapView.PlayerTag;
        player.AddComponent<DemoWalker>().Centre = Vector3.Zero;
        var bear = Add(runtime, "Bear", Bear(), OnGround(new Vector3(9.5f, 0f, 4f)), fur);
        // The mesh faces +Z. A turn of -2.2 radians points it along about (-0.81, -0.59) in X and
        // Z, roughly towards the middle of the clearing.
        bear.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -2.2f);
        Mark(bear.GameObject, GameIcons.Paw, new Color(225, 60, 50));
        // Has to follow the bear's creation, since the HUD is given its transform.
        DemoHud.Build(runtime, bear.Transform);

        var party = new GameObject(runtime, "Celebration");
        party.Transform.Position = new Vector3(0f, 0f, 0f);
        ParticleEffects.Celebration(party, 6f);
    }

    /// <summary>
    /// Uses the position exactly as given, so callers ground it themselves. Returning the renderer
    /// lets them switch shadows off or reach the transform and object in the same statement.
    /// </summary>
    private static MeshRenderer Add(Runtime runtime, string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject(runtime, name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private static void Mark(GameObject go, string icon, Color color)
    {
        var marker = go.AddComponent<MinimapMarker>();
        marker.Icon = icon;
        marker.Color = color;
    }

    private static void Fountain(Runtime runtime)
    {
        var b = new MeshBuilder("Fountain");
        var stone = new Color(214, 204, 186);
        b.AddCylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.7f, 0f), 2.6f, 2.4f, 20, stone);
        // A disc 0.02 thick on top of the basin. Raising its surface above the basin's own top
        // keeps the two from lying in one plane and flickering.
        b.AddCylinder(new Vector3(0f, 0.7f, 0f), new Vector3(0f, 0.72f, 0f), 2.2f, 2.2f, 20, new Color(80, 160, 220));
        b.AddCylinder(new Vector3(0f, 0.7f, 0f), new Vector3(0f, 2.2f, 0f), 0.35f, 0.25f, 10, stone);
        b.AddCylinder(new Vector3(0f, 2.2f, 0f), new Vector3(0f, 2.5f, 0f), 0.9f, 1.1f, 14, stone);
        // Height is exactly 0 at the origin, so the fountain stands level with Y = 0.
        var basin = Add(runtime, "Fountain", b.Build(), OnGround(Vector3.Zero), new Material("Stone", Color.White) { Gloss = 0.2f });
        var jet = new GameObject(runtime, "Jet");
        // 2.5 is the top of the upper bowl built above; change the two together or the jet leaves
        // the stone.
        jet.Transform.Position = basin.Transform.Position + new Vector3(0f, 2.5f, 0f);
        DemoEffects.Fountain(jet.AddComponent<ParticleEmitter>());
    }

    /// <summary>Ground height of the rolling clearing, with a dip for the pond.</summary>
    private static float Height(float x, float z)
    {
        float h = 0.9f * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.09f) + 0.35f * MathF.Sin(x * 0.37f + z * 0.29f);
        // Beyond 32 units the land rises with the square of the distance: at 55 units (55 - 32)² *
        // 0.005 adds about 2.6, which closes the clearing in with a rim.
        float edge = MathF.Max(0f, new Vector2(x, z).Length() - 32f);
        h += edge * edge * 0.005f;
        float pond = Vector2.Distance(new Vector2(x, z), new Vector2(PondCenter.X, PondCenter.Z));
        // The dip is 1.4 deep at the pond's centre and fades evenly to nothing 7 units away.
        h -= MathF.Max(0f, 1f - pond / 7f) * 1.4f;
        // Flattens the ground under the fountain: the height is multiplied by 0 at the origin, by
        // a half at 3 units and by 1 from 6 units outwards. It comes last so that it scales the
        // waves and the dip alike.
        float centre = MathF.Max(0f, 1f - new Vector2(x, z).Length() / 6f);
        return h * (1f - centre);
    }

    /// <summary>
    /// Only X and Z of the argument count; its Y is replaced.
    /// </summary>
    private static Vector3 OnGround(Vector3 p) => new(p.X, Height(p.X, p.Z), p.Z);

    private static Mesh Ground()
    {
        var b = new MeshBuilder("DemoGround");
        float cell = GroundSize / GroundCells;
        float half = GroundSize / 2f;
        Color[] greens = [new(104, 158, 62), new(92, 146, 56), new(116, 166, 68), new(84, 136, 52)];
        // Turns corner indices, 0 to 44 on each axis, into a point on the terrain. Neighbouring
        // cells compute a shared corner from the same indices, so no cracks open between them.
        Vector3 P(int i, int j)
        {
            float x = -half + i * cell;
            float z = -half + j * cell;
            return new Vector3(x, Height(x, z), z);
        }
        for (int i = 0; i < GroundCells; i++)
        {
            for (int j = 0; j < GroundCells; j++)
            {
                var a = P(i, j);
                var c = P(i + 1, j + 1);
                var d = P(i + 1, j);
                var e = P(i, j + 1);
                // Chooses one colour per triangle from its centre; k tells the cell's two
                // triangles apart. The fountain's ring is tested first and so wins where it meets
                // the pond's.
                Color Tint(Vector3 centre, int k)
                {
                    float r = new Vector2(centre.X, centre.Z).Length();
                    // A sandy ring around the fountain, damp earth by the pond, greens elsewhere.
                    if (r < 7f)
                    {
                        return k % 2 == 0 ? new Color(208, 180, 128) : new Color(198, 170, 120);
                    }
                    if (Vector3.Distance(new Vector3(centre.X, 0f, centre.Z), PondCenter) < 7f)
                    {
                        return new Color(138, 126, 84);
                    }
                    // Gives a repeatable patchwork without random draws. Cell (0,0) gets greens 0
                    // and 1, cell (1,0) gets 3 and 0, and cell (0,1) gets 1 and 2.
                    return greens[(i * 7 + j * 13 + k) % greens.Length];
                }
                // Triangles ordered so their normals face up (+Y) in the left-handed world.
                b.AddFlatTriangle(a, e, c, Tint((a + e + c) / 3f, 0));
                b.AddFlatTriangle(a, c, d, Tint((a + c + d) / 3f, 1));
            }
        }
        return b.Build();
    }

    private static Mesh Tree(int variant)
    {
        var b = new MeshBuilder("DemoTree" + variant);
        // The trunk ends at 3.2, well inside the main crown, whose underside is at 2.4, so no gap
        // shows between them.
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 3.2f, 0f), 0.45f, 0.28f, 8, new Color(128, 86, 52));
        var leaf = variant == 0 ? new Color(70, 150, 60) : new Color(96, 170, 56);
        var light = variant == 0 ? new Color(96, 178, 74) : new Color(140, 196, 70);
        b.AddEllipsoid(new Vector3(0f, 4.2f, 0f), new Vector3(2.2f, 1.8f, 2.2f), Quaternion.Identity, 9, 6, leaf);
        b.AddEllipsoid(new Vector3(0.9f, 5.3f, 0.4f), new Vector3(1.4f, 1.2f, 1.4f), Quaternion.Identity, 8, 5, light);
        b.AddEllipsoid(new Vector3(-0.8f, 5.0f, -0.6f), new Vector3(1.3f, 1.1f, 1.3f), Quaternion.Identity, 8, 5, light);
        if (variant == 1)
        {
            // Fruit: small bright spheres hanging from the crown.
            Vector3[] fruit = [new(1.6f, 3.6f, 0.8f), new(-1.4f, 3.9f, 1.1f), new(0.3f, 3.4f, -1.8f)];
            foreach (var f in fruit)
            {
                b.AddEllipsoid(f, new Vector3(0.28f), Quaternion.Identity, 6, 4, new Color(250, 90, 60));
            }
        }
        return b.Build();
    }

    private static Mesh Palm()
    {
        var b = new MeshBuilder("DemoPalm");
        b.AddCylinder(Vector3.Zero, new Vector3(0.4f, 5.5f, 0f), 0.35f, 0.22f, 7, new Color(150, 110, 70));
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // The right-hand rotation applies first: it tips the frond's outer end down by about
            // 20 degrees, then the turn about Y swings it to point along dir. Swapping the factors
            // would tilt the fronds in the wrong directions.
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
            b.AddEllipsoid(new Vector3(0.4f, 5.4f, 0f) + dir * 1.6f, new Vector3(1.9f, 0.16f, 0.55f), rot, 8, 4, i % 2 == 0 ? new Color(60, 150, 70) : new Color(86, 170, 66));
        }
        b.AddEllipsoid(new Vector3(0.4f, 5.5f, 0f), new Vector3(0.5f), Quaternion.Identity, 6, 4, new Color(120, 90, 50));
        return b.Build();
    }

    private static Mesh Grass()
    {
        var b = new MeshBuilder("DemoGrass");
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var tip = new Vector3(MathF.Cos(a) * 0.25f, 0.7f + i % 2 * 0.2f, MathF.Sin(a) * 0.25f);
            // Each blade is a four-sided cone leaning outwards, 0.7 or 0.9 high. Its tip has
            // radius 0 and its foot is on the ground, so end caps would add triangles nobody sees.
            b.AddCylinder(new Vector3(MathF.Cos(a) * 0.08f, 0f, MathF.Sin(a) * 0.08f), tip, 0.07f, 0f, 4, i % 2 == 0 ? new Color(92, 168, 58) : new Color(130, 190, 70), caps: false);
        }
        return b.Build();
    }

    /// <summary>A young gorilla of ellipsoids: dark fur, a grey face, long arms; it faces +Z.</summary>
    private static Mesh Gorilla()
    {
        var b = new MeshBuilder("DemoGorilla");
        var fur = new Color(58, 56, 62);
        var face = new Color(120, 112, 110);
        // The positive turn about X leans the top of the body forwards, towards the face at +Z.
        b.AddEllipsoid(new Vector3(0f, 1.05f, 0f), new Vector3(0.62f, 0.66f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f), 10, 7, fur);
        b.AddEllipsoid(new Vector3(0f, 1.72f, 0.32f), new Vector3(0.36f, 0.36f, 0.34f), Quaternion.Identity, 9, 6, fur);
        b.AddEllipsoid(new Vector3(0f, 1.66f, 0.58f), new Vector3(0.24f, 0.2f, 0.12f), Quaternion.Identity, 8, 5, face);
        // Side multiplies X alone, so each pass builds one arm, hand and leg, mirrored across the
        // body.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddCylinder(new Vector3(0.5f * side, 1.35f, 0.15f), new Vector3(0.62f * side, 0.15f, 0.45f), 0.17f, 0.14f, 7, fur);
            b.AddEllipsoid(new Vector3(0.62f * side, 0.12f, 0.45f), new Vector3(0.17f, 0.1f, 0.2f), Quaternion.Identity, 6, 4, face);
            b.AddCylinder(new Vector3(0.28f * side, 0.7f, -0.1f), new Vector3(0.3f * side, 0.05f, -0.05f), 0.18f, 0.15f, 7, fur);
        }
        return b.Build();
    }

    private static Mesh Bear()
    {
        var b = new MeshBuilder("DemoBear");
        var fur = new Color(122, 82, 52);
        var snout = new Color(176, 136, 96);
        b.AddEllipsoid(new Vector3(0f, 1.05f, 0f), new Vector3(0.75f, 0.7f, 1.15f), Quaternion.Identity, 10, 7, fur);
        b.AddEllipsoid(new Vector3(0f, 1.45f, 1.1f), new Vector3(0.45f, 0.42f, 0.45f), Quaternion.Identity, 9, 6, fur);
        b.AddEllipsoid(new Vector3(0f, 1.32f, 1.48f), new Vector3(0.2f, 0.17f, 0.2f), Quaternion.Identity, 7, 5, snout);
        // Mirrors an ear, a front leg and a hind leg. The legs end at Y = 0, the level that
        // OnGround sets on the terrain.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddEllipsoid(new Vector3(0.3f * side, 1.85f, 1.0f), new Vector3(0.12f), Quaternion.Identity, 6, 4, fur);
            b.AddCylinder(new Vector3(0.45f * side, 0.8f, 0.7f), new Vector3(0.45f * side, 0f, 0.75f), 0.2f, 0.18f, 7, fur);
            b.AddCylinder(new Vector3(0.45f * side, 0.8f, -0.7f), new Vector3(0.45f * side, 0f, -0.75f), 0.22f, 0.18f, 7, fur);
        }
        return b.Build();
    }

    private static Mesh Rock()
    {
        var b = new MeshBuilder("DemoRock");
        b.AddBox(new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.45f, 0.6f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0.05f), new Color(168, 164, 156));
        b.AddBox(new Vector3(0.45f, 0.25f, 0.3f), new Vector3(0.4f, 0.3f, 0.35f), Quaternion.CreateFromYawPitchRoll(0.9f, 0.2f, 0.1f), new Color(150, 146, 140));
        return b.Build();
    }
}

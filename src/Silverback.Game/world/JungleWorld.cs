using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// The one jungle of the game, made from a seed: terrain, river, plants, rocks and the
/// shelter, with the places of all ten levels. <see cref="Generate"/> works it out without a
/// runtime; <see cref="Build"/> also puts it in the active scene.
/// </summary>
public sealed partial class JungleWorld
{
    /// <summary>The seed the game's level scene uses.</summary>
    public const int DefaultSeed = 20240611;

    private JungleWorld(int seed, JungleMap map, List<LevelArea> areas, List<PropPlacement> props, List<PropCollider> colliders)
    {
        Seed = seed;
        Map = map;
        Areas = areas;
        Props = props;
        Colliders = colliders;
    }

    public int Seed { get; }

    /// <summary>The ground, for the terrain collider and the walkable grid.</summary>
    public HeightField HeightField => Map.Field;

    /// <summary>The colliders of the solid props (trunks, boulders, logs, the shelter's stones) and the walls at the map's border.</summary>
    public IReadOnlyList<PropCollider> Colliders { get; }

    /// <summary>The ten level areas, by level index.</summary>
    public IReadOnlyList<LevelArea> Areas { get; }

    public IReadOnlyList<PropPlacement> Props { get; }

    public IReadOnlyList<WorldClearing> Clearings => Map.Clearings;

    public IReadOnlyList<WorldPath> Paths => Map.Paths;

    public WorldRiver River => Map.River;

    /// <summary>Half the side of the square the player can reach, centred on the origin.</summary>
    public float PlayableHalfSize => JungleLayout.PlayableHalf;

    /// <summary>The spot in front of the level-2 shelter.</summary>
    public Vector3 ShelterPoint => Area(2)["Shelter"];

    /// <summary>The root of the built scene content, or null before <see cref="Build"/>.</summary>
    public GameObject? Root { get; private set; }

    public WorldMaterials Materials { get; } = new();

    /// <summary>Meshes made by <see cref="Build"/>: the terrain chunks, the water, the prop chunks.</summary>
    public IReadOnlyList<Mesh> TerrainMeshes { get; private set; } = [];
    public Mesh? WaterMesh { get; private set; }
    public IReadOnlyList<Mesh> PropMeshes { get; private set; } = [];

    internal JungleMap Map { get; }

    public LevelArea Area(int level) => Areas[level];

    public float GroundHeight(float x, float z) => Map.Field.HeightAt(x, z);

    /// <summary>Works out the ground, the places and the planting from a seed, without meshes or objects.</summary>
    public static JungleWorld Generate(int seed)
    {
        var map = JungleMap.Generate(seed);
        var (areas, plantings) = LevelAreas.Build(map);
        var keepClear = areas.SelectMany(a => a.Points).Select(p => new Vector2(p.Position.X, p.Position.Z))
            .Concat([map.ShelterMouth, map.ShelterPoint]);
        var props = PropScatter.Plant(map, keepClear, plantings);
        var colliders = new List<PropCollider>();
        foreach (var p in props)
        {
            if (JungleMap.InPlayable(p.Position.X, p.Position.Z) && PropLibrary.Collider(p) is { } c)
            {
                colliders.Add(c);
            }
        }
        AddShelterColliders(map, colliders);
        AddBorderWalls(colliders);
        return new JungleWorld(seed, map, areas, props, colliders);
    }

    /// <summary>Makes the jungle from a seed and puts it in the runtime's active scene under one root object.</summary>
    public static JungleWorld Build(Runtime runtime, int seed = DefaultSeed)
    {
        var world = Generate(seed);
        runtime.Build(() => world.CreateObjects(runtime));
        return world;
    }

    /// <summary>
    /// Sets the sun, sky and fog to the jungle's bright afternoon. The vertex colours are made for
    /// this light: flat ground comes out a little above its painted colour, shaded sides well below.
    /// </summary>
    public static void ConfigureLighting(SceneLighting lighting)
    {
        lighting.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
        lighting.SunColor = new Color(255, 240, 210);
        lighting.SunIntensity = 0.78f;
        lighting.SkyTop = new Color(72, 150, 226);
        lighting.SkyHorizon = new Color(200, 230, 236);
        lighting.AmbientSky = new Color(104, 122, 142);
        lighting.AmbientGround = new Color(72, 68, 52);
        lighting.FogColor = new Color(186, 216, 204);
        lighting.FogStart = 70f;
        lighting.FogEnd = 280f;
    }

    private void CreateObjects(Runtime runtime)
    {
        var root = runtime.CreateObject("Jungle");
        Root = root;
        var terrain = Child(runtime, root, "Terrain");
        var terrainMeshes = new List<Mesh>();
        foreach (var (_, _, mesh) in World.TerrainMeshes.Build(Map))
        {
            Renderer(runtime, terrain, mesh.Name, mesh, Materials.Terrain, castShadows: false);
            terrainMeshes.Add(mesh);
        }
        TerrainMeshes = terrainMeshes;
        WaterMesh = World.WaterMesh.Build(Map.River, Map.HeightAt);
        Renderer(runtime, root, "River", WaterMesh, Materials.Water, castShadows: false);
        Renderer(runtime, root, "Backdrop", BackdropMesh.Build(new Random(Seed ^ 0x5EED)), Materials.Backdrop, castShadows: false);

        var shelter = Renderer(runtime, root, "Shelter", ShelterMesh.Build(), Materials.Rock, castShadows: true);
        var mouth = Map.ShelterMouth;
        shelter.Transform.Position = new Vector3(mouth.X, Map.HeightAt(mouth.X, mouth.Y) - 0.1f, mouth.Y);
        shelter.Transform.Rotation = ShelterRotation(Map);

        var props = Child(runtime, root, "Props");
        var chunks = PropChunks.Build(Props);
        foreach (var mesh in chunks)
        {
            Renderer(runtime, props, mesh.Name, mesh, Materials.Props, castShadows: true);
        }
        PropMeshes = chunks;
    }

    private static Quaternion ShelterRotation(JungleMap map) =>
        MathEx.LookRotation(new Vector3(map.ShelterFacing.X, 0f, map.ShelterFacing.Y), Vector3.UnitY);

    private static void AddShelterColliders(JungleMap map, List<PropCollider> colliders)
    {
        var rotation = ShelterRotation(map);
        var mouth = map.ShelterMouth;
        var origin = new Vector3(mouth.X, map.HeightAt(mouth.X, mouth.Y) - 0.1f, mouth.Y);
        foreach (var (center, radius) in ShelterMesh.Solids)
        {
            colliders.Add(PropCollider.Sphere("Shelter", origin + Vector3.Transform(center, rotation), radius));
        }
    }

    private static void AddBorderWalls(List<PropCollider> colliders)
    {
        // tall thin walls just inside the ridges: nobody leaves the jungle, not even along the river.
        float h = JungleLayout.PlayableHalf + 1f;
        const float tall = 120f, thick = 2f;
        float span = h * 2f + thick * 2f;
        colliders.Add(PropCollider.Box("Border", new Vector3(0f, 20f, h + thick / 2f), Quaternion.Identity, new Vector3(span, tall, thick)));
        colliders.Add(PropCollider.Box("Border", new Vector3(0f, 20f, -h - thick / 2f), Quaternion.Identity, new Vector3(span, tall, thick)));
        colliders.Add(PropCollider.Box("Border", new Vector3(h + thick / 2f, 20f, 0f), Quaternion.Identity, new Vector3(thick, tall, span)));
        colliders.Add(PropCollider.Box("Border", new Vector3(-h - thick / 2f, 20f, 0f), Quaternion.Identity, new Vector3(thick, tall, span)));
    }

    private static GameObject Child(Runtime runtime, GameObject parent, string name)
    {
        var go = runtime.CreateObject(name);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        return go;
    }

    private static GameObject Renderer(Runtime runtime, GameObject parent, string name, Mesh mesh, Material material, bool castShadows)
    {
        var go = Child(runtime, parent, name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = castShadows;
        return go;
    }
}

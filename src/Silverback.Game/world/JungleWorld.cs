using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// The one jungle of the game, made from a seed: terrain, river, plants, rocks and the
/// shelter, with the places of all ten levels, their meshes, materials and collider shapes.
/// A world never changes once made: <see cref="Shared"/> is made once per process and every
/// scene that shows the jungle (<see cref="Place"/>) only adds objects that refer to it.
/// </summary>
/// <remarks>Any thread may read a world; its meshes are made at first use, once.</remarks>
public sealed partial class JungleWorld
{
    /// <summary>The seed the game's level scene uses.</summary>
    public const int DefaultSeed = 20240611;

    // The ground's physics mesh (which every scene needs) is made beside the planting, as soon as the ground is shaped.
    private static readonly Lazy<JungleWorld> Game = new(
        () => Generate(DefaultSeed, field => Task.Run(() => TerrainCollider.Prepare(field, warmUp: false))),
        LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Lazy<WorldMeshes> meshes;

    private JungleWorld(int seed, JungleMap map, List<LevelArea> areas, List<PropPlacement> props, List<PropCollider> colliders)
    {
        Seed = seed;
        Map = map;
        Areas = areas;
        Props = props;
        Colliders = colliders;
        meshes = new Lazy<WorldMeshes>(() => WorldMeshes.Build(this, Drawn), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// False in a process that never draws the jungle (a headless replay), set before its meshes
    /// are first made: they are then empty, but named and chunked as the drawn ones, so a scene
    /// holds the same objects and plays the same; the merging of the props' geometry, the bulk
    /// of making the jungle, is skipped, and so is warming up the ground's physics (see
    /// <see cref="SharedContent"/>), which only a window drawing while it waits gains from.
    /// </summary>
    public static bool Drawn { get; set; } = true;

    /// <summary>The game's jungle (<see cref="DefaultSeed"/>), made at first use and shared by every scene and runtime of the process.</summary>
    public static JungleWorld Shared => Game.Value;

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

    public WorldMaterials Materials { get; } = new();

    /// <summary>The ground in square chunks, for the host to cull.</summary>
    public IReadOnlyList<Mesh> TerrainMeshes => meshes.Value.TerrainNear;

    public Mesh WaterMesh => meshes.Value.Water;

    /// <summary>The planted props merged into a few big meshes per square of ground.</summary>
    public IReadOnlyList<Mesh> PropMeshes => meshes.Value.PropsNear;

    /// <summary>How far from a square of ground or props (from the nearest point of its bounds) its full meshes give way to the far ones.</summary>
    public const float FarDistance = 40f;

    /// <summary>How far from a square of props its far meshes give way to the distant ones.</summary>
    public const float DistantDistance = 110f;

    internal JungleMap Map { get; }

    public LevelArea Area(int level) => Areas[level];

    public float GroundHeight(float x, float z) => Map.Field.HeightAt(x, z);

    /// <summary>Works out the ground, the places and the planting from a seed, without meshes or objects.</summary>
    /// <param name="groundShaped">Called with the ground as soon as it is shaped, before the rest is worked out.</param>
    public static JungleWorld Generate(int seed, Action<HeightField>? groundShaped = null)
    {
        var map = JungleMap.Generate(seed);
        groundShaped?.Invoke(map.Field);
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

    /// <summary>
    /// Puts the jungle in the runtime's active scene under one root object: renderers of this
    /// world's meshes and materials, nothing copied. <see cref="AddColliders"/> gives it its shape.
    /// </summary>
    /// <returns>The root object, "Jungle".</returns>
    public GameObject Place(Runtime runtime)
    {
        var m = meshes.Value;
        GameObject root = null!;
        runtime.Build(() =>
        {
            root = runtime.CreateObject("Jungle");
            var terrain = Child(runtime, root, "Terrain");
            foreach (var chunk in m.Terrain)
            {
                var r = Renderer(runtime, terrain, chunk.Near.Name, chunk.Near, Materials.Terrain, castShadows: false).GetComponent<MeshRenderer>()!;
                r.Levels = [new MeshLevel(FarDistance, chunk.Far)];
            }
            Renderer(runtime, root, "River", m.Water, Materials.Water, castShadows: false);
            Renderer(runtime, root, "Backdrop", m.Backdrop, Materials.Backdrop, castShadows: false);

            var shelter = Renderer(runtime, root, "Shelter", m.Shelter, Materials.Rock, castShadows: true);
            var mouth = Map.ShelterMouth;
            shelter.Transform.Position = new Vector3(mouth.X, Map.HeightAt(mouth.X, mouth.Y) - 0.1f, mouth.Y);
            shelter.Transform.Rotation = ShelterRotation(Map);

            var props = Child(runtime, root, "Props");
            foreach (var chunk in m.Props)
            {
                var r = Renderer(runtime, props, chunk.Near.Name, chunk.Near, Materials.Props, castShadows: true).GetComponent<MeshRenderer>()!;
                r.Levels = [new MeshLevel(FarDistance, chunk.Far), new MeshLevel(DistantDistance, chunk.Distant)];
                r.Scenery = true;
            }
        });
        return root;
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

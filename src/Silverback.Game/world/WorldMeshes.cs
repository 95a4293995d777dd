using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The meshes of one jungle: made once from its map and planting, then only read.</summary>
internal sealed class WorldMeshes
{
    private WorldMeshes(IReadOnlyList<Mesh> terrain, Mesh water, Mesh backdrop, Mesh shelter, IReadOnlyList<Mesh> props)
    {
        Terrain = terrain;
        Water = water;
        Backdrop = backdrop;
        Shelter = shelter;
        Props = props;
    }

    public IReadOnlyList<Mesh> Terrain { get; }

    public Mesh Water { get; }

    public Mesh Backdrop { get; }

    public Mesh Shelter { get; }

    public IReadOnlyList<Mesh> Props { get; }

    public static WorldMeshes Build(JungleWorld world)
    {
        var map = world.Map;
        var terrain = TerrainMeshes.Build(map).Select(t => t.Mesh).ToArray();
        var water = WaterMesh.Build(map.River, map.HeightAt);
        var backdrop = BackdropMesh.Build(new Random(world.Seed ^ 0x5EED));
        return new WorldMeshes(terrain, water, backdrop, ShelterMesh.Build(), PropChunks.Build(world.Props).ToArray());
    }
}

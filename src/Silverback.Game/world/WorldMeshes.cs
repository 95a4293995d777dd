using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The meshes of one jungle: made once from its map and planting, then only read.</summary>
internal sealed class WorldMeshes
{
    private WorldMeshes(IReadOnlyList<TerrainChunk> terrain, Mesh water, Mesh backdrop, Mesh shelter, IReadOnlyList<PropChunk> props)
    {
        Terrain = terrain;
        Water = water;
        Backdrop = backdrop;
        Shelter = shelter;
        Props = props;
        // Near meshes are picked out once here, in the same order as the chunks, so an index fits
        // both lists.
        TerrainNear = terrain.Select(t => t.Near).ToArray();
        PropsNear = props.Select(p => p.Near).ToArray();
    }

    public IReadOnlyList<TerrainChunk> Terrain { get; }

    public Mesh Water { get; }

    public Mesh Backdrop { get; }

    public Mesh Shelter { get; }

    public IReadOnlyList<PropChunk> Props { get; }

    /// <summary>The full meshes of <see cref="Terrain"/> and <see cref="Props"/>.</summary>
    public IReadOnlyList<Mesh> TerrainNear { get; }

    public IReadOnlyList<Mesh> PropsNear { get; }

    /// <param name="geometry">False for a game that is never drawn: every mesh there, by name and chunk, but empty.</param>
    public static WorldMeshes Build(JungleWorld world, bool geometry)
    {
        var map = world.Map;
        var terrain = TerrainMeshes.Build(map, geometry);
        var water = geometry ? WaterMesh.Build(map.River, map.HeightAt) : new MeshBuilder("River water").Build();
        var backdrop = geometry ? BackdropMesh.Build(new Random(world.Seed ^ 0x5EED)) : new MeshBuilder("Backdrop").Build();
        var shelter = geometry ? ShelterMesh.Build() : new MeshBuilder("Shelter").Build();
        return new WorldMeshes(terrain, water, backdrop, shelter, PropChunks.Build(world.Props, geometry));
    }
}

/*
 * Builds and holds the ground, water, hill, shelter and prop meshes of one jungle, with Build as
 * the only way in, since the constructor is private.
 */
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

    public static WorldMeshes Build(JungleWorld world)
    {
        var map = world.Map;
        var terrain = TerrainMeshes.Build(map);
        var water = WaterMesh.Build(map.River, map.HeightAt);
        // Mixing the seed with a constant gives the hills their own random sequence, still the
        // same for the same world seed.
        var backdrop = BackdropMesh.Build(new Random(world.Seed ^ 0x5EED));
        return new WorldMeshes(terrain, water, backdrop, ShelterMesh.Build(), PropChunks.Build(world.Props));
    }
}

/*
 * Checks that menu and level scenes reuse one jungle's meshes, materials and ground body while
 * each load makes its own scene objects. Two tests switch scenes in one runtime, run two frames
 * after each load and compare by reference what the old and new scenes hold. The other two build
 * the chunked meshes with and without geometry and compare their names, since both forms must
 * divide the world alike. The helpers at the end of each group flatten meshes or pick the jungle's
 * objects out of a scene.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Physics;
using Silverback.Engine.Rendering;
using Silverback.Game.Flow;
using Silverback.Game.World;

namespace Silverback.Game.Tests.World;

/// <summary>Every scene shows the one jungle of the process: its own objects over the shared meshes and materials.</summary>
public class SharedWorldTests
{
    [Fact]
    public void Menu_and_level_loads_draw_the_shared_meshes_and_materials_without_copies()
    {
        var shared = JungleWorld.Shared;
        var rt = GameWorld.Menu();
        var inMenu = JungleRenderers(rt);
        rt.Scenes.Load(SceneIndex.Level);
        rt.Frames(2);
        var inLevel = JungleRenderers(rt);
        rt.Scenes.Load(SceneIndex.MainMenu);
        rt.Frames(2);
        var inMenuAgain = JungleRenderers(rt);

        Mesh[] worldMeshes = [.. shared.TerrainMeshes, shared.WaterMesh, .. shared.PropMeshes];
        foreach (var scene in new[] { inMenu, inLevel, inMenuAgain })
        {
            Assert.All(worldMeshes, m => Assert.Contains(scene, r => ReferenceEquals(r.Mesh, m)));
            // Compared by reference and in order, so an equal copy of a mesh fails, and so does a
            // renderer that changes its place in the list.
            Assert.Equal(inMenu.Select(r => r.Mesh), scene.Select(r => r.Mesh), ReferenceEqualityComparer.Instance);
            Assert.Equal(inMenu.Select(r => r.Material), scene.Select(r => r.Material), ReferenceEqualityComparer.Instance);
        }
        Assert.Contains(inLevel, r => ReferenceEquals(r.Material, shared.Materials.Props));
        // The other half of the rule: meshes are shared, but the second menu must have new
        // renderers, none kept from the first.
        Assert.DoesNotContain(inMenu, r => inMenuAgain.Contains(r));
    }

    [Fact]
    public void The_undrawn_jungle_has_every_mesh_of_the_drawn_one_by_name_and_chunk_but_empty()
    {
        var shared = JungleWorld.Shared;
        var drawn = WorldMeshes.Build(shared, geometry: true);
        var undrawn = WorldMeshes.Build(shared, geometry: false);

        Assert.Equal(Names(drawn), Names(undrawn));
        Assert.All(Meshes(undrawn), m => Assert.True(m is null || m.Vertices.Length == 0, m?.Name));
    }

    [Fact]
    public void A_square_too_full_for_one_mesh_splits_at_the_same_prop_drawn_or_not()
    {
        // Three times the number of trees that fit in one mesh. The division rounds down first: a
        // limit of 1000 and 300 vertices a tree would give 3 * 3 = 9 trees.
        var crowd = PropChunks.MaxVertices / PropLibrary.Mesh(PropKind.Kapok, 0).Vertices.Length * 3;
        // Rows of 40, one unit apart: tree 41 stands at x = 1, z = 1, as i / 40 is a whole-number
        // division.
        var props = Enumerable.Range(0, crowd).Select(i => new PropPlacement(PropKind.Kapok, 0, new Vector3(i % 40, 0f, i / 40), 0f, 1f, Color.White)).ToList();

        var drawn = PropChunks.Build(props, geometry: true);
        var undrawn = PropChunks.Build(props, geometry: false);

        Assert.True(drawn.Count >= 3, $"{drawn.Count} chunks");
        // A missing far or distant mesh gives a null name, so both builds must also lack the same
        // ones.
        Assert.Equal(drawn.Select(c => (c.Near.Name, c.Far?.Name, c.Distant?.Name)), undrawn.Select(c => (c.Near.Name, c.Far?.Name, c.Distant?.Name)));
    }

    private static IEnumerable<Mesh?> Meshes(WorldMeshes m) =>
        m.Terrain.SelectMany(t => new Mesh?[] { t.Near, t.Far })
            .Concat([m.Water, m.Backdrop, m.Shelter])
            .Concat(m.Props.SelectMany(p => new[] { p.Near, p.Far, p.Distant }));

    /// <summary>
    /// A missing mesh becomes "none" instead of being dropped, so the lists still match position by
    /// position.
    /// </summary>
    private static List<string> Names(WorldMeshes m) => Meshes(m).Select(x => x?.Name ?? "none").ToList();

    [Fact]
    public void Menu_and_level_hand_one_ground_body_over_at_each_load_and_hit_their_own_terrain()
    {
        var shared = JungleWorld.Shared;
        var rt = GameWorld.Menu();
        var seen = new List<TerrainCollider> { Terrain(rt) };
        // Kept from the first menu; each later scene must hold this very object, though its
        // collider component is new.
        var ground = seen[0].Ground;
        foreach (int scene in new[] { SceneIndex.Level, SceneIndex.MainMenu, SceneIndex.Level })
        {
            rt.Scenes.Load(scene);
            rt.Frames(2);
            var terrain = Terrain(rt);
            Assert.Same(ground, terrain.Ground);
            Assert.Equal(1, rt.Physics.TerrainBodyCount);
            Assert.DoesNotContain(terrain, seen);
            seen.Add(terrain);

            // A short ray down onto the open ground of the nest clearing, beside where the hero stands.
            var at = shared.Area(0)["PlayerStart"] + new Vector3(2f, 0f, 2f);
            float height = shared.HeightField.HeightAt(at.X, at.Z);
            // From 0.5 above the expected height to 0.5 below it, so ground further off than that
            // is missed.
            Assert.True(rt.Physics.Raycast(new Vector3(at.X, height + 0.5f, at.Z), -Vector3.UnitY, out var hit, 1f));
            // The body outlives the scene, so a hit must lead to the collider of the scene now
            // loaded, not to an earlier owner.
            Assert.Same(terrain, hit.Collider);
            Assert.Equal(height, hit.Point.Y, 2);
        }
    }

    /// <summary>
    /// Also asserts that there is exactly one, so a collider left over from the scene before fails
    /// here.
    /// </summary>
    private static TerrainCollider Terrain(Runtime rt)
    {
        var all = rt.All<TerrainCollider>();
        Assert.Equal(1, all.Count);
        return all[0];
    }

    private static List<MeshRenderer> JungleRenderers(Runtime rt)
    {
        var found = new List<MeshRenderer>();
        foreach (var r in rt.All<MeshRenderer>())
        {
            var t = r.Transform;
            // Climbs to the topmost ancestor, because the jungle is recognised by its root's name
            // however deep the renderer sits.
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            if (t.GameObject.Name == "Jungle")
            {
                found.Add(r);
            }
        }
        return found;
    }
}

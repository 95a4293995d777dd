using Silverback.Engine;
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
            Assert.Equal(inMenu.Select(r => r.Mesh), scene.Select(r => r.Mesh), ReferenceEqualityComparer.Instance);
            Assert.Equal(inMenu.Select(r => r.Material), scene.Select(r => r.Material), ReferenceEqualityComparer.Instance);
        }
        Assert.Contains(inLevel, r => ReferenceEquals(r.Material, shared.Materials.Props));
        Assert.DoesNotContain(inMenu, r => inMenuAgain.Contains(r));
    }

    private static List<MeshRenderer> JungleRenderers(Runtime rt)
    {
        var found = new List<MeshRenderer>();
        foreach (var r in rt.All<MeshRenderer>())
        {
            var t = r.Transform;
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

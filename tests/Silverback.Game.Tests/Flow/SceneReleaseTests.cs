using System.Runtime.CompilerServices;
using Silverback.Engine;
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Flow;

/// <summary>
/// A scene load lets go of the whole previous scene: nothing of the engine, the game or the
/// ads service keeps its objects, so memory stays flat over any number of loads.
/// </summary>
public sealed class SceneReleaseTests
{
    [Theory]
    [InlineData(SceneIndex.MainMenu, SceneIndex.Level)]
    [InlineData(SceneIndex.Level, SceneIndex.MainMenu)]
    public void Scene_load_leaves_nothing_of_the_previous_scene_reachable(int from, int to)
    {
        using var host = GameWorld.Host((StoreKeys.LevelLoad, 4));
        var rt = host.Runtime;
        var old = Visit(rt, from);

        rt.Scenes.Load(to);
        rt.Frames(30);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.All(old, w => Assert.False(w.IsAlive, $"'{w.Target}' of the old scene is still reachable."));
    }

    /// <summary>Loads <paramref name="scene"/>, plays a second of it, and returns weak references to its root objects and components.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Visit(Runtime rt, int scene)
    {
        rt.Scenes.Load(scene);
        rt.Frames(60);
        var refs = new List<WeakReference>();
        foreach (var root in rt.Scenes.ActiveScene.Roots)
        {
            refs.Add(new WeakReference(root));
            foreach (var c in root.Components)
            {
                refs.Add(new WeakReference(c));
            }
        }
        Assert.NotEmpty(refs);
        return refs;
    }
}

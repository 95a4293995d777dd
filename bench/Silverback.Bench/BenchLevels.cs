using Silverback.Ads;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Bench;

/// <summary>A level of the game on the game loop, with the ads service the program registers.</summary>
internal static class BenchLevels
{
    /// <summary>The level scene for <paramref name="level"/>, loaded as the menu loads it and stepped through its first frame.</summary>
    public static GameLoop Host(int level)
    {
        var store = GameStore.InMemory();
        store.SetInt(StoreKeys.LevelLoad, level);
        var host = new GameLoop(new RuntimeOptions { Store = store });
        new AdsService(host.Runtime, new AdsSettings { Seed = 1 });
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.Load(SceneIndex.Level);
        host.StepLogicFrame();
        host.StepLogicFrame();
        return host;
    }
}

using Silverback.Ads;
using Silverback.Desktop;
using Silverback.Engine.Hosting;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Bench;

/// <summary>The game as the program makes it, on its game loop, with the ads settings the program has.</summary>
internal static class BenchLevels
{
    /// <summary>The game on <paramref name="store"/> with its scenes registered, none loaded.</summary>
    public static GameLoop Game(GameStore store) => GameRuntime.CreateWithScenes(store, new AdsSettings { Seed = 1 });

    /// <summary>
    /// The level scene for <paramref name="level"/>, loaded as the menu loads it and stepped
    /// through its first frame; with <paramref name="pressPlay"/> on until its goal panel's PLAY
    /// was pressed, as the program's --play presses it.
    /// </summary>
    public static GameLoop Host(int level, bool pressPlay = false)
    {
        var store = GameStore.InMemory();
        store.SetInt(StoreKeys.LevelLoad, level);
        var host = Game(store);
        var press = pressPlay ? GoalPanelPress.Add(host.Runtime) : null;
        host.Runtime.Scenes.Load(SceneIndex.Level);
        Frames(host, 2);
        while (press is { Pressed: false })
        {
            Frames(host, 1);
        }
        return host;
    }

    /// <summary>Logic frames, each followed by the drawn frame that applies a scene load it asked for (its content made first).</summary>
    public static void Frames(GameLoop host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.StepLogicFrame();
            host.ApplyWaitingLoadNow();
        }
    }
}

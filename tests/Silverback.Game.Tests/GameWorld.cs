using Silverback.Engine;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Game.Tests;

/// <summary>The real game's scenes on a headless runtime, stepped by hand at 60 frames a second.</summary>
public static class GameWorld
{
    public const float Frame = 1f / 60f;

    /// <summary>A runtime with the game's scenes registered and the store holding <paramref name="keys"/>.</summary>
    public static Runtime Create(params (string Key, int Value)[] keys)
    {
        var store = GameStore.InMemory();
        foreach (var (key, value) in keys)
        {
            store.SetInt(key, value);
        }
        return Create(store);
    }

    /// <summary>A runtime with the game's scenes registered on the given store.</summary>
    public static Runtime Create(GameStore store)
    {
        var rt = new Runtime(new RuntimeOptions { Store = store, RethrowHandlerErrors = true });
        GameScenes.Register(rt);
        return rt;
    }

    /// <summary>The level scene for <paramref name="level"/>, loaded as the menu loads it and stepped through its first frame.</summary>
    public static Runtime Level(int level, params (string Key, int Value)[] keys)
    {
        var rt = Create([(StoreKeys.LevelLoad, level), .. keys]);
        rt.Scenes.Load(SceneIndex.Level);
        rt.Step(Frame);
        rt.Step(Frame);
        return rt;
    }

    /// <summary>The main menu, loaded as the game loads it; its first frame not yet run.</summary>
    public static Runtime Menu(params (string Key, int Value)[] keys)
    {
        var rt = Create(keys);
        rt.Scenes.Load(SceneIndex.MainMenu);
        rt.Step(Frame);
        return rt;
    }

    public static void Run(this Runtime rt, float seconds) => rt.Advance(seconds, Frame);

    public static void Frames(this Runtime rt, int count)
    {
        for (int i = 0; i < count; i++)
        {
            rt.Step(Frame);
        }
    }

    public static T Find<T>(this Runtime rt) where T : class => rt.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");
}

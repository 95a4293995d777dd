using System.Runtime.CompilerServices;
using Silverback.Ads;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Game.Tests;

/// <summary>
/// The real game's scenes on the game loop, with the ads service a player's game has,
/// stepped by hand in logic frames of 1/60 s.
/// </summary>
public static class GameWorld
{
    public const float Frame = GameLoop.LogicFrameSeconds;

    // The program's own ads settings: on this platform the units are empty, so loads fail after their latency.
    private static readonly AdsSettings PlayersAds = new() { Seed = 1 };

    // The loop of each game made here, so a test holding only the runtime still steps it as the program does.
    private static readonly ConditionalWeakTable<Runtime, GameLoop> Loops = new();

    /// <summary>A host with the game's scenes and the ads service registered and the store holding <paramref name="keys"/>.</summary>
    public static GameLoop Host(params (string Key, int Value)[] keys)
    {
        var store = GameStore.InMemory();
        foreach (var (key, value) in keys)
        {
            store.SetInt(key, value);
        }
        return Host(store);
    }

    /// <summary>A host with the game's scenes and the ads service registered on the given store.</summary>
    public static GameLoop Host(GameStore store)
    {
        var host = GameRuntime.CreateWithScenes(store, PlayersAds, rethrowHandlerErrors: true);
        Loops.Add(host.Runtime, host);
        return host;
    }

    /// <summary>The runtime of a fresh <see cref="Host"/>; disposing it disposes all.</summary>
    public static Runtime Create(params (string Key, int Value)[] keys) => Host(keys).Runtime;

    /// <summary>The runtime of a fresh <see cref="Host(GameStore)"/>.</summary>
    public static Runtime Create(GameStore store) => Host(store).Runtime;

    /// <summary>The level scene for <paramref name="level"/>, loaded as the menu loads it and stepped through its first frame.</summary>
    public static GameLoop LevelHost(int level, params (string Key, int Value)[] keys) =>
        EnterLevel(Host([(StoreKeys.LevelLoad, level), .. keys]));

    /// <summary>
    /// The level scene as a player reaches it from the menu: with the ad controller that the
    /// boot or menu scene made surviving into it, so the level's ad moments run too.
    /// </summary>
    public static GameLoop PlayersLevelHost(int level)
    {
        var host = Host((StoreKeys.LevelLoad, level));
        host.Runtime.Build(() => AdsObject.Build(host.Runtime));
        return EnterLevel(host);
    }

    /// <summary>
    /// The level scene as a returning player reaches it: the level once, back to the menu, and
    /// in again, so that it stands on the ground body the earlier scenes handed over.
    /// </summary>
    public static GameLoop PlayersLevelHostAfterTheMenu(int level)
    {
        var host = PlayersLevelHost(level);
        host.Runtime.Scenes.Load(SceneIndex.MainMenu);
        Frames(host, 2);
        return EnterLevel(host);
    }

    /// <summary>The runtime of <see cref="LevelHost"/>.</summary>
    public static Runtime Level(int level, params (string Key, int Value)[] keys) => LevelHost(level, keys).Runtime;

    /// <summary>The main menu, loaded as the game loads it; its first frame not yet run.</summary>
    public static GameLoop MenuHost(params (string Key, int Value)[] keys)
    {
        var host = Host(keys);
        host.Runtime.Scenes.Load(SceneIndex.MainMenu);
        Frames(host, 1);
        return host;
    }

    /// <summary>The runtime of <see cref="MenuHost"/>.</summary>
    public static Runtime Menu(params (string Key, int Value)[] keys) => MenuHost(keys).Runtime;

    /// <summary>Logic frames for <paramref name="seconds"/> of game time, as <see cref="Frames(Runtime, int)"/> runs them.</summary>
    public static void Run(this Runtime rt, float seconds) => rt.Frames((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    /// <summary>
    /// Logic frames of the game's loop, each followed by the drawn frame after it, in which a scene
    /// load the frame asked for is applied (its content made first), as the program applies it
    /// under its loading screen. A runtime not made here (a fixture's own scene) is stepped as it is.
    /// </summary>
    public static void Frames(this Runtime rt, int count)
    {
        if (Loops.TryGetValue(rt, out var host))
        {
            Frames(host, count);
            return;
        }
        for (int i = 0; i < count; i++)
        {
            rt.Step(Frame);
        }
    }

    /// <summary>Logic frames of <paramref name="host"/>, each followed by applying the load it asked for, as <see cref="Frames(Runtime, int)"/>.</summary>
    public static void Frames(GameLoop host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.StepLogicFrame();
            host.ApplyWaitingLoadNow();
        }
    }

    public static T Find<T>(this Runtime rt) where T : class => rt.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    private static GameLoop EnterLevel(GameLoop host)
    {
        host.Runtime.Scenes.Load(SceneIndex.Level);
        Frames(host, 2);
        return host;
    }
}

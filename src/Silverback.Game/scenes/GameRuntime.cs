using Silverback.Ads;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;
using Silverback.Game.Flow;

namespace Silverback.Game.Scenes;

/// <summary>
/// Puts the game together: a runtime on its game loop over the given store, the ads service a
/// player's game has, and scene loads that wait for the loop, so that a window draws its loading
/// screen between; then the game's scenes and the first of them. The program, the benchmarks and
/// the tests all make the game here, so what they run is what ships.
/// </summary>
public static class GameRuntime
{
    /// <param name="store">The player's progress and settings.</param>
    /// <param name="ads">How the simulated ads behave.</param>
    /// <param name="attach">Runs on the fresh runtime before any service is made (the program wires its log and window here).</param>
    /// <param name="rethrowHandlerErrors">Tests set this so a failing handler fails the test.</param>
    /// <returns>The loop, its scenes not yet registered (see <see cref="Open"/>).</returns>
    public static GameLoop Create(GameStore store, AdsSettings ads, Action<Runtime>? attach = null, bool rethrowHandlerErrors = false)
    {
        var loop = new GameLoop(new RuntimeOptions { Store = store, DeferSceneLoads = true, RethrowHandlerErrors = rethrowHandlerErrors });
        var runtime = loop.Runtime;
        attach?.Invoke(runtime);
        // The service registers with the runtime, which steps it every logic frame and disposes it.
        new AdsService(runtime, ads);
        if (ads.Offline)
        {
            runtime.Network.Reachability = NetworkReachability.NotReachable;
        }
        return loop;
    }

    /// <summary>A game made by <see cref="Create"/> with the game's scenes registered, none loaded yet (the tests load their own).</summary>
    public static GameLoop CreateWithScenes(GameStore store, AdsSettings ads, bool rethrowHandlerErrors = false)
    {
        var loop = Create(store, ads, rethrowHandlerErrors: rethrowHandlerErrors);
        GameScenes.Register(loop.Runtime);
        return loop;
    }

    /// <summary>
    /// Registers the game's scenes and asks for the first: the boot scene, or with
    /// <paramref name="level"/> straight into that level, as the menu's load button would (the
    /// level reads its number from the store). It is loaded at the loop's next drawn frame, as
    /// every later scene is, so its own first frame counts no time.
    /// </summary>
    public static void Open(Runtime runtime, int? level = null)
    {
        GameScenes.Register(runtime);
        if (level is { } n)
        {
            runtime.Store.SetInt(StoreKeys.LevelLoad, n);
        }
        runtime.Scenes.Load(level is null ? SceneIndex.Boot : SceneIndex.Level);
    }
}

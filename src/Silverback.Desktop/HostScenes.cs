using Silverback.Desktop.Demo;
using Silverback.Engine;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Desktop;

/// <summary>Which scenes the program registers, and which one it opens first.</summary>
internal static class HostScenes
{
    /// <summary>Registers the scenes for <paramref name="options"/> and boots the first one.</summary>
    public static void RegisterAndBoot(Runtime runtime, Options options)
    {
        if (options.TestCard)
        {
            runtime.Scenes.Register(0, TestCardScene.Name, _ => TestCardScene.Build(runtime));
            runtime.Boot(0);
            return;
        }
        if (!options.Demo)
        {
            GameScenes.Register(runtime);
            if (options.Level is { } level)
            {
                // Straight into a level, as the menu's load button would: the level reads its number from the store.
                runtime.Store.SetInt(StoreKeys.LevelLoad, level);
            }
            // Loaded at the end of the first frame, as every later scene is, so its own first frame counts no time.
            runtime.Scenes.Load(options.Level is null ? SceneIndex.Boot : SceneIndex.Level);
            return;
        }
        runtime.Scenes.Register(0, DemoScene.Name, _ => DemoScene.Build(runtime));
        runtime.Boot(0);
    }
}

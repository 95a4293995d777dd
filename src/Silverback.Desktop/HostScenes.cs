using Silverback.Desktop.Demo;
using Silverback.Engine;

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
        if (!options.Demo && RegisterGameScenes(runtime, options))
        {
            runtime.Boot(0);
            return;
        }
        runtime.Scenes.Register(0, DemoScene.Name, _ => DemoScene.Build(runtime));
        runtime.Boot(0);
    }

    /// <summary>The game's own scenes (boot, menu, level, consent); false while the game registers none.</summary>
    private static bool RegisterGameScenes(Runtime runtime, Options options)
    {
        _ = runtime;
        _ = options;
        return false;
    }
}

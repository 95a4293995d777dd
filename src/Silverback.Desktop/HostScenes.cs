using Silverback.Desktop.Demo;
using Silverback.Engine;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;
using Silverback.Game.Scenes.Boot;
using Silverback.Game.World;

namespace Silverback.Desktop;

/// <summary>Which scenes the program registers, and which one it opens first.</summary>
internal static class HostScenes
{
    /// <summary>Starts making the game's shared content in the background, unless the options show something else.</summary>
    public static void StartContent(Options options)
    {
        if (!options.Demo && !options.TestCard)
        {
            SharedContent.Game.Start();
        }
    }

    /// <summary>
    /// True while the window should show the loading screen: a scene load waits, or the boot
    /// scene is up only to pass on to the menu (every start but the first, which plays the intro).
    /// </summary>
    public static bool IsLoading(Runtime runtime) =>
        runtime.Scenes.IsLoadPending ||
        (runtime.Scenes.ActiveScene.Name == BootScene.Name && runtime.FindFirst<BootSkip>() is null);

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
            GameRuntime.Open(runtime, options.Level);
            return;
        }
        runtime.Scenes.Register(0, DemoScene.Name, _ => DemoScene.Build(runtime));
        runtime.Boot(0);
    }
}

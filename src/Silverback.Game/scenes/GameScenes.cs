using Silverback.Engine;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.Boot;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Scenes.Menu;
using Silverback.Game.World;

namespace Silverback.Game.Scenes;

/// <summary>
/// Registers the game's scenes (0 boot, 1 main menu, 2 level scene, and the consent scene) and the
/// game's icons. Every scene gets the full-screen key (<see cref="FullScreenOption"/>) here, once.
/// </summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        GameIcons.Register();
        Register(runtime, SceneIndex.Boot, BootScene.Name, () => BootScene.Build(runtime));
        Register(runtime, SceneIndex.MainMenu, MenuScene.Name, () => MenuScene.Build(runtime));
        Register(runtime, SceneIndex.Level, LevelScene.Name, () => LevelScene.Build(runtime));
        Register(runtime, 3, SceneIndex.Consent, () => ConsentScene.Build(runtime));
    }

    private static void Register(Runtime runtime, int index, string name, Action build) =>
        runtime.Scenes.Register(index, name, _ =>
        {
            build();
            runtime.Build(() => runtime.CreateObject("Full-screen key").AddComponent<FullScreenOption>());
        });
}

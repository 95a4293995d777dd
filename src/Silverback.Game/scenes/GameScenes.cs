using Silverback.Engine;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.Boot;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Scenes.Menu;
using Silverback.Game.World;

namespace Silverback.Game.Scenes;

/// <summary>Registers the game's scenes (0 boot, 1 main menu, 2 level scene, and the consent scene) and the game's icons.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        GameIcons.Register();
        runtime.Scenes.Register(SceneIndex.Boot, BootScene.Name, _ => BootScene.Build(runtime));
        runtime.Scenes.Register(SceneIndex.MainMenu, MenuScene.Name, _ => MenuScene.Build(runtime));
        runtime.Scenes.Register(SceneIndex.Level, LevelScene.Name, _ => LevelScene.Build(runtime));
        runtime.Scenes.Register(3, SceneIndex.Consent, _ => ConsentScene.Build(runtime));
    }
}

using Silverback.Engine;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.Boot;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Scenes.Menu;
using Silverback.Game.World;

namespace Silverback.Game.Scenes;

/// <summary>
/// Registers the game's scenes (0 boot, 1 main menu, 2 level scene, and the consent scene) and the
/// game's icons. The menu and the level scene (and the boot scene on the first start) wait for the
/// <see cref="SharedContent"/>.
/// </summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        GameIcons.Register();
        var content = SharedContent.Game;
        runtime.Scenes.Register(SceneIndex.Boot, BootScene.Name, _ => BootScene.Build(runtime), new BootContent(runtime));
        runtime.Scenes.Register(SceneIndex.MainMenu, MenuScene.Name, _ => MenuScene.Build(runtime), content);
        runtime.Scenes.Register(SceneIndex.Level, LevelScene.Name, _ => LevelScene.Build(runtime), content);
        runtime.Scenes.Register(3, SceneIndex.Consent, _ => ConsentScene.Build(runtime));
    }
}

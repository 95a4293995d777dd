using Silverback.Engine;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.Scenes.Boot;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Scenes.Menu;
using Silverback.Game.World;

namespace Silverback.Game.Scenes;

/// <summary>Registers the game's scenes (0 boot, 1 main menu, 2 level scene, and the consent scene), the game's icons and its settings.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        GameIcons.Register();
        // The player's settings (key map, sizes, volume) hold in every scene from the first frame.
        SettingsService.Of(runtime);
        runtime.Scenes.Register(SceneIndex.Boot, BootScene.Name, _ => BootScene.Build(runtime));
        runtime.Scenes.Register(SceneIndex.MainMenu, MenuScene.Name, _ => MenuScene.Build(runtime));
        runtime.Scenes.Register(SceneIndex.Level, LevelScene.Name, _ => LevelScene.Build(runtime));
        runtime.Scenes.Register(3, SceneIndex.Consent, _ => ConsentScene.Build(runtime));
    }
}

using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.Scenes.Boot;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Scenes.Menu;
using Silverback.Game.Scenes.UI;
using Silverback.Game.World;

namespace Silverback.Game.Scenes;

/// <summary>
/// Registers the game's scenes (0 boot, 1 main menu, 2 level scene, and the consent scene), the
/// game's icons and its settings. Every scene gets the full-screen key (<see cref="FullScreenOption"/>)
/// here, once. The menu and the level scene (and the boot scene on the first start) wait for the
/// <see cref="SharedContent"/>.
/// </summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        GameIcons.Register(runtime.UI.Icons);
        // The player's settings (key map, sizes, volume) hold in every scene from the first frame.
        SettingsService.Of(runtime);
        var content = SharedContent.Game;
        Register(runtime, SceneIndex.Boot, BootScene.Name, () => BootScene.Build(runtime), new BootContent(runtime));
        Register(runtime, SceneIndex.MainMenu, MenuScene.Name, () => MenuScene.Build(runtime), content);
        Register(runtime, SceneIndex.Level, LevelScene.Name, () => LevelScene.Build(runtime), content);
        Register(runtime, 3, SceneIndex.Consent, () => ConsentScene.Build(runtime), null);
    }

    private static void Register(Runtime runtime, int index, string name, Action build, ISceneContent? content) =>
        runtime.Scenes.Register(index, name, _ =>
        {
            build();
            runtime.Build(() => runtime.CreateObject("Full-screen key").AddComponent<FullScreenOption>());
            // After a crash the first panel the player sees (the boot scene only passes on) carries the safe start.
            if (name != BootScene.Name && SafeStartNotice.Take(runtime) is { } notice)
            {
                runtime.Build(() => SafeStartUi.Build(runtime, notice));
            }
        }, content);
}

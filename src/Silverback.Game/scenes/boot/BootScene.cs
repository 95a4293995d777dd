using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Scenes.UI;

namespace Silverback.Game.Scenes.Boot;

/// <summary>
/// The boot scene: the boot decision, the ad controller, and on the very first start the game's
/// title over the level-0 intro played as a demo, which then opens the menu (a key or a click
/// skips to it).
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Runtime runtime)
    {
        // Every start after the first leaves at once: build only what decides that.
        bool firstStart = runtime.Store.GetInt(StoreKeys.Start) != 1;
        runtime.Build(() =>
        {
            var boot = new GameObject(runtime, "Boot");
            boot.AddComponent<loadonce>();
            AdsObject.Build(runtime);
            if (!firstStart)
            {
                new GameObject(runtime, "Camera").AddComponent<Camera>();
                return;
            }
            LevelScene.Build(runtime, demo: true);
            Title(runtime);
            boot.AddComponent<BootSkip>();
        });
    }

    private static void Title(Runtime runtime)
    {
        var canvas = UIBuilder.Canvas(runtime, "Title", sortOrder: 20);
        var title = Widgets.Title(canvas, "SILVERBACK", Place.At(Anchor.Top, 0f, -110f, 1000f, 130f), 110f);
        title.Color = Style.Banana;
        Widgets.Label(canvas, "Subtitle", Place.At(Anchor.Top, 0f, -236f, 900f, 50f), "A young gorilla's jungle story", Style.Heading, color: Style.TextSoft);
        Widgets.Label(canvas, "Skip", Place.At(Anchor.Top, 0f, -290f, 900f, 40f), "Press any key to skip", Style.Body, color: new Color(255, 255, 255, 200));
    }
}

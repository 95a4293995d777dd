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
        // The title and its lines lie over the intro's bright sky and grass: one dark card keeps them readable.
        var card = Widgets.HintBacking(canvas, "Title card", Place.At(Anchor.Top, 0f, -100f, 880f, 244f), 36f);
        var title = Widgets.Title(card, "SILVERBACK", Place.At(Anchor.Top, 0f, -6f, 840f, 130f), 110f);
        title.Color = Style.Banana;
        Widgets.Label(card, "Subtitle", Place.At(Anchor.Top, 0f, -132f, 840f, 50f), "A young gorilla's jungle story", Style.Heading, color: Style.TextSoft);
        Widgets.Label(card, "Skip", Place.At(Anchor.Top, 0f, -186f, 840f, 40f), "Press any key to skip", Style.Body, color: new Color(255, 255, 255, 230));
    }
}

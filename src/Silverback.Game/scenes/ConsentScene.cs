using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.UI;

namespace Silverback.Game.Scenes;

/// <summary>
/// The consent scene: the player chooses whether ads may be personalised; the choice is kept in
/// the store under "consent" (1 personalised, 2 not), or goes back without choosing; either way
/// the menu opens again on its settings panel.
/// </summary>
public static class ConsentScene
{
    public const string ConsentKey = "consent";
    public const int Personalised = 1, NotPersonalised = 2;

    public static void Build(Runtime runtime) => runtime.Build(() =>
    {
        new GameObject(runtime, "Camera").AddComponent<Camera>();
        var canvas = UIBuilder.Canvas(runtime, "Consent", sortOrder: 10);
        var shade = UIBuilder.Image(canvas, "Backdrop", Place.Fill(), new Color(16, 34, 22, 255));
        var card = Widgets.Card(shade, "Card", Place.Center(860f, 520f));
        Widgets.Title(card, "YOUR PRIVACY", Place.At(Anchor.Top, 0f, -26f, 760f, 64f));
        Widgets.Label(card, "Text", Place.At(Anchor.Top, 0f, -110f, 760f, 200f),
            "Silverback shows test ads between screens and offers videos that pay coins. " +
            "You can let the ads be chosen for you, or see ads that are not personalised. " +
            "You can change this at any time in the settings.", Style.Body, color: Style.TextSoft);
        int current = runtime.Store.GetInt(ConsentKey);
        string now = current switch
        {
            Personalised => "Now: personalised ads.",
            NotPersonalised => "Now: ads that are not personalised.",
            _ => "You have not chosen yet.",
        };
        Widgets.Label(card, "Current", Place.At(Anchor.Top, 0f, -320f, 760f, 40f), now, Style.Body, color: Style.Banana);
        var personalised = Widgets.Big(card, "Personalised", Place.At(Anchor.Bottom, -200f, 36f, 360f, 76f), "PERSONALISED", Style.Leaf,
            () => Choose(runtime, Personalised), 26f);
        var notPersonalised = Widgets.Big(card, "Not personalised", Place.At(Anchor.Bottom, 200f, 36f, 360f, 76f), "NOT PERSONALISED", Style.Stone,
            () => Choose(runtime, NotPersonalised), 26f);
        var back = Widgets.Big(shade, "Back", Place.At(Anchor.BottomLeft, 30f, 30f, 200f, 66f), "BACK", Style.Stone, () => Leave(runtime));
        // The focus starts on the choice in force, never nudging towards one; Back when none is made.
        var main = current switch
        {
            Personalised => personalised,
            NotPersonalised => notPersonalised,
            _ => back,
        };
        Widgets.Scope(shade.Rect, main, back);
    });

    private static void Choose(Runtime runtime, int choice)
    {
        runtime.Store.SetInt(ConsentKey, choice);
        Leave(runtime);
    }

    /// <summary>Back to the menu's settings panel, where the privacy choice was opened.</summary>
    private static void Leave(Runtime runtime)
    {
        SettingsReturn.Request(runtime);
        runtime.Scenes.Load(SceneIndex.MainMenu);
    }
}

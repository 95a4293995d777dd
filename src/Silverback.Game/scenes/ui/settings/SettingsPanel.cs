using Silverback.Engine;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Scenes.UI.Settings;

/// <summary>
/// The way into the settings from any button: a panel over everything else on screen, with
/// its own keys and a way back. A stand-in with the settings panel's entry point, until the
/// game's full settings panel takes its place.
/// </summary>
public static class SettingsPanel
{
    public const int SortOrder = 40;

    /// <summary>Opens the scene's settings; <paramref name="from"/> gets the focus back when they close, and <paramref name="onClosed"/> runs then.</summary>
    public static void Open(Runtime runtime, Selectable? from = null, Action? onClosed = null) =>
        (runtime.FindFirst<SettingsStub>() ?? Build(runtime)).Open(from, onClosed);

    private static SettingsStub Build(Runtime runtime)
    {
        var canvas = UIBuilder.Canvas(runtime, "Settings", SortOrder);
        var stub = canvas.GameObject.AddComponent<SettingsStub>();
        var panel = Widgets.Screen(canvas, "Settings panel", Style.Shade);
        var card = Widgets.Card(panel, "Card", Place.Center(620f, 320f));
        Widgets.Title(card, "SETTINGS", Place.At(Anchor.Top, 0f, -24f, 560f, 64f));
        Widgets.Label(card, "Message", Place.Center(540f, 90f, 0f, 6f),
            "Music and sound are set on the main menu's settings panel.", Style.Body, color: Style.TextSoft);
        var back = Widgets.Big(card, "Back", Place.At(Anchor.Bottom, 0f, 30f, 240f, 66f), "BACK", Style.Leaf, stub.Close);
        Widgets.Scope(panel, back, back);
        stub.Panel = panel.GameObject;
        stub.Panel.SetActive(false);
        return stub;
    }
}

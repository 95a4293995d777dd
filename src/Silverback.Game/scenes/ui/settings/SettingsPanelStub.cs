using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Scenes.UI.Settings;

/// <summary>
/// Where the pause menu's SETTINGS leads: a shaded panel over the pause menu with its own keys
/// and a way back. A placeholder for the game's settings panel, which takes its place here.
/// </summary>
public static class SettingsPanelStub
{
    /// <summary>Builds the panel under <paramref name="parent"/>; returns its root and its BACK button.</summary>
    public static (GameObject Root, Button Back) Build(UIRect parent)
    {
        var panel = Widgets.Screen(parent, "Settings", Style.Shade);
        var card = Widgets.Card(panel, "Card", Place.Center(620f, 320f));
        Widgets.Title(card, "SETTINGS", Place.At(Anchor.Top, 0f, -24f, 560f, 64f));
        Widgets.Label(card, "Message", Place.Center(540f, 90f, 0f, 6f),
            "Music and sound are set on the main menu's settings panel.", Style.Body, color: Style.TextSoft);
        var back = Widgets.Big(card, "Back", Place.At(Anchor.Bottom, 0f, 30f, 240f, 66f), "BACK", Style.Leaf);
        Widgets.Scope(panel, back, back);
        return (panel.GameObject, back);
    }
}

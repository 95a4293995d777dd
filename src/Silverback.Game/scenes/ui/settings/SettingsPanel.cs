using System.Collections.Immutable;
using Silverback.Engine;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Scenes.UI.Settings;

/// <summary>
/// The settings panel, the same from the main menu and from the pause: tabs for the display,
/// the controls, the key list, the sound and accessibility, over everything else on screen.
/// <see cref="Open"/> is the way in from any button; the panel is built in the scene the first
/// time it opens there.
/// </summary>
public static class SettingsPanel
{
    public const int SortOrder = 40;
    public static readonly ImmutableArray<string> TabNames = ["DISPLAY", "CONTROLS", "KEYS", "AUDIO", "ACCESSIBILITY"];

    /// <summary>
    /// Opens the settings panel of the scene. <paramref name="from"/> gets the focus back when
    /// it closes (default: whatever has it now), and <paramref name="onClosed"/> runs then.
    /// </summary>
    /// <param name="links">The menu's own volume sliders, so the panel moves them rather than fight them; used when the panel is first built.</param>
    public static SettingsPanelController Open(Runtime runtime, Selectable? from = null, Action? onClosed = null, SettingsLinks? links = null)
    {
        var panel = Find(runtime) ?? Build(runtime, links ?? new SettingsLinks(null, null));
        panel.Open(from, onClosed);
        return panel;
    }

    /// <summary>The scene's settings panel, if it was built.</summary>
    public static SettingsPanelController? Find(Runtime runtime)
    {
        var all = runtime.All<SettingsPanelController>();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Builds the panel, closed; <see cref="Open"/> builds it when needed.</summary>
    public static SettingsPanelController Build(Runtime runtime, SettingsLinks links)
    {
        var canvas = UIBuilder.Canvas(runtime, "Settings", SortOrder);
        var controller = canvas.GameObject.AddComponent<SettingsPanelController>();
        var panel = Widgets.Screen(canvas, "Settings panel", Style.Shade);
        // Tall enough for the longest page (eight rows with its note) above BACK.
        var card = Widgets.Card(panel, "Card", Place.Center(980f, 610f));
        Widgets.Title(card, "SETTINGS", Place.At(Anchor.Top, 0f, -12f, 600f, 56f), Style.Heading + 4f);

        var tabs = new Button[TabNames.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            float x = (i - (tabs.Length - 1) / 2f) * 186f;
            tabs[i] = Widgets.Big(card, TabNames[i], Place.At(Anchor.Top, x, -74f, 178f, 50f), TabNames[i], SettingsPanelController.TabColor, fontSize: 20f);
        }
        var area = UIBuilder.Element(card, "Page", Place.Fill(20f, 86f, 20f, 140f));
        var controls = new List<ISettingControl>();
        var keys = KeysPage.Build(area);
        void Changed()
        {
            SettingsService.Of(runtime).Reload();
            foreach (var c in controls)
            {
                c.Refresh();
            }
            keys.Show();
        }
        var display = SettingsPages.Display(runtime, area, controls, Changed);
        var controlsPage = SettingsPages.Controls(runtime, area, controls, Changed);
        var audio = SettingsPages.Audio(runtime, area, controls, Changed, links);
        var access = SettingsPages.Accessibility(runtime, area, controls, Changed);
        var pages = new[] { display.Root.GameObject, controlsPage.Root.GameObject, keys.GameObject, audio.Root.GameObject, access.Root.GameObject };
        controller.PageFirst = [display.First, controlsPage.First, keys.KeyButtons[0], audio.First, access.First];

        var back = Widgets.Big(card, "Back", Place.At(Anchor.Bottom, 0f, 18f, 220f, 58f), "BACK", Style.Leaf);
        keys.Back = back;
        controller.Panel = panel.GameObject;
        controller.Scope = Widgets.Scope(panel, tabs[0], back);
        keys.Scope = controller.Scope;
        controller.Tabs = tabs;
        controller.Pages = pages;
        controller.Back = back;
        controller.Keys = keys;
        controller.Refresh = Changed;
        keys.Wire();
        controller.Wire();
        return controller;
    }
}

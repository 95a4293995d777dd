/*
 * Builds four pages of the settings panel, each a SettingsPage filled with choices, toggles and
 * sliders. SettingsPanel.Build calls the four builders once per panel, with the same area, the
 * same control list and the same changed callback. That callback reloads the settings service and
 * refreshes the controls in the list, so a change on one page can show on another. Values are
 * therefore handed over as read and write delegates: a value read while building would go stale.
 */
using System.Globalization;
using Silverback.Engine;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Scenes.UI.Settings;

/// <summary>The settings panel's pages of plain values: display, controls, sound and accessibility; each control keeps its value in the store.</summary>
public static class SettingsPages
{
    /// <summary>
    /// Shadows and Msaa store the position in this array (Auto 0, On 1, Off 2), so reordering the
    /// names would change the meaning of choices already saved.
    /// </summary>
    private static readonly string[] AutoOnOff = ["Auto", "On", "Off"];
    // The toggle says how it ends, so the page needs no note for it.
    private static readonly string[] HoldToggle = ["Hold", "Toggle: again to stop"];

    public static SettingsPage Display(Runtime runtime, UIRect area, List<ISettingControl> controls, Action changed)
    {
        var store = runtime.Store;
        var page = new SettingsPage(area, "Display", controls, changed);
        // The ?? binds before the ?:, so this reads as (pending ?? current) ? 1 : 0. A requested
        // mode wins over the current one, and the choice shows it before the screen has switched.
        page.Choice("Window", ["Window", "Full screen"], () => runtime.Screen.PendingRequest?.FullScreen ?? runtime.Screen.FullScreen ? 1 : 0,
            v => DisplayChoices.SetFullScreen(runtime, v == 1));
        // Names and setter both index DisplayChoices.Sizes, called afresh each time, so position v
        // picks the size shown only while that list keeps its order.
        page.Choice("Size", () => DisplayChoices.Sizes(runtime).Select(DisplayChoices.ModeName).ToArray(), () => DisplayChoices.SizeIndex(runtime),
            v => DisplayChoices.SetResolution(runtime, DisplayChoices.Sizes(runtime)[v]));
        page.Toggle(store, "V-sync", GameSettings.VSync);
        // The store holds the cap itself, not its position. Nearest turns it back into an index,
        // so a stored value missing from FrameCaps still selects an entry. FrameCapNames must stay
        // in the order of FrameCaps.
        page.Choice("Frame rate limit", DisplayChoices.FrameCapNames, () => DisplayChoices.Nearest(DisplayChoices.FrameCaps, GameSettings.FrameCap.Read(store)),
            v => GameSettings.FrameCap.Write(store, DisplayChoices.FrameCaps[v]));
        page.Choice("Shadows (from the next start)", AutoOnOff, () => GameSettings.Shadows.Read(store), v => GameSettings.Shadows.Write(store, v));
        page.Choice("Smooth edges (from the next start)", AutoOnOff, () => GameSettings.Msaa.Read(store), v => GameSettings.Msaa.Write(store, v));
        // Shared by the names and the selected index, so both start from the same stored scale.
        int UiScaleChosen() => DisplayChoices.Nearest(DisplayChoices.UiScales, GameSettings.UiScale.Read(store));
        // A size too large for the window is brought down; the choice shows what is in use.
        page.Choice("Interface size", () => DisplayChoices.UiScaleNamesInUse(runtime, UiScaleChosen()), UiScaleChosen,
            v => GameSettings.UiScale.Write(store, DisplayChoices.UiScales[v]));
        return page;
    }

    public static SettingsPage Controls(Runtime runtime, UIRect area, List<ISettingControl> controls, Action changed)
    {
        var store = runtime.Store;
        var page = new SettingsPage(area, "Controls", controls, changed);
        // Rounds to steps of 0.05 before storing: 1.03 × 20 = 20.6, rounds to 21, and 21 / 20 =
        // 1.05. Two decimals thus show the stored step in full, and the invariant culture keeps
        // the decimal point in every language.
        page.Slider("Mouse and stick speed", GameSettings.MouseSensitivity, () => GameSettings.MouseSensitivity.Read(store),
            v => GameSettings.MouseSensitivity.Write(store, MathF.Round(v * 20f) / 20f), v => v.ToString("0.00", CultureInfo.InvariantCulture) + "×");
        page.Toggle(store, "Invert up and down", GameSettings.InvertY);
        page.Toggle(store, "Camera swings behind you", GameSettings.CameraSwing);
        page.Toggle(store, "Minimap", GameSettings.MinimapNorthUp, "Turns with camera", "North up");
        page.Choice("On-screen controls", ["Auto", "Always", "Never"], () => GameSettings.TouchControls.Read(store), v => GameSettings.TouchControls.Write(store, v));
        page.Note("Auto shows the joystick and buttons once you use the mouse or touch in play.");
        page.Note("Keys and gamepad buttons are on KEYS. Gamepad LB and RB change the tab.");
        return page;
    }

    public static SettingsPage Audio(Runtime runtime, UIRect area, List<ISettingControl> controls, Action changed, SettingsLinks links)
    {
        var store = runtime.Store;
        var page = new SettingsPage(area, "Audio", controls, changed);
        // Unlike music and sound below, this has no menu slider to move, so it goes straight to
        // the store.
        page.Slider("Master volume", GameSettings.MasterVolume, () => GameSettings.MasterVolume.Read(store),
            v => GameSettings.MasterVolume.Write(store, v), DisplayChoices.Percent);
        Volume(page, store, "Music", StoreKeys.Music, VolumeSetting.DefaultMusic, links.Music);
        Volume(page, store, "Sound", StoreKeys.Sound, VolumeSetting.DefaultSound, links.Sound);
        page.Toggle(store, "Mute when the game is in the background", GameSettings.MuteInBackground);
        page.Toggle(store, "Pause when the game is in the background", GameSettings.FocusPause);
        page.Choice("Story scenes on RETRY", ["Skip if seen", "Play again"], () => GameSettings.StoryReplay.Read(store), v => GameSettings.StoryReplay.Write(store, v));
        return page;
    }

    public static SettingsPage Accessibility(Runtime runtime, UIRect area, List<ISettingControl> controls, Action changed)
    {
        var store = runtime.Store;
        var page = new SettingsPage(area, "Accessibility", controls, changed);
        page.Choice("Text size", DisplayChoices.TextSizeNames, () => DisplayChoices.Nearest(DisplayChoices.TextSizes, GameSettings.TextSize.Read(store)),
            v => GameSettings.TextSize.Write(store, DisplayChoices.TextSizes[v]));
        // Reads through Difficulty.Of but writes the bare position, so Difficulty.Names must
        // follow the numbering that Of returns.
        page.Choice("Difficulty", Difficulty.Names, () => Difficulty.Of(store), v => GameSettings.Difficulty.Write(store, v));
        page.Toggle(store, "Aim help: turn to the creature in front", GameSettings.AimHelp);
        page.Toggle(store, "Captions for sounds", GameSettings.Captions);
        // Run, attack and eat each store 0 for hold and 1 for toggle, the positions in HoldToggle.
        page.Choice("Run", HoldToggle, () => GameSettings.RunToggle.Read(store), v => GameSettings.RunToggle.Write(store, v));
        page.Choice("Attack", HoldToggle, () => GameSettings.AttackToggle.Read(store), v => GameSettings.AttackToggle.Write(store, v));
        page.Choice("Eat", HoldToggle, () => GameSettings.EatToggle.Read(store), v => GameSettings.EatToggle.Write(store, v));
        return page;
    }

    /// <summary>Music or sound: on the menu the panel moves the menu's own slider; elsewhere it writes the store, which the level's sources follow.</summary>
    private static void Volume(SettingsPage page, Engine.Store.GameStore store, string label, string key, float fallback, Slider? menuSlider)
    {
        // Gives the slider its 0 to 1 range and also does the writing when there is no menu
        // slider. It shares key and fallback with VolumeSetting.Read below, so reads and writes
        // meet at the same entry.
        var scale = new FloatSetting(key, 0f, 1f, fallback);
        page.Slider(label, scale,
            () => menuSlider?.Value ?? VolumeSetting.Read(store, key, fallback),
            v =>
            {
                // Only one side is set here: with a menu slider the store is not written directly,
                // and the getter above reads that same slider back.
                if (menuSlider is not null)
                {
                    menuSlider.Value = v;
                }
                else
                {
                    scale.Write(store, v);
                }
            },
            DisplayChoices.Percent);
    }
}

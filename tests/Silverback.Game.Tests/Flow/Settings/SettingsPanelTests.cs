/*
 * Tests of the settings panel as it is opened over a paused level or the menu, and of the play
 * settings behind it. The first two go through the panel and check focus, tabs and a shared
 * slider. The rest write a setting to the store or keep the defaults, start level 1, close the
 * goal panel with SettingsFixture.Play and watch what input does. Play has to come first there,
 * because the level opens paused on its goal panel.
 */
using System.Numerics;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Store;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.Scenes.UI.Settings;

namespace Silverback.Game.Tests.Flow.Settings;

/// <summary>The settings panel over the pause and the menu, and the play settings it keeps.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Compares the names of all components of the type and returns each match in the order found.
    /// Names can repeat, so callers narrow the list themselves, with Single where one match is
    /// expected or First with a filter.
    /// </summary>
    private static List<T> Named<T>(Engine.Runtime rt, string name) where T : Component
    {
        var found = new List<T>();
        var all = rt.All<T>();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].GameObject.Name == name)
            {
                found.Add(all[i]);
            }
        }
        return found;
    }

    [Fact]
    public void Over_the_pause_the_panel_takes_the_keys_and_back_gives_them_to_the_pause_where_they_were()
    {
        using var host = SettingsFixture.Level(GameStore.InMemory());
        var rt = host.Runtime;
        rt.Frames(1);
        // Remembered before the panel opens, since closing it must put the focus back on this same
        // object and not merely on one with the same name.
        var from = rt.UI.Focused;
        Assert.NotNull(from);
        // Opened directly and not by the fixture's OpenPanel, which would switch to tab 2 and hide
        // that the panel starts on DISPLAY.
        var panel = SettingsPanel.Open(rt);
        rt.Frames(2);
        Assert.Equal(0f, rt.Clock.TimeScale);
        Assert.Equal("DISPLAY", rt.FocusedName());

        rt.Tap(GamepadButton.RightShoulder);
        Assert.Equal(1, panel.Tab);
        rt.Back("escape");
        rt.Frames(2);

        Assert.False(panel.IsOpen);
        Assert.Same(from, rt.UI.Focused);
        // One Back closes only the settings panel; the goal panel beneath it stays open, so the
        // level is still paused.
        Assert.Equal(PlayPanel.Goal, rt.Find<playscreen>().Number);
    }

    [Fact]
    public void On_the_menu_all_settings_opens_the_panel_and_its_music_moves_the_menus_own_slider()
    {
        using var host = GameWorld.MenuHost((StoreKeys.Start, 1));
        var rt = host.Runtime;
        var menu = rt.Find<menu_scr>();
        rt.Run(2.5f);
        menu.Onclick_Selection(MenuPanel.Settings);
        rt.Frames(2);
        var all = Named<Button>(rt, "All settings").Single();
        Assert.True(rt.UI.Click(all));
        rt.Frames(2);
        var panel = SettingsPanel.Find(rt)!;
        Assert.True(panel.IsOpen);
        panel.ShowTab(3);
        rt.Frames(1);

        // Several sliders share the name "Slider", so the right one is found by its parent's name,
        // and only if it is shown.
        var music = Named<Slider>(rt, "Slider").First(s => s.Rect.IsShown && s.Transform.Parent!.GameObject.Name == "Music");
        music.Value = 0.25f;
        rt.Frames(2);

        // The one change has to reach both the menu's own slider and the store; three decimals
        // leave room for float rounding.
        Assert.Equal(0.25f, menu.Music.Value, 3);
        Assert.Equal(0.25f, rt.Store.GetFloat(StoreKeys.Music), 3);
    }

    /// <summary>
    /// Mode 0 starts hidden and shows the controls after one click, mode 1 shows them throughout,
    /// and mode 2 keeps them hidden even after the click.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    public void The_on_screen_controls_show_as_chosen_and_auto_shows_them_once_the_mouse_is_used_in_play(int mode, bool before, bool after)
    {
        using var folder = new SavedFolder(new() { ["touchcontrols"] = StoreValue.Of(mode) });
        using var host = SettingsFixture.Level(folder.Open());
        var rt = host.Runtime;
        SettingsFixture.Play(rt);
        var graphics = new List<Graphic>();
        rt.Find<level_scr>().controls.GetComponentsInChildren(graphics);
        Assert.All(graphics, g => Assert.Equal(before, g.Enabled));

        // The click takes two feeds at the same position, one with the button down and one with it
        // up, each seen by its own frame.
        var click = new RawInputState { PointerPosition = new Vector2(640f, 200f) };
        click.SetPointerButton(PointerButton.Left, true);
        rt.Input.Feed(click);
        rt.Frames(1);
        rt.Input.Feed(new RawInputState { PointerPosition = new Vector2(640f, 200f) });
        rt.Frames(1);

        Assert.All(graphics, g => Assert.Equal(after, g.Enabled));
    }

    [Theory]
    [InlineData("attacktoggle", Key.J)]
    [InlineData("eattoggle", Key.E)]
    [InlineData("runtoggle", Key.LeftShift)]
    public void In_toggle_mode_one_press_starts_an_action_and_the_next_stops_it(string setting, Key key)
    {
        using var folder = new SavedFolder(new() { [setting] = StoreValue.Of(1) });
        using var host = SettingsFixture.Level(folder.Open());
        var rt = host.Runtime;
        SettingsFixture.Play(rt);
        var gorilla = rt.Find<player>();
        var legs = rt.Find<ThirdPersonCharacter>();
        // Maps the key under test to the state it drives; any key other than J and E reads the
        // running flag.
        bool On() => key switch
        {
            Key.J => gorilla.attack,
            Key.E => gorilla.eat,
            _ => legs.Run_Bool,
        };
        // The eat button shows near fruit; here it stands in for that.
        gorilla.Eat_btn.SetActive(true);

        // Press also lets the key go, so the action being on afterwards, and still on 30 frames
        // later, proves that it does not depend on the key.
        rt.Press(key);
        Assert.True(On());
        rt.Frames(30);
        Assert.True(On());
        rt.Press(key);
        Assert.False(On());
    }

    [Fact]
    public void Held_mode_keeps_an_action_only_while_its_key_is_down()
    {
        // The in-memory store has no toggle setting, so this runs on the default, which is to
        // hold.
        using var host = SettingsFixture.Level(GameStore.InMemory());
        var rt = host.Runtime;
        SettingsFixture.Play(rt);
        var gorilla = rt.Find<player>();

        rt.Hold(Key.J);
        Assert.True(gorilla.attack);
        rt.Hold();
        Assert.False(gorilla.attack);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2f, 0)]
    [InlineData(1f, 1)]
    public void A_drag_turns_the_camera_by_the_chosen_speed_and_way_up(float sensitivity, int invert)
    {
        using var folder = new SavedFolder(new() { ["mousesensitivity"] = StoreValue.Of(sensitivity), ["inverty"] = StoreValue.Of(invert) });
        using var host = SettingsFixture.Level(folder.Open());
        var rt = host.Runtime;
        SettingsFixture.Play(rt);
        var camera = rt.Find<PlayerCamera>();
        float pitch = camera.Pitch = 20f;

        // The right stick up for one frame: the drag and the stick share the same settings.
        rt.Input.Script.SetAxis(InputNames.LookY, 1f);
        rt.Frames(1);
        // The axis returns to zero after one frame, so the pitch change measured is one frame's
        // worth.
        rt.Input.Script.SetAxis(InputNames.LookY, 0f);

        // One frame is 1/60 second of the stick's turning speed, scaled by the sensitivity. Stick
        // up lowers the pitch, and inverting flips the sign: sensitivity 2 gives twice the drop,
        // and invert 1 gives a rise of the same size as the plain drop.
        float expected = camera.StickDegreesPerSecond * (1f / 60f) * sensitivity * (invert == 1 ? 1f : -1f);
        Assert.Equal(expected, camera.Pitch - pitch, 2);
    }
}

/*
 * Tests of the key and gamepad bindings, from the stored number through the settings panel to the
 * action in play. Tests that need saved values write them to a SavedFolder and open a store on it,
 * while the others use an in-memory store. Panel tests open the panel, choose a binding button,
 * feed a raw key or button, and answer the question if another action already has it. The bindings
 * are then read from SettingsService, from the store or from what the gorilla does. A few tests
 * need no host and read ControlBindings directly.
 */
using Silverback.Engine.Input;
using Silverback.Engine.Store;
using Silverback.Game.Flow.Settings;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Tests.Flow.Settings;

/// <summary>The player's own keys: chosen on the settings panel, stored, in force at once and after a restart.</summary>
public class KeyMapTests
{
    [Fact]
    public void A_key_chosen_on_the_settings_panel_drives_its_action_and_survives_a_restart()
    {
        using var folder = new SavedFolder([]);
        // The inner block disposes the first host before the folder is opened again, so the second
        // game can know the key only from what was saved.
        using (var host = SettingsFixture.Level(folder.Open()))
        {
            var rt = host.Runtime;
            var panel = SettingsFixture.OpenPanel(rt);
            rt.Choose(panel.KeyButton(ControlAction.Attack));
            rt.Press(Key.U);
            // The store holds the key's enum value as an integer, under the action's own store
            // key.
            Assert.Equal((int)Key.U, rt.Store.GetInt(ControlActions.Of(ControlAction.Attack).KeyStoreKey));
            panel.Close();
        }

        using var again = SettingsFixture.Level(folder.Open());
        var game = again.Runtime;
        SettingsFixture.Play(game);
        var gorilla = game.Find<player>();

        // J is the default attack key, so it must stop working once U has taken its place.
        game.Hold(Key.J);
        Assert.False(gorilla.attack);
        game.Hold(Key.U);
        Assert.True(gorilla.attack);
        // Hold with no arguments feeds an empty keyboard, which lets go of U.
        game.Hold();
        Assert.False(gorilla.attack);
    }

    [Fact]
    public void A_new_forward_key_walks_the_gorilla_and_the_old_one_no_longer_does()
    {
        // The new key is put in the store before the level starts, so this covers reading the map
        // at start and not the panel.
        using var folder = new SavedFolder(new() { ["keyforward"] = StoreValue.Of((int)Key.I) });
        using var host = SettingsFixture.Level(folder.Open());
        var rt = host.Runtime;
        SettingsFixture.Play(rt);

        rt.Hold(Key.W);
        Assert.Equal(0f, rt.Input.GetAxisRaw(InputNames.Vertical));
        rt.Hold(Key.I);
        Assert.Equal(1f, rt.Input.GetAxisRaw(InputNames.Vertical));
        // The arrows walk whatever the key map.
        rt.Hold(Key.Up);
        Assert.Equal(1f, rt.Input.GetAxisRaw(InputNames.Vertical));
    }

    /// <summary>
    /// Forward starts on W and Slam on K. Giving K to Forward makes Slam take W in a swap, or
    /// leaves it with no key when the other is cleared.
    /// </summary>
    [Theory]
    [InlineData(BindingConflict.Swap, Key.W)]
    [InlineData(BindingConflict.ClearOther, Key.None)]
    public void A_key_another_action_has_asks_first_then_swaps_or_leaves_the_other_without(BindingConflict answer, Key slamGets)
    {
        using var host = SettingsFixture.Level(GameStore.InMemory());
        var rt = host.Runtime;
        var panel = SettingsFixture.OpenPanel(rt);

        rt.Choose(panel.KeyButton(ControlAction.Forward));
        rt.Press(Key.K);
        Assert.True(panel.Keys.Question.ActiveInHierarchy);
        // While the question is open nothing has changed yet: Slam still has K until an answer is
        // chosen.
        Assert.Equal(Key.K, SettingsService.Of(rt).Bindings.KeyOf(ControlAction.Slam));
        rt.Choose(answer == BindingConflict.Swap ? panel.Keys.Swap : panel.Keys.ClearOther);

        var bindings = SettingsService.Of(rt).Bindings;
        Assert.False(panel.Keys.Question.ActiveInHierarchy);
        Assert.Equal(Key.K, bindings.KeyOf(ControlAction.Forward));
        Assert.Equal(slamGets, bindings.KeyOf(ControlAction.Slam));
        Assert.Equal((int)slamGets, rt.Store.GetInt(ControlActions.Of(ControlAction.Slam).KeyStoreKey));
    }

    [Fact]
    public void A_gamepad_button_chosen_on_the_panel_swaps_with_the_action_that_had_it_and_jumps_at_once()
    {
        using var host = SettingsFixture.Level(GameStore.InMemory());
        var rt = host.Runtime;
        var panel = SettingsFixture.OpenPanel(rt);

        rt.Choose(panel.Keys.PadButtons[(int)ControlAction.Jump]);
        var pad = new RawInputState { GamepadConnected = true };
        pad.SetGamepadButton(GamepadButton.RightShoulder, true);
        rt.Input.Feed(pad);
        rt.Frames(2);
        // An empty pad state lets the button go again, so the press that picked the binding is not
        // still held when the question is answered.
        rt.Input.Feed(new RawInputState { GamepadConnected = true });
        rt.Frames(2);
        Assert.True(panel.Keys.Question.ActiveInHierarchy);
        rt.Choose(panel.Keys.Swap);

        var bindings = SettingsService.Of(rt).Bindings;
        Assert.Equal(GamepadButton.RightShoulder, bindings.PadOf(ControlAction.Jump));
        // Jump gave up its default A, and SpinStrike, which had the right shoulder, receives it.
        Assert.Equal(GamepadButton.A, bindings.PadOf(ControlAction.SpinStrike));
        // The same pad state is fed again, now as play input, and the shoulder button must already
        // count as Jump without a restart.
        rt.Input.Feed(pad);
        rt.Frames(1);
        Assert.True(rt.Input.GetButton(InputNames.Jump));
    }

    [Fact]
    public void Gamepad_A_given_to_an_action_with_A_itself_is_taken_once_and_the_focus_comes_back()
    {
        // Jump has no button here, so A is free and no question comes between.
        using var folder = new SavedFolder(new() { ["padjump"] = StoreValue.Of(0) });
        using var host = SettingsFixture.Level(folder.Open());
        var rt = host.Runtime;
        var panel = SettingsFixture.OpenPanel(rt);
        var partner = panel.Keys.PadButtons[(int)ControlAction.Partner];
        // A has two jobs here: the first tap presses the focused button and starts the wait, and
        // the second is the binding itself. If the second tap also counted as a press, the panel
        // would be waiting again and Busy would stay true.
        rt.UI.Focus(partner);
        rt.Tap(GamepadButton.A);
        Assert.True(panel.Keys.Busy);

        rt.Tap(GamepadButton.A);
        rt.Frames(2);

        Assert.False(panel.Keys.Busy);
        Assert.Equal(GamepadButton.A, SettingsService.Of(rt).Bindings.PadOf(ControlAction.Partner));
        Assert.Same(partner, rt.UI.Focused);
    }

    [Fact]
    public void Escape_while_waiting_for_a_key_keeps_the_old_one_and_a_key_the_menus_keep_is_refused()
    {
        using var host = SettingsFixture.Level(GameStore.InMemory());
        var rt = host.Runtime;
        var panel = SettingsFixture.OpenPanel(rt);

        rt.Choose(panel.KeyButton(ControlAction.Jump));
        // Tab is refused without ending the wait, so Busy stays true; Escape then ends the wait
        // only, and the panel stays open.
        rt.Press(Key.Tab);
        Assert.True(panel.Keys.Busy);
        rt.Press(Key.Escape);

        Assert.False(panel.Keys.Busy);
        Assert.True(panel.IsOpen);
        Assert.Equal(Key.Space, SettingsService.Of(rt).Bindings.KeyOf(ControlAction.Jump));
    }

    [Fact]
    public void Reset_puts_every_key_and_button_back()
    {
        // One key and one button are moved off their defaults, so the loop below would fail if
        // Reset missed either kind.
        using var folder = new SavedFolder(new() { ["keyjump"] = StoreValue.Of((int)Key.G), ["padattack"] = StoreValue.Of((int)GamepadButton.A) });
        using var host = SettingsFixture.Level(folder.Open());
        var rt = host.Runtime;
        var panel = SettingsFixture.OpenPanel(rt);

        rt.Choose(panel.Keys.Reset);

        var bindings = SettingsService.Of(rt).Bindings;
        foreach (var info in ControlActions.All)
        {
            Assert.Equal(info.GameKey, bindings.KeyOf(info.Action));
            Assert.Equal(info.GamePad, bindings.PadOf(info.Action));
        }
    }

    /// <summary>
    /// Numbers that are no key (9999, -4) and keys kept for the menus (Escape, F12) fall back to
    /// Space. Zero is different: it is a valid choice meaning no key, so it reads as None and not
    /// as the default.
    /// </summary>
    [Theory]
    [InlineData(9999, Key.Space)]
    [InlineData(-4, Key.Space)]
    [InlineData((int)Key.Escape, Key.Space)]
    [InlineData((int)Key.F12, Key.Space)]
    [InlineData(0, Key.None)]
    [InlineData((int)Key.G, Key.G)]
    public void A_stored_key_that_is_no_key_or_one_the_menus_keep_reads_as_the_default(int stored, Key reads)
    {
        // The pad binding follows the same rule in every row: Start is not accepted for an action,
        // so Jump reads as its default A.
        using var folder = new SavedFolder(new() { ["keyjump"] = StoreValue.Of(stored), ["padjump"] = StoreValue.Of((int)GamepadButton.Start) });
        var bindings = ControlBindings.Read(folder.Open());

        Assert.Equal(reads, bindings.KeyOf(ControlAction.Jump));
        Assert.Equal(GamepadButton.A, bindings.PadOf(ControlAction.Jump));
    }

    [Fact]
    public void Keys_two_actions_share_in_the_store_show_as_clashing_on_both()
    {
        // Only Eat is stored; it lands on J, which Attack has by default. Reading keeps both
        // bindings and marks both, while Slam on K is untouched.
        using var folder = new SavedFolder(new() { ["keyeat"] = StoreValue.Of((int)Key.J) });
        var bindings = ControlBindings.Read(folder.Open());

        Assert.True(bindings.KeyClashes(ControlAction.Eat));
        Assert.True(bindings.KeyClashes(ControlAction.Attack));
        Assert.False(bindings.KeyClashes(ControlAction.Slam));
    }

    [Fact]
    public void A_gamepad_button_moved_to_another_action_drives_it_through_the_same_route()
    {
        // X is Attack's default button, so the store moves Attack to the trigger and hands X to
        // Eat.
        using var folder = new SavedFolder(new() { ["padattack"] = StoreValue.Of((int)GamepadButton.RightTrigger), ["padeat"] = StoreValue.Of((int)GamepadButton.X) });
        using var host = SettingsFixture.Level(folder.Open());
        var rt = host.Runtime;
        SettingsFixture.Play(rt);
        var gorilla = rt.Find<player>();

        // The trigger is an analog value, and fully pulled at 1 it has to count as a pressed
        // button for Attack alone.
        var pad = new RawInputState { GamepadConnected = true, RightTrigger = 1f };
        rt.Input.Feed(pad);
        rt.Frames(2);

        Assert.True(gorilla.attack);
        Assert.False(gorilla.eat);
    }

    [Theory]
    [InlineData("hold {Attack} to attack", false, "hold U to attack")]
    [InlineData("hold {Attack} to attack", true, "hold X to attack")]
    [InlineData("press {Slam}", false, "press (no key)")]
    [InlineData("walk with {Forward}", true, "walk with I")]
    [InlineData("{Nothing} and {Eat", false, "{Nothing} and {Eat")]
    public void Advice_names_the_players_own_keys_or_the_gamepads_buttons(string template, bool gamepad, string reads)
    {
        var bindings = ControlBindings.Defaults();
        // Only keys are changed, so the gamepad row still shows Attack's default X.
        bindings.SetKey(ControlAction.Attack, Key.U);
        bindings.SetKey(ControlAction.Slam, Key.None);
        bindings.SetKey(ControlAction.Forward, Key.I);

        Assert.Equal(reads, ActionText.Format(template, bindings, gamepad));
    }
}

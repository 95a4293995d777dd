using Silverback.Engine.Input;
using Silverback.Engine.Store;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// The player's key map: the physical key and gamepad button chosen for each action, read from
/// and written to the store, checked for actions that share one, and applied to the input's
/// routes. A stored choice that is not a key, or one that menus keep, reads as the default; 0
/// is kept as "no key".
/// </summary>
public sealed class ControlBindings
{
    private readonly Key[] keys = new Key[ControlActions.All.Length];
    private readonly GamepadButton[] pads = new GamepadButton[ControlActions.All.Length];

    private ControlBindings()
    {
    }

    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        b.ResetToDefaults();
        return b;
    }

    public static ControlBindings Read(GameStore store)
    {
        var b = new ControlBindings();
        foreach (var info in ControlActions.All)
        {
            int i = (int)info.Action;
            b.keys[i] = ReadKey(store, info);
            b.pads[i] = ReadPad(store, info);
        }
        return b;
    }

    public Key KeyOf(ControlAction action) => keys[(int)action];

    public GamepadButton PadOf(ControlAction action) => pads[(int)action];

    /// <summary>The other action that has <paramref name="key"/>, if any.</summary>
    public ControlAction? KeyUser(Key key, ControlAction except)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (i != (int)except && key != Key.None && keys[i] == key)
            {
                return (ControlAction)i;
            }
        }
        return null;
    }

    /// <summary>The other action that has <paramref name="button"/>, if any.</summary>
    public ControlAction? PadUser(GamepadButton button, ControlAction except)
    {
        for (int i = 0; i < pads.Length; i++)
        {
            if (i != (int)except && button != GamepadButton.None && pads[i] == button)
            {
                return (ControlAction)i;
            }
        }
        return null;
    }

    /// <summary>True when the action's key is also another action's (a store edited by hand can hold that).</summary>
    public bool KeyClashes(ControlAction action) => KeyUser(KeyOf(action), action) is not null;

    public bool PadClashes(ControlAction action) => PadUser(PadOf(action), action) is not null;

    /// <summary>
    /// Gives <paramref name="key"/> to the action. When another action has it, that one takes the
    /// action's old key (<see cref="BindingConflict.Swap"/>) or none. A reserved key changes nothing.
    /// </summary>
    /// <returns>False when the key may not be taken.</returns>
    public bool SetKey(ControlAction action, Key key, BindingConflict conflict = BindingConflict.Swap)
    {
        if (ControlActions.IsReserved(key))
        {
            return false;
        }
        if (KeyUser(key, action) is { } other)
        {
            keys[(int)other] = conflict == BindingConflict.Swap ? keys[(int)action] : Key.None;
        }
        keys[(int)action] = key;
        return true;
    }

    /// <summary>As <see cref="SetKey"/>, for the gamepad; actions on a stick take no button.</summary>
    public bool SetPad(ControlAction action, GamepadButton button, BindingConflict conflict = BindingConflict.Swap)
    {
        if (!ControlActions.Of(action).HasPad || ControlActions.IsReserved(button))
        {
            return false;
        }
        if (PadUser(button, action) is { } other)
        {
            pads[(int)other] = conflict == BindingConflict.Swap ? pads[(int)action] : GamepadButton.None;
        }
        pads[(int)action] = button;
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var info in ControlActions.All)
        {
            keys[(int)info.Action] = info.GameKey;
            pads[(int)info.Action] = info.GamePad;
        }
    }

    public void Write(GameStore store)
    {
        foreach (var info in ControlActions.All)
        {
            store.SetInt(info.KeyStoreKey, (int)keys[(int)info.Action]);
            if (info.HasPad)
            {
                store.SetInt(info.PadStoreKey, (int)pads[(int)info.Action]);
            }
        }
    }

    /// <summary>Routes each action's physical key and button to the key and button the game listens to.</summary>
    public void Apply(InputRoutes routes)
    {
        routes.Clear();
        foreach (var info in ControlActions.All)
        {
            routes.Route(info.GameKey, keys[(int)info.Action]);
            if (info.HasPad)
            {
                routes.Route(info.GamePad, pads[(int)info.Action]);
            }
        }
    }

    private static Key ReadKey(GameStore store, ControlActionInfo info)
    {
        if (!store.HasKey(info.KeyStoreKey))
        {
            return info.GameKey;
        }
        int stored = store.GetInt(info.KeyStoreKey);
        return stored == 0 || (Enum.IsDefined((Key)stored) && !ControlActions.IsReserved((Key)stored)) ? (Key)stored : info.GameKey;
    }

    private static GamepadButton ReadPad(GameStore store, ControlActionInfo info)
    {
        if (!info.HasPad || !store.HasKey(info.PadStoreKey))
        {
            return info.GamePad;
        }
        int stored = store.GetInt(info.PadStoreKey);
        var button = (GamepadButton)stored;
        return stored == 0 || (Enum.IsDefined(button) && !ControlActions.IsReserved(button)) ? button : info.GamePad;
    }
}

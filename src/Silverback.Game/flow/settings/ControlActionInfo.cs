using Silverback.Engine.Input;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// One action: its name on screen, the key and gamepad button the game's code listens to for it
/// (<see cref="GameKey"/>, <see cref="GamePad"/>: also the defaults), and the store keys that
/// keep the player's own choice. An action without a <see cref="GamePad"/> is on a stick, <see cref="Stick"/>.
/// </summary>
public sealed record ControlActionInfo(ControlAction Action, string Name, Key GameKey, GamepadButton GamePad, string StoreName, string Stick = "left stick")
{
    /// <summary>The store key of the physical key chosen for the action.</summary>
    public string KeyStoreKey { get; } = "key" + StoreName;

    /// <summary>The store key of the physical gamepad button chosen for the action.</summary>
    public string PadStoreKey { get; } = "pad" + StoreName;

    public bool HasPad => GamePad != GamepadButton.None;
}

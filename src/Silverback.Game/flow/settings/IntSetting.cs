using Silverback.Engine.Store;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// A whole-number setting kept in the store: a flag or a choice. It holds its default, or a value
/// in its range, or, where it has <see cref="Values"/>, one of those alone; anything else (never
/// stored, stored as a float, out of range, not listed) reads as the default.
/// </summary>
public sealed record IntSetting(string Key, int Min, int Max, int Default)
{
    /// <summary>The only values the setting takes besides its default, in place of the range (the frame caps).</summary>
    public int[]? Values { get; init; }

    public int Read(GameStore store) => store.TryGetInt(Key, out int stored) && Allows(stored) ? stored : Default;

    public bool IsOn(GameStore store) => Read(store) != 0;

    /// <summary>True when <paramref name="value"/> is one the setting can hold.</summary>
    public bool Allows(int value) =>
        value == Default || (Values is null ? value >= Min && value <= Max : Array.IndexOf(Values, value) >= 0);

    /// <summary>Stores <paramref name="value"/> kept within the range; a value off the list stores the default.</summary>
    public void Write(GameStore store, int value) =>
        store.SetInt(Key, Allows(value) ? value : Values is null ? Math.Clamp(value, Min, Max) : Default);

    public void Write(GameStore store, bool on) => Write(store, on ? 1 : 0);
}

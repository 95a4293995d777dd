using Silverback.Engine.Store;

namespace Silverback.Game.Flow.Settings;

/// <summary>A whole-number setting kept in the store: a flag or a choice. A value never stored, or outside its range, reads as the default.</summary>
public sealed record IntSetting(string Key, int Min, int Max, int Default)
{
    public int Read(GameStore store)
    {
        if (!store.HasKey(Key))
        {
            return Default;
        }
        int stored = store.GetInt(Key);
        return stored >= Min && stored <= Max ? stored : Default;
    }

    public bool IsOn(GameStore store) => Read(store) != 0;

    /// <summary>Stores <paramref name="value"/> kept within the range.</summary>
    public void Write(GameStore store, int value) => store.SetInt(Key, Math.Clamp(value, Min, Max));

    public void Write(GameStore store, bool on) => Write(store, on ? 1 : 0);
}

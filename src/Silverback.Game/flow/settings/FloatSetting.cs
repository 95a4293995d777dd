using Silverback.Engine.Store;

namespace Silverback.Game.Flow.Settings;

/// <summary>A setting on a scale kept in the store: kept within its range, and the default when never stored or not a number.</summary>
public sealed record FloatSetting(string Key, float Min, float Max, float Default)
{
    public float Read(GameStore store) => Read(store, Key, Min, Max, Default);

    /// <summary>The one reading of every stored scale: kept within min..max, and the fallback when never stored as a float or not a number.</summary>
    public static float Read(GameStore store, string key, float min, float max, float fallback) =>
        store.TryGetFloat(key, out float stored) && float.IsFinite(stored) ? Math.Clamp(stored, min, max) : fallback;

    /// <summary>Stores <paramref name="value"/> kept within the range; a value that is not a number stores the default.</summary>
    public void Write(GameStore store, float value) => store.SetFloat(Key, float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default);

    /// <summary>Where the value lies on its range, 0..1: what a slider shows.</summary>
    public float ToSlider(float value) => Max > Min ? (value - Min) / (Max - Min) : 0f;

    /// <summary>The value at a slider position 0..1.</summary>
    public float FromSlider(float position) => Min + Math.Clamp(position, 0f, 1f) * (Max - Min);
}

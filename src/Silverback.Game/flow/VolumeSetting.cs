using Silverback.Engine.Store;

namespace Silverback.Game.Flow;

/// <summary>A volume read back from the store: kept within 0 to 1, and the given default when it was never stored or is not a number.</summary>
public static class VolumeSetting
{
    public static float Read(GameStore store, string key, float fallback)
    {
        if (!store.HasKey(key))
        {
            return fallback;
        }
        float stored = store.GetFloat(key);
        return float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : fallback;
    }
}

using Silverback.Engine.Store;

namespace Silverback.Game.Flow;

/// <summary>A volume read back from the store: kept within 0 to 1, and the given default when it was never stored or is not a number.</summary>
public static class VolumeSetting
{
    /// <summary>The sliders' first positions, for a store that never saw the menu.</summary>
    public const float DefaultMusic = 0.7f;
    public const float DefaultSound = 0.8f;
    public const float DefaultMaster = 1f;

    public static float Read(GameStore store, string key, float fallback) => Settings.FloatSetting.Read(store, key, 0f, 1f, fallback);
}

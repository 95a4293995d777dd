using System.Collections.Immutable;
using Silverback.Engine.Store;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// The settings a safe start puts back to their defaults: the display (window, size, v-sync,
/// frame cap, shadows, smoothed edges), the interface size and the text size. Progress, volumes,
/// controls and keys are never touched.
/// </summary>
public static class SafeSettings
{
    public static readonly ImmutableArray<IntSetting> Ints =
    [
        GameSettings.FullScreen, GameSettings.ResolutionWidth, GameSettings.ResolutionHeight, GameSettings.VSync,
        GameSettings.FrameCap, GameSettings.Shadows, GameSettings.Msaa,
    ];

    public static readonly ImmutableArray<FloatSetting> Floats = [GameSettings.UiScale, GameSettings.TextSize];

    /// <summary>Writes every one of them as its default.</summary>
    public static void Reset(GameStore store)
    {
        foreach (var setting in Ints)
        {
            store.SetInt(setting.Key, setting.Default);
        }
        foreach (var setting in Floats)
        {
            store.SetFloat(setting.Key, setting.Default);
        }
    }
}

using Silverback.Engine.Store;
using Silverback.Game.Flow;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// The player's draw distance: how far plants and rocks are drawn (and where the fog closes in
/// by). The command line's value for this run, else the store's (<see cref="StoreKeys.DrawDistance"/>,
/// which the settings keep), else as far as the fog lets anything show.
/// </summary>
internal static class DrawDistanceSetting
{
    /// <summary>Nearer than this the jungle would end at the player's feet: a smaller value is raised to it.</summary>
    public const float Nearest = 40f;

    /// <summary>The draw distance in world units; infinity for none.</summary>
    public static float Of(int? option, GameStore store)
    {
        float metres = option ?? store.GetFloat(StoreKeys.DrawDistance);
        return float.IsFinite(metres) && metres > 0f ? MathF.Max(metres, Nearest) : float.PositiveInfinity;
    }
}

using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>Names the difficulty under the countdown when it is not Normal; read again whenever a setting changes.</summary>
public sealed class DifficultyBadge : Behaviour
{
    public Text Badge = null!;

    private int seen = -1;

    protected override void OnFrame()
    {
        var settings = SettingsService.Of(Runtime);
        if (settings.Version == seen)
        {
            return;
        }
        seen = settings.Version;
        int difficulty = Difficulty.Of(Store);
        Badge.GameObject.SetActive(difficulty != Difficulty.Normal);
        Badge.Value = Difficulty.Names[difficulty].ToUpperInvariant();
    }
}

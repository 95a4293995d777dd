using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>Names the difficulty beside the countdown when it is not Normal; read again whenever a setting changes.</summary>
public sealed class DifficultyBadge : Behaviour
{
    public Text Badge = null!;

    /// <summary>What shows and hides with the badge.</summary>
    public GameObject Box = null!;

    private int seen = -1;
    private SettingsService? settings;

    protected override void OnFrame()
    {
        settings ??= SettingsService.Of(Runtime);
        if (settings.Version == seen)
        {
            return;
        }
        seen = settings.Version;
        int difficulty = Difficulty.Of(Store);
        Box.SetActive(difficulty != Difficulty.Normal);
        Badge.Value = Difficulty.Names[difficulty].ToUpperInvariant();
    }
}

using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>The countdown at the chosen difficulty, and a choice made while the level runs.</summary>
public sealed partial class level_scr
{
    // The level's own seconds and the difficulty they were given at, so a later choice adds the difference.
    private float countdownSeconds;
    private int countdownDifficulty;
    private int settingsSeen = -1;
    private SettingsService? settings;

    private void Timed(float seconds)
    {
        countdownSeconds = seconds;
        countdownDifficulty = Difficulty.Of(Store);
        playscreen.timeRemaining = Difficulty.Countdown(countdownDifficulty, seconds);
        playscreen.timerIsRunning = true;
    }

    /// <summary>Gives the running countdown the difficulty chosen now (on the goal panel or in the settings).</summary>
    private void FollowDifficulty()
    {
        settings ??= SettingsService.Of(Runtime);
        if (settings.Version == settingsSeen)
        {
            return;
        }
        settingsSeen = settings.Version;
        int now = Difficulty.Of(Store);
        if (now == countdownDifficulty || countdownSeconds <= 0f || Empty != 0)
        {
            return;
        }
        playscreen.timeRemaining = Difficulty.Rechosen(playscreen.timeRemaining, countdownSeconds, countdownDifficulty, now);
        countdownDifficulty = now;
        if (playscreen.timeRemaining > 0f)
        {
            playscreen.DisplayTime(playscreen.timeRemaining);
        }
    }
}

namespace Silverback.Ads;

/// <summary>The full-screen overlay that is up, as the host draws it this frame.</summary>
/// <param name="Source">The ad unit or placement it came from; empty for the inspector.</param>
/// <param name="Body">The creative's text; the inspector's state, one line per row.</param>
/// <param name="Elapsed">Unscaled seconds it has been up.</param>
/// <param name="CloseAfter">Seconds before the close button appears.</param>
/// <param name="RewardAfter">Seconds of video before the reward; negative when there is none.</param>
/// <param name="CanClose">The close button shows, and a click on it or a key closes the overlay.</param>
public readonly record struct FullScreenOverlay(
    FullScreenKind Kind,
    string Source,
    string Title,
    string Body,
    float Elapsed,
    float CloseAfter,
    float RewardAfter,
    bool CanClose,
    bool RewardGranted)
{
    public bool HasReward => RewardAfter >= 0f;

    /// <summary>How far the video has run towards its reward, 0 to 1 (0 without a reward).</summary>
    public float Progress => !HasReward ? 0f : RewardAfter <= 0f ? 1f : Math.Clamp(Elapsed / RewardAfter, 0f, 1f);

    /// <summary>Whole seconds left before the reward (with one) or the close button (without), 0 once there.</summary>
    public int SecondsLeft
    {
        get
        {
            float target = HasReward ? RewardAfter : CloseAfter;
            return Math.Max(0, (int)MathF.Ceiling(target - Elapsed));
        }
    }
}

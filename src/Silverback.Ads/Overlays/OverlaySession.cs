namespace Silverback.Ads;

/// <summary>
/// One full-screen overlay while it is up: its timing, and what to tell its owner when the
/// reward is due, when it is clicked and when it closes.
/// </summary>
/// <remarks>Read and changed under the service's gate; the actions only post to the callback lane.</remarks>
internal sealed class OverlaySession(FullScreenKind kind, string source, string title, string body)
{
    private int bodyVersion = int.MinValue;

    public FullScreenKind Kind { get; } = kind;

    public string Source { get; } = source;

    public string Title { get; } = title;

    public string Body { get; private set; } = body;

    /// <summary>With <see cref="LiveBody"/>: a number that changes whenever the body would.</summary>
    public Func<int>? LiveVersion { get; init; }

    /// <summary>Remakes the body, for overlays that show changing state (the inspector).</summary>
    public Func<string>? LiveBody { get; init; }

    /// <summary>Seconds before the close button appears.</summary>
    public float CloseAfter { get; init; }

    /// <summary>Seconds of video before the reward; negative for overlays without one.</summary>
    public float RewardAfter { get; init; } = -1f;

    /// <summary>Who opened it (an ad), so destroying the owner takes it down.</summary>
    public object? Owner { get; init; }

    public Action? Rewarded { get; init; }

    public Action? Clicked { get; init; }

    /// <summary>Told whether the reward was granted.</summary>
    public Action<bool>? Closed { get; init; }

    public float Elapsed { get; set; }

    public bool Granted { get; set; }

    public bool ClickRecorded { get; set; }

    public bool HasReward => RewardAfter >= 0f;

    public bool CanClose => Elapsed >= CloseAfter && (!HasReward || Granted);

    public FullScreenOverlay ToOverlay()
    {
        if (LiveVersion is not null && LiveBody is not null)
        {
            int now = LiveVersion();
            if (now != bodyVersion)
            {
                bodyVersion = now;
                Body = LiveBody();
            }
        }
        return new(Kind, Source, Title, Body, Elapsed, CloseAfter, RewardAfter, CanClose, Granted);
    }
}

using Silverback.Engine.Platform;

namespace Silverback.Ads;

/// <summary>
/// How the simulated service behaves: how often requests fill, how long they take, how often
/// they fail, whether the network is gone, and the platform it acts as. Tests set these
/// directly; the command line's <c>--ads</c> text goes through <see cref="Parse"/>.
/// </summary>
public sealed partial record AdsSettings
{
    /// <summary>Share of valid requests that get an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Seconds of unscaled time from a request to its answer; 0 answers at once (still on a worker thread).</summary>
    public double LatencySeconds { get; init; } = 0.3;

    /// <summary>Share of requests that fail with an internal error, 0 to 1.</summary>
    public double ErrorRate { get; init; }

    /// <summary>Every request fails with a network error, as it would with no connection.</summary>
    public bool Offline { get; init; }

    /// <summary>Seed of the fill and error draws; null draws a fresh seed.</summary>
    public int? Seed { get; init; }

    /// <summary>The platform the service acts as; null follows the runtime's application platform.</summary>
    public RuntimePlatform? Platform { get; init; }

    /// <summary>How long a rewarded video runs before it grants its reward and may be closed.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>How long an interstitial stays up before its close button appears.</summary>
    public float InterstitialCloseSeconds { get; init; } = 3f;

    /// <summary>The settings for tests: every request fills, answers at once, and draws from a fixed seed.</summary>
    public static AdsSettings ForTests { get; } = new() { LatencySeconds = 0, Seed = 1 };

    internal void Validate()
    {
        Check(FillRate >= 0 && FillRate <= 1, nameof(FillRate), "from 0 to 1");
        Check(ErrorRate >= 0 && ErrorRate <= 1, nameof(ErrorRate), "from 0 to 1");
        Check(LatencySeconds >= 0 && LatencySeconds <= MaxLatency, nameof(LatencySeconds), $"from 0 to {MaxLatency}");
        Check(RewardedVideoSeconds >= 0 && float.IsFinite(RewardedVideoSeconds), nameof(RewardedVideoSeconds), "0 or more");
        Check(InterstitialCloseSeconds >= 0 && float.IsFinite(InterstitialCloseSeconds), nameof(InterstitialCloseSeconds), "0 or more");
    }

    private static void Check(bool ok, string name, string range)
    {
        if (!ok)
        {
            throw new ArgumentOutOfRangeException(name, $"{name} must be {range}.");
        }
    }
}

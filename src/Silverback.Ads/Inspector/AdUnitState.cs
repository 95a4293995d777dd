namespace Silverback.Ads;

public enum AdLoadState
{
    Loading,
    Loaded,
    Failed,
}

/// <summary>One ad unit (or placement) as the inspector shows it: its last request and how it ended.</summary>
/// <param name="Format">What the unit was last asked for ("banner", "second network rewarded").</param>
/// <param name="Network">The network that serves it.</param>
/// <param name="LastError">The message of the last failure, or null after a fill.</param>
/// <param name="Keywords">The keywords of the last request.</param>
public sealed record AdUnitState(
    string AdUnitId,
    string Format,
    string Network,
    AdLoadState LastResult,
    string? LastError,
    int Requests,
    int Fills,
    IReadOnlyList<string> Keywords);

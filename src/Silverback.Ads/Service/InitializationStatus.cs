namespace Silverback.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}

/// <summary>How one ad source came up during initialisation.</summary>
public readonly record struct AdapterStatus(AdapterState State, string Description, int LatencyMillis);

/// <summary>What initialisation reports: the state of each ad source, by name.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
{
    public IReadOnlyDictionary<string, AdapterStatus> Adapters { get; } = adapters;
}

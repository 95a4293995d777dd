namespace Silverback.Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}

/// <summary>Whether the device reaches the internet; the host reports it, tests set it.</summary>
/// <remarks>Safe from any thread.</remarks>
public sealed class NetworkState
{
    private volatile int reachability = (int)NetworkReachability.ViaLocalAreaNetwork;

    public NetworkReachability Reachability
    {
        get => (NetworkReachability)reachability;
        set => reachability = (int)value;
    }

    public bool IsReachable => Reachability != NetworkReachability.NotReachable;
}

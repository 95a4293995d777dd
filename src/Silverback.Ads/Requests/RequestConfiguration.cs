namespace Silverback.Ads;

/// <summary>Whether requests are to be treated as directed at children.</summary>
public enum ChildDirectedTreatment
{
    Unspecified = -1,
    False = 0,
    True = 1,
}

/// <summary>Settings that apply to every request the service makes.</summary>
public sealed class RequestConfiguration
{
    /// <summary>The test device id that marks simulators (and this simulated service) as test devices.</summary>
    public const string SimulatorDeviceId = "SIMULATOR";

    public ChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = ChildDirectedTreatment.Unspecified;

    /// <summary>Devices that get test creatives and may open the ad inspector.</summary>
    public List<string> TestDeviceIds { get; init; } = new();

    internal RequestConfiguration Copy() => new()
    {
        TagForChildDirectedTreatment = TagForChildDirectedTreatment,
        TestDeviceIds = new List<string>(TestDeviceIds),
    };
}

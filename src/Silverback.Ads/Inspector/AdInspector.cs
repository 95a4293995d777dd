namespace Silverback.Ads;

/// <summary>
/// The service's diagnostic screen: whether it is initialised, its configuration, and each ad
/// unit with its last load result and error. <see cref="Open"/> shows it as a full-screen
/// overlay; <see cref="Snapshot"/> gives the same state to a developer screen of the game's own.
/// </summary>
/// <remarks>Safe from any thread.</remarks>
public sealed class AdInspector
{
    internal const string MainNetwork = "ads service";
    internal const string SecondNetworkName = "second network";

    private readonly AdsService service;
    private readonly List<string> order = new();
    private readonly Dictionary<string, AdUnitState> units = new(StringComparer.Ordinal);
    private int version;

    internal AdInspector(AdsService service) => this.service = service;

    /// <summary>
    /// Opens the inspector over the game. <paramref name="onClosed"/> receives null when the
    /// inspector closes again, or an error at once when it cannot open: the service is not
    /// initialised, the device is not a test device ("SIMULATOR" missing from the test device
    /// ids), or another full-screen ad is up.
    /// </summary>
    /// <remarks>The callback arrives on a worker thread.</remarks>
    public void Open(Action<AdError?>? onClosed)
    {
        AdError? error = null;
        if (!service.IsInitialized)
        {
            error = new AdError(AdErrorCode.NotInitialized, "The ad inspector needs the ads service to be initialised first.");
        }
        else if (!service.IsTestDevice())
        {
            error = new AdError(AdErrorCode.NotTestDevice,
                $"The ad inspector opens on test devices only; add \"{RequestConfiguration.SimulatorDeviceId}\" to the test device ids.");
        }
        else
        {
            var session = new OverlaySession(FullScreenKind.Inspector, "", "Ad inspector", Snapshot().ToText())
            {
                // The screen follows loads that answer while it is open.
                LiveVersion = () => Volatile.Read(ref version),
                LiveBody = () => Snapshot().ToText(),
                Closed = _ => service.Lane.Post(() => onClosed?.Invoke(null)),
            };
            if (!service.Overlays.TryOpen(session))
            {
                error = new AdError(AdErrorCode.AnotherAdShowing, "The ad inspector cannot open while a full-screen ad is showing.");
            }
        }
        if (error is not null)
        {
            service.Lane.Post(() => onClosed?.Invoke(error));
        }
    }

    /// <summary>The service's state now.</summary>
    public AdInspectorState Snapshot()
    {
        var configuration = service.RequestConfiguration;
        AdUnitState[] list;
        lock (units)
        {
            list = order.Select(id => units[id]).ToArray();
        }
        return new AdInspectorState(service.IsInitialized, service.Platform, service.IsReachable,
            configuration.TagForChildDirectedTreatment, configuration.TestDeviceIds, service.PausesAppInBackground, list);
    }

    /// <summary>Bumped whenever the state changes, so the open screen knows to refresh.</summary>
    internal void Touch() => Interlocked.Increment(ref version);

    internal void RecordRequest(string unit, string format, string network, AdRequest? request)
    {
        Touch();
        string[] keywords = request?.Keywords.ToArray() ?? [];
        lock (units)
        {
            if (units.TryGetValue(unit, out var known))
            {
                units[unit] = known with
                {
                    Format = format,
                    Network = network,
                    LastResult = AdLoadState.Loading,
                    LastError = null,
                    Requests = known.Requests + 1,
                    Keywords = keywords,
                };
                return;
            }
            order.Add(unit);
            units[unit] = new AdUnitState(unit, format, network, AdLoadState.Loading, null, 1, 0, keywords);
        }
    }

    internal void RecordAnswer(string unit, AdError? error)
    {
        Touch();
        lock (units)
        {
            var known = units[unit];
            units[unit] = error is null
                ? known with { LastResult = AdLoadState.Loaded, LastError = null, Fills = known.Fills + 1 }
                : known with { LastResult = AdLoadState.Failed, LastError = error.Message };
        }
    }
}

namespace Silverback.Ads;

/// <summary>
/// The simulated ad servers: decide what a request gets (an ad, or why not) by the settings,
/// and answer after the latency, through the service's callback lane.
/// </summary>
/// <remarks><see cref="Request"/> and <see cref="Schedule"/> are safe from any thread; <see cref="Tick"/> is the main thread's.</remarks>
internal sealed class AdServer
{
    private readonly AdsService service;
    private readonly Random random;
    private readonly List<(double Due, Action Work)> waiting = new();
    private readonly List<Action> due = new();
    private double now;

    public AdServer(AdsService service)
    {
        this.service = service;
        random = service.Settings.Seed is { } seed ? new Random(seed) : new Random();
    }

    /// <summary>
    /// Asks for an ad of <paramref name="what"/> ("interstitial", "second network rewarded")
    /// from <paramref name="unitId"/>; <paramref name="sampleFormat"/> is the format the unit must
    /// serve if it is a sample unit (null: no such check). The answer, null on success, comes on a worker thread.
    /// </summary>
    public void Request(string? unitId, AdFormat? sampleFormat, string what, string network, AdRequest? request, Action<AdError?> answer)
    {
        string unit = unitId ?? "";
        if (!service.IsInitialized)
        {
            // A real service starts itself on the first request.
            service.Initialize(null);
        }
        var error = Decide(unit, sampleFormat, what, network);
        service.Inspector.RecordRequest(unit, what, network, request);
        Schedule(() =>
        {
            service.Inspector.RecordAnswer(unit, error);
            answer(error);
        });
    }

    /// <summary>Runs <paramref name="work"/> on the lane after the settings' latency.</summary>
    public void Schedule(Action work)
    {
        if (service.Settings.LatencySeconds <= 0)
        {
            service.Lane.Post(work);
            return;
        }
        lock (waiting)
        {
            waiting.Add((now + service.Settings.LatencySeconds, work));
        }
    }

    public void Tick(float unscaledDelta)
    {
        lock (waiting)
        {
            now += unscaledDelta;
            // Every answer waits the same latency, so the list is in due order.
            int n = 0;
            while (n < waiting.Count && waiting[n].Due <= now + 1e-9)
            {
                due.Add(waiting[n].Work);
                n++;
            }
            waiting.RemoveRange(0, n);
        }
        for (int i = 0; i < due.Count; i++)
        {
            service.Lane.Post(due[i]);
        }
        due.Clear();
    }

    private AdError? Decide(string unit, AdFormat? sampleFormat, string what, string network)
    {
        string idName = network == AdInspector.MainNetwork ? "ad unit ID" : "placement ID";
        if (string.IsNullOrWhiteSpace(unit))
        {
            return new AdError(AdErrorCode.InvalidRequest,
                $"Invalid request: the {idName} is empty ('{unit}'), so no {what} ad can be requested. Set the {idName} for this platform.");
        }
        if (sampleFormat is { } format && SampleAdUnits.FormatOf(unit) is { } served && served != format)
        {
            return new AdError(AdErrorCode.InvalidRequest,
                $"Invalid request: '{unit}' is a sample {served.Name()} unit and cannot serve {format.Name()} ads.");
        }
        if (!service.IsReachable)
        {
            return new AdError(AdErrorCode.NetworkError,
                $"Network error: the device is offline, so the {what} ad for '{unit}' could not be requested.");
        }
        double errorDraw, fillDraw;
        lock (random)
        {
            errorDraw = random.NextDouble();
            fillDraw = random.NextDouble();
        }
        if (errorDraw < service.Settings.ErrorRate)
        {
            return new AdError(AdErrorCode.InternalError,
                $"Internal error: the ad server failed while serving the {what} ad for '{unit}'.");
        }
        if (fillDraw >= service.Settings.FillRate)
        {
            return new AdError(AdErrorCode.NoFill, $"No fill: no {what} ad is available for '{unit}' right now.");
        }
        return null;
    }
}

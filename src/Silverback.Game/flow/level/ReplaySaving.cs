using Silverback.Engine;

namespace Silverback.Game.Flow;

/// <summary>
/// The pause panel's SAVE REPLAY and what came of it. The game only asks: the run's record is
/// the host's, which saves between logic frames and reports back whether it could, as input the
/// recording keeps, so a replay shows the same confirmation at the same frame.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class ReplaySaving
{
    private bool asked;
    private bool reported;
    private bool saved;

    /// <summary>The runtime's, made at first use.</summary>
    public static ReplaySaving Of(Runtime runtime)
    {
        var service = runtime.Services.Get<ReplaySaving>();
        if (service is null)
        {
            service = new ReplaySaving();
            runtime.Services.Add(service);
        }
        return service;
    }

    /// <summary>The player asked for the attempt to be saved.</summary>
    public void Ask() => asked = true;

    /// <summary>True once for each ask, for the host to save on.</summary>
    public bool TakeAsk()
    {
        bool was = asked;
        asked = false;
        return was;
    }

    /// <summary>The host's word on the save, for the panel to show.</summary>
    public void Report(bool wasSaved)
    {
        reported = true;
        saved = wasSaved;
    }

    /// <summary>True once for each report, with whether the replay was saved.</summary>
    public bool TakeReport(out bool wasSaved)
    {
        wasSaved = saved;
        bool was = reported;
        reported = false;
        return was;
    }
}
